/*
 * Takes over a response's body so that the stream, the pipe writer and file sending all end in the
 * one asynchronous WriteAsync that takes a memory. That method passes each piece to the response's
 * former body under its own time limit and then counts it for the transfer. Fit must run before
 * anything takes the body's stream or writer, since what was taken earlier goes past the limit and
 * the count.
 */
using System.IO.Pipelines;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Varn.Server;

/// <summary>
/// A response body that goes out a piece at a time, each piece once the reader has taken enough of the last, so that a reader
/// who stops holds a piece and not the file, and is let go once it has taken nothing for a while.
/// </summary>
internal sealed class PatientBody : Stream, IHttpResponseBodyFeature
{
    private const int Piece = 16 * 1024;

    private readonly HttpContext _http;
    private readonly IHttpResponseBodyFeature _inner;
    private readonly Patience _patience;
    private PipeWriter? _writer;

    private readonly Transfer _transfer;

    private PatientBody(HttpContext http, Patience patience, Transfer transfer)
    {
        (_http, _patience, _transfer) = (http, patience, transfer);
        // Read before Fit sets the new feature; afterwards the lookup would return this object,
        // and each write would call itself.
        _inner = http.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
    }

    public Stream Stream => this;

    /// <summary>
    /// Writes into this stream, not the inner writer, so its bytes are cut and counted too.
    /// Completing the writer leaves the stream open.
    /// </summary>
    public PipeWriter Writer => _writer ??= PipeWriter.Create(this, new StreamPipeWriterOptions(leaveOpen: true));

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>Puts a patient body in place of the response's own, which counts what it sends as the transfer's.</summary>
    public static void Fit(HttpContext http, Patience patience, Transfer transfer)
    {
        var body = new PatientBody(http, patience, transfer);
        http.Features.Set<IHttpResponseBodyFeature>(body);
    }

    public void DisableBuffering() => _inner.DisableBuffering();

    public Task StartAsync(CancellationToken cancellationToken = default) => _inner.StartAsync(cancellationToken);

    /// <summary>
    /// Copies the file through this stream; the inner body's own file sending would skip the pieces
    /// and the count.
    /// </summary>
    public Task SendFileAsync(string path, long offset, long? count, CancellationToken cancellationToken = default) =>
        SendFileFallback.SendFileAsync(this, path, offset, count, cancellationToken);

    public async Task CompleteAsync()
    {
        // The writer may still hold bytes that were never flushed, and they must go out before the
        // inner body ends.
        if (_writer is not null)
            await _writer.FlushAsync();
        await _inner.CompleteAsync();
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // 40,000 bytes go as 16,384, 16,384 and 7,232; an empty buffer sends nothing.
        for (var at = 0; at < buffer.Length; at += Piece)
        {
            var piece = buffer[at..Math.Min(buffer.Length, at + Piece)];
            await _patience.AwaitAsync(_http, async token =>
            {
                // The caller's token can stop a piece as well, but only the time limit makes
                // Patience abort the connection.
                using var either = CancellationTokenSource.CreateLinkedTokenSource(token, cancellationToken);
                await _inner.Stream.WriteAsync(piece, either.Token);
                await _inner.Stream.FlushAsync(either.Token);
            });
            // Reached only after the flush, so a piece that failed or timed out is not counted.
            _transfer.Count(piece.Length);
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>
    /// Nothing is held back here: WriteAsync has already flushed each piece.
    /// </summary>
    public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public override void Flush()
    {
    }

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("Write asynchronously.");

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
