/*
 * Moves one guest up the ladder by setting scores with a command and entering the ladder again for
 * each picture. MakeFriends first puts friends into the client's own list, so that bubbles stand
 * along the way. Run then opens a bubble with one friend and one with several, and ends with the
 * other ladder scene at a score of its own.
 */
namespace Varn.Lab;

/// <summary>The ladder from its foot to its top, with friends on the way, and then the simpler scene.</summary>
internal sealed class LadderTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Click("tourBtn");
        visit.Shoot(client, "newcomer");
        client.Click("questionBtn");
        visit.Shoot(client, "help");
        client.Run(Pads.Close<ToolPad>);

        // Runs after the login, because MakeFriends reads the id of the logged-in user.
        client.Run(MakeFriends);
        client.Advance(8);
        foreach (var score in (int[])[60, 215, 300, 870, 1500, 2000])
        {
            client.Command($"ladder {score}");
            client.Run(static () => Pads.Active<MainPad>()!.EnterLadderModel());
            visit.Shoot(client, $"score-{score}");
        }

        // The numbers are scores from MakeFriends: only Ishaan has 1900, while five friends share
        // 1500. The ladder still stands at 2000, the last score of the loop above.
        foreach (var (name, bubble) in (ReadOnlySpan<(string, long)>)[("one-friend", 1900), ("many-friends", 1500)])
        {
            var bubbles = client.FindAll("headBubbleItemParent/head").Select(head => head.Parent!);
            // The bubble's data is an object, so Equals matches only a boxed long of the same
            // value; an int of 1900 would not do. Single throws unless exactly one bubble matches.
            client.Click(bubbles.Single(each => bubble.Equals(each.Data)));
            visit.Shoot(client, name);
            client.ClickAt(new(700, 300));
        }

        client.Command("ladder 1340");
        client.Run(static () => Pads.Active<MainPad>()!.EnterLadderSenceModel());
        visit.Shoot(client, "scene");
    }

    private static void MakeFriends()
    {
        (string Name, int Score)[] friends =
        [
            ("Asha", 25), ("Ravi", 100), ("Meera", 240), ("Kabir", 450), ("Zoya", 700), ("Dev", 1000), ("Ishaan", 1900),
            ("Priya", 1500), ("क्षत्रिय खिलाड़ी 🎲", 1500), ("Maximilian the Great", 1500),
            ("Tara", 1500), ("Omar", 1500),
        ];
        // Ids and heads follow the position in the list: Asha gets id 20000 and head 1, Omar id
        // 20011 and head 12.
        Game.Data.FriendData.FriendInfoList.AddRange(friends.Select((friend, i) =>
            new UserInfo { UserId = 20_000 + i, UserName = friend.Name, HisMaxScore = friend.Score, Head = i + 1 }));
        // The setting's key starts with the user's id, so it holds for this user alone.
        App.Current.Settings.SetInt($"{Game.Data.PlayerData.userInfo.UserId}EnterGame", 1);
    }
}
