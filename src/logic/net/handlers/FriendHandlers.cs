/*
 * Binds the server's friend, private chat and mail messages to the FriendSystem methods that act
 * on them. The type argument picks the message and the base constructor receives the method, so
 * these classes hold no state or logic of their own. NetSession decodes a message through its
 * handler on arrival and runs the action later from its queue, in order of arrival.
 */
namespace Varn;

public sealed class SGetFriendInfoHandler() : MessageHandler<S_GET_FRIEND_INFO>(FriendSystem.SGetFriendInfoHandler);

public sealed class SAddFriendHandler() : MessageHandler<S_ADD_FRIEND>(FriendSystem.SAddFriendHandler);

public sealed class SAgreeFriendHandler() : MessageHandler<S_AGREE_FRIEND>(FriendSystem.SAgreeFriendHandler);

public sealed class SDeleteFriendHandler() : MessageHandler<S_DELETE_FRIEND>(FriendSystem.SDeleteFriendHandler);

public sealed class SGetApplyListHanler() : MessageHandler<S_GET_APPLY_LIST>(FriendSystem.SGetApplyListHanler);

public sealed class SChatMessageHanler() : MessageHandler<S_SEND_MESSAGE>(FriendSystem.SChatMessageHanler);

public sealed class SGetRecentGamerHandler() : MessageHandler<S_GET_RECENT_GAMER>(FriendSystem.SGetRecentGamerHandler);

public sealed class SGetMailHandler() : MessageHandler<S_GET_MAIL>(FriendSystem.SGetMailHandler);

public sealed class SReadMailHandler() : MessageHandler<S_READ_MAIL>(FriendSystem.SReadMailHandler);

public sealed class SGetAttachmentHandler() : MessageHandler<S_GET_ATTACHMENT>(FriendSystem.SGetAttachmentHandler);

public sealed class SDeleteMailHandler() : MessageHandler<S_DELETE_MAIL>(FriendSystem.SDeleteMailHandler);
