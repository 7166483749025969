using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>
/// What players get for nothing: a new account's money and welcome mail, and a mail with gold whenever they can't afford a match.
/// The server doesn't know a player's language, so its mails are in both.
/// </summary>
internal sealed class Gifts
{
    private const int StartingGold = 10_000;
    private const int StartingDiamonds = 50;
    private const int WelcomeGold = 1_000;
    private const int ReliefStakes = 5;

    private readonly Properties _properties;
    private readonly Mailbox _mailbox;

    public Gifts(ServerContext server, Mailbox mailbox)
    {
        _mailbox = mailbox;
        _properties = server.Properties;

        server.Accounts.Created += Welcome;
        server.Progress.MatchRecorded += match => Relieve(match.UserId);
        server.Lobby.Heartbeat += player =>
        {
            // Gold that is at stake may yet come back.
            if (!server.Presence.IsPlaying(player.Id))
                Relieve(player.Id);
        };
    }

    private static int LowestStake => GameTables.RoomTypes[0].Stakes[0];

    private void Welcome(long userId)
    {
        _properties.Set(userId, Property.Gold, StartingGold);
        _properties.Set(userId, Property.Diamond, StartingDiamonds);
        _mailbox.Post(
            userId,
            "Welcome! स्वागत है!",
            "Here is some gold for your first matches. Have fun!\nआपके शुरुआती मैचों के लिए कुछ सिक्के। मज़े से खेलिए!",
            Property.Gold,
            WelcomeGold);
    }

    private void Relieve(long userId)
    {
        if (_properties.Get(userId, Property.Gold) >= LowestStake || _mailbox.HasUnclaimed(userId, Property.Gold))
            return;

        _mailbox.Post(
            userId,
            "Play on! खेलते रहिए!",
            "Out of gold? This will get you back to the table.\nसिक्के ख़त्म हो गए? ये लीजिए और फिर से खेलिए।",
            Property.Gold,
            ReliefStakes * LowestStake);
    }
}
