/*
 * Checks ByteArray against bytes written out by hand, in both directions, and at the limits of its
 * length-prefixed texts. Reads move through the buffer, so their order must match the layout of
 * the hex.
 */
using System.Text;

namespace Varn.Logic.Tests;

public sealed class ByteArrayTests
{
    [Fact]
    public void Numbers_and_texts_are_big_endian_both_ways()
    {
        const string hex = "00000100 FFFFFFFE 8000 0000000100000002 3FC00000 C004000000000000 00000000 00000003E4B8AD 02";
        var read = Blob.Hex(hex);
        Assert.Equal(
            (256, -2, short.MinValue, 0x1_0000_0002), (read.ReadInt(), read.ReadInt(), read.ReadShort(), read.ReadLong()));
        Assert.Equal((1.5f, -2.5), (read.ReadFloat(), read.ReadDouble()));
        // A text is its UTF-8 byte count followed by the bytes, here 3 for one character. The last
        // byte is 2, and still reads as true.
        Assert.Equal(("", "中", true), (read.ReadUTF(), read.ReadUTF(), read.ReadBoolean()));

        var written = new ByteArray();
        written.WriteInt(256);
        written.WriteUnsignedInt(0xFFFF_FFFE);
        // Only the low 16 bits are written, so 0x1_8000 becomes 8000.
        written.WriteShort(0x1_8000);
        written.WriteLong(0x1_0000_0002);
        written.WriteFloat(1.5f);
        written.WriteDouble(-2.5);
        written.WriteUTF("");
        written.WriteUTF("中");
        written.WriteByte(2);
        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(written.memoryStream.ToArray()));
    }

    /// <summary>
    /// The counts are 10,000,001, -1 and int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("00989681")]
    [InlineData("FFFFFFFF")]
    [InlineData("80000000")]
    public void A_text_count_out_of_bounds_is_refused(string hex) =>
        Assert.Equal("检查下res表结构", Assert.Throws<InvalidDataException>(Blob.Hex(hex).ReadUTF).Message);

    [Fact]
    public void A_text_takes_the_bytes_that_remain_unless_they_end_within_a_character()
    {
        // A count of 10,000,000 is just within the bound, and the two bytes that remain are taken.
        // E4 B8 below is a character without its last byte.
        Assert.Equal("ab", Blob.Hex("00989680 6162").ReadUTF());
        Assert.Throws<DecoderFallbackException>(Blob.Hex("00000003 E4B8").ReadUTF);
    }
}
