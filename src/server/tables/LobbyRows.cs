using Varn.Server.Lobby;

namespace Varn.Server.Tables;

/// <param name="Slot">The property that wears the item.</param>
/// <param name="Chips">Above 0, the item is got for this many of its chips and not for money.</param>
internal sealed record ShopItem(int Id, Property Slot, Property Currency, int Price, int Chips)
{
    /// <summary>The first item of a slot belongs to everyone.</summary>
    public bool IsDefault => GameTables.Shop.First(item => item.Slot == Slot).Id == Id;
}

/// <param name="Flag">The frame's bit among the owned ones. Everyone owns the frame of flag 0.</param>
internal sealed record HeadFrame(int Id, int Flag, Property Currency, int Price);

internal sealed record ExchangeOffer(int Diamonds, int Gold);

/// <summary>The client reports shares, room visits and adverts under these numbers.</summary>
internal enum TaskKind
{
    LogIn = 1,
    PlayMatch = 2,
    Share = 3,
    Capture = 4,
    VisitVoiceRoom = 5,
    WatchAdvert = 6,

    /// <summary>The main screen's adverts: a chain of tasks that count together, each paid as it is reached.</summary>
    PaidAdvert = 7,

    /// <summary>Paid each time, up to the target.</summary>
    AdvertAfterMatch = 8,
    PlayLadder = 9,
    PlayTimedGame = 10,
    WinMatch = 11,
    ReachGoal = 12,
}

internal sealed record DailyTask(int Id, TaskKind Kind, int Target, int Activity, int Experience, IReadOnlyList<Reward> Rewards);

internal sealed record ActivityChest(int Id, int Activity, IReadOnlyList<Reward> Rewards);

/// <param name="Day">From 1.</param>
internal sealed record SignInDay(int Day, IReadOnlyList<Reward> Rewards);

internal enum BadgeKind
{
    MatchesPlayed = 1,
    MatchesWon,
    Captures,
    Goals,
    DaysSigned,
    Friends,
    GoldWon,
    ShopItems,
    BestLadderScore,
}

internal sealed record BadgeRow(int Id, BadgeKind Kind, int Target);

internal enum RankKind { LadderScore = 1, GoldWon = 2, MatchesWon = 3 }

internal sealed record RankRow(RankKind Kind, int Length);
