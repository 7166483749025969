namespace Varn.UI;

/// <summary>A child of the root that shows one component and takes its size.</summary>
public class Window : Component
{
    public Component? Content
    {
        get;
        set
        {
            field?.RemoveFromParent();
            field = value;
            if (value is not null)
                AddChildAt(value, 0);
        }
    }

    /// <summary>Nothing behind the window can be clicked.</summary>
    public bool Modal { get; set => Change(ref field, value); }

    public bool IsShowing => Parent is not null;

    /// <summary>Whether a modal window darkens what is behind it.</summary>
    internal bool Dims { get; init; } = true;

    public void Show() => Stage.Current.Root.AddChild(this);

    public void Hide() => RemoveFromParent();

    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (Stage is { Defaults.BringWindowToFrontOnClick: true })
            Show();
    }

    private protected override void Arrange()
    {
        if (Content is not null)
            Size = Content.Size;
        base.Arrange();
    }
}
