/*
 * Fills a question tip with two captions, a text and two callbacks; each answer closes the pad
 * before its own callback runs. The setters can also be called one by one to change a single part,
 * and a later callback replaces the earlier one.
 */
namespace Varn;

/// <summary>A question with two answers. Its close button gives neither.</summary>
public sealed class Tool_SelectTipCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    private RichLabel content = null!;

    public void SetSelectTipCom(string confirmText, string cancelText, string text, Action? onConfirm, Action? onCancel)
    {
        Get("SureBtn").Text = confirmText;
        Get("CancelBtn").Text = cancelText;
        SetContent(text);
        SetSureBtn(onConfirm);
        SetCancelBtn(onCancel);
    }

    public void SetContent(string text) => content.Text = text;

    public void SetSureBtn(Action? callback) => Closes("SureBtn", callback);

    public void SetCancelBtn(Action? callback) => Closes("CancelBtn", callback);

    protected override void Init_BindingComponent() => content = Get<RichLabel>("content");

    protected override void InitEvent() => Closes("CloseBtn");
}
