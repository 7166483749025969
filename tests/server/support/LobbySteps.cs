/*
 * Shortcuts through the server's gate and through the clients' Ask, which empties a client's inbox
 * before it sends, so take earlier messages first.
 */
namespace Varn.Server.Tests;

/// <summary>Steps that several of the lobby's tests take.</summary>
internal static class LobbySteps
{
    /// <returns>The change of the ladder score.</returns>
    public static long Record(this TestServer server, MatchRecord match) => server.Context.Gate.Run(() =>
    {
        long change = 0;
        // The transaction runs inside the gate, and the captured variable carries its result out
        // of the inner lambda.
        server.Context.Database.Transaction(() => change = server.Context.Progress.RecordMatch(match));
        return change;
    });

    public static void Befriend(this TestClient asker, TestClient asked)
    {
        asker.Ask<S_ADD_FRIEND>(new C_ADD_FRIEND { UserID = asked.Id });
        asked.Ask<S_AGREE_FRIEND>(new C_AGREE_FRIEND { UserID = asker.Id, Type = 1 });
    }

    public static C_CHANGE_PROPERTY Change(Property key, long value) => new() { Key = (int)key, Value = value };

    public static void Choose(this TestClient client, Property key, long value) =>
        Assert.Equal(value, client.Ask<S_CHANGE_PROPERTY>(Change(key, value)).Value);
}
