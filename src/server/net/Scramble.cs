namespace Varn.Server;

/// <summary>
/// The keyless transform of a frame's body. In each whole or partial group that reaches both positions, the first byte
/// moves, inverted, to the second position, and the second moves, unchanged, to the first.
/// </summary>
internal sealed record Scramble(int Group, int First, int Second)
{
    public static Scramble Default { get; } = new(Group: 5, First: 1, Second: 3);

    public void Apply(Span<byte> body) => Exchange(body, First, Second);

    public void Undo(Span<byte> body) => Exchange(body, Second, First);

    private void Exchange(Span<byte> body, int inverted, int plain)
    {
        for (var start = 0; start + Math.Max(inverted, plain) < body.Length; start += Group)
            (body[start + plain], body[start + inverted]) = ((byte)~body[start + inverted], body[start + plain]);
    }
}
