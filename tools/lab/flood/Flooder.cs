using System.Net;
using Com.Message;
using Google.Protobuf;

namespace Varn.Lab;

/// <summary>
/// A hostile account that sends the heaviest query that the server takes, a user list of a hundred accounts, as fast as its
/// socket takes it: the server's pace is the only one that it keeps. It counts the answers.
/// </summary>
internal sealed class Flooder(LabServer server, IPAddress from, string guest)
{
    private const int Users = 100;

    private static readonly C_ROOM_USER_LIST_QUERY Heaviest = new()
    {
        UserId = { Enumerable.Range(0, Users).Select(index => LabServer.FirstId + index) },
    };

    private readonly TaskCompletionSource _loggedIn = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private WireClient? _lobby;
    private long _answered, _sent;

    public long Answered => Interlocked.Read(ref _answered);
    public long Sent => Interlocked.Read(ref _sent);

    public async Task LogInAsync(CancellationToken stop)
    {
        _lobby = await WireClient.ConnectAsync(server.SignedUrl(from, "/lobby/ws", guest), from, Receive, stop);
        await _lobby.SendAsync(new C_LOGIN { Type = 1, UserName = guest });
        await _loggedIn.Task.WaitAsync(TimeSpan.FromMinutes(1), stop);
    }

    /// <summary>Floods until stopped and closed.</summary>
    public async Task FloodAsync(CancellationToken stop)
    {
        for (var serial = 1; !stop.IsCancellationRequested; serial++)
        {
            var query = new C_ROOM_USER_LIST_QUERY(Heaviest) { SerialId = serial };
            // A send that the full socket holds up ends when the socket is closed.
            if (!await _lobby!.SendAsync(query))
                break;
            Interlocked.Increment(ref _sent);
        }
    }

    public ValueTask CloseAsync() => _lobby?.DisposeAsync() ?? ValueTask.CompletedTask;

    private Task Receive(IMessage message)
    {
        if (message is S_LOGIN)
            _loggedIn.TrySetResult();
        else if (message is S_ROOM_USER_LIST_QUERY)
            Interlocked.Increment(ref _answered);
        return Task.CompletedTask;
    }
}
