using Com.Message;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

public sealed class ErrorReplyTests : ScriptedServerTest
{
    [Theory]
    [InlineData(CDeleteMail, 46, null)]
    [InlineData(CBuyShop, 23, null)]
    [InlineData(CActiveHeadFrame, 23, null)]
    [InlineData(CGetAttachment, 25, null)]
    [InlineData(CGetDailyTaskReward, 25, null)]
    [InlineData(CMonthSign, 25, null)]
    [InlineData(CReadMail, 46, "That mail is gone.")]
    [InlineData(CBuyShop, 7, "Not enough gold.")]
    [InlineData(CGameChat, 21, "That text is too long.")]
    [InlineData(InitNoUse, 3, "Your account was opened on another device.")]
    public void ARefusalOfWhatIsDoneAlreadyShowsNoFailure(MessageEnum.Types.MessageID request, int code, string? tip)
    {
        // A refusal that the client does not expect would say "pls add the exception function!", and fail the test.
        Client.AllowErrors("onError!");
        var toasts = Hear("MainTipPad_OperationTips");
        Connect(Lobby);

        Send(new S_ERROR { MsgId = (int)request, ErrCode = code });

        Assert.Equal(tip is null ? [] : [tip], toasts);
    }
}
