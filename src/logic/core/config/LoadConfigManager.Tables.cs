/*
 * Holds the loaded tables as static properties that LoadAll finds by reflection, so a table
 * declared here needs no registration elsewhere. LoadAll takes the public static properties whose
 * names end in "Container", builds each property's type from the bytes of its file and assigns the
 * result through the setter. The type must therefore have a constructor that takes a ByteArray.
 * The null! initialisers only quiet the compiler, which is why LoadConfigHelper reads these
 * properties with ?. and supplies a fallback.
 */
namespace Varn;

// The tables, declared in the order in which they are loaded. Each is null until then, and stays so if its load fails.
public sealed partial class LoadConfigManager
{
    public static T_base_common_constantContainer CommonConstantContainer { get; set; } = null!;
    public static T_base_languageContainer LanguageContainer { get; set; } = null!;
    public static T_base_flying_boardContainer FlyingBoardContainer { get; set; } = null!;
    public static T_base_flying_board_showContainer FlyingBoardShowContainer { get; set; } = null!;
    public static T_base_flying_board_startContainer FlyingBoardStartContainer { get; set; } = null!;
    /// <summary>
    /// The file name is cut from the type and not from the property:
    /// T_base_chessboard_skinContainer gives "t_base_chessboard_skin", so renaming the type changes
    /// which file is read.
    /// </summary>
    public static T_base_chessboard_skinContainer ChessBoardSkinContainer { get; set; } = null!;
    public static T_base_high_ladderContainer HighLadderContainer { get; set; } = null!;
    public static T_base_badgeContainer BadgeContainer { get; set; } = null!;
    public static T_base_rankContainer RankContainer { get; set; } = null!;
    public static T_base_nationalityContainer NationalityContainer { get; set; } = null!;
    public static T_base_head_portraitContainer HeadPortraitContainer { get; set; } = null!;
    public static T_base_head_frameContainer HeadFrameContainer { get; set; } = null!;
    public static T_base_activityContainer ActivityContainer { get; set; } = null!;
    public static T_base_linkContainer LinkContainer { get; set; } = null!;
    public static T_base_daily_taskContainer DailyTaskContainer { get; set; } = null!;
    public static T_base_signContainer SignContainer { get; set; } = null!;
    public static T_base_activeContainer ActiveContainer { get; set; } = null!;
    public static T_base_errortipContainer ErrortipContainer { get; set; } = null!;
    public static T_base_high_laddershowContainer HighLaddershowContainer { get; set; } = null!;
    public static T_base_board_endContainer BoardEndContainer { get; set; } = null!;
    public static T_base_common_rewardContainer CommonRewardContainer { get; set; } = null!;
    public static T_base_tianti_coordContainer TianTiCoordContainer { get; set; } = null!;
    public static T_base_quick_chatContainer QuickChatContainer { get; set; } = null!;
    public static T_base_expressionContainer ExpressionContainer { get; set; } = null!;
    public static T_base_levelContainer LevelContainer { get; set; } = null!;
    public static T_base_chesspiece_skinContainer ChesspieceSkinContainer { get; set; } = null!;
    public static T_base_menuContainer MenuContainer { get; set; } = null!;
    public static T_base_chess_roomtypeContainer ChessRoomTypeContainer { get; set; } = null!;
    public static T_base_limittime_gameContainer LimitTimeGameContainer { get; set; } = null!;
    public static T_base_shopContainer ShopContainer { get; set; } = null!;
    public static T_base_exchangeContainer ExchangeContainer { get; set; } = null!;
    public static T_base_robotContainer RobotContainer { get; set; } = null!;
}
