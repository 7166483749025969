using Com.Message;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

public sealed class ErrorReplyTests : ScriptedServerTest
{
    [Theory]
    [InlineData(CDeleteMail, ErrorCode.NoSuchMail, null)]
    [InlineData(CBuyShop, ErrorCode.AlreadyOwned, null)]
    [InlineData(CActiveHeadFrame, ErrorCode.AlreadyOwned, null)]
    [InlineData(CGetAttachment, ErrorCode.AlreadyClaimed, null)]
    [InlineData(CGetDailyTaskReward, ErrorCode.AlreadyClaimed, null)]
    [InlineData(CMonthSign, ErrorCode.AlreadyClaimed, null)]
    [InlineData(CReadMail, ErrorCode.NoSuchMail, "That mail is gone.")]
    [InlineData(CBuyShop, ErrorCode.NotEnoughGold, "Not enough gold.")]
    [InlineData(CGameChat, ErrorCode.TextTooLong, "That text is too long.")]
    [InlineData(InitNoUse, ErrorCode.LoggedInElsewhere, "Your account was opened on another device.")]
    public void ARefusalOfWhatIsDoneAlreadyShowsNoFailure(MessageEnum.Types.MessageID request, ErrorCode code, string? tip)
    {
        // A refusal that the client does not expect would say "pls add the exception function!", and fail the test; so does a
        // refused purchase, as it should.
        Client.AllowErrors("onError!", "pls add the exception function! 2024");
        var toasts = Hear("MainTipPad_OperationTips");
        Connect(Lobby);

        Send(new S_ERROR { MsgId = (int)request, ErrCode = (int)code });

        Assert.Equal(tip is null ? [] : [tip], toasts);
    }
}
