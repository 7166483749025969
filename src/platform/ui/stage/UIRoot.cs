namespace Varn.UI;

/// <summary>The top of the tree: windows, pop-ups, the dimming behind a modal window, and the modal wait.</summary>
public sealed class UIRoot : Component
{
    private const float PopupGap = 8;

    /// <summary>Each pop-up, and the window that holds its target.</summary>
    private readonly Dictionary<Widget, Widget?> _popups = [];

    private Window? _modalWait;

    public bool ModalWaiting => _modalWait?.IsShowing == true;

    /// <summary>
    /// Shows a widget until the player presses outside it. With a target it opens next to that, and closes with its window.
    /// </summary>
    public void ShowPopup(Widget popup, Widget? target = null)
    {
        AddChild(popup);
        var owner = _popups[popup] = target is null ? null : TopLevelOf(target);
        if (target is null)
            return;

        popup.SortingOrder = Math.Max(popup.SortingOrder, owner?.SortingOrder ?? 0);
        popup.MoveCornerTo(GetPopupPosition(popup, target));
    }

    public void HidePopup(Widget popup) => RemoveChild(popup);

    /// <summary>Under the target where there is room, else above it, and always on the canvas.</summary>
    public SKPoint GetPopupPosition(Widget popup, Widget target)
    {
        var box = target.LocalToStage(target.LocalBounds);
        var x = Math.Min(box.MidX - popup.Width / 2, Width - PopupGap - popup.Width);
        var below = box.Bottom + PopupGap;
        var y = below + popup.Height <= Height ? below : box.Top - PopupGap - popup.Height;
        return new(Math.Max(PopupGap, x), Math.Max(PopupGap, y));
    }

    /// <summary>Blocks the pointer and shows the waiting indicator, above everything.</summary>
    public void ShowModalWait()
    {
        _modalWait ??= new()
        {
            Name = "ModalWait",
            Content = Stage!.Packages.Create<Component>(Stage.Defaults.ModalWait),
            Modal = true,
            Dims = false,
            SortingOrder = int.MaxValue,
        };
        AddChild(_modalWait).Center();
    }

    public void CloseModalWait() => _modalWait?.Hide();

    /// <summary>Whether the player can get at a widget: it is shown, and not behind a modal window or an opaque screen.</summary>
    internal bool IsInReach(Widget widget) =>
        widget.IsShown && !Children.Skip(GetChildIndex(TopLevelOf(widget)!) + 1)
            .Any(front => front is Window { Modal: true, IsVisible: true } or { CoversStage: true });

    /// <summary>Closes the front pop-up when a press lands behind it; true when the press is spent on that.</summary>
    internal bool DismissPopup(Widget? pressed)
    {
        if (ModalWaiting || _popups.Keys.MaxBy(GetChildIndex) is not { } popup)
            return false;
        if (pressed is not null && TopLevelOf(pressed) is { } top && GetChildIndex(top) >= GetChildIndex(popup))
            return false;

        // A modal window in front of the pop-up shields it.
        if (FrontModal(dimming: false) > GetChildIndex(popup))
            return false;
        HidePopup(popup);
        return true;
    }

    internal override void OnChildChanged(Widget child)
    {
        if (child.Parent != this)
        {
            _popups.Remove(child);
            foreach (var (orphan, _) in _popups.Where(popup => popup.Value == child).ToList())
                HidePopup(orphan);
        }

        base.OnChildChanged(child);
    }

    internal override Widget? HitTest(SKPoint point)
    {
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            var child = Children[i];
            if (HitChild(child, point) is { } hit)
                return hit;
            if (child is Window { Modal: true, IsVisible: true })
                break;
        }

        return null;
    }

    private protected override void PaintChildren(SKCanvas canvas, float alpha)
    {
        var first = Children.Count - 1;
        while (first >= 0 && !Children[first].CoversStage)
            first--;
        if (first < 0)
            Stage!.PaintBackdrop(canvas, 1);

        var modal = FrontModal(dimming: true);
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i].Covered = i < first)
                continue;
            if (i == modal)
                canvas.DrawColor(Stage!.Defaults.ModalLayerColor, SKBlendMode.SrcOver);
            Children[i].Draw(canvas, alpha);
        }
    }

    private int FrontModal(bool dimming)
    {
        var index = Children.Count - 1;
        while (index >= 0 && !(Children[index] is Window { Modal: true, IsVisible: true } window && (window.Dims || !dimming)))
            index--;
        return index;
    }

    private Widget? TopLevelOf(Widget widget) =>
        widget.Parent == this ? widget : widget.Parent is { } parent ? TopLevelOf(parent) : null;
}
