namespace Varn.Engine;

public interface ISocketFactory
{
    /// <summary>A socket of the current app, not yet opened.</summary>
    SocketClient Create(Uri url);
}
