using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>Private lines between friends. A line is kept only while it waits for a friend who is away.</summary>
internal sealed class Chat
{
    /// <summary>All of them go out at one login, so they must fit well inside a socket's send queue.</summary>
    public const int MaxWaiting = 200;

    private readonly ServerContext _server;
    private readonly Database _db;

    public Chat(ServerContext server)
    {
        _server = server;
        _db = server.Database;
        _db.Define("""
            CREATE TABLE IF NOT EXISTS waiting_lines (
                receiver INTEGER NOT NULL, sender INTEGER NOT NULL, content TEXT NOT NULL, sent_ms INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS waiting_lines_by_receiver ON waiting_lines (receiver);
            """);
        server.Lobby.On<C_SEND_MESSAGE>(Send);
        server.Lobby.LoggedIn += DeliverWaiting;
    }

    private void Send(Player sender, C_SEND_MESSAGE request)
    {
        Refusal.Unless(_server.Friendships.AreFriends(sender.Id, request.Receiver), ErrorCode.NotFriends);
        Refusal.Unless(request.Content.Length > 0, ErrorCode.BadRequest);
        Refusal.Unless(request.Content.Length <= GameTables.MaxChatLength, ErrorCode.TextTooLong);

        var line = new Line(sender.Id, request.Content, _server.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        if (_server.Lobby.Find(request.Receiver) is { } receiver)
        {
            Deliver(receiver, line);
            return;
        }

        var waiting = _db.Number($"SELECT count(*) FROM waiting_lines WHERE receiver = {request.Receiver}");
        Refusal.Unless(waiting < MaxWaiting, ErrorCode.TooManyMessages);
        _db.Execute($"INSERT INTO waiting_lines VALUES ({request.Receiver}, {line.Sender}, {line.Content}, {line.SentMs})");
    }

    private void DeliverWaiting(Player player)
    {
        var lines = _db.Query(
            $"SELECT sender, content, sent_ms FROM waiting_lines WHERE receiver = {player.Id} ORDER BY rowid",
            row => new Line(row.GetInt64(0), row.GetString(1), row.GetInt64(2)));
        lines.ForEach(line => Deliver(player, line));
        _db.Execute($"DELETE FROM waiting_lines WHERE receiver = {player.Id}");
    }

    // In milliseconds, like the stamps of the client's own lines, among which it sorts these.
    private void Deliver(Player receiver, Line line) => receiver.Send(new S_SEND_MESSAGE
    {
        Sender = line.Sender,
        Name = _server.Accounts.NameOf(line.Sender),
        Content = line.Content,
        Time = receiver.Clock.Stamp(line.SentMs / 1000) * 1000 + line.SentMs % 1000,
    });

    private sealed record Line(long Sender, string Content, long SentMs);
}
