namespace Varn.Server.Lobby;

internal static class LobbyFeatures
{
    public static void AddTo(ServerContext server)
    {
        server.Accounts.Created += id =>
        {
            server.Properties.Set(id, Property.Gold, 10_000);
            server.Properties.Set(id, Property.Diamond, 50);
        };
        _ = new RecentPlayers(server);
    }
}
