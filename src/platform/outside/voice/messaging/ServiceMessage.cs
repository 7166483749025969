using Google.Protobuf;
using Varn.Relay;

namespace Varn.Outside;

/// <summary>A text or, when <see cref="Raw"/> is set, bytes. Only a message made on this client has an id.</summary>
public sealed record ServiceMessage(long Id, string Text, byte[]? Raw)
{
    internal static ServiceMessage From(Letter letter) => new(0, letter.Text, letter.HasRaw ? letter.Raw.ToByteArray() : null);

    internal Letter ToLetter() => Raw is null ? new Letter { Text = Text } : new Letter { Raw = ByteString.CopyFrom(Raw) };
}
