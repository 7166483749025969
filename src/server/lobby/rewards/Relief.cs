using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>
/// A mail with gold whenever a player can't afford a match, three in any 24 hours at most. The hours are the server's own, so
/// no zone and no device clock makes more of them; the mail says when the next can come.
/// </summary>
internal sealed class Relief
{
    public const int MaxInWindow = 3;
    public static readonly TimeSpan Window = TimeSpan.FromHours(24);

    private const int Stakes = 5;

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Mailbox _mailbox;

    public Relief(ServerContext server, Mailbox mailbox)
    {
        (_server, _db, _mailbox) = (server, server.Database, mailbox);
        _db.Define("""
            CREATE TABLE IF NOT EXISTS reliefs (user_id INTEGER NOT NULL, sent INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS reliefs_by_user ON reliefs (user_id, sent);
            """);

        server.Progress.MatchRecorded += match => Relieve(match.UserId);
        server.Lobby.Heartbeat += player =>
        {
            // Gold that is at stake may yet come back.
            if (!server.Presence.IsPlaying(player.Id))
                Relieve(player.Id);
        };
    }

    private static int LowestStake => GameTables.RoomTypes[0].Stakes[0];

    private void Relieve(long userId)
    {
        if (_server.Properties.Get(userId, Property.Gold) >= LowestStake || _mailbox.HasUnclaimed(userId, Property.Gold))
            return;

        var now = _server.Clock.GetUtcNow().ToUnixTimeSeconds();
        _db.Transaction(() =>
        {
            _db.Execute($"DELETE FROM reliefs WHERE user_id = {userId} AND sent <= {now - (long)Window.TotalSeconds}");
            var sent = _db.Query($"SELECT sent FROM reliefs WHERE user_id = {userId} ORDER BY sent", row => row.GetInt64(0));
            if (sent.Count >= MaxInWindow)
                return;

            _db.Execute($"INSERT INTO reliefs VALUES ({userId}, {now})");
            sent.Add(now);
            var wait = sent.Count < MaxInWindow ? (TimeSpan?)null : TimeSpan.FromSeconds(sent[0] - now) + Window;
            _mailbox.Post(userId, "Play on! खेलते रहिए!", Letter(wait), Property.Gold, Stakes * LowestStake);
        });
    }

    /// <param name="wait">From this mail to the next that can come; null if one can come at once.</param>
    private static string Letter(TimeSpan? wait)
    {
        const string english = "Out of gold? This will get you back to the table.";
        const string hindi = "सिक्के ख़त्म हो गए? "
            + "ये लीजिए और फिर से खेलिए।";
        if (wait is not { } time)
        {
            return $"{english} Run out again and the next comes at once, up to {MaxInWindow} in 24 hours.\n"
                + $"{hindi} फिर ख़त्म हों तो "
                + "अगले तुरंत आएँगे, "
                + $"24 घंटों में {MaxInWindow} बार तक।";
        }

        // Rounded up, so that the next is certain to be there when the mail says.
        var minutes = (int)Math.Ceiling(time.TotalMinutes);
        var (h, min) = (minutes / 60, minutes % 60);
        return $"{english} This is the last of {MaxInWindow} in 24 hours: "
            + $"the next can come {h} h {min} min after this mail.\n"
            + $"{hindi} 24 घंटों में {MaxInWindow} में से "
            + "यह आख़िरी है: अगले सिक्के "
            + $"इस मेल के {h} घंटे {min} मिनट "
            + "बाद आ सकते हैं।";
    }
}
