/*
 * Loads the game's tables into static properties once, when the class is first used, and serves
 * them from memory afterwards. Each initializer hands TableRow.ReadAll a conversion from row to
 * record, and some then filter the list or join two tables. A missing column, a malformed number
 * or a duplicate key throws during that initialization, and the class cannot be used afterwards.
 * Rows keep their file order, on which the lookups by position and by first or last match depend.
 */
using Varn.Server.Lobby;
using static Varn.Server.Tables.TableRow;

namespace Varn.Server.Tables;

/// <summary>What the server needs of the game's tables, each in file order. See content/tables/README.md.</summary>
internal static class GameTables
{
    /// <summary>
    /// A repeated KEY throws while loading, but a missing one shows only when the property that
    /// reads it is used.
    /// </summary>
    private static readonly Dictionary<int, int> Constants =
        ReadAll("common_constant", row => (row["KEY"], row["VALUE"])).ToDictionary();

    public static int MaxFriends => Constants[1];
    public static int MaxChatLength => Constants[2];
    public static int MaxNameLength => Constants[3];
    public static int MaxSignatureLength => Constants[4];
    public static int MaxMatchChatLength => Constants[5];

    /// <summary>
    /// The whole rows are kept just long enough to find the one with ID 1; without such a row,
    /// First throws.
    /// </summary>
    public static IReadOnlyList<Reward> BindGift { get; } =
        ReadAll("common_reward", row => row).First(row => row["ID"] == 1).Rewards("VALUE");

    /// <summary>The experience that leads out of each level, by the level property, which counts from 0.</summary>
    public static IReadOnlyList<int> ExperienceByLevel { get; } = ReadAll("level", row => row["NEED_EXP"]);

    public static IReadOnlyList<RoomTypeRow> RoomTypes { get; } = ReadAll("chess_roomtype", row =>
        new RoomTypeRow(row["TYPE"], row.Numbers("GEAR"), (Property)row["MONEY_TYPE"]));

    /// <summary>
    /// The rows must rise by score, because GradeOf takes the last match and MaxLadderScore reads
    /// the last row.
    /// </summary>
    public static IReadOnlyList<LadderGrade> Grades { get; } = ReadAll("high_ladder", row =>
        new LadderGrade(row["ID"], row["MINI_INTEGRAL"], row["MAX_INTEGRAL"], row["WIN_INTEGRAL"], row["LOSE_INTEGRAL"]));

    /// <summary>A score must stop here: the client would take a higher one for the lowest grade.</summary>
    public static int MaxLadderScore => Grades[^1].MaxScore;

    /// <summary>
    /// LEVEL counts from 1 here, so a robot of level 1 corresponds to index 0 of ExperienceByLevel.
    /// </summary>
    public static IReadOnlyList<RobotRow> Robots { get; } = ReadAll("robot", row =>
        new RobotRow(row["ROBOT_ID"], row.Text("NAME"), row["GENDER"], row["NATIONALITY"], row["LEVEL"], row["EXP"]));

    /// <summary>
    /// DATE numbers the days from 1 for Sunday, while DayOfWeek starts at 0, so 1 becomes Sunday
    /// and 7 Saturday. An END_HOUR of 24 makes a span of one full day, which still compares
    /// correctly with a time of day.
    /// </summary>
    public static IReadOnlyList<TimedGame> TimedGames { get; } =
    [
        .. ReadAll("limittime_game", row => row).Where(row => row["ISOPEN"] == 1).Select(row => new TimedGame(
            row["PVP_TYPE"], row["ROOM_TYPE"],
            new TimeSpan(row["START_HOUR"], row["START_MIN"], 0), new TimeSpan(row["END_HOUR"], row["END_MIN"], 0),
            [.. row.Numbers("DATE").Select(day => (DayOfWeek)(day - 1))])),
    ];

    /// <summary>The names of the emoji that may be sent in a match.</summary>
    public static IReadOnlyList<string> Expressions { get; } = ReadAll("expression", row => row.Text("ICON"));

    public static IReadOnlyList<int> Countries { get; } = ReadAll("nationality", row => row["ID"]);

    /// <summary>
    /// Type 1 in this table is a head; ReadFrames takes the rows of other types.
    /// </summary>
    public static IReadOnlyList<int> Heads { get; } =
        [.. ReadAll("head_portrait", row => row).Where(row => row["TYPE"] == 1).Select(row => row["ID"])];

    public static IReadOnlyList<HeadFrame> Frames { get; } = ReadFrames();

    /// <summary>
    /// File order matters: ShopItem.IsDefault treats the first row of each slot as the item that
    /// everyone owns.
    /// </summary>
    public static IReadOnlyList<ShopItem> Shop { get; } = ReadAll("shop", row =>
        new ShopItem(row["ID"], (Property)row["TYPE"], (Property)row["MONNEY_TYPE"], row["PRICE"], row["CHIP_NUM"]));

    /// <summary>By the number of exchanges already made today. The client never offers the table's last row.</summary>
    public static IReadOnlyList<ExchangeOffer> Exchanges { get; } =
        [.. ReadAll("exchange", row => new ExchangeOffer(row["JEWEL"], row["EXCHANGE"])).SkipLast(1)];

    public static IReadOnlyList<DailyTask> Tasks { get; } = ReadAll("daily_task", row =>
        new DailyTask(row["ID"], (TaskKind)row["TYPE"], row["NUMBER"], row["ACTIVE"], row["EXP"], row.Rewards("AWARD")));

    public static IReadOnlyList<ActivityChest> Chests { get; } = ReadAll("active", row =>
        new ActivityChest(row["ID"], row["ACTIVE"], row.Rewards("AWARD")));

    public static IReadOnlyList<SignInDay> SignInDays { get; } = ReadAll("sign", row =>
        new SignInDay(row["ID"], row.Rewards("AWARD")));

    public static IReadOnlyList<BadgeRow> Badges { get; } = ReadAll("badge", row =>
        new BadgeRow(row["ID"], (BadgeKind)row["ACTIVATION_TYPE"], row["NEED_VALUE"]));

    public static IReadOnlyList<RankRow> Ranks { get; } =
        ReadAll("rank", row => new RankRow((RankKind)row["TYPE"], row["COUNT"]));

    /// <summary>
    /// With minimum scores of 0, 100 and 200, a score of 150 gives the second grade and 200 the
    /// third. A score below the first minimum falls back to the first grade.
    /// </summary>
    public static LadderGrade GradeOf(long bestScore) => Grades.LastOrDefault(grade => grade.MinScore <= bestScore, Grades[0]);

    /// <summary>
    /// Joins two tables: head_portrait lists the frames, and head_frame prices them, its ID
    /// matching the portrait's FLAG.
    /// </summary>
    private static HeadFrame[] ReadFrames()
    {
        // The row's TYPE chooses both the currency and the column that holds the amount: 1 reads
        // COST_MONEY as gold, others COST_REAL_MONEY as diamonds.
        var prices = ReadAll("head_frame", row => (row["ID"], row["TYPE"] == 1
            ? (Currency: Property.Gold, Amount: row["COST_MONEY"])
            : (Currency: Property.Diamond, Amount: row["COST_REAL_MONEY"]))).ToDictionary();
        // A frame without a price row is listed at 0 gold instead of stopping the load.
        return
        [
            .. from row in ReadAll("head_portrait", row => row)
               where row["TYPE"] != 1
               let price = prices.GetValueOrDefault(row["FLAG"], (Currency: Property.Gold, Amount: 0))
               select new HeadFrame(row["ID"], row["FLAG"], price.Currency, price.Amount),
        ];
    }
}
