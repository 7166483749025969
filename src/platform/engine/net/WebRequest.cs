using System.Text;

namespace Varn.Engine;

/// <summary>A request under way. Yield it, or await <see cref="Completion"/>; dispose it to abandon it.</summary>
public sealed class WebRequest : Wait, IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource<WebRequest> _completion = new();
    private long _received;
    private long _expected;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public override bool IsDone => Completion.IsCompleted;

    /// <summary>Never fails: a failure is told by <see cref="Error"/>.</summary>
    public Task<WebRequest> Completion => _completion.Task;

    /// <summary>Why the request failed, be it the network, an error status or the time-out; otherwise null.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The HTTP status, or 0 when there was no answer.</summary>
    public int Status { get; private set; }

    /// <summary>The body, also that of an error status.</summary>
    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public long ReceivedBytes => Volatile.Read(ref _received);

    /// <summary>From 0 to 1. It stays 0 to the end when the server gives no length.</summary>
    public float Progress => IsDone ? 1 : _expected > 0 ? (float)ReceivedBytes / _expected : 0;

    internal CancellationToken Aborted => _abort.Token;

    public void Dispose() => Fail("Request aborted");

    internal void Report(long received, long expected)
    {
        _expected = expected;
        Volatile.Write(ref _received, received);
    }

    internal void Fail(string error)
    {
        if (IsDone)
            return;

        _abort.Cancel();
        Finish(new WebAnswer(0, [], error));
    }

    internal void Finish(WebAnswer answer)
    {
        if (IsDone)
            return;

        (Status, Bytes, Error) = answer;
        _completion.TrySetResult(this);
    }
}

internal readonly record struct WebAnswer(int Status, byte[] Bytes, string? Error);
