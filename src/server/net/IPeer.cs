using System.Net;

namespace Varn.Server;

/// <summary>
/// The client's end of a socket, as a transport offers it. Neither call may block or call back into the server.
/// </summary>
public interface IPeer
{
    /// <summary>Queues one binary message. The array is not changed afterwards, and may go to other peers too.</summary>
    void Send(byte[] message);

    /// <summary>Closes the socket after what is queued. The transport then reports <see cref="ISocketHandler.Closed"/>.</summary>
    void Close();

    /// <summary>Where the socket comes from; null for a transport inside the process, which only tests and tools use.</summary>
    IPAddress? Address => null;
}
