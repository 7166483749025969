/*
 * Accepts HTTP connections through Kestrel, hands WebSocket requests to WebSocketPeer and all
 * others to the route table. ListenAsync binds a port and returns the instance; Serve then
 * supplies the handler through the one task on which every request waits. DisposeAsync cancels
 * that task if it is still pending, then stops Kestrel.
 */
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Varn.Server;

/// <summary>
/// Kestrel without the generic host, which would cost start-up time and take over the signals of a process that is mainly a game.
/// </summary>
internal sealed class HttpServer : IHttpApplication<HttpContext>, IAsyncDisposable
{
    private const string PortFile = "port";

    /// <summary>
    /// Without this option, SetResult could run the waiting requests inline, on the thread that
    /// calls Serve.
    /// </summary>
    private readonly TaskCompletionSource<RequestDelegate> _application = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly KestrelServer _kestrel;
    private readonly ServerLog _log;
    /// <summary>
    /// Assigned by the Listen callback in the constructor. Kestrel updates its end point on
    /// binding, so a requested port 0 reads as the real port afterwards.
    /// </summary>
    private ListenOptions _listening = null!;

    private HttpServer(IPEndPoint endPoint, ServerLog log)
    {
        _log = log;
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Listen(endPoint, listen =>
        {
            listen.Protocols = HttpProtocols.Http1;
            _listening = listen;
        });
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        _kestrel = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
    }

    /// <summary>
    /// Cached on first read, so read it only once the port is bound. IPEndPoint puts the brackets
    /// around an IPv6 address that a URL needs.
    /// </summary>
    public Uri Address => field ??= new($"http://{new IPEndPoint(Reachable(Bound.Address), Bound.Port)}/");

    private IPEndPoint Bound => _listening.IPEndPoint!;

    /// <summary>Binds the port. Requests wait until <see cref="Serve"/> is called.</summary>
    public static async Task<HttpServer> ListenAsync(ServerOptions options, DataFolder data)
    {
        // A configured end point has no fallback: failure to bind it reaches the caller, and its
        // port is not stored.
        if (options.Listen != null)
            return await BindAsync(options.Listen, options.Log).ConfigureAwait(false);

        // Clients that outlive a restart reconnect to the port that they know.
        if (ushort.TryParse(data.Read(PortFile), CultureInfo.InvariantCulture, out var port))
        {
            try
            {
                return await BindAsync(new IPEndPoint(IPAddress.Loopback, port), options.Log).ConfigureAwait(false);
            }
            catch (IOException)
            {
                options.Log.Info($"Port {port} is taken; moving to another.");
            }
        }

        // Port 0 lets the system pick a free port. The number is known only after binding, so it
        // is stored then, for the next start to try first.
        var server = await BindAsync(new IPEndPoint(IPAddress.Loopback, 0), options.Log).ConfigureAwait(false);
        data.WritePrivate(PortFile, server.Bound.Port.ToString(CultureInfo.InvariantCulture));
        return server;
    }

    public void Serve(HttpRoutes routes, Sockets sockets)
    {
        // The middleware has to wrap the handler, because it installs the feature that
        // IsWebSocketRequest consults.
        var upgrade = new WebSocketMiddleware(
            http => http.WebSockets.IsWebSocketRequest ? WebSocketPeer.ServeAsync(http, sockets) : routes.HandleAsync(http),
            Options.Create(new WebSocketOptions()),
            NullLoggerFactory.Instance);
        // SetResult throws if the task is already complete, so call this once, and not after
        // disposal.
        _application.SetResult(upgrade.Invoke);
    }

    public async ValueTask DisposeAsync()
    {
        // Releases requests that still wait for Serve; it does nothing once Serve has run.
        _application.TrySetCanceled();
        // A token that is already cancelled makes Kestrel abort open connections instead of
        // waiting for them to finish.
        await _kestrel.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        _kestrel.Dispose();
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    /// <summary>
    /// The inner await obtains the handler, the outer one runs it.
    /// </summary>
    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext http) => await (await _application.Task)(http);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext http, Exception? failure)
    {
        // Cancelled waits and broken connections are ordinary endings, so only other failures are
        // logged.
        if (failure is not (null or OperationCanceledException or IOException))
            _log.Error($"{http.Request.Method} {http.Request.Path} failed: {failure}");
    }

    private static async Task<HttpServer> BindAsync(IPEndPoint endPoint, ServerLog log)
    {
        var server = new HttpServer(endPoint, log);
        try
        {
            await server._kestrel.StartAsync(server, CancellationToken.None).ConfigureAwait(false);
            return server;
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            // The caller never receives this instance, so it must be disposed here.
            await server.DisposeAsync().ConfigureAwait(false);
            throw new IOException($"Cannot listen on {endPoint}: {e.GetBaseException().Message}", e);
        }
    }

    /// <summary>A wildcard is no address to give a client: the machine's address on the local network takes its place.</summary>
    private static IPAddress Reachable(IPAddress bound)
    {
        if (!bound.Equals(IPAddress.Any) && !bound.Equals(IPAddress.IPv6Any))
            return bound;

        // Takes the first non-loopback IPv4 address of an interface that is up, even for an IPv6
        // wildcard, or loopback if there is none.
        return NetworkInterface.GetAllNetworkInterfaces()
            .Where(card => card.OperationalStatus == OperationalStatus.Up)
            .SelectMany(card => card.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
            .FirstOrDefault(
                ip => ip.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(ip), IPAddress.Loopback);
    }
}
