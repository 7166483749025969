/*
 * Gathers the constants that screens share: package and pad names, picture addresses, link and
 * colour markup, and the points where flying icons land. The strings with numbered places are
 * templates for string.Format, as GUIHelper.InlineImage shows with TextUbbImage.
 */
using SkiaSharp;

namespace Varn;

/// <summary>The UI names and texts that several screens share.</summary>
public static class GUIConst
{
    /// <summary>
    /// These repeat GUIMainConst. Constants are compiled into the code that uses them, so another
    /// assembly must be rebuilt to see a changed value.
    /// </summary>
    public const string PkgItem_FullMainFrame = GUIMainConst.PkgItem_FullMainFrame;
    public const string PkgItem_TabPad_Prefix = GUIMainConst.PkgItem_TabPad_Prefix;

    /// <summary>
    /// GUIHelper.GetPackageUrl takes such a name as the package part of an address, and
    /// GetPackageUrl1 uses it as the text category too.
    /// </summary>
    public const string PKG_Common = "Common";
    public const string PKG_AllIcon = "AllIcon";
    public const string PKG_MainPad = "MainPad";
    public const string PKG_Emotion = "Emotion";
    public const string PKG_HeadIcon = "HeadIcon";
    public const string PKG_CountryIcon = "CountryIcon";
    public const string PKG_FlyingChessRoomPad = "FlyingChessRoomPad";

    public const string integral_url = "ui://Common/图标-积分";
    public const string diamond_url = "ui://Common/数值-钻石";
    public const string diamond_effect_url = "ui://1go7k7dzn7gto9w";
    public const string glod_url = "ui://Common/数值-金币";
    public const string glod_effect_url = "ui://1go7k7dzn7gto9v";
    public const string arrow_dt_url = "ui://Common/Arrow";
    public const string sp_url = "ui://MainPad/图标-碎片";

    /// <summary>
    /// Pads looks a pad up by its class name, so renaming a pad's class means changing its name
    /// here as well.
    /// </summary>
    public const string PadName_VoiceRoomPad = "VoiceRoomPad";
    public const string PadName_UpdatePad = "UpdatePad";
    public const string PadName_LoginPad = "LoginPad";
    public const string PadName_MainPad = "MainPad";
    public const string PadName_ReconnectionPad = "ReconnectionPad";
    public const string PadName_FlyingChessRoomPad = "FlyingChessRoomPad";
    public const string PadName_ToolPad = "ToolPad";
    public const string PadName_ApplyGamePad = "ApplyGamePad";
    public const string PadName_LadderSencePad = "LadderSencePad";
    public const string PadName_MainTipPad = "MainTipPad";
    public const string PadName_PersonalInfoPad = "PersonalInfoPad";
    public const string PadName_SettingPad = "SettingPad";
    public const string PadName_ChatPad = "ChatPad";
    public const string PadName_DetailPad = "DetailPad";
    public const string PadName_RankPad = "RankPad";

    // The links that URLTrigger runs.
    public const string URL_Openui_Pad = "<a href='openui_{0}'></a>";
    /// <summary>
    /// An underscore parts the pad from its arguments: RankPad and 3 make the href
    /// openui_RankPad_3.
    /// </summary>
    public const string URL_Openui_Pad_Parm = "<a href='openui_{0}_{1}'></a>";
    public const string URL_Openui_Pad_ParmTwo = "<a href='openui_{0}_{1}_{2}'></a>";

    /// <summary>
    /// The template adds the hash itself, so the colours below are bare hex digits: Font_Red gives
    /// color=#ff493e.
    /// </summary>
    public const string Color_Format = "[color=#{0}]{1}[/color]";
    public const string Font_Red = "ff493e";
    public const string Font_Green = "41a968";
    public const string TextUbbImage = "[img]{0}[/img]";

    /// <summary>Where coins fly to on the main screen.</summary>
    public static readonly SKPoint MainPad_CoinPostion = new(272, 52);

    /// <summary>Where diamonds fly to on the main screen.</summary>
    public static readonly SKPoint MainPad_DiamondPosition = new(462, 52);
}
