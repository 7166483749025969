using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Varn.Engine;
using static Varn.Scenario.Tests.Fault;

namespace Varn.Scenario.Tests;

/// <summary>
/// Ways to spoil an answer. <see cref="HalfTheFile"/> gives no length, so that its end looks like the file's.
/// <see cref="Trickle"/> sends a byte, and one more at each <see cref="AssetMirror.Drip"/>.
/// </summary>
public enum Fault { ServerError, CutInMidBody, Stall, HalfTheFile, Trickle }

/// <summary>A real HTTP server with the local server's files, which a test can change, and which misbehaves on demand.</summary>
internal sealed class AssetMirror : IDisposable
{
    private const string Root = "/assetbundles_android/";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpClient origin;
    private readonly ConcurrentDictionary<string, byte[]> changed = [];
    private readonly ConcurrentDictionary<string, ConcurrentQueue<Fault>> faults = [];
    private readonly TaskCompletionSource stalled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SemaphoreSlim drips = new(0);

    public AssetMirror(Uri server)
    {
        origin = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new(server, Root) };
        listener.Start();
        _ = Task.Run(Listen);
    }

    public string Host => $"{listener.LocalEndpoint}";

    /// <summary>The names asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>Completes when a response has stalled.</summary>
    public Task Stalled => stalled.Task;

    public byte[] this[string name]
    {
        get => Read(name) ?? throw new FileNotFoundException(name);
        set => changed[name] = value;
    }

    /// <summary>Serves the file and enters it in the resource list, with its size unless another text is given.</summary>
    public void Publish(string name, byte[] body, int priority = 1, string? size = null)
    {
        using var list = Bundle.FromBytes(this["rrall.abpak"], "rrall");
        var row = $"/{name},{Convert.ToHexStringLower(MD5.HashData(body))},{size ?? $"{body.Length}"},{priority}\n";
        this["rrall.abpak"] = Bundle.Write([("rr.dat", Encoding.UTF8.GetBytes(list.ReadText("rr.dat") + row))]);
        this[name] = body;
    }

    /// <summary>Takes the file out of the resource list, which is then cut short in a row when asked.</summary>
    public void Withdraw(string name, bool cutShort = false)
    {
        using var list = Bundle.FromBytes(this["rrall.abpak"], "rrall");
        var rows = list.ReadText("rr.dat")!.Split('\n').Where(row => !row.StartsWith($"/{name},", StringComparison.Ordinal));
        var text = string.Join('\n', rows) + (cutShort ? "/extra/cut,0" : "");
        this["rrall.abpak"] = Bundle.Write([("rr.dat", Encoding.UTF8.GetBytes(text))]);
    }

    /// <summary>Lists no file at all, as a server that has lost its files does: the header alone.</summary>
    public void ListNothing() =>
        this["rrall.abpak"] = Bundle.Write([("rr.dat", "filename,md5text,fileSize,priority\r\n"u8.ToArray())]);

    /// <summary>Lets a trickling answer send one more byte.</summary>
    public void Drip() => drips.Release();

    /// <summary>Spoils the next answers to requests for the file.</summary>
    public void Spoil(string name, Fault fault, int times = 1) => faults[name] = new(Enumerable.Repeat(fault, times));

    public void Dispose()
    {
        listener.Dispose();
        origin.Dispose();
        drips.Dispose();
    }

    private byte[]? Read(string name)
    {
        if (changed.TryGetValue(name, out var body))
            return body;

        using var response = origin.Send(new(HttpMethod.Get, name));
        var content = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(content);
        return response.IsSuccessStatusCode ? content.ToArray() : null;
    }

    private async Task Listen()
    {
        while (true)
            _ = Answer(await listener.AcceptSocketAsync());
    }

    private async Task Answer(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        var request = new StreamReader(stream);
        var name = Uri.UnescapeDataString((await request.ReadLineAsync())!.Split(' ')[1][Root.Length..]);
        while (await request.ReadLineAsync() is { Length: > 0 })
            continue;
        Requests.Enqueue(name);

        Fault? fault = faults.TryGetValue(name, out var waiting) && waiting.TryDequeue(out var next) ? next : null;
        var body = Read(name);
        var status = fault == Fault.ServerError ? 500 : body is null ? 404 : 200;
        body ??= [];
        var length = fault == Fault.HalfTheFile ? "" : $"Content-Length: {body.Length}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\n{length}Connection: close\r\n\r\n"));
        if (fault == Trickle)
        {
            for (var sent = 0; sent < body.Length; sent++)
            {
                await stream.WriteAsync(body.AsMemory(sent, 1));
                await drips.WaitAsync();
            }

            return;
        }

        await stream.WriteAsync(fault is CutInMidBody or Stall or HalfTheFile ? body[..(body.Length / 2)] : body);
        if (fault == Fault.Stall)
        {
            stalled.SetResult();
            await request.ReadToEndAsync();
        }
    }
}
