using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Varn;

/// <summary>
/// A big-endian byte stream. As a writer it collects pieces and joins them on demand; as a reader it keeps only an index into
/// whichever array it is given. A read past the end throws and leaves the index where it was.
/// </summary>
public sealed class MsgStream : IDisposable
{
    private const int StringTag = 3;
    private const int MaxStringCount = 0xFFF;

    private readonly List<byte[]> list = [];
    private int _readindex;

    public uint position
    {
        get => (uint)_readindex;
        set => _readindex = (int)value;
    }

    public void WriteBytes(bool value) => Append((byte)(value ? 1 : 0));
    public void WriteBytes(char value) => Append((byte)value);
    public void WriteBytes(byte value) => Append(value);
    public void WriteBytes(sbyte value) => Append(value);
    public void WriteBytes(short value) => Append(value);
    public void WriteBytes(ushort value) => Append(value);
    public void WriteBytes(int value) => Append(value);
    public void WriteBytes(uint value) => Append(value);
    public void WriteBytes(long value) => Append(value);
    public void WriteBytes(ulong value) => Append(value);
    public void strWriteBytes(ulong value) => Append(value);
    public void WriteBytes(float value) => Append(BitConverter.SingleToInt32Bits(value));
    public void WriteBytes(double value) => Append(BitConverter.DoubleToInt64Bits(value));
    public void WriteBytesText(string text) => list.Add(Encoding.UTF8.GetBytes(text));
    public void WriteBlock() => Append((byte)0);

    /// <summary>Appends the array itself, not a copy.</summary>
    public void WriteBytes(byte[] bytes) => list.Add(bytes);

    /// <summary>Appends a header (12 bits of length, 0 when it does not fit, and a tag), the text and a closing zero.</summary>
    public void WriteBytes(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text) + 1;
        var header = (ushort)((count <= MaxStringCount ? count << 4 : 0) | StringTag);
        list.Add([.. BigEndian(header), .. Encoding.UTF8.GetBytes(text), 0]);
    }

    /// <summary>Replaces the piece at <paramref name="index"/>, for a length that is known only afterwards.</summary>
    public void InsertBytes(short value, int index) => list[index] = BigEndian(value);

    /// <summary>The number of bytes written so far.</summary>
    public uint GetPosition() => (uint)list.Sum(piece => piece.Length);

    /// <summary>Joins the pieces and forgets them.</summary>
    public byte[] OutByte()
    {
        var joined = new byte[GetPosition()];
        var offset = 0;
        foreach (var piece in list)
        {
            piece.CopyTo(joined, offset);
            offset += piece.Length;
        }

        list.Clear();
        return joined;
    }

    /// <summary>Forgets the pieces. The stream stays usable.</summary>
    public void Dispose() => list.Clear();

    public void Read(byte[] msg, out bool value) => value = Take(msg, 1)[0] != 0;
    public void Read(byte[] msg, out char value) => value = (char)Take(msg, 1)[0];
    public void Read(byte[] msg, out byte value) => value = Take(msg, 1)[0];
    public void Read(byte[] msg, out sbyte value) => value = (sbyte)Take(msg, 1)[0];
    public void Read(byte[] msg, out short value) => value = BinaryPrimitives.ReadInt16BigEndian(Take(msg, 2));
    public void Read(byte[] msg, out ushort value) => value = BinaryPrimitives.ReadUInt16BigEndian(Take(msg, 2));
    public void Read(byte[] msg, out int value) => value = BinaryPrimitives.ReadInt32BigEndian(Take(msg, 4));
    public void Read(byte[] msg, out uint value) => value = BinaryPrimitives.ReadUInt32BigEndian(Take(msg, 4));
    public void Read(byte[] msg, out long value) => value = BinaryPrimitives.ReadInt64BigEndian(Take(msg, 8));
    public void Read(byte[] msg, out ulong value) => value = BinaryPrimitives.ReadUInt64BigEndian(Take(msg, 8));
    public void Read(byte[] msg, out float value) => value = BinaryPrimitives.ReadSingleBigEndian(Take(msg, 4));
    public void Read(byte[] msg, out double value) => value = BinaryPrimitives.ReadDoubleBigEndian(Take(msg, 8));
    public void Read(byte[] msg, int length, out byte[] value) => value = Take(msg, length).ToArray();

    public void Read(byte[] msg, int startindex, out short value) =>
        value = BinaryPrimitives.ReadInt16BigEndian(Take(msg, startindex + _readindex, 2));

    /// <summary>Reads at an absolute <paramref name="offset"/>; the index advances all the same.</summary>
    public void Read(byte[] msg, int offset, int length, out byte[] value) => value = Take(msg, offset, length).ToArray();

    /// <summary>Reads the rest of the array as text.</summary>
    public void Read(byte[] msg, out string value) => value = Encoding.UTF8.GetString(Take(msg, GetCanRead(msg)));

    /// <summary>Reads a field of fixed size whose text ends at its first zero, if it has one.</summary>
    public void Read(byte[] msg, int bytesize, out string value)
    {
        var bytes = Take(msg, bytesize);
        var end = bytes.IndexOf((byte)0);
        value = Encoding.UTF8.GetString(end < 0 ? bytes : bytes[..end]);
    }

    /// <summary>Reads a text and its closing zero.</summary>
    public void ReadStr(byte[] msg, out string value)
    {
        var length = msg.AsSpan(_readindex).IndexOf((byte)0);
        if (length < 0)
            throw new ArgumentOutOfRangeException(nameof(msg), "The text has no closing zero.");
        Read(msg, length + 1, out value);
    }

    public void setReadIndex(int index) => _readindex = index;
    public int GetCanRead(byte[] msg) => bytesAvailable(msg.Length);
    public int bytesAvailable(int length) => length - _readindex;
    public bool IsAvailable(int length) => _readindex != 0 && _readindex < length;

    public static short ntoh16(short value) => BinaryPrimitives.ReverseEndianness(value);
    public static int ntoh32(int value) => BinaryPrimitives.ReverseEndianness(value);
    public static float ntoh32(float value) => BitConverter.Int32BitsToSingle(ntoh32(BitConverter.SingleToInt32Bits(value)));
    public static double ntoh32(double value) => BitConverter.Int64BitsToDouble(ntoh64(BitConverter.DoubleToInt64Bits(value)));
    public static long ntoh64(long value) => BinaryPrimitives.ReverseEndianness(value);
    public static ulong ntohu64(ulong value) => BinaryPrimitives.ReverseEndianness(value);

    private void Append<T>(T value) where T : IBinaryInteger<T> => list.Add(BigEndian(value));

    private static byte[] BigEndian<T>(T value) where T : IBinaryInteger<T>
    {
        var bytes = new byte[value.GetByteCount()];
        value.WriteBigEndian(bytes);
        return bytes;
    }

    private ReadOnlySpan<byte> Take(byte[] msg, int length) => Take(msg, _readindex, length);

    private ReadOnlySpan<byte> Take(byte[] msg, int offset, int length)
    {
        var bytes = msg.AsSpan(offset, length);
        _readindex += length;
        return bytes;
    }
}
