namespace Varn.Server.Lobby;

/// <summary>Starts a player's new day when the date on their device moves on. It never goes back, whatever zone they move to.</summary>
internal sealed class Calendar
{
    private readonly ServerContext server;
    private readonly Properties properties;
    private readonly DailyTasks tasks;

    public Calendar(ServerContext server, DailyTasks tasks)
    {
        this.server = server;
        this.tasks = tasks;
        properties = server.Properties;
        server.Lobby.Active += CatchUp;
    }

    private void CatchUp(Player player)
    {
        var (last, today) = (properties.Get(player.Id, Property.CurrentDay), player.Clock.Today.DayNumber);
        if (today <= last)
            return;

        server.Database.Transaction(() =>
        {
            var created = properties.Get(player.Id, Property.CreatedOn);
            if ((today - created) / SignIn.CycleDays != (last - created) / SignIn.CycleDays)
                properties.Set(player.Id, Property.SignedDays, 0);
            properties.Set(player.Id, Property.CurrentDay, today);
            properties.Set(player.Id, Property.ExchangesToday, 0);
            // The client works out the day of the sign-in only when it hears the date of creation.
            properties.Announce(player.Id, Property.CreatedOn, created);
            tasks.StartDay(player.Id);
        });
    }
}
