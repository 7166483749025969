/*
 * Ties main-pad refresh events to the ToolPad: one redraws the advert button's text, two refresh
 * its friend tip.
 */
namespace Varn;

[Event("MainPad_RefreshActivityCom", Order = 2)]
public sealed class ToolPad_ResultCom_RefreshWatchAdvCnt() : PadEvent<ToolPad>(pad => pad.Result.SetAdvBtnText());

[Event("MainPad_RefreshApplyFirendTip", Order = 2)]
[Event("MainPad_RefreshFriendCom", Order = 2)]
public sealed class Toolpad_RefreshFriendTipCom() : PadEvent<ToolPad>(pad => pad.RefreshFriendTipCom());
