/*
 * Fills a title and a scrolling text, and fits the pane to the text. The two sealed classes differ
 * only in the name of their title widget.
 */
namespace Varn;

/// <summary>A title over a text that scrolls when it is long.</summary>
public abstract class TextTip(Component self, ToolPad pad, string titleName) : ToolTip(self, pad)
{
    private ScrollPane pane = null!;

    public void Fill(string title, string content)
    {
        SetTitle(title);
        SetContent(content);
    }

    public void SetTitle(string text) => Get(titleName).Text = text;

    public void SetContent(string text)
    {
        var content = pane.Get("content");
        content.Text = text;
        // The pane shrinks to a short text but does not exceed its source height: with a source of
        // 400, a text of 250 gives 250 and one of 900 gives 400.
        pane.Height = Math.Min(content.Height, pane.SourceSize.Height);
        // The tip is reused, so the pane may still be scrolled from the text before.
        pane.ScrollToStart();
    }

    protected override void Init_BindingComponent() => pane = Get<ScrollPane>("content");

    protected override void InitEvent() => Closes("CloseBtn");
}

public sealed class Tool_HelpCom(Component self, ToolPad pad) : TextTip(self, pad, "Title");

public sealed class Tool_OtherTipCom(Component self, ToolPad pad) : TextTip(self, pad, "title");
