namespace Varn;

/// <summary>
/// The transform of message bodies that client and servers share. In each group of bytes, scrambling moves the byte at
/// <paramref name="First"/>, inverted, to <paramref name="Second"/>, and the byte from there, unchanged, to the first position.
/// </summary>
public readonly record struct PacketScramble(int Group, int First, int Second)
{
    /// <summary>Only for a host that was given no settings: a game does not start without the servers' scramble.</summary>
    public static PacketScramble Default { get; } = new(4, 0, 2);

    /// <exception cref="OptionsException">The positions are not two different places in a group.</exception>
    public static PacketScramble From(Options options)
    {
        var group = options.GetInt("ScrambleGroup", Default.Group);
        var first = options.GetInt("ScrambleFirst", Default.First);
        var second = options.GetInt("ScrambleSecond", Default.Second);
        if (group < 2)
            throw options.Invalid("ScrambleGroup", "2 or more");
        if (first < 0 || first >= group)
            throw options.Invalid("ScrambleFirst", "a position within the group");
        if (second < 0 || second >= group || second == first)
            throw options.Invalid("ScrambleSecond", "another position within the group");
        return new(group, first, second);
    }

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
