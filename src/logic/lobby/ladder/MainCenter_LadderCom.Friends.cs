/*
 * Puts friends' heads on the ladder, and lists the friends behind a head when it is clicked.
 * ShowComponent first takes back the bubbles of the last showing, then SetFriendBubbleItem hands
 * them out stage by stage. Two stacks hold the free bubbles and those on show, and a new one is
 * created only when none is free. The clicks share a single pop-up, which is shown and hidden
 * together with its mask.
 */
namespace Varn;

// One bubble stands for all the friends who share a best score. A click lists them.
public sealed partial class MainCenter_LadderCom
{
    private const string HeadBubbleUrl = "ui://ur8oxc82eviv32";
    private const int MostRowsShown = 4;
    private const float PopupGap = 16;

    private readonly Stack<Component> headBubblePool = [];
    private readonly Stack<Component> headBubbleUsePool = [];

    private void InitFriendHeadBubblePool()
    {
        while (headBubbleUsePool.TryPop(out var bubble))
        {
            // Hiding is needed because the bubble stays under its old stage until it is used
            // again.
            bubble.Visible = false;
            headBubblePool.Push(bubble);
        }
    }

    private void SetFriendBubbleItem(LadderStage stage)
    {
        var friends = Game.Data.FriendData.FriendInfoList.Where(friend => stage.Holds(friend.HisMaxScore));
        // The first friend in the list with a given score lends the bubble its head.
        foreach (var friend in friends.DistinctBy(friend => friend.HisMaxScore))
        {
            var bubble = headBubblePool.TryPop(out var free) ? free : Stage.Current.Packages.Create<Component>(HeadBubbleUrl);
            var head = new HeadCom(bubble.Get<Component>("head"));
            head.SetData(friend);
            head.ShowOrHideHeadFrame(false);

            long score = friend.HisMaxScore;
            (bubble.Visible, bubble.Data, bubble.Position) = (true, score, new(0, stage.PlaceOf(score).Y));
            // Holds on to the score and not to the friends, so the list is looked up afresh at the
            // click.
            bubble.Clicked.Set(() => OnClickHeadBubble(bubble, score));
            headBubbleUsePool.Push(stage.BubbleParent.AddChild(bubble));
        }
    }

    private void OnClickHeadBubble(Widget bubble, long score)
    {
        var friends = Game.Data.FriendData.GetFriendListByScore(score);
        var popup = Get<Component>("PlayersInfoCom");
        // Page 0 is for one row and page 3 for four or more: 2 friends give page 1, and 9 give
        // page 3.
        popup.GetController("sizeCtrl").SelectedIndex = Math.Clamp(friends.Count, 1, MostRowsShown) - 1;

        var list = popup.Get<ListView>("PlayerScoreGradeGlist");
        list.ItemRenderer = (index, row) =>
        {
            new HeadCom(row.Get<Component>("head")).SetData(friends[index]);
            (row.Get("name").Text, row.Get("score").Text) = (friends[index].UserName, $"{score}");
        };
        list.Count = friends.Count;
        list.ScrollToStart();

        // The root knows nothing of the bottom bar, which would cover a pop-up that hangs below the view.
        var corner = Self.StageToLocal(Stage.Current.Root.GetPopupPosition(popup, bubble));
        // In a view 1000 high, a pop-up of 300 at 700 would end at 1000, past the limit of 984. It
        // then goes above the bubble: with the bubble's top at 650, its corner is at 334.
        if (corner.Y + popup.Height > Self.Height - PopupGap)
            corner.Y = Self.StageToLocal(bubble.LocalToStage(bubble.LocalBounds).Location).Y - popup.Height - PopupGap;
        popup.Position = corner;
        ShowPlayersInfo(true);
    }

    private void ShowPlayersInfo(bool show) => Get("PlayersInfoCom").Visible = Get("mask").Visible = show;
}
