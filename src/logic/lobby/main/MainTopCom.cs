/*
 * Draws the local player's head, level, experience and two balances. Nothing is cached here: each
 * refresh reads Game.Data.PlayerData.userInfo anew, so the data must be updated before a refresh
 * is called. ShowComponent redraws everything, while the narrower methods redraw one piece after a
 * change.
 */
using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The bar with the player's head, level and money, and the way to the settings.</summary>
public sealed class MainTopCom : UIComponentBase
{
    private HeadCom head = null!;
    private CurrencyCom gold = null!, diamonds = null!;

    public MainTopCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    private static UserInfo Player => Game.Data.PlayerData.userInfo;

    public override void ShowComponent()
    {
        base.ShowComponent();
        RefreshHead();
        // False keeps the effect from flashing when the bar is merely shown; true is for a change
        // of level or name.
        SetUserName(isRefresh: false);
        SetExpProgres();
        RefreshGold();
        RefreshDiamond();
    }

    public void RefreshHead() => head.SetData(Player);

    /// <summary>The bar names the player by level.</summary>
    public void SetUserName(bool isRefresh)
    {
        Get("headCom/name").Text = $"LV.{Player.Level}";
        if (isRefresh)
            PlayEffect();
    }

    public void SetExpProgres()
    {
        // The maximum depends on the level, so a new level calls for this method as well as
        // SetUserName, even if the experience is unchanged.
        var bar = Get<ProgressBar>("headCom/expProgressBar");
        (bar.Max, bar.Value) = (LoadConfigManager.LevelContainer.GetMaxExpByLevel(Player.Level), Player.Exp);
    }

    public void RefreshGold() => gold.Refresh(Player.Gold);

    public void RefreshDiamond() => diamonds.Refresh(Player.Diamond);

    /// <summary>Redraws the money of that key, if it is one of the two.</summary>
    public void RefreshMoney(RolePropertyType key)
    {
        // Other keys draw nothing, so a caller may pass any property key without checking it.
        if (key == PROPERTY_GOLD)
            RefreshGold();
        else if (key == PROPERTY_DIAMOND)
            RefreshDiamond();
    }

    public void PlayEffect() => Get<MovieClip>("headCom/effect").Flash();

    protected override void Init_BindingComponent()
    {
        head = new(Get<Component>("headCom/head"));
        gold = new(Get<Component>("currencyCom1"));
        gold.SetCurrencyType((int)PROPERTY_GOLD);
        diamonds = new(Get<Component>("currencyCom2"));
        diamonds.SetCurrencyType((int)PROPERTY_DIAMOND);
    }

    protected override void InitEvent()
    {
        // A tap follows a link to the task page of the Activity tab, the same kind of link that
        // the profile uses to reach the lobby.
        OnClick("headCom/expProgressBar", () =>
            GameHelper.URLTrigger_Execute(MainPad.LinkTo(MainTab.Activity, MainCenter_ActivityCom.TaskPage)));
        OnClick("settingBtn", () => Pads.PopIn<SettingPad>());
    }
}
