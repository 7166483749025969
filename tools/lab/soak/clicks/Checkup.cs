/*
 * Checks a client in the lobby against the server, and helps to tell when that check applies and
 * which requests concern money. Examine goes through the connection, a match still running, the
 * microphone and the money in turn, and throws a Finding at the first breach. It expects the
 * client to have settled, since a message still under way would look like a mismatch.
 */
using System.Buffers.Binary;
using static Com.Message.MessageEnum.Types;

namespace Varn.Lab;

/// <summary>What must hold of a client that rests in the lobby while the network is well.</summary>
internal static class Checkup
{
    /// <summary>The errors that a broken network or a refused request rightly leaves in the log.</summary>
    public static readonly string[] ExpectedErrors =
    [
        "net error", "NetworkReConnectFailedState", "onError! Code", "pls add the exception function", "User cancelled login",
        "FB.ShareLink Failed!", "The logic bundle could not be downloaded",
        "QueryRoomList Failed!", "Token Timeout!", "Login Fail!", "Fail! Index", "Fail!  Index", "GetUserSimpleInfo",
        "CreateRtmChannel Failure!", "JoinRtcChannel Failure!", "rtcEngine OnError", "SendPeerMessage Failure!",
        "SetClientRole Failed!", "GetMembers Fail!", "GetChannelMemberCount Failed!", "LoginRtm Failed!", "leave_rtm Failure",
        "QueryIndex Failed", "TackoFF Failed!", "MicStatus Error",
    ];

    /// <summary>
    /// The message id is the first four bytes, big-endian. The URL is tested first, so requests on
    /// other sockets are not read at all.
    /// </summary>
    public static bool IsAboutMoney(MemorySocket socket, byte[] request) =>
        socket.Url.AbsolutePath.Contains("lobby") && (MessageID)BinaryPrimitives.ReadInt32BigEndian(request)
            is MessageID.CBuyShop or MessageID.CBuyGamemoney or MessageID.CActiveHeadFrame or MessageID.CApplyGame
            or MessageID.CMonthSign or MessageID.CGetDailyTaskReward or MessageID.CGetAttachment or MessageID.CUpdateTask;

    /// <summary>
    /// Besides showing the button, the client must not be waiting behind a modal overlay.
    /// </summary>
    public static bool IsHome(TestClient client) =>
        client.IsRunning && client.CanClick("MainPad/twoPKBtn") && !client.Stage.Root.ModalWaiting;

    public static void Examine(TestClient client)
    {
        var (server, userId) = (client.World.Server, client.UserId());
        if (!client.Run(static () => Game.Net.GetSession(NetworkManager.SESSIONID_DC)!.IsConnected))
            throw new Finding(Finding.Stall, $"{client.Name} is in the lobby, but neither connected nor told so.");
        // A match that goes on is no fault if this player has left its seat.
        if (server.MatchOf(userId) is { IsOver: false } match && match.Seats.Any(seat => seat.UserId == userId && !seat.HasLeft))
            throw new Finding(Finding.Stall, $"{client.Name} is in the lobby while its match goes on.\n{client.Describe()}");

        var seated = client.Run(static () => VoiceRoomSystem.Instance is { isJoined: true, isOnMic: true });
        // Checked one way: an open microphone needs a seat, but a seated player may have it
        // closed. If there is no voice room instance, the pattern above gives false.
        if (client.Device.IsMicrophoneOpen && !seated)
            throw new Finding(Finding.Mismatch, $"{client.Name} has its microphone open, but no seat.");

        var (gold, diamonds) = server.PurseOf(userId);
        // Compares the client's stored amounts first, so that a failure of the next check points
        // to the labels and not to the data.
        Finding.Expect($"The money of {client.Name}", (gold, diamonds), client.Purse());
        // The server's amounts go through the client's own formatter, inside the client, because
        // the labels hold formatted text.
        Finding.Expect(
            $"The money shown on {client.Name}",
            client.Run(() => (UtilityTools.FomartMoney(gold), UtilityTools.FomartMoney(diamonds))),
            (client.TextOf("Top/currencyCom1/currencyNum"), client.TextOf("Top/currencyCom2/currencyNum")));
    }
}
