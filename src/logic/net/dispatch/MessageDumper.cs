using Google.Protobuf;

namespace Varn;

public static class MessageDumper
{
    /// <summary>Always empty: messages carry tokens and private chat, which have no place in a log.</summary>
    public static string Format(IMessage? message) => "";
}
