namespace Varn;

/// <summary>The first screen, shown while the logic module is fetched. Its second page says that this failed.</summary>
public sealed class InitPad : GUIPadBase
{
    private const int NormalPage = 0;
    private const int ErrorPage = 1;

    /// <summary>Raised when the player leaves the error page by its button.</summary>
    public Signal Retry { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        Get<Button>("downloadBtn").Clicked.Add(OnClickDownloadBtn);
    }

    public void SetErrorTips(string title, string content)
    {
        SetTitle(title);
        SetContent(content);
        Get<Button>("downloadBtn").Title = InitManager.GetLangueTxtValue("CS");
        SetSelectIndex(ErrorPage);
    }

    public void SetSelectIndex(int page) => Content.GetController("initCtrl").SelectedIndex = page;

    public void SetTitle(string text) => Get<Widget>("title").Text = text;

    public void SetContent(string text) => Get<Widget>("content").Text = text;

    private void OnClickDownloadBtn()
    {
        SetSelectIndex(NormalPage);
        Retry.Raise();
    }
}
