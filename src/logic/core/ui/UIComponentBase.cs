namespace Varn;

/// <summary>
/// A part of a pad, such as a header, a tab or a list item, wrapped round a component of the pad's layout.
/// A part's constructor ends by calling <see cref="Init"/>. The hooks after that are for its pad to call.
/// </summary>
public abstract class UIComponentBase(Component? self, GUIPadBase? pad = null)
{
    /// <summary>Null only in a part that was built over a component which the layout lacks.</summary>
    public Component Self { get; set; } = self!;

    public GUIPadBase? PadBase { get; set; } = pad;

    public virtual void Init()
    {
        InitComponentPath();
        BindLanguage();
        Init_BindingComponent();
        InitEvent();
        InitExtra();
        InitLanguage();
    }

    public virtual void SetFitPos() { }
    public virtual void OnShow() => Self?.Visible = true;
    public virtual void OnUpdate() { }
    public virtual void Refresh() { }
    public virtual void OnHide() => Self?.Visible = false;
    public virtual void CloseComponent() => Self?.Visible = false;
    public virtual bool IsShow() => Self is { IsShown: true };
    public virtual void ShowComponent() => Self?.Visible = true;
    public virtual void QuitMapSceneEnd() { }

    public Widget? GetChild(string name) => Self?.GetChild(name);

    /// <summary>For a part whose child names are not constants.</summary>
    protected virtual void InitComponentPath() { }

    protected virtual void BindLanguage() { }

    /// <summary>Looks up the children that the part keeps.</summary>
    protected abstract void Init_BindingComponent();

    protected virtual void InitEvent() { }
    protected virtual void InitExtra() { }
    protected virtual void InitLanguage() { }

    /// <inheritdoc cref="Component.Get{T}"/>
    protected T Get<T>(string path) where T : Widget => Self.Get<T>(path);

    protected Widget Get(string path) => Self.Get(path);

    /// <summary>Makes the action the only one that a click on the child runs.</summary>
    protected void OnClick(string path, Action action) => Get(path).Clicked.Set(action);
}
