using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>One reward for each day of a cycle that starts with the account. Missed days of the cycle can be signed later.</summary>
internal sealed class SignIn
{
    public const int CycleDays = 30;

    private readonly Database db;
    private readonly Properties properties;
    private readonly Rewards rewards;
    private readonly Badges badges;

    public SignIn(ServerContext server, Rewards rewards, Badges badges)
    {
        this.rewards = rewards;
        this.badges = badges;
        db = server.Database;
        properties = server.Properties;
        server.Lobby.On<C_MONTH_SIGN>(Sign);
    }

    private void Sign(Player player, C_MONTH_SIGN request)
    {
        var day = GameTables.SignInDays.FirstOrDefault(row => row.Day == request.Day) ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(day.Day <= DaysReached(player), ErrorCode.DayNotReached);
        db.Transaction(() =>
        {
            Refusal.Unless(properties.SetBit(player.Id, Property.SignedDays, day.Day - 1), ErrorCode.AlreadyClaimed);
            rewards.Pay(player.Id, day.Rewards);
            badges.Count(player.Id, BadgeKind.DaysSigned);
        });
        player.Send(new S_MONTH_SIGN { Day = day.Day });
    }

    private long DaysReached(Player player)
    {
        var today = properties.Get(player.Id, Property.CurrentDay);
        var cycleStart = today - (today - properties.Get(player.Id, Property.CreatedOn)) % CycleDays;
        return Math.Max(today, player.Clock.LatestToday.DayNumber) - cycleStart + 1;
    }
}
