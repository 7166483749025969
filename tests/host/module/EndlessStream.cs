/*
 * Stands in for a response body that a download can stop reading only by a limit of its own, since
 * there is no length to ask for beforehand.
 */
namespace Varn.Host.Tests;

/// <summary>A body that never ends, as a server that means harm could send.</summary>
internal sealed class EndlessStream : Stream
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

    /// <summary>
    /// Reports the whole request as filled and leaves the buffer untouched. A result of 0 would
    /// mean the end, and a reader gets that only by asking for 0 bytes.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => count;

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
