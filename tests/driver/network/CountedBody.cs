/*
 * Passes reads through to an inner stream and adds the size of each to a box that the caller
 * holds, so that progress shows while a body is still being read. WrapAsync puts such a stream in
 * place of a response's content, and the read overrides all end in Count.
 */
using System.Runtime.CompilerServices;

namespace Varn.Driver;

/// <summary>A body that adds the bytes read from it to a count, and is otherwise the one that it wraps.</summary>
internal sealed class CountedBody(Stream inner, StrongBox<long> read) : Stream
{
    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public static async Task<HttpContent> WrapAsync(HttpContent content, StrongBox<long> read, CancellationToken cancellation)
    {
        var counted = new StreamContent(new CountedBody(await content.ReadAsStreamAsync(cancellation), read));
        // The new content lacks the old headers. Content-Length, if present, must be carried over,
        // as it cannot be worked out from a stream that does not seek.
        foreach (var (name, values) in content.Headers)
            counted.Headers.TryAddWithoutValidation(name, values);
        return counted;
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellation = default) =>
        Count(await inner.ReadAsync(buffer, cancellation));

    /// <summary>
    /// Goes through the overload above, which does the counting, so bytes are added once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellation) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellation).AsTask();

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    private int Count(int bytes)
    {
        // Atomic, because FakeHttp may read the total while a body is arriving. At the end of the
        // body, 0 is added.
        Interlocked.Add(ref read.Value, bytes);
        return bytes;
    }
}
