/*
 * Plays out friendships between four guests so that the friends tab can be seen in its different
 * states. ShowEmpty runs first, while the client still has no friends or requests. Run then makes
 * one friend who goes away, one who plays and one who has only asked, accepts that request, and
 * lets Converse fill a chat. A match between the two who are still there gives the client
 * something to watch and leaves the player with recent opponents.
 */
namespace Varn.Lab;

/// <summary>The friends tab of a new player, and then of one whose friends are playing or away.</summary>
internal sealed class FriendsTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        ShowEmpty(visit, client);

        var (talker, player, absent) = (Guest(), Guest(), Guest());
        talker.BuyAndWear(ShopSteps.Bubbles, 2);
        client.BuyAndWear(ShopSteps.Bubbles, 1);
        // This guest befriends the client before stopping, as the friendship has to exist before
        // the list can show a friend who is away.
        absent.Befriend(client);
        absent.Stop();
        player.Befriend(client);
        // The talker only asks, unlike the other two, so a request is waiting for the pictures and
        // for the agree button. Converse comes after that click because it needs the friendship.
        talker.AskToBeFriends(client);
        visit.Shoot(client, "messages");
        client.Click("requestsBtn");
        visit.Shoot(client, "requests");
        client.Click("friendRequestGList/0/agreeBtn");

        Converse(visit, client, talker);
        MatchSteps.StartMatch(1, FlyingChessRoomData.QuickRoom, player, talker);
        client.OpenFriendsTab();
        visit.Shoot(client, "list");
        client.Click("spectateBtn");
        client.WaitForPad(nameof(FlyingChessRoomPad));
        visit.Shoot(client, "watching");

        // The client is still watching while the two players finish, which is what the next
        // picture shows.
        MatchSteps.PlayToResult(player, talker);
        visit.Shoot(client, "watched");
        player.Restart();
        player.WaitForLogin().OpenFriendsTab(FriendSteps.RecentPage);
        visit.Shoot(player, "recent");

        TestClient Guest() => visit.AddClient().LogInAsGuest();
    }

    private static void ShowEmpty(Visit visit, TestClient client)
    {
        client.OpenFriendsTab(0);
        visit.Shoot(client, "facebook");
        client.OpenFriendsTab(FriendSteps.RecentPage);
        visit.Shoot(client, "recent-empty");
        client.OpenFriendsTab();
        visit.Shoot(client, "list-empty");
        client.Click("inviteBtn");
        visit.Shoot(client, "add");
        client.Click("ToolPad/closebtn");
        client.OpenFriendsTab(FriendSteps.MessagesPage);
        client.Click("requestsBtn");
        visit.Shoot(client, "requests-empty");
        client.Click("ToolPad/closebtn");
    }

    private static void Converse(Visit visit, TestClient client, TestClient friend)
    {
        string[] lines = visit.Hindi
            ?
            [
                "नमस्ते! 👋",
                "अरे, कैसे हो?",
                "कल तुमने मेरी तीन गोटियाँ काटी थीं। "
                    + "आज बदला लेने की बारी मेरी है, "
                    + "तैयार रहना!",
                "😂",
                "एक मैच हो जाए? 🎲",
            ]
            :
            [
                "Hi there! 👋",
                "Hey, how are you?",
                "You captured three of my pieces yesterday. Today I get my own back!",
                "😂",
                "A match? 🎲",
            ];

        client.OpenChat(row: 1);
        visit.Shoot(client, "chat-empty");
        friend.OpenChat();
        foreach (var (index, line) in lines.Index())
            (index % 2 == 0 ? friend : client).Say(line);
        visit.Shoot(client, "chat");
        client.Click("ChatCom/backBtn");
        // Sent once the client has gone back from the chat, so it is missing from the chat picture
        // but comes before Run's picture of the list.
        friend.Say("🎲");
    }
}
