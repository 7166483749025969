/*
 * Connects named events to the lobby. Each class hands its PadEvent base a lambda that takes the
 * pad and the event's arguments and calls one MainPad method, so the work itself is done there.
 * The string in the attribute is the event's name and the type arguments after MainPad give its
 * payload, so both have to agree with whatever raises the event.
 */
namespace Varn;

/// <summary>
/// Only the key is passed on, cast to the enum; the bool and the new value are dropped.
/// PersonalInfoPad handles the same event under Order 6.
/// </summary>
[Event("OnMainRolePropertyChanged", Order = 4)]
public sealed class MainPad_OnMainRolePropertyChanged()
    : PadEvent<MainPad, bool, PropertyMsg>((pad, _, property) => pad.OnPropertyChanged((RolePropertyType)property.Key));

/// <summary>
/// The handler is a static method, so the pad argument goes unused.
/// </summary>
[Event("MainPad_AdRefreshCoin")]
public sealed class MainPad_AdRefreshCoin()
    : PadEvent<MainPad, int, int>((_, type, count) => MainPad.onAdRefreshCoin(type, count));

[Event("MainPad_RefreshActivityCom")]
public sealed class MainPad_RefreshActivityCom() : PadEvent<MainPad>(pad => pad.RefreshActivityCom());

[Event("MainPad_GetDairyTaskAwards")]
public sealed class MainPad_GetDairyTaskAwards() : PadEvent<MainPad, int>((pad, id) => pad.onGetDairyTaskAwards(id));

[Event("MainPad_GetMonthSignAwards")]
public sealed class MainPad_GetMonthSignAwards() : PadEvent<MainPad, int>((pad, day) => pad.onGetMonthSignAwards(day));

[Event("MainPad_RefreshLimitGameTip")]
public sealed class MainPad_RefreshLimitGameTip() : PadEvent<MainPad>(pad => pad.RefreshLimitGameTip());

[Event("MainPad_RefreshShopCom")]
public sealed class MainPad_RefreshShopCom() : PadEvent<MainPad>(pad => pad.RefreshShopCom());

[Event("MainPad_RefreshApplyFirendTip")]
public sealed class MainPad_RefreshApplyFirendTip() : PadEvent<MainPad>(pad => pad.RefreshApplyFirendTip());

[Event("MainPad_RefreshFriendCom")]
public sealed class MainPad_RefreshFriendCom() : PadEvent<MainPad>(pad => pad.RefreshFriendCom());

[Event("MainPad_RefreshFriendChatCom")]
public sealed class MainPad_RefreshFriendChatCom() : PadEvent<MainPad, long>((pad, userId) => pad.RefreshFriendChatCom(userId));

[Event("MainPad_RefreshSystemNotificationCom")]
public sealed class MainPad_RefreshSystemNotificationCom()
    : PadEvent<MainPad, long>((pad, id) => pad.RefreshSystemNotificationCom(id));
