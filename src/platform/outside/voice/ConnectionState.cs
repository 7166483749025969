namespace Varn.Outside;

public enum ConnectionState
{
    Disconnected = 1,
    Connecting = 2,
    Connected = 3,
    Reconnecting = 4,

    /// <summary>The connection was refused or given up, and is not tried again.</summary>
    Failed = 5,
}

public enum ConnectionReason
{
    Requested = 0,
    Interrupted = 2,
    Refused = 3,
    Replaced = 4,
    TokenExpired = 9,
}
