/*
 * Checks which repeated presses reach the server. A press runs a client request, something may
 * happen in between, the same press follows, and the received frames with that id are counted. A
 * second press is dropped unless the first has been cancelled, refused or overtaken by a change of
 * the own seat's state.
 */
using Com.Message;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

public sealed class RepeatedRequestTests : ScriptedServerTest
{
    private const long Own = 1;

    /// <summary>
    /// A reply to the deletion does not let the same mail be deleted again, so one request is sent.
    /// A refused application may be repeated, which gives two.
    /// </summary>
    [Theory]
    [InlineData(CApplyGame, "nothing", 1)]
    [InlineData(CApplyGame, "a cancel", 2)]
    [InlineData(CApplyGame, "a refusal", 2)]
    [InlineData(CApplyGame, "the screen's own request", 1)]
    [InlineData(CDeleteMail, "the reply", 1)]
    [InlineData(CChangeAutoState, "auto play coming on", 2)]
    [InlineData(CChangeAutoState, "another seat's auto play coming on", 1)]
    public void OnlyTheSecondPressOfADoubleClickIsDropped(MessageEnum.Types.MessageID request, string between, int sent)
    {
        Client.AllowErrors("onError!", "pls add the exception function! 1000");
        // The client needs its own id to tell its seat's automatic play from another's.
        Client.Run(static () => Game.Data.PlayerData.userInfo.UserId = Own);
        Connect(request == CChangeAutoState ? GameRoom : Lobby);
        Action press = request switch
        {
            CApplyGame => Apply,
            CDeleteMail => () => CServicesFriend.SendDeleteMailMessage(5),
            _ => CServicesChess.SendChangeAutoStateMessage,
        };

        Press(press);
        switch (between)
        {
            case "a cancel":
                Press(CServicesUser.SendMatchCancelMessage);
                break;
            case "a refusal":
                Send(new S_ERROR { MsgId = (int)CApplyGame, ErrCode = 7 });
                break;
            case "the screen's own request":
                Press(CServicesUser.SendFetchGameSiteMessage);
                break;
            case "the reply":
                Send(new S_DELETE_MAIL { Id = 5 });
                break;
            case "auto play coming on":
                // Automatic play is now on, so the next press asks for something new and must be
                // sent.
                Send(new S_CHANGE_AUTO_STATE { UserID = Own, Auto = true });
                break;
            case "another seat's auto play coming on":
                Send(new S_CHANGE_AUTO_STATE { UserID = Own + 1, Auto = true });
                break;
        }

        Press(press);

        Assert.Equal(sent, Requests.Count(id => id == request));
    }

    [Fact]
    public void APressThatFoundNoConnectionSaysSoAndDoesNotSilenceTheNext()
    {
        var toasts = Hear("MainTipPad_OperationTips");
        // Nothing is connected yet, so the press fails with a toast and must not count as a first
        // press.
        Press(Apply);
        Assert.Contains("Can't reach the server", Assert.Single(toasts));
        Connect(Lobby);

        Press(Apply);

        Assert.Single(Requests, id => id == CApplyGame);
        // The list goes on filling, so one entry shows that the second press raised no toast.
        Assert.Single(toasts);
    }

    private void Press(Action press)
    {
        Client.Run(press);
        // The step lets the client act on the press before anything else happens.
        Client.Step(1);
    }

    private static void Apply() => CServicesUser.SendApplayGameMessage(2, 1, 1);
}
