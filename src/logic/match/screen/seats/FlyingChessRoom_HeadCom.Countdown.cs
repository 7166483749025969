namespace Varn;

// The ring that runs down in the player's turn, and the digits of its last seconds.
public sealed partial class FlyingChessRoom_HeadCom
{
    private const int RingUnitsPerSecond = 10;
    private const int UrgentSeconds = 3;

    private ProgressBar mask = null!;
    private Label time = null!;

    /// <summary>Fills the ring for so many seconds; 0 empties it.</summary>
    public void StartCountdown(int seconds)
    {
        SetProgress(seconds * RingUnitsPerSecond, Math.Max(1, seconds * RingUnitsPerSecond));
        SetColdTime(seconds);
    }

    public void ShowTimeLeft(int seconds)
    {
        SetProgressValue(seconds * RingUnitsPerSecond);
        SetColdTime(seconds);
    }

    private void SetProgress(int value, int max) => (mask.Max, mask.Value) = (max, value);

    /// <summary>The ring runs down in a second, and is refilled at once.</summary>
    private void SetProgressValue(int value)
    {
        if (mask.Value > value)
            mask.TweenValue(value, 1);
        else
            mask.Value = value;
    }

    private void SetColdTime(int seconds)
    {
        var urgent = seconds is >= 1 and <= UrgentSeconds;
        time.Text = urgent ? $"{seconds}" : "";
        Self.GetController("countdown").SelectedPage = urgent ? "urgent" : "calm";
    }
}
