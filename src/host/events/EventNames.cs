/*
 * Holds the event names as string constants, grouped into a static class for each area. An
 * EventController looks a name up by its whole text, so the value and not the constant's
 * identifier joins those who listen to those who trigger. Two constants with equal text would
 * share one list of handlers and one signature. The compiler copies a constant into the code that
 * uses it, so after a change of value other assemblies that use it must be rebuilt.
 */
namespace Varn;

// Names of events for an EventController.

public static class UIEvent
{
    /// <summary>
    /// Both values in this class end in ChangePage, and only the prefix keeps the two events apart.
    /// </summary>
    public const string ChangePage = "Pager.ChangePage";
    public const string SlipPage = "Slipper.ChangePage";
}

/// <summary>
/// Each value is the class name, a dot and the constant's name, which keeps it distinct from the
/// names of the other classes.
/// </summary>
public static class InventoryEvent
{
    public const string UseItems = "InventoryEvent.UseItems";
    public const string DelItems = "InventoryEvent.DelItems";
    public const string DelAllItem = "InventoryEvent.DelAllItem";
    public const string SaleItems = "InventoryEvent.SaleItems";
    public const string StrengthItem = "InventoryEvent.StrengthItem";
    public const string ShowItem = "InventoryEvent.ShowItem";
    public const string SplitItem = "InventoryEvent.SplitItem";
    /// <summary>
    /// Handlers of this name don't hear UpdateItemAllGrid, since no part of a name is matched on
    /// its own.
    /// </summary>
    public const string UpdateItemGrid = "InventoryEvent.UpdateItemGrid";
    public const string UpdateItemAllGrid = "InventoryEvent.UpdateItemAllGrid";
    public const string OnChangeEquip = "InventoryEvent.OnChangeEquip";
    public const string ShowTip = "InventoryEvent.ShowTip";
}

public static class MarketEvent
{
    public const string OpenBuy = "MarketEvent.OpenBuy";
    public const string Buy = "MarketEvent.Buy";
    public const string DownloadMarket = "MarketEvent.DownloadMarket";
    public const string HotList = "MarketEvent.HotList";
    public const string JewelList = "MarketEvent.JewelList";
    public const string ItemList = "MarketEvent.ItemList";
    public const string BuyNum = "MarketEvent.BuyNum";
    public const string OpenWithJewel = "MarketEvent.OpenWithJewel";
    public const string OpenWithWing = "MarketEvent.OpenWithWing";
    public const string DrawLevelPacks = "MarketEvent.DrawLevelPacks";
    public const string WingList = "MarketEvent.WingList";
    public const string Preview = "MarketEvent.Preview";
    public const string PreviewBuy = "MarketEvent.PreviewBuy";
    public const string WingBuy = "MarketEvent.WingBuy";
    public const string DownloadLoginMarket = "MarketEvent.DownloadLoginMarket";
    /// <summary>
    /// The identifier and the text are spelled differently, and the router sees only
    /// "MarketEvent.LightArrow".
    /// </summary>
    public const string LigthArrow = "MarketEvent.LightArrow";
}

public static class SettingEvent
{
    /// <summary>
    /// The spelling is part of the value, so code that writes the text out must repeat it exactly.
    /// </summary>
    public const string MotityMusicVolume = "SettingEvent.MotityMusicVolume";
    public const string MotitySoundVolume = "SettingEvent.MotitySoundVolume";
    public const string SaveVolume = "SettingEvent.SaveVolume";
    public const string UIUpPlaySound = "SettingEvent.UIUpPlaySound";
    public const string UIDownPlaySound = "SettingEvent.UIDownPlaySound";
    public const string BuildSoundEnvironment = "SettingEvent.BuildSoundEnvironment";
    public const string FreeSoundEnvironment = "SettingEvent.FreeSoundEnvironment";
    public const string PlayBackGroundMusic = "SettingEvent.PlayBackGroundMusic";
    public const string ChangeMusic = "SettingEvent.ChangeMusic";
    /// <summary>
    /// A separate name from LogicPlaySoundByClip, so the handlers of the two may take different
    /// arguments.
    /// </summary>
    public const string LogicPlaySoundByID = "SettingEvent.LogicPlaySoundByID";
    public const string LogicPlaySoundByClip = "SettingEvent.LogicPlaySoundByClip";
}

public static class VersionEvent
{
    public const string AddMD5Content = "VersionEvent.AddMD5Content";
    public const string GetContentMD5 = "VersionEvent.GetContentMD5";
}
