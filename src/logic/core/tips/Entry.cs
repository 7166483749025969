namespace Varn;

/// <summary>One line of a <see cref="PopBase"/>. It is in use while its label is visible.</summary>
public sealed class Entry(Component label, Widget? bg = null)
{
    /// <summary>A fading text stays at least this readable.</summary>
    private const float FaintestLabel = 0.6f;

    public Component label { get; } = label;

    /// <summary>When the line was started, in real seconds; 0 while it is free.</summary>
    public double time { get; set; }

    public float stay { get; set; }

    /// <summary>The rise in each frame of the floating.</summary>
    public float offset { get; set; }

    /// <summary>The seconds of floating that are left.</summary>
    public float durtion { get; set; }

    /// <summary>How far newer lines have yet to push this one up, and by how much in each frame.</summary>
    public float distance { get; set; }

    public float stepDistance { get; set; }

    public double MovementStart => time + stay;

    public bool InUse => label.Visible;

    /// <summary>How far the line is above its place in the layout.</summary>
    public float Rise
    {
        get => -label.Shift.Y;
        set => label.Shift = new(0, -value);
    }

    public float ColorValue
    {
        get;
        set
        {
            field = value;
            if (value > FaintestLabel)
                label.Alpha = value;
            if (value > 0)
                bg?.Alpha = value;
        }
    } = 1;

    public void Release()
    {
        time = stay = offset = distance = durtion = stepDistance = Rise = 0;
        ColorValue = 1;
        label.Visible = false;
    }
}
