namespace Varn;

// A connection that a reconnect try opened, and that is cut soon after, was no success: its try is still counted, so
// that a server which takes each login and closes at once is not called for ever.
public sealed partial class NetSession
{
    private (int Tries, double OpenedAt) triesBehind;

    /// <summary>A reconnect period has ended with a connection, after this many tries.</summary>
    internal void NoteTriesBehind(int tries) => triesBehind = (tries, App.Current.Time.RealNow);

    /// <summary>The tries that a new reconnect period goes on from: none once the connection has lasted.</summary>
    internal int TakeTriesBehind(double lastingSeconds)
    {
        var (tries, openedAt) = triesBehind;
        triesBehind = default;
        return App.Current.Time.RealNow - openedAt < lastingSeconds ? tries : 0;
    }
}
