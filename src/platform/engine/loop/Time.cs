namespace Varn.Engine;

/// <summary>The frame's view of the clock, in seconds since the app started.</summary>
public sealed class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>Absorbs rounding, so that a wait of 0.1 s ends on the frame that is 0.1 s later.</summary>
    internal const double Tolerance = 1e-5;

    /// <summary>After a longer stall the missed fixed steps are dropped.</summary>
    private const double LongestCatchUp = 1;

    private readonly TimeProvider _clock;
    private readonly long _start;
    private double _frameStart;
    private double _fixedBacklog;

    internal Time(TimeProvider clock) => (_clock, _start) = (clock, clock.GetTimestamp());

    /// <summary>Scaled time since the previous frame.</summary>
    public float Delta { get; private set; }

    public float RealDelta { get; private set; }

    /// <summary>Scaled time at the start of this frame.</summary>
    public double Now { get; private set; }

    /// <summary>Unscaled time at this very moment. Any thread may read it.</summary>
    public double RealNow => _clock.GetElapsedTime(_start).TotalSeconds;

    public double Scale { get; set; } = 1;
    public long FrameCount { get; private set; }

    internal void BeginFrame()
    {
        var now = RealNow;
        var elapsed = now - _frameStart;
        _frameStart = now;
        RealDelta = (float)elapsed;
        Delta = (float)(elapsed * Scale);
        Now += elapsed * Scale;
        _fixedBacklog = Math.Min(_fixedBacklog + elapsed * Scale, LongestCatchUp);
        FrameCount++;
    }

    internal bool TakeFixedStep()
    {
        if (_fixedBacklog + Tolerance < FixedDelta)
            return false;

        _fixedBacklog -= FixedDelta;
        return true;
    }
}
