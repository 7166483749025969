namespace Varn.Driver;

/// <summary>The ways through the friends tab that several scenarios and tours take.</summary>
public static class FriendSteps
{
    public const int FriendsPage = 1, MessagesPage = 2, RecentPage = 3;

    /// <summary>Enters the tab, which asks the server who is online, and then one of its pages.</summary>
    public static void OpenFriendsTab(this TestClient client, int page = FriendsPage)
    {
        client.Click("Bottom/friend");
        client.Advance(0.4);
        client.Click($"topTogList/{page}");
    }

    public static void AskToBeFriends(this TestClient asker, TestClient asked)
    {
        asker.OpenFriendsTab();
        asker.Click("inviteBtn");
        asker.Fill("inputPlayerId", $"{asked.UserId()}");
        asker.Click("ToolPad/sendBtn");
    }

    public static void Befriend(this TestClient asker, TestClient asked)
    {
        asker.AskToBeFriends(asked);
        asked.OpenFriendsTab(MessagesPage);
        asked.Click("requestsBtn");
        asked.Click("friendRequestGList/0/agreeBtn");
        asked.Advance(0.2);
    }

    public static void OpenChat(this TestClient client, int row = 0)
    {
        client.OpenFriendsTab();
        client.Click($"friendGList/{row}/messageBtn");
    }

    /// <summary>Sends a line in the open chat.</summary>
    public static void Say(this TestClient client, string line)
    {
        client.Fill("messInput", line);
        client.Click("ChatCom/imgBtn");
        client.Advance(0.2);
    }

    public static void OpenMailbox(this TestClient client)
    {
        client.OpenFriendsTab(MessagesPage);
        client.Click("mailBtn");
    }
}
