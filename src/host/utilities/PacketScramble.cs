namespace Varn;

/// <summary>
/// The transform of message bodies that client and servers share. In each group of bytes, scrambling moves the byte at
/// <paramref name="First"/>, inverted, to <paramref name="Second"/>, and the byte from there, unchanged, to the first position.
/// </summary>
public readonly record struct PacketScramble(int Group, int First, int Second)
{
    public static PacketScramble Default { get; } = new(4, 0, 2);

    public byte[] Scramble(byte[] data) => Exchange(data, First, Second);

    public byte[] Unscramble(byte[] data) => Exchange(data, Second, First);

    private byte[] Exchange(byte[] data, int inverted, int kept)
    {
        var reach = Math.Max(First, Second);
        for (long start = 0; start + reach < data.Length; start += Group)
            (data[start + kept], data[start + inverted]) = ((byte)~data[start + inverted], data[start + kept]);
        return data;
    }
}
