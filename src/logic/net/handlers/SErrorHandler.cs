using static Varn.CONST_SESSION_ID;

namespace Varn;

/// <summary>A failed request ends the wait for its reply, where there is one, and otherwise becomes a toast.</summary>
public sealed class SErrorHandler() : MessageHandler<S_ERROR>(Handle)
{
    public static int LatestError { get; private set; }

    private static void Handle(S_ERROR error)
    {
        LatestError = error.ErrCode;
        GameHelper.LogError($"onError! Code = {error.ErrCode}");
        Game.Net.NoteRefusal(error.MsgId);
        switch ((MessageID)error.MsgId)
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
            case MessageID.CMove:
                FlyingChessRoomSystem.OnChoiceRefused();
                break;
            case MessageID.CLogin:
                Game.Net.Disconnect(NetworkManager.SESSIONID_DC);
                Game.EventSystem.Run("Login_OnLoginFailed", LoadConfigHelper.GetErrorValue(error.ErrCode));
                break;
            default:
                TimeoutYieldInstruction.ExpectNoReplyTo((MessageID)error.MsgId);
                GameHelper.LogError($"pls add the exception function! {error.MsgId}");
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrCode);
                break;
        }
    }
}
