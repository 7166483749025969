using System.Buffers.Binary;
using Google.Protobuf;

namespace Varn.Server;

/// <summary>A frame is a big-endian 32-bit message id, eight reserved bytes, and the scrambled protobuf body.</summary>
internal sealed class FrameCodec(Scramble scramble)
{
    private const int HeaderBytes = 12;

    // CRollDice is the id of C_ROLL_DICE.
    private static readonly Dictionary<string, int> Ids =
        Enum.GetValues<MessageID>().ToDictionary(id => id.ToString(), id => (int)id, StringComparer.OrdinalIgnoreCase);

    public static int IdOf(Type message) => Ids[message.Name.Replace("_", "")];

    public byte[] Encode(IMessage message)
    {
        var frame = new byte[HeaderBytes + message.CalculateSize()];
        var body = frame.AsSpan(HeaderBytes);
        BinaryPrimitives.WriteInt32BigEndian(frame, IdOf(message.GetType()));
        message.WriteTo(body);
        scramble.Apply(body);
        return frame;
    }

    /// <returns>False if the frame is too short to have a header.</returns>
    public bool TryDecode(byte[] frame, out int id, out byte[] body)
    {
        if (frame.Length < HeaderBytes)
        {
            (id, body) = (0, []);
            return false;
        }

        id = BinaryPrimitives.ReadInt32BigEndian(frame);
        body = frame[HeaderBytes..];
        scramble.Undo(body);
        return true;
    }
}
