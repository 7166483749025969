using System.Buffers.Binary;
using System.Reflection;
using Com.Message;
using Google.Protobuf;
using MessageID = Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Lab;

/// <summary>
/// The lobby's and the game room's frames as a client writes them: a big-endian message id, eight reserved bytes, and the
/// protobuf body, in each group of five of whose bytes the second and the fourth change places, the second inverted.
/// </summary>
internal static class Frames
{
    private const int HeaderBytes = 12, Group = 5, First = 1, Second = 3;

    private static readonly Dictionary<string, int> Ids = Enum.GetValues<MessageID>()
        .ToDictionary(id => id.ToString(), id => (int)id, StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<int, MessageParser> Parsers = typeof(S_LOGIN).Assembly.GetTypes()
        .Where(type => type.Name.StartsWith("S_", StringComparison.Ordinal) && type.IsAssignableTo(typeof(IMessage)))
        .ToDictionary(IdOf, type => (MessageParser)type.GetProperty("Parser", BindingFlags.Public | BindingFlags.Static)!
            .GetValue(null)!);

    public static int IdOf(Type message) => Ids[message.Name.Replace("_", "")];

    public static byte[] Encode(IMessage message)
    {
        var frame = new byte[HeaderBytes + message.CalculateSize()];
        BinaryPrimitives.WriteInt32BigEndian(frame, IdOf(message.GetType()));
        var body = frame.AsSpan(HeaderBytes);
        message.WriteTo(body);
        for (var start = 0; start + Second < body.Length; start += Group)
            (body[start + Second], body[start + First]) = ((byte)~body[start + First], body[start + Second]);
        return frame;
    }

    /// <returns>Null for a frame that is too short or of a kind that no server sends.</returns>
    public static IMessage? Decode(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < HeaderBytes || !Parsers.TryGetValue(BinaryPrimitives.ReadInt32BigEndian(frame), out var parser))
            return null;

        var body = frame[HeaderBytes..].ToArray();
        for (var start = 0; start + Second < body.Length; start += Group)
            (body[start + First], body[start + Second]) = ((byte)~body[start + Second], body[start + First]);
        return parser.ParseFrom(body);
    }
}
