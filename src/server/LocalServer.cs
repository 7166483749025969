using System.Text.Json;
using Varn.Server.Lobby;
using Varn.Server.Match;

namespace Varn.Server;

/// <summary>Everything that a client talks to, on one port: assets, lobby, game room, voice relay and photo storage.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly DataFolder _data;
    private readonly HttpServer _http;

    private LocalServer(DataFolder data, HttpServer http, ServerContext context)
    {
        _data = data;
        _http = http;
        Context = context;
    }

    /// <summary>The server's root, such as <c>http://127.0.0.1:40123/</c>.</summary>
    public Uri Address => Context.Address;

    /// <summary>Takes socket connections from any transport.</summary>
    public Sockets Sockets => Context.Sockets;

    /// <summary>What a client needs in order to use this server. The values are texts, numbers, booleans and lists.</summary>
    public IReadOnlyDictionary<string, object> ClientSettings => Context.ClientSettings;

    /// <summary><see cref="ClientSettings"/> as a settings file.</summary>
    public string ClientSettingsPath => _data.PathOf("client.json");

    internal ServerContext Context { get; }

    /// <summary>Completes once the server listens and <c>client.json</c> is written.</summary>
    /// <exception cref="IOException">The address or the data folder is in use, or the content is missing.</exception>
    public static async Task<LocalServer> StartAsync(ServerOptions options)
    {
        var data = new DataFolder(options.DataFolder);
        HttpServer? http = null;
        ServerContext? context = null;
        try
        {
            http = await HttpServer.ListenAsync(options, data).ConfigureAwait(false);
            context = new ServerContext(options, data, http.Address);
            Features.AddTo(context);
            var settings = JsonSerializer.Serialize(context.ClientSettings, SettingsJson.Default.SortedDictionaryStringObject);
            data.WritePrivate("client.json", settings);
            http.Serve(context.Http, context.Sockets);
            options.Log.Info($"Listening on {http.Address}");
            return new LocalServer(data, http, context);
        }
        catch
        {
            await StopAsync(data, http, context).ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>The match that the user plays or watches, or the last one if it is over.</summary>
    public MatchView? MatchOf(long userId) =>
        Context.Gate.Run(() => Context.Matches.RoomOf(userId) is { } room ? MatchView.Of(room, userId) : null);

    /// <summary>The user's money as it is stored.</summary>
    public (long Gold, long Diamonds) PurseOf(long userId) =>
        Context.Gate.Run(() => (Context.Properties.Get(userId, Property.Gold), Context.Properties.Get(userId, Property.Diamond)));

    /// <summary>Opens an account for a guest whose identity is new, as its first login does, and gives its id.</summary>
    public long OpenAccount(string guest) => Context.Gate.Run(() => Context.Accounts.Create(
        Identity.Create((int)IdentityKind.Guest, guest) ?? throw new ArgumentException("Not a guest's name.", nameof(guest)),
        DateOnly.FromDateTime(Context.Clock.GetUtcNow().UtcDateTime)));

    public ValueTask DisposeAsync() => StopAsync(_data, _http, Context);

    private static async ValueTask StopAsync(DataFolder data, HttpServer? http, ServerContext? context)
    {
        // The game stops first, so that sockets dying with the server don't count as players walking out.
        context?.Dispose();
        if (http != null)
            await http.DisposeAsync().ConfigureAwait(false);
        data.Dispose();
    }
}
