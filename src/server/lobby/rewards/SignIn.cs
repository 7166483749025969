/*
 * Lets a player claim the reward for a day of the current cycle. Sign checks the day against
 * DaysReached, then sets its bit in SignedDays, pays, and counts it towards a badge in one
 * transaction. Calendar clears the bits when a new cycle begins.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>
/// One reward for each day of a cycle that starts with the account. Missed days of the cycle can be signed later.
/// </summary>
internal sealed class SignIn
{
    /// <summary>
    /// Calendar divides by this too, so the cycle here and the clearing of signed days stay in
    /// step.
    /// </summary>
    public const int CycleDays = 30;

    private readonly Database _db;
    private readonly Properties _properties;
    private readonly Rewards _rewards;
    private readonly Badges _badges;

    public SignIn(ServerContext server, Rewards rewards, Badges badges)
    {
        _rewards = rewards;
        _badges = badges;
        _db = server.Database;
        _properties = server.Properties;
        server.Lobby.On<C_MONTH_SIGN>(Sign);
    }

    private void Sign(Player player, C_MONTH_SIGN request)
    {
        var day = GameTables.SignInDays.FirstOrDefault(row => row.Day == request.Day) ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(day.Day <= DaysReached(player), ErrorCode.DayNotReached);
        _db.Transaction(() =>
        {
            Refusal.Unless(_properties.SetBit(player.Id, Property.SignedDays, day.Day - 1), ErrorCode.AlreadyClaimed);
            _rewards.Pay(player.Id, day.Rewards);
            _badges.Count(player.Id, BadgeKind.DaysSigned);
        });
        player.Send(new S_MONTH_SIGN { Day = day.Day });
    }

    /// <summary>
    /// Created on day 1000 and now on day 1065, an account is 65 % 30 = 5 days into its cycle,
    /// which began on 1060, so 6 days are reached. The start comes from the stored day, the one
    /// that the signed bits belong to; the clock's latest date can only add days to it.
    /// </summary>
    private long DaysReached(Player player)
    {
        var today = _properties.Get(player.Id, Property.CurrentDay);
        var cycleStart = today - (today - _properties.Get(player.Id, Property.CreatedOn)) % CycleDays;
        return Math.Max(today, player.Clock.LatestToday.DayNumber) - cycleStart + 1;
    }
}
