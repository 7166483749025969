using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Varn.Relay;
using Varn.Server.Lobby;

namespace Varn.Server.Voice;

/// <summary>What a token allows. The messaging token's channel is empty.</summary>
internal sealed record Grant(uint User, string Channel, bool MaySpeak, DateTimeOffset Expires);

/// <summary>Issues the relay's tokens to logged-in players, and checks them: a grant in Base64, a dot, and its HMAC.</summary>
internal sealed class Tokens
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private const int MessagingToken = 1, VoiceToken = 2;
    private const int SpeakerRole = 1;

    private readonly TimeProvider _clock;
    private readonly ChannelRules _rules;
    private readonly byte[] _key;

    public Tokens(ServerContext server, ChannelRules rules)
    {
        _clock = server.Clock;
        _rules = rules;
        _key = Encoding.UTF8.GetBytes(server.Keys.Get("RelayKey", 43));
        AppId = server.Keys.Get("AppId", () => RandomNumberGenerator.GetHexString(32, lowercase: true));
        server.ClientSettings["AppId"] = AppId;
        server.Lobby.On<C_GET_AGORA_TOKEN>(Issue);
    }

    public string AppId { get; }

    /// <param name="grant">Null unless the token is ours, is for this user and channel, and is still valid.</param>
    public RelayCode Check(string token, uint user, string channel, out Grant? grant)
    {
        grant = null;
        if (token.Split('.') is not [var claims, var signature]
            || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign(claims))))
            return RelayCode.InvalidToken;

        var claimed = JsonSerializer.Deserialize<Grant>(Base64Url.DecodeFromChars(claims))!;
        if (claimed.User != user || claimed.Channel != channel)
            return RelayCode.InvalidToken;
        if (claimed.Expires <= _clock.GetUtcNow())
            return RelayCode.TokenExpired;

        grant = claimed;
        return RelayCode.Ok;
    }

    // A speaker's token is asked for before the seat, so it is given to any listener. The relay looks at the seat, and at
    // whether the listener is in the room: a client that is let in again may ask before it has rejoined.
    private void Issue(Player player, C_GET_AGORA_TOKEN request)
    {
        Refusal.Unless(request.Type is MessagingToken or VoiceToken, ErrorCode.BadRequest);
        var isVoice = request.Type == VoiceToken;
        Refusal.Unless(!isVoice || _rules.MayConnect(player.Id, request.ChannelName), ErrorCode.ChannelClosed);

        var (channel, maySpeak) = isVoice ? (request.ChannelName, request.RoleType == SpeakerRole) : ("", false);
        var grant = new Grant((uint)player.Id, channel, maySpeak, _clock.GetUtcNow() + Lifetime);
        var claims = Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(grant));
        player.Send(new S_GET_AGORA_TOKEN { Type = request.Type, Token = $"{claims}.{Sign(claims)}" });
    }

    private string Sign(string claims) => Base64Url.EncodeToString(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(claims)));
}
