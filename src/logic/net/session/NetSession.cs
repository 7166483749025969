/*
 * Holds one WebSocket connection to a game server and moves it through a state machine. Connect
 * stores the login data, builds a signed URL and opens a WSConnection, whose callbacks set
 * IsConnected and change the state. Update steps the current state, which acts on received
 * messages or starts reconnect tries. NeedReconnect tells a lost connection, which is opened
 * again, from one closed by Disconnect. CurReconnectFailedTime is shared with the reconnecting
 * state, which waits for it to catch up with its own count before the next try.
 */
using Google.Protobuf;

namespace Varn;

/// <summary>The session with one game server. Only <see cref="Send"/> may be called off the main thread.</summary>
public sealed partial class NetSession : IDisposable
{
    public const int MaxReconnectTimes = 5;

    private readonly IStateMachine<NetSession, eNetworkState> mStateMachine;
    /// <summary>
    /// Keeps sends from overlapping: the connection writes its frames into one shared stream, and
    /// the lobby's heartbeat sends from a timer thread.
    /// </summary>
    private readonly Lock sendGate = new();
    private string LoginKey = "";

    public NetSession(int sessionId)
    {
        SessionId = sessionId;
        mStateMachine = new(this);
        mStateMachine.AddState(eNetworkState.Initial, new NetworkInitState());
        mStateMachine.AddState(eNetworkState.Connecting, new NetworkConnectingState());
        mStateMachine.AddState(eNetworkState.Connectted, new NetworkConnecttedState());
        mStateMachine.AddState(eNetworkState.ConnectFail, new NetworkConnectFailState());
        mStateMachine.AddState(eNetworkState.Reconnecting, new NetworkReConnectingState());
        mStateMachine.AddState(eNetworkState.ReconnectFailed, new NetworkReConnectFailedState());
        mStateMachine.AddState(eNetworkState.Disconnected, new NetworkDisConnectedState());
        mStateMachine.AddState(eNetworkState.Closed, new NetworkClosedState());
        mStateMachine.SetCurrState(mStateMachine.GetState(eNetworkState.Initial));
        mStateMachine.Start();
    }

    public int SessionId { get; }
    public WSConnection? Conn { get; private set; }
    public bool IsConnected { get; private set; }

    /// <summary>The connect URL up to where "ws" follows.</summary>
    public string Address { get; private set; } = "";

    public string LoginUsername { get; private set; } = "";
    public long GameUserId { get; private set; }
    public int CurReconnectFailedTime { get; internal set; }

    /// <summary>True from <see cref="Connect"/> to <see cref="Disconnect"/>.</summary>
    public bool NeedReconnect { get; private set; }

    public eNetworkState CurNetworkState { get; private set; }

    internal bool IsLobby => SessionId == NetworkManager.SESSIONID_DC;

    public void Connect(string address, string username, string key, long userId)
    {
        // A guest's user name is the only credential that the account has, so the log shows no more than its start.
        GameHelper.LogInfo($"Connecting {address}");
        GameHelper.LogInfo($"username {username[..(username.Length / 2)]}...");
        GameHelper.LogInfo($"userid {userId}");
        // Comes first because it clears NeedReconnect and may leave the reconnecting state, whose
        // Exit notes its tries; those are then wiped, so a new login starts with all five.
        Disconnect();
        triesBehind = default;
        NeedReconnect = true;
        // Leaves Disconnected before its next step, which would otherwise move the session on to
        // Reconnecting or Closed.
        ChangeState(eNetworkState.Connecting);
        (Address, LoginUsername, LoginKey, GameUserId) = (address, username, key, userId);
        ConnectInternal(CalcConnectUrl());
    }

    /// <summary>Opens the same connection again, under a fresh signature.</summary>
    public void ReConnect()
    {
        if (IsConnected || Conn is null)
            return;

        // The connection object is reused, so its data and disconnect callbacks stay as
        // ConnectInternal set them.
        Conn.OnConnected = OnReConnectSuccess;
        Conn.OnConnectFailed = OnReConnectFailed;
        Conn.Connect(CalcConnectUrl());
    }

