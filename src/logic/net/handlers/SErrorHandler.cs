using static Varn.CONST_SESSION_ID;

namespace Varn;

/// <summary>
/// A failed request ends the wait for its reply, where there is one, and otherwise becomes a toast. Every request that the
/// client sends has its case, so the last branch is for what cannot happen, and for a refused purchase.
/// </summary>
public sealed class SErrorHandler() : MessageHandler<S_ERROR>(Handle)
{
    public static int LatestError { get; private set; }

    private static void Handle(S_ERROR error)
    {
        LatestError = error.ErrCode;
        Game.Net.NoteRefusal(error.MsgId);
        var request = (MessageID)error.MsgId;
        if (AlreadyDone.Says(request, error.ErrCode))
        {
            GameHelper.LogInfo($"{request} was done already: code {error.ErrCode}");
            if (request == MessageID.CDeleteMail)
                FriendSystem.OnMailFoundGone();
            return;
        }

        // A tap on a piece that cannot move, or a choice that crossed a change of turn: the player chooses again, unalarmed.
        if (request == MessageID.CMove)
        {
            GameHelper.LogInfo($"The move was refused: code {error.ErrCode}");
            FlyingChessRoomSystem.OnChoiceRefused();
            return;
        }

        GameHelper.LogError($"onError! Code = {error.ErrCode}");
        switch (request)
        {
            case MessageID.CRoomCreate:
                TimeoutYieldInstruction<S_ROOM_CREATE>.DoAction(CreateRoomIDSessionID, null);
                break;
            case MessageID.CRoomQuery:
                TimeoutYieldInstruction<S_ROOM_QUERY>.DoAction(QueryRoomSessionID, null);
                break;
            case MessageID.CRoomList:
                // The error carries no serial number, so the list's wait ends by its time-out.
                TimeoutYieldInstruction<S_ROOM_LIST>.DoAction(QueryRoomListSessionID, null);
                break;
            case MessageID.CRoomMicChg:
                TimeoutYieldInstruction<S_ROOM_MIC_CHG>.DoAction(ApplyIndexSessionId, null);
                break;
            case MessageID.CSendMessage:
                FriendSystem.OnChatLineRefused();
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrCode);
                break;
            case MessageID.CLogin:
                Game.Net.Disconnect(NetworkManager.SESSIONID_DC);
                Game.EventSystem.Run("Login_OnLoginFailed", LoadConfigHelper.GetErrorValue(error.ErrCode));
                break;

            // Said without a request: logged in elsewhere, or the stake spent while waiting for a match.
            case MessageID.InitNoUse:

            // Waits for their replies, which end at the refusal.
            case MessageID.CGetAgoraToken or MessageID.CRoomMicList or MessageID.CRoomUserQuery or MessageID.CRoomUserListQuery:

            // Account, profile and tasks.
            case MessageID.CGm or MessageID.CHeart or MessageID.CFetchGamesite or MessageID.CChangeName
                or MessageID.CChangePersonSign or MessageID.CChangeProperty or MessageID.CGetUserInfo
                or MessageID.CActiveHeadFrame or MessageID.CMonthSign or MessageID.CGetDailyTaskReward
                or MessageID.CGetDailyTask or MessageID.CUserBind or MessageID.CUserUnbind or MessageID.CPushToken
                or MessageID.CUpdateTask or MessageID.CBuyGamemoney or MessageID.CGetAchieve:

            // Matchmaking and the match.
            case MessageID.CApplyGame or MessageID.CMatchRobot or MessageID.CMatchCancel or MessageID.CGetRoomInfo
                or MessageID.CRollDice or MessageID.CChangeAutoState or MessageID.CQuitGame or MessageID.CGameChat:

            // Ranks, friends, mail and the shop.
            case MessageID.CGetRankInfo or MessageID.CGetFriendInfo or MessageID.CAddFriend or MessageID.CAgreeFriend
                or MessageID.CDeleteFriend or MessageID.CGetApplyList or MessageID.CGetRecentGamer or MessageID.CGetMail
                or MessageID.CReadMail or MessageID.CGetAttachment or MessageID.CDeleteMail or MessageID.CGetShopInfo:

            // Voice rooms.
            case MessageID.CRoomChannelChg or MessageID.CRoomUserFollow:
                TimeoutYieldInstruction.ExpectNoReplyTo(request);
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrCode);
                break;

            // A purchase that is refused, other than of what is owned already, is logged as the unforeseen refusals are.
            case MessageID.CBuyShop:
            default:
                TimeoutYieldInstruction.ExpectNoReplyTo(request);
                GameHelper.LogError($"pls add the exception function! {error.MsgId}");
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrCode);
                break;
        }
    }
}
