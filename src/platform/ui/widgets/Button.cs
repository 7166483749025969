namespace Varn.UI;

public enum ButtonMode
{
    Push,

    /// <summary>A click toggles <see cref="Button.Selected"/>.</summary>
    Check,

    /// <summary>A click selects it; its list or controller deselects the others.</summary>
    Radio,
}

/// <summary>A component that answers to hover and press. Its controller "button" is on "down" while it is selected.</summary>
public class Button : Component
{
    private const float SwellPerSecond = 1.2f;

    private readonly Controller _state = new("button");
    private PageBinding? _page;
    private bool _hovered, _pressed;
    private float _swell = 1;

    public Button()
    {
        _state.AddPage("up");
        _state.AddPage("down");
        _state.SelectedIndex = 0;
        Controllers.Add(_state);
    }

    public ButtonMode Mode { get; set; }

    public bool Selected
    {
        get => _state.SelectedIndex == 1;
        set => _state.SelectedIndex = value ? 1 : 0;
    }

    /// <summary>A click changed <see cref="Selected"/>.</summary>
    public Signal Changed { get; } = new();

    /// <summary>Grows under the pointer and shrinks when pressed.</summary>
    public bool Feedback { get; set; } = true;

    /// <summary>Played on a click.</summary>
    public string? Sound { get; set; }

    public override Cursor? Cursor => Engine.Cursor.Hand;

    // By so many units rather than by a ratio, or a large card would lurch.
    private float SwellGoal => 1 + (_pressed ? -10 : _hovered ? 6 : 0) / Math.Max(120, Math.Max(Width, Height));

    /// <summary>Makes the button select a controller's page, and be selected on that page.</summary>
    internal void Opens(PageBinding page)
    {
        _page = page;
        page.Controller.Follow(() => Selected = page.Holds);
    }

    internal override void OnHoverChanged(bool hovered) => Answer(ref _hovered, hovered);

    protected internal override void OnPointerDown(PointerEvent e) => Answer(ref _pressed, true);

    protected internal override void OnPointerUp(PointerEvent e) => Answer(ref _pressed, false);

    protected internal override void OnClick(PointerEvent e)
    {
        if ((Sound ?? Stage?.Defaults.ButtonSound) is { Length: > 0 } sound)
            Stage?.Defaults.PlaySound?.Invoke(sound);

        var was = Selected;
        if (_page is not null)
            _page.Select();
        else if (Mode != ButtonMode.Push)
            Selected = Mode == ButtonMode.Radio || !Selected;
        if (Selected != was)
            Changed.Raise();
    }

    protected internal override void Tick(float dt)
    {
        var step = SwellPerSecond * dt;
        _swell = Math.Clamp(SwellGoal, _swell - step, _swell + step);
        Ticking = _swell != SwellGoal;
        Invalidate();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (_swell != 1)
            canvas.Scale(_swell, _swell, Width / 2, Height / 2);
        base.Paint(canvas, alpha);
    }

    private void Answer(ref bool flag, bool value)
    {
        flag = value;
        Ticking = Feedback;
    }
}
