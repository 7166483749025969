namespace Varn.Server.Match;

/// <summary>
/// A room's one timer. It keeps track of when the clients will have shown all that they were sent, and counts every wait
/// from then, so that no animation eats into a player's time.
/// </summary>
internal sealed class TurnClock(ServerContext server)
{
    public static readonly TimeSpan ActionTime = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan ArrivalTime = TimeSpan.FromSeconds(15);

    public static readonly TimeSpan Opening = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan Roll = TimeSpan.FromMilliseconds(650);
    public static readonly TimeSpan LostTurn = TimeSpan.FromMilliseconds(1100);
    public static readonly TimeSpan GivenUpDie = TimeSpan.FromMilliseconds(450);
    public static readonly TimeSpan Thinking = TimeSpan.FromMilliseconds(300);

    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan Flourish = TimeSpan.FromMilliseconds(800);

    private DateTimeOffset _shownAt;
    private IDisposable? _timer;

    private DateTimeOffset Now => server.Clock.GetUtcNow();

    public static TimeSpan Of(Move move) =>
        Step * (move.To - move.From + 1) + Flourish * (Math.Sign(move.Captures.Count) + (move.Item is null ? 0 : 1));

    /// <summary>The clients have been sent something that takes this long to show.</summary>
    public void Allow(TimeSpan animation) => _shownAt = (_shownAt > Now ? _shownAt : Now) + animation;

    /// <summary>A person has acted on what was sent, so it has been shown.</summary>
    public void CaughtUp() => _shownAt = Now;

    /// <summary>Waits for a person.</summary>
    public void Deadline(TimeSpan limit, Action expired) => Set(_shownAt + limit - Now, expired);

    /// <summary>Waits for appearances only, which a fast server skips.</summary>
    public void Pause(TimeSpan pause, Action next) => Set(server.Options.Fast ? TimeSpan.Zero : _shownAt + pause - Now, next);

    public void Stop() => _timer?.Dispose();

    private void Set(TimeSpan delay, Action action)
    {
        Stop();
        _timer = server.Gate.After(delay, action);
    }
}
