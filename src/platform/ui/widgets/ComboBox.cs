namespace Varn.UI;

/// <param name="Title">What the player reads.</param>
/// <param name="Value">What the code reads.</param>
/// <param name="Icon">An address.</param>
public sealed record ComboItem(string Title, string? Value = null, string? Icon = null);

/// <summary>A button that shows one of several items and offers the others in a menu.</summary>
public sealed class ComboBox : Button
{
    private PopupMenu? _menu;

    /// <summary>New items keep the selected position if they can, and start on the first.</summary>
    public IReadOnlyList<ComboItem> Items
    {
        get;
        set
        {
            field = value;
            SelectedIndex = Math.Min(Math.Max(SelectedIndex, 0), value.Count - 1);
        }
    } = [];

    /// <summary>-1 for none. Only the player's choice raises <see cref="Button.Changed"/>.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            var item = Items.ElementAtOrDefault(value);
            (Title, Icon) = (item?.Title ?? "", item?.Icon);
            FindController("icon")?.SelectedIndex = item?.Icon is null ? 0 : 1;
        }
    } = -1;

    public string? Value
    {
        get => Items.ElementAtOrDefault(SelectedIndex)?.Value;
        set => SelectedIndex = Items.ToList().FindIndex(item => item.Value == value);
    }

    protected internal override void OnClick(PointerEvent e)
    {
        base.OnClick(e);
        _menu ??= new();
        _menu.ClearItems();
        _menu.Content.Width = Width;
        foreach (var (index, item) in Items.Index())
            _menu.AddItem(item.Title, () => Choose(index), item.Value ?? "", item.Icon).Selected = index == SelectedIndex;
        _menu.Show(this);
    }

    protected override void OnDispose()
    {
        _menu?.Dispose();
        base.OnDispose();
    }

    private void Choose(int index)
    {
        if (index == SelectedIndex)
            return;
        SelectedIndex = index;
        Changed.Raise();
    }
}
