using System.Buffers.Binary;

namespace Varn;

/// <summary>
/// Where a picture's own bytes end, by the marks of its format: what follows them is no part of it, and is not kept.
/// </summary>
internal static class PictureLength
{
    /// <returns>The length of the picture at the start of the bytes; null for another format, or one that ends short.</returns>
    public static int? Of(ReadOnlySpan<byte> bytes) => bytes switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, ..] => Png(bytes),
        [0xFF, 0xD8, ..] => Jpeg(bytes),
        [(byte)'G', (byte)'I', (byte)'F', ..] => Gif(bytes),
        [(byte)'R', (byte)'I', (byte)'F', (byte)'F', _, _, _, _, (byte)'W', (byte)'E', (byte)'B', (byte)'P', ..] => Within(
            bytes, 8L + BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..])),
        _ => null,
    };

    /// <summary>Chunks of a length, a type, the data and a check, up to the one of type IEND.</summary>
    private static int? Png(ReadOnlySpan<byte> bytes)
    {
        for (long at = 8; at + 12 <= bytes.Length;)
        {
            var next = at + 12 + BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)at..]);
            if (bytes.Slice((int)at + 4, 4).SequenceEqual("IEND"u8))
                return Within(bytes, next);
            at = next;
        }

        return null;
    }

    /// <summary>Segments of a marker and a length, each scan followed by its coded data, up to the end marker.</summary>
    private static int? Jpeg(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 1 < bytes.Length && bytes[at] == 0xFF)
        {
            var marker = bytes[at + 1];
            if (marker == 0xD9)
                return at + 2;
            if (marker is 0xFF or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += marker == 0xFF ? 1 : 2;
                continue;
            }

            if (at + 4 > bytes.Length)
                return null;
            at += 2 + BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (marker != 0xDA)
                continue;

            // Within coded data a marker byte is followed by a zero, or by a restart marker.
            while (at + 1 < bytes.Length && (bytes[at] != 0xFF || bytes[at + 1] is 0 or (>= 0xD0 and <= 0xD7)))
                at++;
        }

        return null;
    }

    /// <summary>A header, a colour table, then blocks of parts up to the trailer.</summary>
    private static int? Gif(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 13)
            return null;
        long at = 13 + ColourTable(bytes[10]);
        while (at < bytes.Length)
        {
            switch (bytes[(int)at])
            {
                case 0x3B:
                    return (int)at + 1;
                case 0x21:
                    at += 2;
                    break;
                case 0x2C when at + 10 < bytes.Length:
                    at += 10 + ColourTable(bytes[(int)at + 9]) + 1;
                    break;
                default:
                    return null;
            }

            while (at < bytes.Length && bytes[(int)at] is > 0 and var part)
                at += part + 1;
            at++;
        }

        return null;

        static int ColourTable(byte flags) => (flags & 0x80) == 0 ? 0 : 3 << ((flags & 7) + 1);
    }

    private static int? Within(ReadOnlySpan<byte> bytes, long length) => length <= bytes.Length ? (int)length : null;
}
