namespace Varn.UI;

/// <summary>A named choice of one page among several. Layouts hide and restyle widgets by its page.</summary>
public sealed class Controller(string name)
{
    private readonly List<string> _pages = [];
    private Action? _followers;
    private int _selected = -1;

    public string Name { get; } = name;

    public IReadOnlyList<string> Pages => _pages;

    /// <summary>Raised after the widgets have followed the new page.</summary>
    public Signal Changed { get; } = new();

    /// <summary>-1 for no page.</summary>
    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (SelectQuietly(value))
                Changed.Raise();
        }
    }

    /// <summary>Setting a name that is no page's changes nothing.</summary>
    public string? SelectedPage
    {
        get => _selected < 0 ? null : _pages[_selected];
        set => SelectedIndex = value is not null && _pages.IndexOf(value) is >= 0 and var index ? index : _selected;
    }

    public void AddPage(string page) => _pages.Add(page);

    public void ClearPages()
    {
        SelectQuietly(-1);
        _pages.Clear();
    }

    /// <summary>Selects without raising <see cref="Changed"/>; true when the page changed.</summary>
    public bool SelectQuietly(int index)
    {
        if (index < -1 || index >= _pages.Count)
            throw new LayoutException($"The controller \"{Name}\" has no page {index}");
        if (index == _selected)
            return false;
        _selected = index;
        _followers?.Invoke();
        return true;
    }

    /// <summary>Runs an action now and on every change of page.</summary>
    internal void Follow(Action follow)
    {
        _followers += follow;
        follow();
    }

    /// <summary>Runs an action on every change of page, ahead of the other followers.</summary>
    internal void FollowFirst(Action follow) => _followers = follow + _followers;
}
