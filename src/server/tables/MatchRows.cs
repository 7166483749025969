using Varn.Server.Lobby;

namespace Varn.Server.Tables;

/// <param name="Stakes">Money level n plays for the stake at n - 1.</param>
internal sealed record RoomTypeRow(int Type, IReadOnlyList<int> Stakes, Property Currency);

internal sealed record LadderGrade(int Id, int MinScore, int MaxScore, int WinScore, int LoseScore)
{
    public int RoomType => Id + 20;
}

/// <param name="Level">As shown, from 1.</param>
internal sealed record RobotRow(long UserId, string Name, int Sex, int Country, int Level, int Experience);

internal sealed record TimedGame(int PlayMode, int RoomType, TimeSpan Start, TimeSpan End, IReadOnlyList<DayOfWeek> Days)
{
    public bool IsOpenAt(DateTime time) => Days.Contains(time.DayOfWeek) && Start <= time.TimeOfDay && time.TimeOfDay <= End;
}
