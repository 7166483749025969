namespace Varn.UI;

/// <summary>The UI of one app: a fixed canvas, scaled to the window and centred on a backdrop.</summary>
public sealed class Stage : SceneObject
{
    /// <summary>In stage units.</summary>
    public static readonly SKSize Canvas = new(720, 1280);

    private readonly App _app;
    private readonly Pointer _pointer;
    private readonly BackdropLayer _backdrop = new();

    private Stage(App app)
    {
        _app = app;
        _pointer = new(this);
        Animator = new(app.Log);
        Packages = new(app);
        Root = new() { Size = Canvas };
        Root.SetStage(this);
    }

    public static Stage Current => App.Current.Services.Get<Stage>();

    public UIRoot Root { get; }

    public PackageSet Packages { get; }

    public UIDefaults Defaults { get; } = new();

    /// <summary>False while the last frame is still right.</summary>
    public bool NeedsDraw { get; internal set; } = true;

    public SKSizeI ScreenSize { get; private set; } = Canvas.ToSizeI();

    public float PixelsPerUnit { get; private set; } = 1;

    /// <summary>The whole window in stage units; it reaches beyond the canvas when the window has another shape.</summary>
    public SKRect Viewport { get; private set; } = SKRect.Create(Canvas);

    /// <summary>The widget that gets the keys.</summary>
    public Widget? Focus
    {
        get;
        set
        {
            var old = field;
            if (old == value)
                return;
            field = value;
            old?.OnFocusChanged(false);

            // Losing the focus may have passed it on to a third widget.
            if (field == value)
                value?.OnFocusChanged(true);
        }
    }

    /// <summary>Every key that goes down, ahead of the focused widget.</summary>
    public Signal<KeyPressed> KeyDown { get; } = new();

    internal Animator Animator { get; }

    internal RasterCache Rasters { get; } = new();

    /// <summary>The pixels of the pictures kept for later frames: a few megabytes, and what the last frame drew.</summary>
    public long RasterBytes => Rasters.Bytes;

    public static Stage Attach(App app)
    {
        var stage = new Stage(app);
        app.Services.Add(stage);
        app.Scene.Add(stage);
        return stage;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || ScreenSize == new SKSizeI(width, height))
            return;
        ScreenSize = new(width, height);
        PixelsPerUnit = Math.Min(width / Canvas.Width, height / Canvas.Height);
        var margin = new SKPoint(
            MathF.Round((width - Canvas.Width * PixelsPerUnit) / 2), MathF.Round((height - Canvas.Height * PixelsPerUnit) / 2));
        Viewport = SKRect.Create(
            -margin.X / PixelsPerUnit, -margin.Y / PixelsPerUnit, width / PixelsPerUnit, height / PixelsPerUnit);
        Rasters.Dispose();
        NeedsDraw = true;
    }

    public SKPoint StageToScreen(SKPoint point) =>
        new((point.X - Viewport.Left) * PixelsPerUnit, (point.Y - Viewport.Top) * PixelsPerUnit);

    public SKPoint ScreenToStage(SKPoint pixel) =>
        new(pixel.X / PixelsPerUnit + Viewport.Left, pixel.Y / PixelsPerUnit + Viewport.Top);

    /// <summary>The widget that a press at a point of the stage would reach.</summary>
    public Widget? HitTest(SKPoint point) => Root.HitTest(point);

    public void Draw(SKCanvas canvas)
    {
        var saved = canvas.Save();
        canvas.Scale(PixelsPerUnit);
        canvas.Translate(-Viewport.Left, -Viewport.Top);
        Root.Draw(canvas, 1);
        canvas.RestoreToCount(saved);
        Rasters.EndFrame();
        NeedsDraw = false;
    }

    internal void PaintBackdrop(SKCanvas canvas, float alpha) => _backdrop.Paint(canvas, this, alpha);

    /// <summary>A widget has left the stage.</summary>
    internal void Forget(Widget widget)
    {
        if (Focus == widget)
            Focus = null;
    }

    protected override void Update()
    {
        if (Focus is { IsShown: false })
            Focus = null;

        var events = _app.Input.Events;
        for (var i = 0; i < events.Count; i++)
            _app.Log.Guard((Stage: this, Input: events[i]), static each => each.Stage.Handle(each.Input));

        _app.Log.Guard(this, static stage => stage._pointer.Advance(stage._app.Time.RealDelta));
        _app.Device.Cursor = _pointer.Cursor;
        Animator.Advance(_app.Time.Delta);
    }

    protected override void OnDestroy()
    {
        Rasters.Dispose();
        _backdrop.Dispose();
    }

    private void Handle(InputEvent input)
    {
        if (input is KeyPressed key)
            KeyDown.Raise(key);

        if (input is not (KeyPressed or TextTyped or TextComposed))
            _pointer.Handle(input);
        else if (Focus is { } focus && Root.IsInReach(focus))
            focus.OnKey(input);
    }
}
