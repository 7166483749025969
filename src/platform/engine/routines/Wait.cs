namespace Varn.Engine;

/// <summary>Something that a routine can yield. It is asked once a frame, from the next frame on, until it is done.</summary>
public abstract class Wait
{
    public abstract bool IsDone { get; }

    /// <summary>Scaled time, counted afresh each time that the wait is yielded.</summary>
    public static Wait Seconds(double seconds) => new Delay(seconds, static time => time.Now);

    public static Wait RealSeconds(double seconds) => new Delay(seconds, static time => time.RealNow);

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    public static Wait While(Func<bool> condition) => new Condition(() => !condition());

    internal virtual void Begin(Time time) { }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        public override bool IsDone => condition();
    }

    private sealed class Delay(double seconds, Func<Time, double> now) : Wait
    {
        private Time? _time;
        private double _end;

        public override bool IsDone => _time is not null && now(_time) + Time.Tolerance >= _end;

        internal override void Begin(Time time) => (_time, _end) = (time, now(time) + seconds);
    }
}
