namespace Varn.UI;

/// <summary>A short list of actions next to a widget. Its layout holds a list "list" whose items are buttons.</summary>
public sealed class PopupMenu : IDisposable
{
    private const float TallestList = 640;

    private readonly Stage _stage = Stage.Current;
    private readonly ListView _list;

    public PopupMenu()
    {
        Content = _stage.Packages.Create<Component>(_stage.Defaults.PopupMenu);
        Content.Name = "PopupMenu";
        _list = Content.Get<ListView>("list");
    }

    public Component Content { get; }

    public int ItemCount => _list.Count;

    /// <summary>The menu closes before the action runs. A greyed item does neither.</summary>
    public Button AddItem(string title, Action action, string name = "", string? icon = null)
    {
        var item = (Button)_list.AddItem();
        (item.Name, item.Title, item.Icon, item.Grayed, item.Alpha) = (name, title, icon, false, 1);
        item.FindController("icon")?.SelectedIndex = string.IsNullOrEmpty(icon) ? 0 : 1;
        item.Clicked.Set(() =>
        {
            if (item.Grayed)
                return;
            Hide();
            action();
        });
        return item;
    }

    public void AddSeparator() => _list.AddItem(_stage.Defaults.PopupMenuSeparator);

    public void SetItemGrayed(string name, bool grayed)
    {
        var item = _list.Get(name);
        (item.Grayed, item.Alpha) = (grayed, grayed ? 0.45f : 1);
    }

    public void ClearItems() => _list.Count = 0;

    /// <param name="target">The menu opens beside it; in the middle of the stage without one.</param>
    public void Show(Widget? target = null)
    {
        Content.Height += Math.Min(_list.ContentLength, TallestList) - _list.Height;
        _list.ScrollToStart();
        Content.SortingOrder = int.MaxValue - 1;
        _stage.Root.ShowPopup(Content, target);
        if (target is null)
            Content.Center();
    }

    public void Hide() => Content.RemoveFromParent();

    public void Dispose() => Content.Dispose();
}
