namespace Varn.UI;

public enum ScrollAxis { Vertical, Horizontal, None }

/// <summary>A component whose children scroll along one axis, by wheel and by drag.</summary>
public partial class ScrollPane : Component
{
    private float _footerLock;

    public ScrollPane() => Scroll = ScrollAxis.Vertical;

    /// <summary>With <see cref="ScrollAxis.None"/> the pane neither clips nor stops the pointer.</summary>
    public ScrollAxis Scroll
    {
        get;
        set
        {
            field = value;
            Clip = Solid = value != ScrollAxis.None;
        }
    }

    /// <summary>Comes to rest only on multiples of its own size.</summary>
    public bool Paged { get; set; }

    /// <summary>The address of a component that appears when the player pulls beyond the end.</summary>
    public string? FooterUrl
    {
        init => Footer = Stage.Current.Packages.Create<Component>(value!);
    }

    public Component? Footer { get; private init; }

    /// <summary>How far the content has scrolled. It lies outside the range while the player pulls.</summary>
    public float Offset
    {
        get;
        private set
        {
            if (!Change(ref field, value))
                return;
            OnScrolled();
            Scrolled.Raise();
        }
    }

    /// <summary>Along the axis.</summary>
    public float ContentLength { get; private set; }

    public float ViewLength => Horizontal ? Width : Height;

    public float MaxOffset => Math.Max(0, ContentLength + _footerLock - ViewLength);

    public bool IsAtStart => Destination <= 0.5f;

    public bool IsAtEnd => Destination >= MaxOffset - 0.5f;

    /// <summary>The page that the pane is on, or on its way to.</summary>
    public int CurrentPage => ViewLength > 0 ? (int)MathF.Round(Math.Clamp(Destination, 0, MaxOffset) / ViewLength) : 0;

    public Signal Scrolled { get; } = new();

    public Signal ScrollEnded { get; } = new();

    /// <summary>The player let go beyond the end, or turned the wheel on at the end.</summary>
    public Signal PulledUp { get; } = new();

    internal override SKPoint ContentOffset => Horizontal ? new(Offset, 0) : new(0, Offset);

    private protected virtual bool Horizontal => Scroll == ScrollAxis.Horizontal;

    public void ScrollTo(float offset, bool animated = false)
    {
        offset = Math.Clamp(offset, 0, MaxOffset);
        if (animated && IsShown)
        {
            GlideTo(offset);
            return;
        }

        _goal = null;
        Offset = offset;
    }

    public void ScrollToStart(bool animated = false) => ScrollTo(0, animated);

    public virtual void ScrollToEnd(bool animated = false) => ScrollTo(MaxOffset, animated);

    public void ScrollToFraction(float fraction, bool animated = false) => ScrollTo(fraction * MaxOffset, animated);

    public void ScrollToPage(int page, bool animated = false) => ScrollTo(page * ViewLength, animated);

    /// <summary>Keeps so much of the footer in view below the content; 0 releases it.</summary>
    public void LockFooter(float length)
    {
        _footerLock = length;
        if (!_dragging && (length > 0 ? Offset >= MaxOffset - length - 0.5f : Offset > MaxOffset))
            ScrollTo(MaxOffset, animated: true);
    }

    internal override void OnChildMoved() => Rearrange();

    private protected virtual void OnScrolled() { }

    private protected override void Arrange()
    {
        base.Arrange();
        var boxes = Children.Where(child => child.IsVisible).Select(child => child.Bounds);
        SetContentLength(boxes.Select(box => Horizontal ? box.Right : box.Bottom).DefaultIfEmpty().Max());
    }

    private protected void SetContentLength(float length)
    {
        if (ContentLength != length)
            Invalidate();
        ContentLength = length;
        if (_goal is { } goal)
            _goal = Math.Min(goal, MaxOffset);
        else if (!_dragging)
            Offset = Math.Min(Offset, MaxOffset);
    }

    private protected override void PaintChildren(SKCanvas canvas, float alpha)
    {
        // Whole pixels keep the text from shimmering as it scrolls.
        var density = Stage?.PixelsPerUnit ?? 1;
        var offset = MathF.Round(Offset * density) / density;
        var view = SKRect.Inflate(SKRect.Create(ContentOffset, Size), 64, 64);
        canvas.Save();
        canvas.Translate(Horizontal ? -offset : 0, Horizontal ? 0 : -offset);
        for (var i = 0; i < Children.Count; i++)
        {
            if (!Clip || Children[i].Bounds.IntersectsWithInclusive(view))
                Children[i].Draw(canvas, alpha);
        }

        if (Footer is not null && Offset > 0)
        {
            Footer.Bounds = SKRect.Create(0, Math.Max(ContentLength, Height), Width, Footer.Height);
            Footer.Draw(canvas, alpha);
        }

        canvas.Restore();
        if (Scroll == ScrollAxis.Vertical && !Paged && MaxOffset > 1)
            PaintThumb(canvas, alpha);
    }

    protected override void OnDispose()
    {
        Footer?.Dispose();
        base.OnDispose();
    }

    private void PaintThumb(SKCanvas canvas, float alpha)
    {
        var length = Math.Max(48, Height * Height / (MaxOffset + Height));
        var top = 4 + (Height - 8 - length) * Math.Clamp(Offset / MaxOffset, 0, 1);
        canvas.DrawBox(SKRect.Create(Width - 8, top, 5, length), 3, Paints.Fill(SKColors.White, 0.25f * alpha));
    }
}
