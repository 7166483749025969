using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Com.Message;
using Google.Protobuf;

namespace Varn.Lab;

/// <summary>What the sockets of one address do to keep a neighbour out.</summary>
internal enum Lurk
{
    /// <summary>Signed lobby sockets that never log in, opened all at once.</summary>
    Waiting,

    /// <summary>New accounts until the address may open no more, and then logins that are refused, held open.</summary>
    Refused,

    /// <summary>One account logged in again and again, each socket held open.</summary>
    Account,

    /// <summary>Accounts that log in and then send nothing, not even a heartbeat.</summary>
    Quiet,
}

/// <summary>The sockets of one address, opened as a <see cref="Lurk"/> says, and how the server dealt with them.</summary>
internal sealed class Lurkers(LabServer server, IPAddress from)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<(WireClient Socket, long Opened)> _held = [];
    private int _refused;

    /// <summary>Sockets that the server did not take at all.</summary>
    public int Refused => _refused;

    public ConcurrentQueue<string> Failures { get; } = [];

    public static int UsualCount(Lurk lurk) => lurk switch
    {
        Lurk.Waiting => 1000,
        Lurk.Refused => 16,
        _ => 64,
    };

    /// <summary>The account that the honest player logs in to: one opened before the lurkers came, or a new one.</summary>
    public static string HonestGuest(Lurk lurk) => lurk == Lurk.Refused ? "crowd-0" : "honest-player";

    public Task OpenAsync(Lurk lurk, int count, CancellationToken stop) => lurk switch
    {
        Lurk.Waiting => Parallel.ForAsync(
            0, count, new ParallelOptions { MaxDegreeOfParallelism = count }, async (number, token) =>
            {
                await HoldAsync($"lurker-{number}", token);
            }),
        Lurk.Refused => OpenRefusedAsync(count, stop),
        Lurk.Account => Repeat(count, _ => LogInAsync("crowd-1", stop)),
        _ => Repeat(count, number => LogInAsync($"crowd-{number + 1}", stop)),
    };

    /// <summary>Waits until the server has closed each socket, or the watch is over.</summary>
    /// <returns>How long the server held those that it closed, and how many it left open.</returns>
    public async Task<(Timings Held, int StillOpen)> WatchAsync(TimeSpan watch, CancellationToken stop)
    {
        var (held, stillOpen) = (new Timings(), 0);
        var end = Task.Delay(watch, TimeProvider.System, stop);
        await Task.WhenAll(_held.Select(async each =>
        {
            await using (each.Socket)
            {
                if (await Task.WhenAny(each.Socket.Closed, end) == each.Socket.Closed)
                    held.Add(each.Opened);
                else
                    Interlocked.Increment(ref stillOpen);
            }
        }));
        return (held, stillOpen);
    }

    private static async Task Repeat(int count, Func<int, Task> open)
    {
        for (var i = 0; i < count; i++)
            await open(i);
    }

    private async Task OpenRefusedAsync(int count, CancellationToken stop)
    {
        for (var (minted, refused) = (0, 0); refused < count; minted++)
        {
            if (await LogInAsync($"minted-{minted}", stop) is S_ERROR)
                refused++;
        }
    }

    /// <returns>The login's answer: <c>S_LOGIN</c>, <c>S_ERROR</c>, or null if the socket was refused.</returns>
    private async Task<IMessage?> LogInAsync(string guest, CancellationToken stop)
    {
        var answer = new TaskCompletionSource<IMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (await HoldAsync(guest, stop, message =>
        {
            if (message is S_LOGIN or S_ERROR)
                answer.TrySetResult(message);
            return Task.CompletedTask;
        }) is not { } socket)
        {
            return null;
        }

        await socket.SendAsync(new C_LOGIN { Type = 1, UserName = guest });
        return await answer.Task.WaitAsync(Patience, stop);
    }

    private async ValueTask<WireClient?> HoldAsync(string guest, CancellationToken stop, Func<IMessage, Task>? received = null)
    {
        try
        {
            var socket = await WireClient.ConnectAsync(
                server.SignedUrl(from, "/lobby/ws", guest), from, received ?? (_ => Task.CompletedTask), stop);
            _held.Enqueue((socket, Stopwatch.GetTimestamp()));
            return socket;
        }
        catch (WebSocketException e)
        {
            Interlocked.Increment(ref _refused);
            if (e.WebSocketErrorCode != WebSocketError.NotAWebSocket)
                Failures.Enqueue(e.Message);
            return null;
        }
    }
}
