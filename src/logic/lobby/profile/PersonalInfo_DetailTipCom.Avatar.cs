/*
 * Lets the player choose a head or a frame. BindAvatarPage connects the lists, and OpenTab points
 * tempHeadPortraitList at the rows of the chosen tab, which drawing and tapping then look up by
 * index. A tapped head, or a frame that is already active, goes to RequestIfNew; any other frame
 * must first be activated through OfferFrame. The ticked row follows the player's stored data, not
 * the tap.
 */
using static Varn.PersonalInfoPad;
using static Varn.RolePropertyType;

namespace Varn;

// The page of heads and frames.
public sealed partial class PersonalInfo_DetailTipCom
{
    private HeadCom headCom = null!;
    private ListView tabs = null!, portraits = null!;
    /// <summary>
    /// Comes straight from the table, so it must not be altered here. Its length must match
    /// portraits.Count, or an index from the list could miss.
    /// </summary>
    private List<T_base_head_portrait> tempHeadPortraitList = [];

    /// <summary>The frame last tapped since the tab was opened.</summary>
    private T_base_head_portrait? tappedFrame;

    private int selectIconIndex => tabs.SelectedIndex;

    private bool ShowsFrames => selectIconIndex == 1;

    private static bool IsActive(T_base_head_portrait frame) => Game.Data.Main.CheckHeadFrameActive(frame.FLAG);

    private void BindAvatarPage()
    {
        headCom = new(Get<Component>("head"));
        tabs = Get<ListView>("togGList");
        tabs.ItemClicked.Set(OpenTab);
        portraits = Get<ListView>("headGList");
        portraits.ItemRenderer = DrawPortrait;
        portraits.ItemClicked.Set(index => Choose(tempHeadPortraitList[index]));
    }

    private void ShowAvatarPage(bool refresh)
    {
        headCom.SetData(Player);
        // A refresh keeps the open tab and the tapped frame; otherwise the page starts afresh on
        // the heads.
        if (refresh)
            DrawPortraits();
        else
            OpenTab(0);
    }

    private void OpenTab(int index)
    {
        var table = LoadConfigManager.HeadPortraitContainer;
        // Must come before the lines below, since ShowsFrames reads the selected index and would
        // otherwise pick the rows of the previous tab.
        tabs.SelectedIndex = index;
        tempHeadPortraitList = ShowsFrames ? table.framList : table.headList;
        tappedFrame = null;
        Get("uploadBtn").Visible = !ShowsFrames;
        Get("tip").Text = Text(ShowsFrames ? "selectPhoto" : "selectFrame");
        DrawPortraits();
        portraits.ScrollToStart();
    }

    private void DrawPortraits()
    {
        portraits.Count = tempHeadPortraitList.Count;
        // FindIndex gives -1 if no row matches, as with an uploaded photo, whose Head is -1.
        portraits.SelectedIndex = tempHeadPortraitList.FindIndex(row => row.ID == (ShowsFrames ? Player.HeadFrame : Player.Head));
        DrawActiveButton();
    }

    private void DrawPortrait(int index, Component item)
    {
        var row = tempHeadPortraitList[index];
        var url = GUIHelper.GetPackageUrl(GUIConst.PKG_HeadIcon, row.ICON);
        item.Data = row;
        item.GetController("isLock").SelectedIndex = ShowsFrames && !IsActive(row) ? 1 : 0;
        // One of the two addresses is left empty, so the item shows a head or a frame alone.
        new HeadCom(item.Get<Component>("head")).SetHeadOrFrame(ShowsFrames ? "" : url, ShowsFrames ? url : "", isDefault: false);
    }

    private void DrawActiveButton()
    {
        var button = Get("activebtn");
        // No tapped frame hides the button, an inactive one enables it, and an active one shows it
        // disabled. The caption reads Enabled, so it is set last.
        button.Visible = tappedFrame is not null;
        button.Enabled = tappedFrame is not null && !IsActive(tappedFrame);
        button.Text = Text(button.Enabled ? "active" : "activated");
    }

    private void Choose(T_base_head_portrait row)
    {
        if (!ShowsFrames)
        {
            RequestIfNew(PROPERTY_HEAD, row.ID);
            return;
        }

        tappedFrame = row;
        DrawActiveButton();
        // An inactive frame is only remembered, which brings up the button for activating it.
        if (IsActive(row))
            RequestIfNew(PROPERTY_HEADFRAME, row.ID);
    }

    private void OfferFrame()
    {
        if (tappedFrame is not { FLAG: var flag })
            return;

        // Types 1, 2 and 4 quote a price with its icon. Any other type, or a missing row, gets the
        // question without a price.
        var question = LoadConfigManager.HeadFrameContainer.GetConfigById(flag) switch
        {
            { TYPE: 1 } price => Text("activeDes1", GUIConst.glod_url, price.COST_MONEY),
            { TYPE: 2 } price => Text("activeDes1", GUIConst.diamond_url, price.COST_REAL_MONEY),
            { TYPE: 4 } price => Text("activeDes1", GUIConst.sp_url, price.COST_REAL_MONEY),
            _ => Text("activeDes"),
        };
        // The request counts from 1, so flag 0 is sent as 1. The number is fixed before the dialog
        // opens, so a later tap can't change what is confirmed.
        var tempFrameIndex = flag + 1;
        GameHelper.ToolPad_SetSelectTipCom(
            Text("sure"), Text("cancel"), question, () => CServicesUser.SendActiveHeadFrameMessage(tempFrameIndex));
    }
}
