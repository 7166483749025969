namespace Varn.UI;

public enum ListLayout
{
    Column,
    Row,

    /// <summary>Rows from left to right, as many items as fit on each.</summary>
    Flow,

    /// <summary>A flow that fills the list's box, then goes on in another box to the right.</summary>
    Pages,
}

/// <summary>Lays out its children, which it can also make from a count and recycle.</summary>
public sealed partial class ListView : ScrollPane
{
    private readonly Dictionary<string, Stack<Widget>> _pool = [];
    private readonly Dictionary<Widget, string> _addresses = [];
    private Controller? _selection;
    private bool _filling;

    /// <summary>Also sets the scroll axis to match, unless that is none.</summary>
    public ListLayout Layout
    {
        get;
        set
        {
            field = value;
            Paged |= value == ListLayout.Pages;
            if (Scroll != ScrollAxis.None)
                Scroll = Horizontal ? ScrollAxis.Horizontal : ScrollAxis.Vertical;
            Rearrange();
        }
    }

    /// <summary>Between columns and between rows.</summary>
    public SKPoint Gap { get; init; }

    public Edges Padding { get; init; }

    /// <summary>Where a row that doesn't fill the width goes.</summary>
    public Align Align { get; set; }

    /// <summary>A column's items take its width; a row's items share it.</summary>
    public bool Stretch { get; set; }

    /// <summary>The list's size along its axis follows its items.</summary>
    public bool FitContent { get; init; }

    /// <summary>The name of a sibling that is shown only while the list is empty.</summary>
    public string? WhenEmpty { get; init; }

    /// <summary>The address of the items' layout.</summary>
    public string? Item { get; set; }

    /// <summary>Chooses another layout by index; null gives <see cref="Item"/>.</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    /// <summary>
    /// Fills an item. Items are recycled, so it sets everything, and replaces listeners rather than adding them.
    /// </summary>
    public Action<int, Component>? ItemRenderer { get; set; }

    /// <summary>Raised with the index, after the selection has followed.</summary>
    public Signal<int> ItemClicked { get; } = new();

    /// <summary>Setting it, also to the same number, renders the items.</summary>
    public int Count
    {
        get => _window?.Count ?? Children.Count;
        set
        {
            Fill(() =>
            {
                if (_window is null)
                    MakeItems(value);
                else
                    _window.Reset(value);
            });
            Rearrange();
        }
    }

    /// <summary>-1 for none. Items that are radio buttons show it.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            foreach (var child in Children)
                ShowSelection(child, IndexOf(child));
            if (value >= 0 && value < _selection?.Pages.Count)
                _selection.SelectedIndex = value;
        }
    } = -1;

    private protected override bool Horizontal => Layout is ListLayout.Row or ListLayout.Pages;

    public void Refresh() => Count = Count;

    /// <summary>Appends an item to a list that is not virtual.</summary>
    public Component AddItem(string? url = null) => (Component)AddChild(Take(url));

    /// <summary>The index of the item that is, or holds, a widget; -1 when it is outside the list.</summary>
    public int IndexOf(Widget widget)
    {
        while (widget.Parent is { } parent && parent != this)
            widget = parent;
        return _window?.IndexOf(widget) ?? GetChildIndex(widget);
    }

    /// <summary>Null for an item of a virtual list that is out of view.</summary>
    public Component? ItemAt(int index) =>
        (_window is null ? Children.ElementAtOrDefault(index) : _window.ItemAt(index)) as Component;

    /// <summary>Scrolls as little as brings an item into view.</summary>
    public void ScrollToView(int index, bool animated = false)
    {
        if (index < 0 || index >= Count)
            return;
        if (index == Count - 1 && !Paged)
        {
            ScrollToEnd(animated);
            return;
        }

        var (start, end) = _window?.Span(index) ?? Span(Children[index].Bounds);
        if (Paged)
            ScrollToPage((int)(start / ViewLength), animated);
        else
            ScrollTo(index == 0 ? 0 : Math.Min(start, Math.Max(Offset, end - ViewLength)), animated);
    }

    /// <summary>Keeps the selection and a controller's page the same.</summary>
    internal void SelectWith(Controller controller)
    {
        _selection = controller;
        controller.Follow(() => SelectedIndex = controller.SelectedIndex);
    }

    internal override void OnChildChanged(Widget child)
    {
        if (!_filling)
            Rearrange();
    }

    internal override void OnChildMoved()
    {
        // The length follows from the layout, so an item that is being animated leaves it alone.
    }

    internal override Widget? HitTest(SKPoint point) =>
        base.HitTest(point) is var hit && (hit ?? this) == this && !ItemClicked.IsEmpty && (!Clip || LocalBounds.Contains(point))
            ? Children.FirstOrDefault(c => c.IsVisible && c.Touchable && c.Bounds.Contains(point + ContentOffset)) ?? hit
            : hit;

    protected internal override void OnClick(PointerEvent e)
    {
        if (IndexOf(e.Target) is not (>= 0 and var index))
            return;
        SelectedIndex = index;
        ItemClicked.Raise(index);
    }

    protected override void OnDispose()
    {
        foreach (var item in _pool.Values.SelectMany(items => items))
            item.Dispose();
        base.OnDispose();
    }

    private static void ShowSelection(Widget item, bool selected)
    {
        if (item is Button { Mode: ButtonMode.Radio } button)
            button.Selected = selected;
    }

    private void ShowSelection(Widget item, int index) => ShowSelection(item, index == SelectedIndex);

    private (float Start, float End) Span(SKRect box) => Horizontal ? (box.Left, box.Right) : (box.Top, box.Bottom);

    /// <summary>Changes the children without laying them out after each one.</summary>
    private void Fill(Action change)
    {
        var outer = _filling;
        _filling = true;
        try
        {
            change();
        }
        finally
        {
            _filling = outer;
        }
    }

    private void MakeItems(int count)
    {
        while (Children.Count > count)
            Recycle(Children[^1]);
        for (var index = 0; index < count; index++)
        {
            if (index < Children.Count && ItemProvider is not null && !IsMadeFor(Children[index], index))
            {
                Recycle(Children[index]);
                AddChildAt(Take(AddressOf(index)), index);
            }

            Render(index < Children.Count ? Children[index] : AddChild(Take(AddressOf(index))), index);
        }
    }

    private void Render(Widget item, int index)
    {
        if (Stretch && Layout == ListLayout.Column)
            item.Width = Width - Padding.Horizontal;
        ShowSelection(item, index);
        ItemRenderer?.Invoke(index, (Component)item);
    }

    private string? AddressOf(int index) => ItemProvider?.Invoke(index) ?? Item;

    private bool IsMadeFor(Widget item, int index) => _addresses.GetValueOrDefault(item) == AddressOf(index);

    private Widget Take(string? url)
    {
        url ??= Item ?? throw new LayoutException($"{this} names no item");
        if (_pool.TryGetValue(url, out var free) && free.TryPop(out var item))
            return item;
        item = Stage.Current.Packages.Create<Component>(url);
        _addresses[item] = url;
        return item;
    }

    private void Recycle(Widget item)
    {
        RemoveChild(item);
        if (!_addresses.TryGetValue(item, out var url))
        {
            item.Dispose();
            return;
        }

        if (!_pool.TryGetValue(url, out var free))
            _pool[url] = free = [];
        free.Push(item);
    }
}
