namespace Varn.UI;

/// <summary>Anything on the stage: a named box in a tree that can be drawn and hit.</summary>
public abstract partial class Widget : IDisposable
{
    private PageBinding[] _pageBindings = [];
    private Signal? _removedFromStage;

    public string Name { get; set; } = "";

    /// <summary>The package item that this widget was made from; null for a part of one, or one made in code.</summary>
    public string? ItemName { get; set; }

    /// <summary>Free for the owner's use.</summary>
    public object? Data { get; set; }

    public Component? Parent { get; internal set; }

    /// <summary>The stage, while the widget hangs from its root.</summary>
    public Stage? Stage { get; private set; }

    public bool IsDisposed { get; private set; }

    public virtual string Text
    {
        get => "";
        set { }
    }

    public bool Visible
    {
        get;
        set => ChangeVisibility(ref field, value);
    } = true;

    /// <summary>False while a controller's page hides the widget; <see cref="Visible"/> belongs to the code.</summary>
    internal bool OnPage
    {
        get;
        set => ChangeVisibility(ref field, value);
    } = true;

    /// <summary>Visible and not hidden by a controller; says nothing of the ancestors.</summary>
    public bool IsVisible => Visible && OnPage;

    /// <summary>On the stage, with no hidden ancestor.</summary>
    public bool IsShown => Stage is not null && IsVisible && (Parent?.IsShown ?? true);

    /// <summary>Siblings with a higher order stay in front.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.SetChildIndex(this, int.MaxValue);
        }
    }

    public Signal RemovedFromStage => _removedFromStage ??= new();

    /// <summary>The names from the root down, for messages.</summary>
    public string Path
    {
        get
        {
            var own = Name.Length > 0 ? Name : ItemName;
            var above = Parent?.Path;
            return string.IsNullOrEmpty(above) ? own ?? "" : own is null ? above : $"{above}/{own}";
        }
    }

    /// <summary>True while a layout's attributes are being applied; <see cref="OnLoaded"/> follows.</summary>
    protected internal bool Loading { get; internal set; }

    /// <summary>While set, and the widget is shown, <see cref="Tick"/> runs every frame.</summary>
    protected internal bool Ticking
    {
        get;
        set
        {
            field = value;
            if (value)
                Stage?.Animator.Enlist(this);
        }
    }

    /// <summary>From this widget up to the root.</summary>
    public IEnumerable<Widget> SelfAndAncestors()
    {
        for (var widget = this; widget is not null; widget = widget.Parent)
            yield return widget;
    }

    public bool IsInside(Widget ancestor) => this == ancestor || Parent?.IsInside(ancestor) == true;

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        RemoveFromParent();
        OnDispose();
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} \"{Path}\"";

    protected internal virtual void OnLoaded() { }

    protected internal virtual void Tick(float dt) { }

    protected virtual void OnDispose() { }

    internal virtual void SetStage(Stage? stage)
    {
        if (Stage == stage)
            return;
        var old = Stage;
        Stage = stage;
        if (Ticking)
            stage?.Animator.Enlist(this);
        if (old is null)
            return;
        old.Forget(this);
        _removedFromStage?.Raise();
    }

    /// <summary>Shows the widget only while all such bindings hold.</summary>
    internal void ShowOnPages(PageBinding binding)
    {
        _pageBindings = [.. _pageBindings, binding];
        binding.Controller.Follow(() => OnPage = Array.TrueForAll(_pageBindings, b => b.Holds));
    }

    private void ChangeVisibility(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        Parent?.Invalidate();
        Parent?.OnChildChanged(this);
    }
}
