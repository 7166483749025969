using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The bar with the player's head, level and money, and the way to the settings.</summary>
public sealed class MainTopCom : UIComponentBase
{
    private const int DailyTasksPage = 1;

    private HeadCom head = null!;
    private CurrencyCom gold = null!, diamonds = null!;

    public MainTopCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    private static UserInfo Player => Game.Data.PlayerData.userInfo;

    public override void ShowComponent()
    {
        base.ShowComponent();
        head.SetData(Player);
        SetUserName(isRefresh: false);
        SetExpProgres();
        RefreshGold();
        RefreshDiamond();
    }

    public void OnPropertyChanged(RolePropertyType key)
    {
        switch (key)
        {
            case PROPERTY_GOLD:
                RefreshGold();
                break;
            case PROPERTY_DIAMOND:
                RefreshDiamond();
                break;
            case PROPERTY_EXP:
                SetExpProgres();
                break;
            case PROPERTY_LEVEL:
                SetUserName(isRefresh: true);
                SetExpProgres();
                break;
            case PROPERTY_HEAD or PROPERTY_HEADFRAME or PROPERTY_HEADVERSION:
                head.SetData(Player);
                break;
        }
    }

    /// <summary>The bar names the player by level.</summary>
    public void SetUserName(bool isRefresh)
    {
        Get("headCom/name").Text = $"LV.{Player.Level}";
        if (isRefresh)
            PlayEffect();
    }

    public void SetExpProgres()
    {
        var bar = Get<ProgressBar>("headCom/expProgressBar");
        (bar.Max, bar.Value) = (LoadConfigManager.LevelContainer.GetMaxExpByLevel(Player.Level), Player.Exp);
    }

    public void RefreshGold() => gold.Refresh(Player.Gold);

    public void RefreshDiamond() => diamonds.Refresh(Player.Diamond);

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
        OnClick("headCom/expProgressBar", () => GameHelper.URLTrigger_Execute(
            string.Format(GUIConst.URL_Openui_Pad_ParmTwo, GUIConst.PadName_MainPad, (int)MainTab.Activity, DailyTasksPage)));
        OnClick("settingBtn", () => Pads.PopIn<SettingPad>());
    }
}
