namespace Varn.UI;

public enum ProgressTitle { None, Percent, Value, ValueAndMax }

/// <summary>
/// Shows a value through its child "bar": an <see cref="Arc"/> sweeps, anything else grows over the bar's box less its padding.
/// </summary>
public class ProgressBar : Component
{
    private double _value;
    private Tween? _tween;

    public double Min { get; set => Store(ref field, value); }

    public double Max { get; set => Store(ref field, value); } = 100;

    /// <summary>Setting it ends a running <see cref="TweenValue"/>.</summary>
    public double Value
    {
        get => _value;
        set
        {
            _tween?.Kill();
            Store(ref _value, value);
        }
    }

    /// <summary>Grows upwards.</summary>
    public bool Vertical { get; init; }

    public Edges Padding { get; init; }

    /// <summary>What the child "title" says.</summary>
    public ProgressTitle Shows { get; set => Store(ref field, value); }

    public float Fraction => Max > Min ? (float)Math.Clamp((Value - Min) / (Max - Min), 0, 1) : 0;

    private protected SKRect Track => Padding.Shrink(LocalBounds);

    /// <summary>Moves the value at an even pace.</summary>
    public Tween TweenValue(double value, float seconds)
    {
        _tween?.Kill();
        var from = Value;
        return _tween = Tween.To(0, 1, seconds, t => Store(ref _value, double.Lerp(from, value, t)), this).SetEase(Ease.Linear);
    }

    private protected override void Arrange()
    {
        base.Arrange();
        var (track, bar) = (Track, GetChild("bar"));
        if (bar is Arc arc)
        {
            arc.Amount = Fraction;
        }
        else if (bar is not null)
        {
            // Never shorter than it is thick, so that round ends stay round.
            var (length, thickness) = Vertical ? (track.Height, track.Width) : (track.Width, track.Height);
            var filled = Math.Max(length * Fraction, Math.Min(thickness, length));
            bar.Visible = Fraction > 0;
            bar.Bounds = Vertical ? track with { Top = track.Bottom - filled } : track with { Right = track.Left + filled };
        }

        if (Shows != ProgressTitle.None)
        {
            Title = Shows switch
            {
                ProgressTitle.Percent => $"{Math.Floor(Fraction * 100 + 0.001)}%",
                ProgressTitle.Value => $"{Value:0}",
                _ => $"{Value:0}/{Max:0}",
            };
        }
    }

    private void Store<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            Rearrange();
    }
}
