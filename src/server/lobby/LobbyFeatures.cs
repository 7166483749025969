/*
 * Builds the lobby's features for one server, with those that others depend on first: rewards
 * takes the inventory, daily tasks and the mailbox take rewards, and later features share these
 * same instances.
 */
namespace Varn.Server.Lobby;

internal static class LobbyFeatures
{
    public static void AddTo(ServerContext server)
    {
        var inventory = new Inventory(server);
        var rewards = new Rewards(server.Properties, inventory);
        var badges = new Badges(server);
        var tasks = new DailyTasks(server, rewards);
        var mailbox = new Mailbox(server, rewards);

        // Nothing here needs these objects again; one like DebugCommands stays alive through the
        // handler its constructor registers.
        _ = new Gifts(server, mailbox);
        _ = new Relief(server, mailbox);
        _ = new Calendar(server, tasks);
        _ = new SignIn(server, rewards, badges);
        _ = new Profile(server, inventory, badges);
        _ = new Binding(server, rewards);
        _ = new Shop(server, inventory, badges);
        _ = new Friends(server, badges);
        _ = new Chat(server);
        _ = new RecentPlayers(server);
        _ = new Ranks(server);
        _ = new DebugCommands(server, rewards, mailbox, badges);

        // This server sends no push messages, so it has no use for the token.
        server.Lobby.On<C_PUSH_TOKEN>((_, _) => { });
    }
}
