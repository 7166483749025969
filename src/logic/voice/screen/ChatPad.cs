/*
 * Fills the rows that the layout already holds with one fixed picture and text, on alternating
 * sides. OnCreate finds the list and OnShow fills it, so creation has to come first.
 */
namespace Varn;

/// <summary>A stand-alone chat screen. Nothing opens it yet, and its lines are placeholders.</summary>
public sealed class ChatPad : GUIPadBase
{
    private ListView chatMessageGList = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        BindCom();
        InitLanguage();
        InitEvent();
    }

    public override void OnShow() => SetChatMessageInfoGlist();

    public void SetChatMessageInfoGlist()
    {
        foreach (var (index, line) in chatMessageGList.Children.Cast<Component>().Index())
        {
            // Row 0 gives "left" and controller page 0, row 3 gives "right" and page 1. The side
            // also forms the child names, such as lefticon or rightTxt.
            var side = index % 2 == 1 ? "right" : "left";
            line.GetController("dirCtrl").SelectedIndex = index % 2;
            line.Get<Loader>($"{side}icon").Url = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, "头像框");
            line.Get($"{side}Txt").Text = "QQQQQQQQQQ";
        }
    }

    private void BindCom() => chatMessageGList = Get<ListView>("chatMessageGList");

    private void InitLanguage() =>
        Content.Get("topTog/title1").Text = Content.Get("topTog/title2").Text = GameHelper.GetLangText("MainPad", "system");

    private void InitEvent() => Content.Get("closeBtn").Clicked.Set(Close);
}