    /// <summary>Closes for good. Messages not yet acted on are dropped, so that one match's moves never reach the next.</summary>
    public void Disconnect()
    {
        // Must be cleared before the state change, because the disconnected state copies it on
        // entry to decide whether to reconnect.
        NeedReconnect = false;
        ChangeState(eNetworkState.Disconnected);
        IsConnected = false;
        Conn?.Dispose();
        Conn = null;
        ForgetReceived();
    }

    /// <summary>Nothing is kept for later: a message sent while the session is not connected is lost.</summary>
    public void Send(IMessage message, string? messageName = null) => TrySend(message, messageName);

    /// <returns>The message's id once it has left; null when it was lost.</returns>
    private int? TrySend(IMessage message, string? messageName = null)
    {
        try
        {
            lock (sendGate)
            {
                var id = GetMsgId(string.IsNullOrEmpty(messageName) ? message.GetType().Name : messageName);
                if (IsConnected && Conn is not null)
                {
                    Conn.Send(id, UtilityTools.EncryptForDis(message.ToByteArray()));
                    NoteSent(message);
                    return id;
                }

                GameHelper.LogInfo($"connect error{message.GetType().FullName}");
            }
        }
        catch (Exception exception)
        {
            GameHelper.LogInfo(exception.Message + exception.StackTrace);
        }

        return null;
    }

    public string CalcConnectUrl()
    {
        // The signature and the query must carry the same time, so it is read once. The hash takes
        // the identity unescaped: "a b" is hashed as it stands but travels as a%20b.
        var time = UtilityTools.GetTimeStamp();
        var (type, identity) = Game.Net.Identity;
        var sign = UtilityTools.GetStrMd5Hash($"{time}{identity}{LoginKey}");
        if (type == eAuthType.AUTH_FACEBOOK && identity.Length == 0)
            GameHelper.LogError("AuthHelper.Instance.AuthID Is IsNullOrEmpty!");

        return $"{Address}ws?time={time}&username={Uri.EscapeDataString(LoginUsername)}&sign={sign}"
            + $"&userID={GameUserId}&identify={Uri.EscapeDataString(identity)}&type={(int)type}";
    }

    public void Update() => mStateMachine.Step();

    public void ChangeState(eNetworkState target)
    {
        if (mStateMachine.GetState(target) is not { } state || !state.CheckTransition())
            return;

        // Set before the machine runs Exit and Enter: the reconnecting state's Exit reads it to
        // see whether the tries ran out.
        CurNetworkState = target;
        mStateMachine.ChangeState(state);
    }

    public void Dispose()
    {
        Disconnect();
        mStateMachine.Clear();
    }

    private void ConnectInternal(string url)
    {
        Conn = new WSConnection
        {
            OnConnected = OnConnectSuccess,
            OnConnectFailed = OnConnectFailed,
            OnDataReceive = OnRecvMsgData,
            OnDisconnected = OnDisconnected,
        };
        Conn.Connect(url);
    }

    private void OnConnectSuccess()
    {
        ForgetHearts();
        // Must be true before the state change, since the lobby's connected state sends its login
        // on entry and TrySend drops messages while this is false.
        IsConnected = true;
        ChangeState(eNetworkState.Connectted);
    }

    private void OnConnectFailed()
    {
        // Moves to Disconnected with NeedReconnect off; the change to ConnectFail follows at once,
        // so no step can close the session in between.
        Disconnect();
        ChangeState(eNetworkState.ConnectFail);
    }

    private void OnReConnectSuccess() => OnConnectSuccess();

    private void OnReConnectFailed()
    {
        IsConnected = false;
        // The state stays Reconnecting. With a third try under way the counts are 3 begun and 2
        // failed; raising this to 3 lets the next one start.
        CurReconnectFailedTime++;
    }

    private void OnDisconnected()
    {
        IsConnected = false;
        GameHelper.LogInfo($"disconnect from {Address}");
        // NeedReconnect is left as it was, so after a cut the disconnected state goes on to
        // Reconnecting.
        ChangeState(eNetworkState.Disconnected);
    }
}
