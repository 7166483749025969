/*
 * Checks what finished matches do to an account: ladder score, experience, badges, ranks and
 * recent players. Most tests feed a MatchRecord to Server.Record, which returns the change in
 * ladder score, and then read the client's properties or the messages it was sent. Experience is
 * added directly through Server.Context.Progress. Expected values come from GameTables, so they
 * follow the tables when those change.
 */
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class ProgressTests : ServerTest
{
    [Fact]
    public void The_ladder_score_moves_only_in_its_rooms_and_stays_inside_the_table()
    {
        var (me, grade) = (Server.LogIn("Guest_a"), GameTables.Grades[0]);
        long Play(int roomType, bool won) => Server.Record(new MatchRecord(me.Id, roomType, won));

        Assert.Equal(0, Play(roomType: 1, won: true));
        // A loss at score 0 changes nothing, as the score does not go below 0.
        Assert.Equal(0, Play(grade.RoomType, won: false));
        Assert.Equal(grade.WinScore, Play(grade.RoomType, won: true));
        Assert.Equal(-grade.LoseScore, Play(grade.RoomType, won: false));
        // The best score stays at its peak after the loss. The four matches include the one in
        // room type 1, which counts as played and won though it moves no score.
        Assert.Equal((grade.WinScore, 4, 2), (me[Property.BestLadderScore], me[Property.MatchesPlayed], me[Property.MatchesWon]));

        Server.Set(me, Property.LadderScore, GameTables.MaxLadderScore - 1);
        // One below the maximum, a win is cut to the 1 point that still fits.
        Assert.Equal(1, Play(GameTables.Grades[^1].RoomType, won: true));
    }

    [Fact]
    public void Experience_carries_over_into_levels_and_stops_at_the_last()
    {
        var (me, needed) = (Server.LogIn("Guest_a"), GameTables.ExperienceByLevel);
        Server.Set(me, Property.Experience, 0);

        // Pays for levels 0 and 1 in full and leaves 7 towards the next.
        Server.Context.Progress.AddExperience(me.Id, needed[0] + needed[1] + 7);
        Assert.Equal((2, 7), (me[Property.Level], me[Property.Experience]));

        // Together with the 7 already held this exceeds a 32-bit integer, and the result must
        // still be the last level with its experience full.
        Server.Context.Progress.AddExperience(me.Id, int.MaxValue);
        Assert.Equal((needed.Count - 1, needed[^1]), (me[Property.Level], me[Property.Experience]));
    }

    [Fact]
    public void A_badge_earned_by_play_is_announced_and_sits_in_one_slot_at_a_time()
    {
        var (me, badge) = (Server.LogIn("Guest_a"), GameTables.Badges.First(row => row.Kind == BadgeKind.Captures));
        (int, int) After(int captures)
        {
            Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: false) { Captures = captures });
            var told = me.Take<S_GET_ACHIEVE>().AchieveList.Single(entry => entry.Id == badge.Id);
            return (told.Cnt, told.State);
        }

        Assert.Equal((badge.Target - 1, 0), After(badge.Target - 1));
        // The count stops at the target: with a target of 10, the 9 from before plus 5 is told as
        // 10, and the state turns to 1.
        Assert.Equal((badge.Target, 1), After(5));

        me.Choose(Property.Badge1, badge.Id);
        me.Choose(Property.Badge3, badge.Id);
        // Putting the badge in the third slot empties the first.
        Assert.Equal(0, me[Property.Badge1]);
    }

    [Fact]
    public void Ranks_list_real_accounts_best_first()
    {
        var (a, b, _) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"), Server.LogIn("Guest_idle"));
        Server.Record(new MatchRecord(a.Id, RoomType: 1, Won: true) { GoldWon = 200 });
        Server.Record(new MatchRecord(b.Id, RoomType: 1, Won: true) { GoldWon = 1000 });

        var lists = a.Ask<S_GET_RANK_INFO>(new C_GET_RANK_INFO()).RankInfo
            .ToDictionary(list => (RankKind)list.Type, list => list.Rank);

        // Room type 1 moves no ladder score, and accounts at zero are left out. The idle account
        // is missing from the lists below for the same reason.
        Assert.Empty(lists[RankKind.LadderScore]);
        Assert.Equal([(b.Id, 1000), (a.Id, 200)], lists[RankKind.GoldWon].Select(entry => (entry.UserID, entry.Value)));
        // Both have one win, and the tie goes to the account that logged in and played first.
        Assert.Equal([a.Id, b.Id], lists[RankKind.MatchesWon].Select(entry => entry.UserID));
        Assert.Contains(Properties.Message(Property.Head, b[Property.Head]), lists[RankKind.GoldWon][0].ShowInfo);
    }

    [Fact]
    public void Recent_players_are_humans_each_once_and_the_latest_first()
    {
        var (me, b, c) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"), Server.LogIn("Guest_c"));

        foreach (var other in new[] { b.Id, c.Id, b.Id })
            Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: false) { Players = [me.Id, other, 100_001] });

        // The second match with b moves it to the front instead of listing it twice. The player
        // and 100_001, which lies above the account ids, are left out.
        Assert.Equal([b.Id, c.Id], me.Ask<S_GET_RECENT_GAMER>(new C_GET_RECENT_GAMER()).GameUser.Select(user => user.UserID));
    }
}
