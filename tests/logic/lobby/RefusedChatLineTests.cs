/*
 * Checks whether a friend chat line stays in the local record when the server's S_ERROR for it
 * arrives. Each case puts a heartbeat at another point around the line. Replies come in order, so
 * the answer to a heartbeat sent after the line shows that the line was accepted, and a later
 * error must not remove it.
 */
using System.Buffers.Binary;
using Com.Message;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

/// <summary>The server answers a chat line only to refuse it, and every heartbeat in the order sent.</summary>
public sealed class RefusedChatLineTests : ScriptedServerTest
{
    private const long Friend = 7;

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a heartbeat answered before it", true)]
    [InlineData("a heartbeat between its mark and its leaving", true)]
    [InlineData("a heartbeat after it, answered", false)]
    public void TheRefusedLineLeavesTheChatUnlessItWasDealtWithBefore(string around, bool takenBack)
    {
        Client.AllowErrors("onError!");
        Connect(Lobby);
        Send(new S_HEART());
        if (around == "a heartbeat answered before it")
        {
            Client.Run(static () => Game.Net.Send(Lobby, new C_HEART()));
            Send(new S_HEART());
        }

        // The heartbeat's thread sends as the line is handed over.
        var network = Client.Network;
        if (around == "a heartbeat between its mark and its leaving")
            Client.Run(() => network.Sending = (_, frame) =>
            {
                // The first four bytes of a frame are the message id, so other frames leave the
                // hook in place.
                if (BinaryPrimitives.ReadInt32BigEndian(frame) != (int)CSendMessage)
                    return;
                // Cleared before the nested send, so that the hook acts for one chat frame.
                network.Sending = null;
                Game.Net.Send(Lobby, new C_HEART());
            });
        Client.Run(static () =>
        {
            // The line enters the record before it is sent, which gives a refusal something to
            // take back.
            var line = Game.Data.FriendData.AddMessageToPlayerChatRecord(0, Friend, 0, "Hello?", 0);
            FriendSystem.SendChatLine(Friend, "Hello?", line);
        });
        Client.Step(3);
        if (around == "a heartbeat between its mark and its leaving")
            Send(new S_HEART());
        if (around == "a heartbeat after it, answered")
        {
            Client.Run(static () => Game.Net.GetSession(Lobby)!.Fence());
            Send(new S_HEART());
        }

        Send(new S_ERROR { MsgId = (int)CSendMessage, ErrCode = 45 });

        // A missing record counts as no lines.
        var lines = Client.Run(static () => Game.Data.FriendData.GetPlayerChatRecordByUserId(Friend)?.Count ?? 0);
        Assert.Equal(takenBack ? 0 : 1, lines);
    }
}
