namespace Varn.Server;

/// <summary>The server's end of a socket.</summary>
public interface ISocketHandler
{
    /// <summary>One whole binary message, which the handler may keep but does not change.</summary>
    void Receive(byte[] message);

    /// <summary>The socket has ended, whichever side ended it.</summary>
    void Closed();

    /// <summary>
    /// A newer socket of the same account and path has logged in and takes this one's place. What the handler sends now
    /// reaches the client before the socket closes; <see cref="Closed"/> follows.
    /// </summary>
    void Replaced()
    {
    }
}
