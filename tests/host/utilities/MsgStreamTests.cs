/*
 * Writes values to a message stream, takes the bytes out and reads them back through a read index
 * that advances with each successful read. The test runner makes a new instance for each case, so
 * each starts with an empty stream.
 */
namespace Varn.Host.Tests;

public class MsgStreamTests
{
    private readonly MsgStream stream = new();

    [Fact]
    public void Numbers_are_big_endian_both_ways()
    {
        stream.WriteBytes(16909060);
        stream.WriteBytes((short)0);
        stream.WriteBytes((sbyte)-1);
        stream.WriteBytes(1.5f);
        stream.WriteBytes(-2L);
        // The 1 counts writes, not bytes: it replaces the short written second, behind the four
        // bytes of the first number.
        stream.InsertBytes(0x0506, 1);

        var bytes = stream.OutByte();
        Assert.Equal("01020304" + "0506" + "FF" + "3FC00000" + "FFFFFFFFFFFFFFFE", Convert.ToHexString(bytes));
        Assert.Empty(stream.OutByte());

        stream.Read(bytes, out int whole);
        stream.Read(bytes, out short replaced);
        stream.Read(bytes, out sbyte signed);
        stream.Read(bytes, out float fraction);
        stream.Read(bytes, out long wide);
        Assert.Equal((16909060, 0x0506, -1, 1.5f, -2L), (whole, (int)replaced, (int)signed, fraction, wide));
        Assert.Equal(0, stream.GetCanRead(bytes));
    }

    /// <summary>
    /// The upper twelve bits hold the length plus one: 2 gives 003, and 4094 gives FFF. For 4095
    /// the sum needs a thirteenth bit and the field becomes 000, yet the text must still read back
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(0, "0013")]
    [InlineData(2, "0033")]
    [InlineData(4094, "FFF3")]
    [InlineData(4095, "0003")]
    public void A_text_has_its_length_in_the_header_while_that_fits(int length, string header)
    {
        var text = new string('a', length);
        stream.WriteBytes(text);

        var bytes = stream.OutByte();
        stream.setReadIndex(2);
        stream.ReadStr(bytes, out var read);
        Assert.Equal((header, text, 0), (Convert.ToHexString(bytes[..2]), read, stream.GetCanRead(bytes)));
    }

    [Fact]
    public void A_fixed_field_ends_at_its_zero_but_is_passed_whole()
    {
        byte[] bytes = [.. "A\0BCrest"u8];
        // Takes "A" from the four bytes but moves the index by all four, so the next read starts
        // at "rest".
        stream.Read(bytes, 4, out string field);
        stream.Read(bytes, out string rest);
        Assert.Equal(("A", "rest"), (field, rest));
    }

    [Fact]
    public void A_read_past_the_end_fails_and_leaves_the_index()
    {
        byte[] bytes = [1, 2, 3, 4];
        // Leaves three bytes, one too few for an int.
        stream.setReadIndex(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.Read(bytes, out int _));
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.ReadStr(bytes, out _));
        Assert.Equal(1u, stream.position);
    }
}
