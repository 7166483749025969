namespace Varn.Server.Lobby;

/// <summary>The numbers that make up a player, under their keys on the wire. One that was never set is 0.</summary>
internal enum Property
{
    BestLadderScore = 1,
    LadderScore = 2,
    Gold = 3,
    MatchesPlayed = 4,
    MatchesWon = 5,
    Sex = 6,
    Country = 7,
    Diamond = 8,

    /// <summary>Bit n: day n of the sign-in cycle, counted from 0, is signed.</summary>
    SignedDays = 9,

    /// <summary>Kept as the day number of the date on the player's device, and sent as a stamp.</summary>
    CreatedOn = 10,

    /// <summary>A head-portrait row, or -1 for the uploaded photo.</summary>
    Head = 11,
    Frame = 12,

    /// <summary>Bit n: the frame whose flag is n is owned.</summary>
    OwnedFrames = 13,
    Activity = 14,

    /// <summary>Bit n: activity chest n + 1 has been opened today.</summary>
    OpenedChests = 15,

    /// <summary>Towards the next level.</summary>
    Experience = 16,

    /// <summary>Counted from 0; the client shows one more.</summary>
    Level = 17,

    /// <summary>The day that tasks, chests and exchanges belong to, kept and sent like <see cref="CreatedOn"/>.</summary>
    CurrentDay = 18,
    HeadVersion = 19,
    GoldWon = 20,
    DiceSkin = 21,
    PieceSkin = 22,
    BoardSkin = 23,
    Bubble = 24,
    ExchangesToday = 25,
    Badge1 = 26,
    Badge2 = 27,
    Badge3 = 28,
}
