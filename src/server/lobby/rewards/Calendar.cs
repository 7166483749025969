namespace Varn.Server.Lobby;

/// <summary>
/// Starts a player's new day when the date on their device moves on. It never goes back, whatever zone they move to.
/// </summary>
internal sealed class Calendar
{
    private readonly ServerContext _server;
    private readonly Properties _properties;
    private readonly DailyTasks _tasks;

    public Calendar(ServerContext server, DailyTasks tasks)
    {
        _server = server;
        _tasks = tasks;
        _properties = server.Properties;
        server.Lobby.Active += CatchUp;
    }

    private void CatchUp(Player player)
    {
        var (last, today) = (_properties.Get(player.Id, Property.CurrentDay), player.Clock.Today.DayNumber);
        if (today <= last)
            return;

        _server.Database.Transaction(() =>
        {
            var created = _properties.Get(player.Id, Property.CreatedOn);
            if ((today - created) / SignIn.CycleDays != (last - created) / SignIn.CycleDays)
                _properties.Set(player.Id, Property.SignedDays, 0);
            _properties.Set(player.Id, Property.CurrentDay, today);
            _properties.Set(player.Id, Property.ExchangesToday, 0);
            // The client works out the day of the sign-in only when it hears the date of creation.
            _properties.Announce(player.Id, Property.CreatedOn, created);
            _tasks.StartDay(player.Id);
        });
    }
}
