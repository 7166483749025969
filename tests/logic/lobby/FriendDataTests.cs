/*
 * Feeds server messages to the FriendSystem handlers and checks the friend, request, recent player
 * and mail state they leave in FriendData. Each test runs inside LobbySandbox.Run, which gives it
 * fresh game data. The handlers are called directly, so the order of calls in a test is the order
 * in which the messages arrive.
 */
using Com.Message;
using static Varn.Logic.Tests.LobbySandbox;

namespace Varn.Logic.Tests;

public sealed class FriendDataTests
{
    private static FriendData Data => Game.Data.FriendData;

    [Fact]
    public void OnlineFriendsComeFirstByTheirLatestChat() => Run(() =>
    {
        FriendSystem.SGetFriendInfoHandler(new() { FriendList = { User(4, 0), User(1, 1), User(2, 1), User(5, 0), User(3, 1) } });
        foreach (var (sender, time) in new[] { (1, 100), (3, 300), (5, 900) })
            FriendSystem.SChatMessageHanler(new S_SEND_MESSAGE { Sender = sender, Time = time });

        Data.SortFriendInfoList();

        // Among those online, 3 chatted later than 1, and 2 never did. The chat of 5 is the
        // latest, but 5 is offline, so it stays behind 4 in the order received.
        Assert.Equal([3, 1, 2, 4, 5], Data.FriendInfoList.Select(friend => friend.UserId));
        Assert.True(Data.CheckFriendTogRed());
    });

    [Fact]
    public void AnAnswerToThePlayersOwnRequestDoesNotHideTheNextRequest() => Run(() =>
    {
        FriendSystem.SAgreeFriendHandler(new S_AGREE_FRIEND { Type = 1, Friend = User(7, 1) });
        Assert.True(Data.CheckUserIsFriend(7));
        Assert.False(Data.CheckMessageRed());

        // The new request must light the dot although the answer before it left the dot off.
        FriendSystem.SAddFriendHandler(new S_ADD_FRIEND { Succ = 2 });
        Assert.True(Data.CheckMessageRed());
    });

    [Fact]
    public void ARecentOpponentIsListedOnce() => Run(() =>
    {
        FriendSystem.SGetRecentGamerHandler(new S_GET_RECENT_GAMER { GameUser = { User(1, 0), User(2, 0), User(1, 1) } });
        // The first entry of user 1 wins, so the later one that says online is ignored.
        Assert.Equal([(1, false), (2, false)], Data.RecentGamePlayerInfoList.Select(user => (user.UserId, user.OnLine)));
    });

    [Fact]
    public void MailIdsKeepAllTheirBitsAndABatchOfDeletesRefreshesOnce() => Run(() =>
    {
        // Its low 32 bits equal 1, so an ID cut to an int would be taken for the other mail.
        const long big = (1L << 32) + 1;
        var refreshes = Hear("MainPad_RefreshSystemNotificationCom");
        // Arrives before there is a list and has no lasting effect: mail 1 is still unread below.
        FriendSystem.SReadMailHandler(new S_READ_MAIL { Id = 1 });
        FriendSystem.SGetMailHandler(
            new() { MailList = { new MailMsg { Id = 1 }, new MailMsg { Id = big, Attachment = "0,3,5" } } });

        // Claiming marks the mail and clears its attachment text, so it cannot be offered again.
        FriendSystem.SGetAttachmentHandler(new S_GET_ATTACHMENT { Id = big });
        Assert.Equal(
            [(MailState.Unread, ""), (MailState.Claimed, "")], Data.EmailList!.Select(mail => (mail.State, mail.Attachment)));

        // Announces how many deletes belong together. Only the last of them raises the refresh,
        // with its own ID.
        Data.DeleteEmailNum = 2;
        FriendSystem.SDeleteMailHandler(new S_DELETE_MAIL { Id = big });
        FriendSystem.SDeleteMailHandler(new S_DELETE_MAIL { Id = 1 });
        Assert.False(Data.CheckSystemNotification());
        Assert.Equal(["-1", $"{big}", "1"], refreshes);
    });

    private static UserInfoMsg User(long id, int online) => new() { UserID = id, Online = online };
}
