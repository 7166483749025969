/*
 * Gives each lobby event a method that passes the redraw on to the bar or tab concerned. Activity,
 * shop and friend data feed both a page and a dot on the bottom bar, so their methods refresh
 * both. OnPropertyChanged is the way in for changed player properties, and picks one of these
 * methods by key.
 */
using static Varn.RolePropertyType;

namespace Varn;

// What the lobby's events redraw.
public sealed partial class MainPad
{
    public void RefreshRed()
    {
        RefreshVideoBtn();
        bottom.RefreshRed();
    }

    public void RefreshActivityCom()
    {
        RefreshRed();
        Activity.RefreshActivityCom();
    }

    public void RefreshShopCom()
    {
        // Redraws the dots alone; the video button is left to RefreshRed above.
        bottom.RefreshRed();
        Shop.Refresh();
    }

    public void RefreshApplyFirendTip()
    {
        bottom.RefreshRed();
        Friends.RefreshRed();
    }

    public void RefreshFriendCom()
    {
        // Covers the dots of the bottom bar and of the friends tab, so only the friend details
        // remain.
        RefreshApplyFirendTip();
        Friends.RefreshFreiendInfo();
    }

    public void RefreshFriendChatCom(long userId)
    {
        RefreshApplyFirendTip();
        Friends.RefreshFriendChatCom(userId);
    }

    public void RefreshSystemNotificationCom(long mailId)
    {
        RefreshApplyFirendTip();
        Friends.RefreshSystemNotificationCom(mailId);
    }

    public void RefreshLimitGameTip() => LimitGameTip.Refresh();

    public void RefreshLadderPad() => Home.UpdateTourIcon();

    public void RefreshUserExp() => Top.SetExpProgres();

    /// <summary>Shows a new level, whose bar has another length.</summary>
    public void RefreshUserName()
    {
        Top.SetUserName(isRefresh: true);
        RefreshUserExp();
    }

    /// <summary>
    /// Takes the key as a number and casts it back, so the value must be that of a
    /// RolePropertyType.
    /// </summary>
    public void RefrehPlayerMoney(int type) => Top.RefreshMoney((RolePropertyType)type);

    public void onGetDairyTaskAwards(int id) => Activity.ShowFlyMoneyOnDairyTask(id);

    public void onGetMonthSignAwards(int day) => Activity.ShowFlyMoneyOnMonthSign(day);

    public void OnPropertyChanged(RolePropertyType key)
    {
        // One key leads to one action, so an action that must redraw more calls the others itself,
        // as RefreshUserName does for the experience bar. Keys not listed give null and redraw
        // nothing.
        Action? refresh = key switch
        {
            PROPERTY_LADDERHISEXP or PROPERTY_LADDEREXP => RefreshLadderPad,
            PROPERTY_GOLD or PROPERTY_DIAMOND => () => RefrehPlayerMoney((int)key),
            PROPERTY_ACTIVE or PROPERTY_ACTIVEREWARD => RefreshActivityCom,
            PROPERTY_EXP => RefreshUserExp,
            PROPERTY_LEVEL => RefreshUserName,
            PROPERTY_HEAD or PROPERTY_HEADFRAME or PROPERTY_HEADVERSION => Top.RefreshHead,
            PROPERTY_DICE or PROPERTY_PIECE or PROPERTY_BOARD or PROPERTY_BUBBLE => RefreshShopCom,
            _ => null,
        };
        refresh?.Invoke();
    }
}
