using System.Security.Cryptography;
using Varn.Server.Lobby;
using Varn.Server.Match;
using Varn.Server.Storage;

namespace Varn.Server;

/// <summary>What the features of one server share. Game state may be touched only under <see cref="Gate"/>.</summary>
internal sealed class ServerContext : IDisposable
{
    public ServerContext(ServerOptions options, DataFolder data, Uri address)
    {
        Options = options;
        Data = data;
        Address = address;
        Random = new Random(options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
        Gate = new Gate(Clock, Log);
        Keys = new Keys(data);
        Sockets = new Sockets(Gate, Clock, options.Sockets);
        Codec = new FrameCodec(Scramble.Default);
        Social = new SocialSeal(Keys.Get("SocialKey", 43));
        Signature = new ConnectSignature(Keys.Get("LoginKey", ConnectSignature.NewKey), Social, Clock);
        Database = new Database(data.PathOf("server.db"));
        Lobby = new LobbyServer(this);
        Properties = new Properties(Database, Lobby);
        Accounts = new Accounts(this);
        Presence = new Presence(Lobby);
        Friendships = new Friendships(Database);
        Progress = new Progress(Properties);
        Matches = new MatchServer(this);
        Photos = new PhotoStorage(this);

        ClientSettings["LoginKey"] = Signature.Key;
        ClientSettings["SocialKey"] = Social.Key;
        ClientSettings["ScrambleGroup"] = Scramble.Default.Group;
        ClientSettings["ScrambleFirst"] = Scramble.Default.First;
        ClientSettings["ScrambleSecond"] = Scramble.Default.Second;
    }

    public ServerOptions Options { get; }
    public TimeProvider Clock => Options.Clock;
    public ServerLog Log => Options.Log;
    public DataFolder Data { get; }

    /// <summary>The HTTP root as clients reach it, ending in a slash.</summary>
    public Uri Address { get; }

    /// <summary>The game's only source of chance. Not for secrets.</summary>
    public Random Random { get; }

    public Gate Gate { get; }
    public Keys Keys { get; }
    public Database Database { get; }

    public HttpRoutes Http { get; } = new();
    public Sockets Sockets { get; }
    public FrameCodec Codec { get; }
    public ConnectSignature Signature { get; }
    public SocialSeal Social { get; }

    /// <summary>Becomes <c>client.json</c>. The values are texts, numbers, booleans and lists.</summary>
    public SortedDictionary<string, object> ClientSettings { get; } = new(StringComparer.Ordinal);

    public LobbyServer Lobby { get; }
    public Accounts Accounts { get; }
    public Properties Properties { get; }
    public Presence Presence { get; }
    public Friendships Friendships { get; }
    public Progress Progress { get; }
    public MatchServer Matches { get; }
    public PhotoStorage Photos { get; }

    /// <summary>The WebSocket address of a path, such as <c>ws://127.0.0.1:40123/game/</c> for <c>/game/</c>.</summary>
    public string SocketAddress(string path) => $"ws://{Address.Authority}{path}";

    public void Dispose()
    {
        Gate.Close();
        Sockets.CloseAll();
        Database.Dispose();
    }
}
