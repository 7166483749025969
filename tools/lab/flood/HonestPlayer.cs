using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Com.Message;
using Google.Protobuf;

namespace Varn.Lab;

/// <summary>
/// A player as the client plays: it logs in, beats its heart at the client's interval, and plays one quick match against
/// robots, timing the login, each heartbeat's reply and the match.
/// </summary>
internal sealed class HonestPlayer(LabServer server, IPAddress from, string guest)
{
    private static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(15);

    /// <summary>The client's countdown on the matchmaking screen before it asks for robots.</summary>
    private static readonly TimeSpan Search = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private const int TwoPlayers = 1, QuickRoom = 3, LowestStake = 1;

    private readonly ConcurrentQueue<long> _beats = [];
    private readonly TaskCompletionSource<long> _loggedIn = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _applied = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _matched = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public WireClient? Lobby { get; private set; }
    /// <summary>Of the login, the time to open the socket: the connection and its handshake.</summary>
    public double ConnectMs { get; private set; }

    /// <summary>From the start of the connection to the login's reply.</summary>
    public double LoginMs { get; private set; }
    public Timings Heartbeats { get; } = new();
    public double MatchSeconds { get; private set; }
    public TablePlay? Table { get; private set; }
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>Logs in, and beats its heart until stopped or the socket closes.</summary>
    public async Task<long> LogInAsync(CancellationToken stop)
    {
        var start = Stopwatch.GetTimestamp();
        Lobby = await WireClient.ConnectAsync(server.SignedUrl(from, "/lobby/ws", guest), from, ReceiveAsync, stop);
        ConnectMs = Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 1);
        await Lobby.SendAsync(new C_LOGIN { Type = 1, UserName = guest });
        _ = BeatAsync(stop);
        var id = await _loggedIn.Task.WaitAsync(Patience, stop);
        LoginMs = Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 1);
        return id;
    }

    /// <summary>Applies for a quick match of two, takes robots when none joins, and plays it to the end.</summary>
    public async Task PlayMatchAsync(long userId, CancellationToken stop)
    {
        await Lobby!.SendAsync(new C_APPLY_GAME { PvpType = TwoPlayers, RoomType = QuickRoom, MoneyType = LowestStake });
        await _applied.Task.WaitAsync(Patience, stop);
        await Task.Delay(Search, TimeProvider.System, stop);
        await Lobby.SendAsync(new C_MATCH_ROBOT());
        await _matched.Task.WaitAsync(Patience, stop);

        var start = Stopwatch.GetTimestamp();
        Table = new TablePlay(userId);
        await using var game = await WireClient.ConnectAsync(
            server.SignedUrl(from, "/game/ws", guest, userId), from, Table.ReceiveAsync, stop);
        Table.Socket = game;
        await game.SendAsync(new C_GET_ROOM_INFO());
        await Table.Over.Task.WaitAsync(Patience, stop);
        MatchSeconds = Math.Round(Stopwatch.GetElapsedTime(start).TotalSeconds, 1);
    }

    private Task ReceiveAsync(IMessage message)
    {
        switch (message)
        {
            case S_LOGIN login:
                _loggedIn.TrySetResult(login.UserID);
                break;
            case S_HEART when _beats.TryDequeue(out var sent):
                Heartbeats.Add(sent);
                break;
            case S_APPLY_GAME:
                _applied.TrySetResult();
                break;
            case S_MATCH:
                _matched.TrySetResult();
                break;
            case S_ERROR error:
                Errors.Enqueue($"error {error.ErrCode} for request {error.MsgId}");
                break;
        }

        return Task.CompletedTask;
    }

    // The client beats once with its login, and then at its interval.
    private async Task BeatAsync(CancellationToken stop)
    {
        using var ticks = new PeriodicTimer(HeartbeatInterval, TimeProvider.System);
        try
        {
            do
            {
                _beats.Enqueue(Stopwatch.GetTimestamp());
                if (!await Lobby!.SendAsync(new C_HEART()))
                    return;
            }
            while (await ticks.WaitForNextTickAsync(stop));
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }
}
