using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>How a match ended for one human player.</summary>
internal sealed record MatchRecord(long UserId, int RoomType, bool Won)
{
    /// <summary>Walked out before the end: it counts as a lost match, with no experience and no step of a task.</summary>
    public bool Quit { get; init; }

    /// <summary>
    /// Won, but not a game for the ladder: no one who played was beaten, or only people whom the winner has beaten often
    /// lately. The pot is paid; the ladder takes no note.
    /// </summary>
    public bool Unscored { get; init; }

    /// <summary>The gold that the match paid out, for ranks and badges. Paying it is the match's own business.</summary>
    public long GoldWon { get; init; }

    /// <summary>Opponents' pieces sent home.</summary>
    public int Captures { get; init; }

    /// <summary>Own pieces brought to the goal.</summary>
    public int Goals { get; init; }

    /// <summary>Who else sat at the table. Robots and the player may be among them.</summary>
    public IReadOnlyList<long> Players { get; init; } = [];

    /// <summary>The grade whose room it was; null outside the ladder.</summary>
    public LadderGrade? Grade => GameTables.Grades.FirstOrDefault(grade => grade.RoomType == RoomType);

    public bool IsLadder => Grade != null;
}
