/*
 * Fills a one-button notice: the caller gives the caption, the text and a callback, and the
 * inherited Closes makes the button shut the pad before the callback runs.
 */
namespace Varn;

/// <summary>A notice with one button.</summary>
public sealed class Tool_ConfirmTipCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    private Label content = null!;

    public void SetConfirmTipCom(string buttonText, string text, Action? onConfirm)
    {
        Get("SureBtn").Text = buttonText;
        SetContent(text);
        SetSureBtn(onConfirm);
    }

    public void SetContent(string text) => content.Text = text;

    public void SetSureBtn(Action? callback) => Closes("SureBtn", callback);

    protected override void Init_BindingComponent() => content = Get<Label>("content");
}
