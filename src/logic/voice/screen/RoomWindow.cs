/*
 * Puts a packaged layout into a modal window that its subclasses fill. The constructor builds the
 * window and wires its close button, but does not show it; DoShowAnimation does, and calls the
 * subclass's Refresh so that current values are in place before the scale effect.
 */
namespace Varn;

/// <summary>A modal window of the room screen, which is built once and refreshed at every showing.</summary>
public abstract class RoomWindow : IDisposable
{
    protected RoomWindow(string layout)
    {
        Content = Stage.Current.Packages.Create<Component>(GUIHelper.GetPackageUrl(nameof(VoiceRoomPad), layout));
        wnd = new Window { Name = layout, Content = Content, Modal = true };
        Content.Get("close").Clicked.Set(wnd.Hide);
    }

    public bool isShowing => wnd.IsShowing;

    protected Window wnd { get; }

    protected Component Content { get; }

    public void DoShowAnimation()
    {
        // Takes the room screen's own order, or 0 when that screen is not active.
        wnd.SortingOrder = Pads.Active<VoiceRoomPad>()?.MainObj?.SortingOrder ?? 0;
        wnd.Show();
        wnd.Center();
        Refresh();
        GUIHelper.BackOutScale(wnd);
    }

    public abstract void Refresh();

    public virtual void Dispose()
    {
        wnd.Dispose();
        GC.SuppressFinalize(this);
    }
}
