namespace Varn;

/// <summary>One of the tips of the <see cref="ToolPad"/>. Its layout names its fixed texts.</summary>
public abstract class ToolTip : UIComponentBase
{
    protected ToolTip(Component self, ToolPad pad) : base(self, pad) => Init();

    /// <summary>Makes a click on the button close the pad and then run the callback, in place of any earlier one.</summary>
    protected void Closes(string button, Action? then = null) => OnClick(button, () =>
    {
        PadBase!.Close();
        then?.Invoke();
    });
}
