/*
 * Answers HTTP requests from a test on a loopback port. The constructor starts the listener and an
 * accept loop that runs until Dispose; every accepted connection gets its own task, which reads
 * one request, records its path and hands the stream to the test's answer function. Connections
 * are served side by side, so a slow answer does not hold up the others, and the paths go into a
 * concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Varn.Host.Tests;

/// <summary>A web server on loopback that answers each request as the test says, and remembers what it was asked.</summary>
internal sealed class LoopbackHttp : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Origin has the real one only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> _paths = new();

    public LoopbackHttp(Func<string, Stream, Task> answer)
    {
        _listener.Start();
        _ = ServeAsync(answer);
    }

    public string Origin => $"http://{_listener.LocalEndpoint}";

    public IReadOnlyCollection<string> Paths => _paths;

    /// <summary>
    /// A header passed in must bring its own line break, such as "Location: /x\r\n", because the
    /// blank line that ends the head follows directly.
    /// </summary>
    public static async Task Write(Stream stream, string status, byte[] body, string headers = "")
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{headers}\r\n"));
        await stream.WriteAsync(body);
    }

    public void Dispose() => _listener.Dispose();

    private async Task ServeAsync(Func<string, Stream, Task> answer)
    {
        while (await Next() is { } socket)
        {
            _ = Task.Run(async () =>
            {
                await using var stream = new NetworkStream(socket, ownsSocket: true);
                try
                {
                    var path = await ReadPath(stream);
                    _paths.Enqueue(path);
                    await answer(path, stream);
                }
                catch (IOException)
                {
                    // The game hung up.
                }
            });
        }

        async Task<Socket?> Next()
        {
            try
            {
                return await _listener.AcceptSocketAsync();
            }
            catch (Exception exception) when (exception is ObjectDisposedException or SocketException)
            {
                // Dispose makes a pending accept throw, and the null then ends the accept loop.
                return null;
            }
        }
    }

    /// <summary>Reads the head of a request, which has no body, and gives its path.</summary>
    private static async Task<string> ReadPath(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte so as to stop right at the blank line; "GET /a HTTP/1.1" then gives
        // "/a" as its second word.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
            head.Append((char)one[0]);
        return head.ToString().Split(' ')[1];
    }
}
