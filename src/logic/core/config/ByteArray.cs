using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Varn;

/// <summary>Reads and writes the big-endian numbers and length-prefixed UTF-8 texts of a table file.</summary>
public sealed class ByteArray
{
    private const uint MaxTextBytes = 10_000_000;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private BinaryReader m_Reader;
    private BinaryWriter m_Writer;

    public ByteArray() : this(new MemoryStream()) { }

    public ByteArray(byte[] buffer) : this(new MemoryStream(buffer, 0, buffer.Length, writable: true, publiclyVisible: true)) { }

    public ByteArray(MemoryStream ms)
    {
        memoryStream = ms;
        Init();
    }

    public MemoryStream memoryStream { get; }

    /// <summary>The stream's storage, which may be longer than <see cref="Length"/>.</summary>
    public byte[] buffer => memoryStream.GetBuffer();

    public int Length => (int)memoryStream.Length;

    public int Position
    {
        get => (int)memoryStream.Position;
        set => memoryStream.Position = value;
    }

    public static void BufferReverse(byte[] bytes) => Array.Reverse(bytes);

    [MemberNotNull(nameof(m_Reader), nameof(m_Writer))]
    public void Init() => (m_Reader, m_Writer) = (new BinaryReader(memoryStream, Utf8), new BinaryWriter(memoryStream, Utf8));

    // BinaryReader and BinaryWriter are little-endian on every device, so reversing them is always big-endian.
    public bool ReadBoolean() => m_Reader.ReadBoolean();
    public byte ReadByte() => m_Reader.ReadByte();
    public byte ReadUnsignedByte() => m_Reader.ReadByte();
    public short ReadShort() => BinaryPrimitives.ReverseEndianness(m_Reader.ReadInt16());
    public int ReadInt() => BinaryPrimitives.ReverseEndianness(m_Reader.ReadInt32());
    public long ReadLong() => BinaryPrimitives.ReverseEndianness(m_Reader.ReadInt64());
    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());
    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());

    /// <summary>Copies as many of the bytes as the stream still has.</summary>
    public void ReadBytes(byte[] bytes, int offset, int length) => _ = m_Reader.Read(bytes, offset, length);

    public string ReadUTF()
    {
        var length = (uint)ReadInt();
        return length <= MaxTextBytes ? ReadUTFBytes(length) : throw new InvalidDataException("检查下res表结构");
    }

    public string ReadUTFBytes(uint length) => Utf8.GetString(m_Reader.ReadBytes((int)Math.Clamp(Length - Position, 0, length)));

    /// <summary>Reads a text whose byte count is in the 7-bit variable-length form.</summary>
    public string ReadUTF8Bytes() => m_Reader.ReadString();

    public void WriteBoolean(bool value) => m_Writer.Write(value);
    public void WriteByte(byte value) => m_Writer.Write(value);
    public void WriteShort(int value) => m_Writer.Write(BinaryPrimitives.ReverseEndianness((short)value));
    public void WriteInt(int value) => m_Writer.Write(BinaryPrimitives.ReverseEndianness(value));
    public void WriteInt32(int value) => WriteInt(value);
    public void WriteUnsignedInt(uint value) => WriteInt((int)value);
    public void WriteLong(long value) => m_Writer.Write(BinaryPrimitives.ReverseEndianness(value));
    public void WriteFloat(float value) => WriteInt(BitConverter.SingleToInt32Bits(value));
    public void WriteDouble(double value) => WriteLong(BitConverter.DoubleToInt64Bits(value));
    public void WriteBytes(byte[]? bytes) => m_Writer.Write(bytes.AsSpan());
    public void WriteBytes(byte[] bytes, int offset, int length) =>
        m_Writer.Write(length > 0 ? bytes.AsSpan(offset, length) : []);

    /// <summary>Leaves the caller's array reversed.</summary>
    public void WriteBigEndian(byte[]? bytes)
    {
        bytes.AsSpan().Reverse();
        WriteBytes(bytes);
    }

    public void WriteUTF(string text)
    {
        WriteInt(Utf8.GetByteCount(text));
        WriteUTF8Bytes(text);
    }

    /// <summary>Writes the text with no byte count.</summary>
    public void WriteUTF8Bytes(string text) => m_Writer.Write(Utf8.GetBytes(text));

    /// <summary>
    /// Not the inverse of <see cref="ReadUTF"/>: the count is little-endian, and an empty text leaves no trace.
    /// </summary>
    public void WriteStringBytes(string text)
    {
        if (text.Length == 0)
            return;

        m_Writer.Write(Utf8.GetByteCount(text));
        WriteUTF8Bytes(text);
    }
}
