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

    public static ChatMsg CalleeAceptInvatation(uint callee) => new($"{Name(callee)} had Accept the invitation!", MSG_TYPE_NOTICE);
    public static ChatMsg CalleeRecvInvatation(uint callee) => new($"{Name(callee)} Had recv the invitation!", MSG_TYPE_INFO);
    public static ChatMsg CalleeRefuseInvatation(uint callee) => new($"{Name(callee)} had Refused the invitation!", MSG_TYPE_WARN);

    public static ChatMsg YouCancelInvatationAsCaller(uint callee) =>
        new($"You Cancel the invitation to {Name(callee)}", MSG_TYPE_INFO);

    public static ChatMsg YouAcceptInvatationAsCallee(uint caller) =>
        new($"You Accept the Invitation from {Name(caller)}", MSG_TYPE_INFO);

    public static ChatMsg YouRefusedInvatationAsCallee(uint caller) =>
        new($"You REFUSED the invitation from {Name(caller)}", MSG_TYPE_NOTICE);

    public static ChatMsg NoticeRtmUserJoin(string? name) => new($"{name} ENTER the chatroom!", MSG_TYPE_NOTICE);
    public static ChatMsg NoticeRtmUserLeft(string? name) => new($"{name} LEFT the chatroom!", MSG_TYPE_INFO);
    public static ChatMsg NoticeRtcUserOnline(string? name) => new($"{name} Take ON the mic!", MSG_TYPE_NOTICE);
    public static ChatMsg NoticeRtcUserOffline(string? name) => new($"{name} Take OFF the mic!", MSG_TYPE_WARN);

    private static string? Name(uint userId) => CachedUsersInfo.Instance.GetUserName(userId);
}
