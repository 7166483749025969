/*
 * Builds the requests about friends, chat, mail and the shop and sends them over the lobby
 * session, SESSIONID_DC. Nothing is returned: replies come back through the message handlers,
 * refusals through SErrorHandler. Requests go out by Send, or by SendOnce where a double click
 * must not count twice.
 */
using Google.Protobuf;

namespace Varn;

/// <summary>The requests about friends, private chat, mail and the shop.</summary>
public static class CServicesFriend
{
    public static void SendGetFriendInfoMessage() => Send(new C_GET_FRIEND_INFO());

    public static void SendGetApplyListMessage() => Send(new C_GET_APPLY_LIST());

    public static void SendAddFriendMessage(long userID) => Send(new C_ADD_FRIEND { UserID = userID });

    /// <param name="type">1 accepts, 0 refuses.</param>
    public static void SendAgreeFriendMessage(long userID, int type) =>
        SendOnce(new C_AGREE_FRIEND { UserID = userID, Type = type });

    public static void SendDeleteFriendMessage(long userID) => Send(new C_DELETE_FRIEND { UserID = userID });

    /// <summary>
    /// If the server refuses the line, SErrorHandler tells FriendSystem, as well as showing the
    /// error.
    /// </summary>
    public static void SendChatMessage(long receiver, string content) =>
        Send(new C_SEND_MESSAGE { Receiver = receiver, Content = content });

    public static void SendGetRecentGamerMessage() => Send(new C_GET_RECENT_GAMER());

    public static void SendGetMailMessage() => Send(new C_GET_MAIL());

    public static void SendReadMailMessage(long id) => Send(new C_READ_MAIL { Id = id });

    /// <summary>
    /// The id is part of the comparison: pressing twice for mail 5 within a second sends one
    /// request, but mail 5 and then mail 6 sends two.
    /// </summary>
    public static void SendGetAttachmentMessage(long id) => SendOnce(new C_GET_ATTACHMENT { Id = id });

    public static void SendDeleteMailMessage(long id) => SendOnce(new C_DELETE_MAIL { Id = id });

    public static void SendGetShopInfoMessage() => Send(new C_GET_SHOP_INFO());

    public static void SendBuyShopMessage(int shopId) => Send(new C_BUY_SHOP { ShopID = shopId });

    private static void Send(IMessage request) => Game.Net.Send(NetworkManager.SESSIONID_DC, request);

    /// <summary>
    /// The session drops a request equal to the last press sent within the past second, unless that
    /// press was refused.
    /// </summary>
    private static void SendOnce(IMessage request) => Game.Net.SendOnce(NetworkManager.SESSIONID_DC, request);
}
