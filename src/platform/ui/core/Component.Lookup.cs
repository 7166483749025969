namespace Varn.UI;

public partial class Component
{
    internal List<Controller> Controllers { get; } = [];

    internal List<Transition> Transitions { get; } = [];

    /// <summary>The text of the child "title".</summary>
    public virtual string Title
    {
        get => GetChild("title")?.Text ?? "";
        set => GetChild("title")?.Text = value;
    }

    /// <summary>The address shown by the child "icon".</summary>
    public virtual string? Icon
    {
        get => (GetChild("icon") as Component)?.Icon;
        set => (GetChild("icon") as Component)?.Icon = value;
    }

    public override string Text
    {
        get => Title;
        set => Title = value;
    }

    /// <summary>The child of that name, also from inside a <see cref="Group"/>; null when there is none.</summary>
    public Widget? GetChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }

        foreach (var child in _children)
        {
            if ((child as Group)?.GetChild(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The widget at a path of names such as "header/icon".</summary>
    /// <exception cref="LayoutException">The layout has no such widget, or it is of another kind.</exception>
    public T Get<T>(string path) where T : Widget
    {
        Widget? found = this;
        foreach (var name in path.Split('/'))
            found = (found as Component)?.GetChild(name);
        return found as T ?? throw new LayoutException($"{this} has no {typeof(T).Name} \"{path}\"");
    }

    public Widget Get(string path) => Get<Widget>(path);

    public Controller? FindController(string name) => Controllers.Find(c => c.Name == name);

    public Controller GetController(string name) =>
        FindController(name) ?? throw new LayoutException($"{this} has no controller \"{name}\"");

    public Transition? FindTransition(string name) => Transitions.Find(t => t.Name == name);

    public Transition GetTransition(string name) =>
        FindTransition(name) ?? throw new LayoutException($"{this} has no animation \"{name}\"");

    /// <summary>Every widget below this one, parents first.</summary>
    public IEnumerable<Widget> Descendants() =>
        _children.SelectMany(child => ((child as Component)?.Descendants() ?? []).Prepend(child));
}
