namespace Varn.UI;

/// <summary>A drawing that belongs to the layout. Without a size it takes the drawing's.</summary>
public sealed class Picture : Widget
{
    private Art? _drawn;

    public string? Src
    {
        get;
        set
        {
            field = value;
            Art = Stage.Current.Packages.FindArt(value);
        }
    }

    public Art? Art
    {
        get;
        set
        {
            Change(ref field, value);
            _drawn = null;
        }
    }

    public Fit Fit { get; set => Change(ref field, value); }

    /// <summary>The borders that keep their size when the picture is stretched.</summary>
    public Edges? Slice { get; init; }

    /// <summary>Mirrored from left to right.</summary>
    public bool Flip { get; set => Change(ref field, value); }

    protected internal override void OnLoaded()
    {
        if (Size.IsEmpty && Art is not null)
            SetSize(Art.Width, Art.Height);
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        _drawn ??= Slice is { } slice && Art is VectorArt vector ? new SlicedArt(vector, slice) : Art;
        if (_drawn is null)
            return;
        if (Flip)
            canvas.Scale(-1, 1, Width / 2, 0);
        if (Fit == Fit.Cover)
            canvas.ClipRect(LocalBounds);
        _drawn.Draw(canvas, (Slice is null ? Fit : Fit.Stretch).Place(new(_drawn.Width, _drawn.Height), Size), alpha);
    }
}
