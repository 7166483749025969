namespace Varn.UI;

public abstract partial class Widget
{
    /// <summary>Of the top left corner in the parent, or of the pivot when <see cref="PivotIsAnchor"/>.</summary>
    public SKPoint Position
    {
        get;
        set
        {
            if (Change(ref field, value))
                Parent?.OnChildMoved();
        }
    }

    public float X { get => Position.X; set => Position = new(value, Y); }

    public float Y { get => Position.Y; set => Position = new(X, value); }

    /// <summary>Added to the position when drawing. Animations move this, so that they don't fight the layout.</summary>
    public SKPoint Shift { get; set => Change(ref field, value); }

    public SKSize Size
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Invalidate();
            OnSizeChanged();
            Parent?.OnChildChanged(this);
        }
    }

    public float Width { get => Size.Width; set => Size = new(value, Height); }

    public float Height { get => Size.Height; set => Size = new(Width, value); }

    /// <summary>The size that the layout gave it.</summary>
    public SKSize SourceSize { get; internal set; }

    public SKPoint Scale { get; set => Change(ref field, value); } = new(1, 1);

    public float ScaleX { get => Scale.X; set => Scale = new(value, ScaleY); }

    public float ScaleY { get => Scale.Y; set => Scale = new(ScaleX, value); }

    /// <summary>Clockwise, in degrees.</summary>
    public float Rotation { get; set => Change(ref field, value); }

    /// <summary>The point that scaling and rotation leave in place, in fractions of the size.</summary>
    public SKPoint Pivot { get; set => Change(ref field, value); }

    public bool PivotIsAnchor { get; set => Change(ref field, value); }

    /// <summary>How the widget follows its parent's size; null when it has a plain position.</summary>
    public Anchors? Anchors { get; set; }

    public SKRect LocalBounds => SKRect.Create(Size);

    /// <summary>The box in the parent, before scaling and rotation.</summary>
    public SKRect Bounds
    {
        get => SKRect.Create(Position - AnchorOffset, Size);
        set
        {
            Size = value.Size;
            MoveCornerTo(value.Location);
        }
    }

    internal SKMatrix LocalToParent
    {
        get
        {
            var corner = Position - AnchorOffset + Shift;
            if (Rotation == 0 && Scale is { X: 1, Y: 1 })
                return SKMatrix.CreateTranslation(corner.X, corner.Y);

            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rotation));
            var (a, b, c, d) = (cos * ScaleX, -sin * ScaleY, sin * ScaleX, cos * ScaleY);
            var (px, py) = (Pivot.X * Width, Pivot.Y * Height);
            return new(a, b, corner.X + px - a * px - b * py, c, d, corner.Y + py - c * px - d * py, 0, 0, 1);
        }
    }

    private SKPoint AnchorOffset => PivotIsAnchor ? new(Pivot.X * Width, Pivot.Y * Height) : default;

    public void SetSize(float width, float height) => Size = new(width, height);

    public void SetScale(float scale) => Scale = new(scale, scale);

    public void SetPivot(float x, float y, bool asAnchor = false) => (Pivot, PivotIsAnchor) = (new(x, y), asAnchor);

    /// <summary>Centres the widget in its parent, or on the canvas when it has none.</summary>
    public void Center()
    {
        var room = Parent?.Size ?? Stage.Canvas;
        MoveCornerTo(new((room.Width - Width) / 2, (room.Height - Height) / 2));
    }

    public SKPoint LocalToStage(SKPoint point)
    {
        point = LocalToParent.MapPoint(point);
        return Parent is null ? point : Parent.LocalToStage(point - Parent.ContentOffset);
    }

    public SKRect LocalToStage(SKRect box)
    {
        var (a, b) = (LocalToStage(box.Location), LocalToStage(new SKPoint(box.Right, box.Bottom)));
        return new SKRect(a.X, a.Y, b.X, b.Y).Standardized;
    }

    public SKPoint StageToLocal(SKPoint point) =>
        FromParent(Parent is null ? point : Parent.StageToLocal(point) + Parent.ContentOffset);

    internal void MoveCornerTo(SKPoint corner) => Position = corner + AnchorOffset;

    /// <summary>Not a number when the widget is scaled to nothing, which no box contains.</summary>
    internal SKPoint FromParent(SKPoint point) =>
        LocalToParent.TryInvert(out var inverse) ? inverse.MapPoint(point) : new(float.NaN, float.NaN);

    protected virtual void OnSizeChanged() { }
}
