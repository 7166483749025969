/*
 * Stores mails with money attached, lists them to players, and pays the money out. Post adds a
 * mail and sends the new list to a player who is online. The client's requests to read, claim or
 * delete go through Find, which accepts only a mail of that player. The attached money is paid
 * once, either by Claim or by Delete if it was not claimed before.
 */
using Microsoft.Data.Sqlite;
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The server's mails to its players, each with an amount of money attached.</summary>
internal sealed class Mailbox
{
    public const int MaxListed = 100;

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Rewards _rewards;

    public Mailbox(ServerContext server, Rewards rewards)
    {
        _server = server;
        _rewards = rewards;
        _db = server.Database;
        _db.Define("""
            CREATE TABLE IF NOT EXISTS mail (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, title TEXT NOT NULL, body TEXT NOT NULL,
                currency INTEGER NOT NULL, amount INTEGER NOT NULL, state INTEGER NOT NULL, sent INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS mail_by_user ON mail (user_id);
            """);

        server.Lobby.On<C_GET_MAIL>((player, _) => player.Send(List(player)));
        server.Lobby.On<C_READ_MAIL>(Read);
        server.Lobby.On<C_GET_ATTACHMENT>(Claim);
        server.Lobby.On<C_DELETE_MAIL>(Delete);
    }

    /// <summary>
    /// These numbers are read back from the database and sent to the client, so reordering the
    /// states would change the meaning of stored mails.
    /// </summary>
    private enum State { Unread, Read, Claimed }

    /// <summary>
    /// Afterwards it prunes claimed mails beyond the newest 100 of this player. With 103 mails, the
    /// 3 oldest are considered, and one that is unclaimed stays because its money is still owed.
    /// SQLite takes an OFFSET only after a LIMIT, and -1 means no limit.
    /// </summary>
    public void Post(long userId, string title, string body, Property currency, int amount)
    {
        var now = _server.Clock.GetUtcNow().ToUnixTimeSeconds();
        _db.Execute($"INSERT INTO mail VALUES (NULL, {userId}, {title}, {body}, {currency}, {amount}, {State.Unread}, {now})");

        // A player cannot delete what is no longer listed.
        _db.Execute($"""
            DELETE FROM mail WHERE state = {State.Claimed}
            AND id IN (SELECT id FROM mail WHERE user_id = {userId} ORDER BY id DESC LIMIT -1 OFFSET {MaxListed})
            """);
        // The list needs the player's own clock for its times, so it is built only for someone who
        // is online.
        if (_server.Lobby.Find(userId) is { } player)
            _server.Lobby.Send(userId, List(player));
    }

    /// <summary>
    /// A mail that was read but not claimed counts too. Relief relies on this to send no more gold
    /// while some is still waiting.
    /// </summary>
    public bool HasUnclaimed(long userId, Property currency) =>
        _db.Any($"SELECT 1 FROM mail WHERE user_id = {userId} AND currency = {currency} AND state != {State.Claimed}");

    private void Read(Player player, C_READ_MAIL request)
    {
        // Only an unread mail is marked. Otherwise opening a claimed one would set it back to
        // read, and its money could be claimed again.
        if (Find(player, request.Id).State == State.Unread)
            Mark(request.Id, State.Read);
        player.Send(new S_READ_MAIL { Id = request.Id });
    }

    private void Claim(Player player, C_GET_ATTACHMENT request)
    {
        var mail = Find(player, request.Id);
        Refusal.Unless(mail.State != State.Claimed, ErrorCode.AlreadyClaimed);
        // The mark and the payment belong together: one without the other would lose the money or
        // leave it to be claimed twice.
        _db.Transaction(() =>
        {
            Mark(mail.Id, State.Claimed);
            _rewards.Pay(player.Id, [mail.Reward]);
        });
        player.Send(new S_GET_ATTACHMENT { Id = mail.Id });
    }

    /// <summary>
    /// The client deletes all opened mails at one tap, claimed or not, so a reward that is still attached is paid.
    /// </summary>
    private void Delete(Player player, C_DELETE_MAIL request)
    {
        // Loaded before the row goes, since the state and the reward are still needed after the
        // deletion.
        var mail = Find(player, request.Id);
        _db.Transaction(() =>
        {
            _db.Execute($"DELETE FROM mail WHERE id = {mail.Id}");
            if (mail.State != State.Claimed)
                _rewards.Pay(player.Id, [mail.Reward]);
        });
        player.Send(new S_DELETE_MAIL { Id = mail.Id });
    }

    /// <summary>
    /// Doesn't check whose mail it is, so callers must have gone through Find first.
    /// </summary>
    private void Mark(long mailId, State state) => _db.Execute($"UPDATE mail SET state = {state} WHERE id = {mailId}");

    /// <summary>
    /// Another player's mail is refused just like one that doesn't exist.
    /// </summary>
    private Mail Find(Player player, long mailId) =>
        _db.Query($"SELECT * FROM mail WHERE id = {mailId} AND user_id = {player.Id}", Mail.From).SingleOrDefault()
        ?? throw new Refusal(ErrorCode.NoSuchMail);

    /// <summary>
    /// The newest mails come first. A claimed one is listed without its attachment.
    /// </summary>
    private S_GET_MAIL List(Player player) => new()
    {
        MailList =
        {
            from mail in _db.Query(
                $"SELECT * FROM mail WHERE user_id = {player.Id} ORDER BY id DESC LIMIT {MaxListed}", Mail.From)
            select new MailMsg
            {
                Id = mail.Id,
                ReceiverID = player.Id,
                Theme = mail.Title,
                Content = mail.Body,
                Attachment = mail.State == State.Claimed ? "" : mail.Reward.ToString(),
                State = (int)mail.State,
                Time = player.Clock.Stamp(mail.Sent),
            },
        },
    };

    private sealed record Mail(long Id, string Title, string Body, Reward Reward, State State, long Sent)
    {
        /// <summary>
        /// Columns are read by their position in the table, skipping the user id at 1. A change to
        /// the columns must be matched here and in the INSERT of Post. The table stores no kind of
        /// reward, so it is always money.
        /// </summary>
        public static Mail From(SqliteDataReader row) => new(
            row.GetInt64(0),
            row.GetString(2),
            row.GetString(3),
            new Reward(RewardKind.Money, row.GetInt32(4), row.GetInt32(5)),
            (State)row.GetInt32(6),
            row.GetInt64(7));
    }
}
