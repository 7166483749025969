using Varn.Server.Assets;
using Varn.Server.Lobby;
using Varn.Server.Voice;

namespace Varn.Server;

/// <summary>The list of what the server does. Each feature registers its own requests, routes, tables and settings.</summary>
internal static class Features
{
    public static void AddTo(ServerContext server)
    {
        AssetServer.AddTo(server);
        LobbyFeatures.AddTo(server);
        Pages.AddTo(server);
        VoiceFeatures.AddTo(server);
    }
}
