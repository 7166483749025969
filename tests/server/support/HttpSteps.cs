using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Varn.Server.Tests;

/// <summary>
/// Requests handed to the server's routes inside the test, with a peer whose address and pace the test chooses.
/// </summary>
internal static class HttpSteps
{
    /// <summary>Starts the request; it runs until the routes have answered it or let it go.</summary>
    public static Exchange Begin(this TestServer server, string method, string path, IPAddress from, Stream response,
        Stream? request = null, IHeaderDictionary? headers = null)
    {
        var http = new DefaultHttpContext();
        (http.Request.Method, http.Request.Path, http.Connection.RemoteIpAddress) = (method, path, from);
        foreach (var (name, value) in headers ?? new HeaderDictionary())
            http.Request.Headers[name] = value;
        http.Request.Body = request ?? Stream.Null;
        var exchange = new Exchange(http);
        http.Features.Set<IHttpRequestLifetimeFeature>(exchange);
        http.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(response));
        exchange.Handled = server.Context.Http.HandleAsync(http);
        return exchange;
    }

    internal sealed class Exchange(HttpContext http) : IHttpRequestLifetimeFeature
    {
        private readonly CancellationTokenSource _aborted = new();

        public Task Handled { get; set; } = Task.CompletedTask;
        public int Status => http.Response.StatusCode;
        public bool Aborted => _aborted.IsCancellationRequested;

        public CancellationToken RequestAborted
        {
            get => _aborted.Token;
            set => throw new NotSupportedException();
        }

        public void Abort() => _aborted.Cancel();
    }
}

/// <summary>
/// A peer that takes so many writes, or sends the bytes it is given, and then nothing: what it holds waits until it is let go.
/// </summary>
internal sealed class StalledPeer(ReadOnlyMemory<byte> sends = default, int takes = 0) : PeerStream
{
    private int _sent, _taken;

    /// <summary>Completes once the server waits on it.</summary>
    public TaskCompletionSource Waited { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (_sent < sends.Length)
        {
            var count = Math.Min(buffer.Length, sends.Length - _sent);
            sends.Slice(_sent, count).CopyTo(buffer);
            _sent += count;
            return count;
        }

        await Stall(cancellationToken);
        return 0;
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        _taken++ < takes ? Task.CompletedTask : Stall(cancellationToken);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        new(WriteAsync([], 0, 0, cancellationToken));

    private Task Stall(CancellationToken cancellationToken)
    {
        Waited.TrySetResult();
        return Task.Delay(Timeout.Infinite, cancellationToken);
    }
}

/// <summary>A peer that sends its body as the test lets it: each <see cref="SendAsync"/> hands the server some bytes.</summary>
internal sealed class TricklingPeer(ReadOnlyMemory<byte> body) : PeerStream
{
    private readonly SemaphoreSlim _asked = new(0), _given = new(0);
    private int _giving, _sent;
    private bool _isAsked;

    /// <summary>Waits until the server reads, gives it so many bytes, and waits until it has taken them.</summary>
    /// <returns>False if the exchange ended first.</returns>
    public async Task<bool> SendAsync(int count, Task ended)
    {
        if (!_isAsked && !await AskedAsync(ended))
            return false;
        (_giving, _isAsked) = (count, false);
        _given.Release();
        return _isAsked = await AskedAsync(ended);
    }

    private async Task<bool> AskedAsync(Task ended)
    {
        var asked = _asked.WaitAsync();
        return await Task.WhenAny(asked, ended) == asked;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        _asked.Release();
        await _given.WaitAsync(cancellationToken);
        var count = Math.Min(Math.Min(buffer.Length, _giving), body.Length - _sent);
        body.Slice(_sent, count).CopyTo(buffer);
        _sent += count;
        return count;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();
}

/// <summary>A peer's side of an exchange, read and written only asynchronously, as the server does.</summary>
internal abstract class PeerStream : Stream
{
    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
