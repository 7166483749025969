namespace Varn;

/// <summary>Takes the server's friend, chat and mail replies into <see cref="FriendData"/> and tells the screens.</summary>
public static class FriendSystem
{
    /// <summary>Stands for a mail id in the mail view's refresh event when every mail may have changed.</summary>
    public const long WholeMailbox = -1;

    private static FriendData Data => Game.Data.FriendData;

    private static NetSession? Lobby => Game.Net.GetSession(NetworkManager.SESSIONID_DC);

    public static void SGetFriendInfoHandler(S_GET_FRIEND_INFO message)
    {
        Refill(Data.FriendInfoList, message.FriendList);
        Data.ApplyAddFriendNum = message.ApplyNum;
        DropMarksOfStrangers();
        RefreshFriends();
    }

    public static void SGetRecentGamerHandler(S_GET_RECENT_GAMER message)
    {
        Refill(Data.RecentGamePlayerInfoList, message.GameUser.DistinctBy(user => user.UserID));
        RefreshFriends();
    }

    public static void SAddFriendHandler(S_ADD_FRIEND message)
    {
        if (message.Succ is 0 or 1)
        {
            GameHelper.MainTipPad_OperationTips("Common", message.Succ == 1 ? "sendsucced" : "sendfailure");
            return;
        }

        Data.ApplyAddFriendNum++;
        RefreshFriends();
    }

    public static void SAgreeFriendHandler(S_AGREE_FRIEND message)
    {
        Data.ApplyAddFriendNum--;
        if (message.Type != 1)
        {
            RemoveUser(Data.ApplyFriendInfoList, message.UserID);
            if (message.RefuseUserID != 0)
                MainPad.Toast("friend_refuserequest");
        }
        else if (message.Friend is { } friend)
        {
            Data.FriendInfoList.Add(UserInfo.From(friend));
        }

        RefreshFriends();
    }

    public static void SDeleteFriendHandler(S_DELETE_FRIEND message)
    {
        RemoveUser(Data.FriendInfoList, message.UserID);
        DropMarksOfStrangers();
        RefreshFriends();
    }

    public static void SGetApplyListHanler(S_GET_APPLY_LIST message)
    {
        Refill(Data.ApplyFriendInfoList, message.ApplyUser);
        Game.EventSystem.Run("MainPad_RefreshApplyFirendTip");
    }

    public static void SChatMessageHanler(S_SEND_MESSAGE message)
    {
        Data.AddMessageToPlayerChatRecord(message.Sender, Game.Data.PlayerData.userInfo.UserId, 0, message.Content, message.Time);
        Data.AddRedToMessageRedDic(message.Sender, true);
        Game.EventSystem.Run("MainPad_RefreshFriendChatCom", message.Sender);
    }

    /// <summary>
    /// Sends a line of the player's, with its record if it was stored. A heartbeat goes first while an earlier line may still be
    /// refused: the server answers a line only to refuse it, and the heartbeat's answer tells the two apart.
    /// </summary>
    public static void SendChatLine(long receiver, string text, ChatSerializeData? stored)
    {
        if (Lobby is not { } lobby)
            return;

        if (Data.HasLineInDoubt(lobby))
            lobby.Fence();
        if (lobby.SendMarked(new C_SEND_MESSAGE { Receiver = receiver, Content = text }) is { } mark)
            Data.AddSentLine(stored, mark);
    }

    /// <summary>A line of the player's was refused: it leaves its chat, and an open chat puts it back in the input.</summary>
    public static void OnChatLineRefused()
    {
        if (Lobby is not { } lobby || Data.TakeBackRefusedLine(lobby) is not { } line)
            return;

        Data.RefusedLine = line;
        Game.EventSystem.Run("MainPad_RefreshFriendChatCom", line.receiverID);
        Data.RefusedLine = null;
    }

    public static void SGetMailHandler(S_GET_MAIL message)
    {
        Data.EmailList = message.MailList.Count == 0 ? null : [.. message.MailList];
        // The answers to a batch of deletes may have gone down with the last connection.
        Data.DeleteEmailNum = 0;
        Data.MailDeletesOnTheirWay.Clear();
        RefreshMail(WholeMailbox);
    }

    public static void SReadMailHandler(S_READ_MAIL message)
    {
        if (Data.EmailList is null)
            return;

        Data.GetEmailById(message.Id)?.State = MailState.Read;
        RefreshMail(message.Id);
    }

    public static void SGetAttachmentHandler(S_GET_ATTACHMENT message)
    {
        if (Data.EmailList is null)
            return;

        if (Data.GetEmailById(message.Id) is { } mail)
            (mail.State, mail.Attachment) = (MailState.Claimed, "");
        RefreshMail(message.Id);
    }

    /// <summary>Asks to delete the mail, unless that has been asked already and is still on its way.</summary>
    /// <returns>Whether it was asked now.</returns>
    public static bool DeleteMail(long mailId)
    {
        if (Data.MailDeletesOnTheirWay.Contains(mailId))
            return false;

        Data.MailDeletesOnTheirWay.Add(mailId);
        CServicesFriend.SendDeleteMailMessage(mailId);
        return true;
    }

    public static void SDeleteMailHandler(S_DELETE_MAIL message) => OnMailDeleted(message.Id);

    /// <summary>The oldest delete on its way was refused, since the mail is gone already: as good as deleted.</summary>
    public static void OnMailFoundGone()
    {
        if (Data.MailDeletesOnTheirWay.Count > 0)
            OnMailDeleted(Data.MailDeletesOnTheirWay[0]);
    }

    private static void OnMailDeleted(long mailId)
    {
        Data.MailDeletesOnTheirWay.Remove(mailId);
        if (Data.EmailList is null)
            return;

        if (Data.GetEmailById(mailId) is { } mail)
            Data.EmailList.Remove(mail);

        // A batch of deletes redraws the view once, on its last answer.
        Data.DeleteEmailNum = Math.Max(Data.DeleteEmailNum - 1, 0);
        if (Data.DeleteEmailNum == 0)
            RefreshMail(mailId);
    }

    private static void Refill(List<UserInfo> users, IEnumerable<UserInfoMsg> messages)
    {
        users.Clear();
        users.AddRange(messages.Select(UserInfo.From));
    }

    private static void RemoveUser(List<UserInfo> users, long userId)
    {
        if (users.Find(user => user.UserId == userId) is { } found)
            users.Remove(found);
    }

    /// <summary>A former friend has no row by which to read their lines, so their dot would stay for good.</summary>
    private static void DropMarksOfStrangers()
    {
        foreach (var userId in Data.MessageRedDic.Keys.Where(userId => !Data.CheckUserIsFriend(userId)).ToList())
            Data.MessageRedDic.Remove(userId);
    }

    private static void RefreshFriends() => Game.EventSystem.Run("MainPad_RefreshFriendCom");

    private static void RefreshMail(long mailId) => Game.EventSystem.Run("MainPad_RefreshSystemNotificationCom", mailId);
}
