using static Varn.eChatMsgType;

namespace Varn;

public enum eChatMsgType { MSG_TYPE_TEXT, MSG_TYPE_ANNM, MSG_TYPE_NOTICE, MSG_TYPE_IMAGE, MSG_TYPE_INFO, MSG_TYPE_WARN }

/// <summary>One line of a voice room's chat. Its texts are plain: whoever shows them must not read them as markup.</summary>
public sealed class ChatMsg(string text = "", eChatMsgType type = MSG_TYPE_TEXT)
{
    /// <summary>The sender's name, if it was known when a user's line arrived.</summary>
    public string? title;

    public string content = text;
    public uint from;
    public string? contentURL;
    public eChatMsgType msgType = type;

    public ChatMsg(uint sender, string text, eChatMsgType type) : this(text, type) => (from, title) = (sender, Name(sender));

    public static ChatMsg CalleeAceptInvatation(uint callee) => About(Name(callee), "CalleeAccepted", MSG_TYPE_NOTICE);
    public static ChatMsg CalleeRecvInvatation(uint callee) => About(Name(callee), "CalleeReceived", MSG_TYPE_INFO);
    public static ChatMsg CalleeRefuseInvatation(uint callee) => About(Name(callee), "CalleeRefused", MSG_TYPE_WARN);
    public static ChatMsg YouCancelInvatationAsCaller(uint callee) => About(Name(callee), "YouCancelled", MSG_TYPE_INFO);
    public static ChatMsg YouAcceptInvatationAsCallee(uint caller) => About(Name(caller), "YouAccepted", MSG_TYPE_INFO);
    public static ChatMsg YouRefusedInvatationAsCallee(uint caller) => About(Name(caller), "YouRefused", MSG_TYPE_NOTICE);

    public static ChatMsg NoticeRtmUserJoin(string? name) => About(name, "UserEntered", MSG_TYPE_NOTICE);
    public static ChatMsg NoticeRtmUserLeft(string? name) => About(name, "UserLeft", MSG_TYPE_INFO);
    public static ChatMsg NoticeRtcUserOnline(string? name) => About(name, "SeatTaken", MSG_TYPE_NOTICE);
    public static ChatMsg NoticeRtcUserOffline(string? name) => About(name, "SeatLeft", MSG_TYPE_WARN);

    /// <summary>One of the room's notices, in the player's language.</summary>
    internal static string Notice(string key, string? name) => string.Format(GameHelper.GetLangText("VoiceRoomPad", key), name);

    private static ChatMsg About(string? name, string key, eChatMsgType type) => new(Notice(key, name), type);

    private static string? Name(uint userId) => CachedUsersInfo.Instance.GetUserName(userId);
}
