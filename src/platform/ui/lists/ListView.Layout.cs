/*
 * Places a list's items and reports how long the content became. Arrange takes that length from
 * the window of a virtual list, or else has PlaceItems cut the visible children into rows and
 * position them. The length then sets the scroll range, and the list's own size when that follows
 * the content.
 */
namespace Varn.UI;

public sealed partial class ListView
{
    private float InnerWidth => Width - Padding.Horizontal;

    private protected override void Arrange()
    {
        var length = _window?.Update() ?? PlaceItems();
        if (FitContent)
            Size = Horizontal ? new(length, Height) : new(Width, length);
        SetContentLength(length);
        _window?.Settle();
        if (WhenEmpty is not null)
            Parent?.GetChild(WhenEmpty)?.Visible = Count == 0;
    }

    /// <returns>The length of the content along the axis.</returns>
    private float PlaceItems()
    {
        var items = Children.Where(child => child.IsVisible).ToList();
        if (Stretch && Layout is ListLayout.Column or ListLayout.Row)
        {
            // One gap is added before dividing because each share gives one up: 320 wide with gap
            // 10 and three items gives 330 / 3 - 10 = 100.
            var width = Layout == ListLayout.Column ? InnerWidth : (InnerWidth + Gap.X) / items.Count - Gap.X;
            items.ForEach(item => item.Width = width);
        }

        var (page, y, right) = (0, Padding.Top, 0f);
        foreach (var row in Rows(items))
        {
            var height = Layout == ListLayout.Row ? Height - Padding.Vertical : row.Max(item => item.Height);
            // A row moves to the next page whole. One already at the top stays, however tall, or
            // it would leave an empty page behind.
            if (Layout == ListLayout.Pages && y > Padding.Top && y + height > Height - Padding.Bottom + 0.5f)
                (page, y) = (page + 1, Padding.Top);

            var x = page * Width + RowStart(row.Sum(item => item.Width + Gap.X) - Gap.X);
            foreach (var item in row)
            {
                item.MoveCornerTo(new(x, y + (height - item.Height) / 2));
                right = x + item.Width;
                x = right + Gap.X;
            }

            y += height + Gap.Y;
        }

        return items.Count == 0 ? 0 : Layout switch
        {
            ListLayout.Row => right + Padding.Right,
            ListLayout.Pages => (page + 1) * Width,
            _ => y - Gap.Y + Padding.Bottom,
        };
    }

    /// <summary>
    /// With 100 to spare, an Align of 1 shifts the row by 50 and 2 by 100.
    /// </summary>
    private float RowStart(float rowWidth) =>
        Padding.Left + (FitContent && Horizontal ? 0 : Math.Max(0, InnerWidth - rowWidth) * (int)Align / 2);

    private IEnumerable<List<Widget>> Rows(List<Widget> items)
    {
        var (row, used) = (new List<Widget>(), 0f);
        foreach (var item in items)
        {
            // An item wider than the list still gets a row, alone.
            var full = Layout == ListLayout.Column || (Layout != ListLayout.Row && used + item.Width > InnerWidth + 0.5f);
            if (full && row.Count > 0)
            {
                yield return row;
                (row, used) = ([], 0);
            }

            row.Add(item);
            used += item.Width + Gap.X;
        }

        if (row.Count > 0)
            yield return row;
    }
}
