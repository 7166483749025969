namespace Varn.Server.Lobby;

/// <summary>
/// What a new account gets for nothing: its money and a welcome mail. The server doesn't know a player's language, so its mails
/// are in both; <see cref="Relief"/> writes the others.
/// </summary>
internal sealed class Gifts
{
    private const int StartingGold = 10_000;
    private const int StartingDiamonds = 50;
    private const int WelcomeGold = 1_000;

    private readonly Properties _properties;
    private readonly Mailbox _mailbox;

    public Gifts(ServerContext server, Mailbox mailbox)
    {
        _mailbox = mailbox;
        _properties = server.Properties;

        server.Accounts.Created += Welcome;
    }

    private void Welcome(long userId)
    {
        _properties.Set(userId, Property.Gold, StartingGold);
        _properties.Set(userId, Property.Diamond, StartingDiamonds);
        _mailbox.Post(
            userId,
            "Welcome! स्वागत है!",
            "Here is some gold for your first matches. Have fun!\n"
                + "आपके शुरुआती मैचों के लिए "
                + "कुछ सिक्के। मज़े से खेलिए!",
            Property.Gold,
            WelcomeGold);
    }
}
