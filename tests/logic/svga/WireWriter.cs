/*
 * Encodes protobuf records by hand, so that the tests can check the movie reader against bytes its
 * own classes did not produce. Calls are chained, and each appends a tag and a value to one
 * buffer. A nested record must be complete before it is passed to Record, which copies its bytes
 * at that moment.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Varn.Logic.Tests;

/// <summary>Writes a record field by field, so that a movie can be made without the classes that read it.</summary>
internal sealed class WireWriter
{
    private const int VarintType = 0, LengthType = 2, Fixed32Type = 5;

    private readonly MemoryStream _bytes = new();

    public WireWriter Varint(int field, ulong value)
    {
        Tag(field, VarintType);
        Varint(value);
        return this;
    }

    public WireWriter Float(int field, float value)
    {
        Tag(field, Fixed32Type);
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        // Fixed 32-bit values are little-endian in the format, whatever the machine's own order.
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        _bytes.Write(bytes);
        return this;
    }

    public WireWriter Bytes(int field, ReadOnlySpan<byte> value)
    {
        Tag(field, LengthType);
        Varint((ulong)value.Length);
        _bytes.Write(value);
        return this;
    }

    public WireWriter Text(int field, string value) => Bytes(field, Encoding.UTF8.GetBytes(value));

    public WireWriter Record(int field, WireWriter record) => Bytes(field, record.ToArray());

    public byte[] ToArray() => _bytes.ToArray();

    /// <summary>The record as a movie file: zlib around it.</summary>
    public byte[] ToZlib()
    {
        var file = new MemoryStream();
        using (var zlib = new ZLibStream(file, CompressionLevel.Fastest))
            zlib.Write(ToArray());
        return file.ToArray();
    }

    /// <summary>
    /// The low three bits hold the type and the rest the field number, so field 3 with a length
    /// gives 3 × 8 + 2 = 26.
    /// </summary>
    private void Tag(int field, int type) => Varint((ulong)(field << 3 | type));

    private void Varint(ulong value)
    {
        // Writes seven bits at a time, lowest first, with the top bit set while more follow. 720
        // becomes D0 05; a value below 128, zero included, takes one byte.
        for (; value >= 0x80; value >>= 7)
            _bytes.WriteByte((byte)(value | 0x80));
        _bytes.WriteByte((byte)value);
    }
}
