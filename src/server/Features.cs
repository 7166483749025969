using Varn.Server.Lobby;

namespace Varn.Server;

/// <summary>The list of what the server does. Each feature registers its own requests, routes, tables and settings.</summary>
internal static class Features
{
    public static void AddTo(ServerContext server)
    {
        LobbyFeatures.AddTo(server);
    }
}
