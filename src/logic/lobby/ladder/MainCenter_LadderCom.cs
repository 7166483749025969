/*
 * Draws the ladder as a scrolling list with one LadderStage for each grade, and applies for ranked
 * matches. The steps of ShowComponent depend on their order: bubbles return to the pool before the
 * stages take them out, and the stages must exist before the own head is placed and scrolled to.
 * Stages and head are built once and kept, so a later show only renews scores, bubbles and
 * positions.
 */
namespace Varn;

/// <summary>The ranked mode: a stage for each grade, with the player and the player's friends at their best scores.</summary>
public sealed partial class MainCenter_LadderCom : UIComponentBase
{
    private const string SelfHeadUrl = "ui://vcelo4bckyr29";
    private const int TwoPlayers = (int)gPvpType.PVP_TYPE_OneForOne;

    /// <summary>Keeps the own head well inside the list, and clear of the start button.</summary>
    private const float HeadMargin = 340;

    /// <summary>Highest first, as in the list.</summary>
    private readonly List<LadderStage> stages = [];

    private ListView ladderGList = null!;
    private HeadCom? selfHead;
    private int ladderMaxValue;

    public MainCenter_LadderCom(Component self, MainPad main) : base(self, main) => Init();

    private static PlayerData Player => Game.Data.PlayerData;

    private static long BestScore => Player.userInfo.HisMaxScore;

    /// <summary>
    /// Grades count up from 1 while the list runs downwards: of 10 stages, grade 10 is at index 0
    /// and grade 1 at index 9. Grade 0 is clamped to the lowest stage. At least one stage must
    /// exist, as Clamp throws when its maximum is -1.
    /// </summary>
    private LadderStage OwnStage => stages[Math.Clamp(stages.Count - Player.VirtualGrade, 0, stages.Count - 1)];

    public override void ShowComponent()
    {
        base.ShowComponent();
        ShowPlayersInfo(false);
        SetScore();
        InitFriendHeadBubblePool();
        SetLadderGList();
        SetSelfHeadPos(CreateSelfHead());
        ScrollToShowView();
        SerArraw();
    }

    protected override void Init_BindingComponent()
    {
        // The field's name is also the widget's name, so renaming one without the other breaks the
        // lookup.
        ladderGList = Get<ListView>(nameof(ladderGList));
        ladderMaxValue = LoadConfigManager.HighLadderContainer.MaxScore;
    }

    protected override void InitEvent()
    {
        OnClick("questionBtn", () => GameHelper.ShowHelp("high_ladder"));
        OnClick("startBattleBtn", OnClickStartBtn);
        OnClick("mask", () => ShowPlayersInfo(false));
    }

    private static void OnClickStartBtn()
    {
        if (LoadConfigManager.HighLadderContainer.GetHighLadderConfig(Player.VirtualGrade) is not { } band)
            return;
        var stake = Game.Data.Main.GetCanJionGameRoomIndex(band.GOLD);
        CServicesUser.SendApplayGameMessage(TwoPlayers, FlyingChessRoomData.FirstLadderRoom + band.ID, stake);
    }

    private void SetScore() => Get("score").Text = $"{Player.userInfo.Score}";

    private void SetLadderGList()
    {
        var rows = LoadConfigManager.HighLaddershowContainer.list;
        // Adds just the missing stages, so a second show adds none. The rows start at the lowest
        // grade and are read from the end: with three rows, the order is ^1, ^2, ^3.
        while (stages.Count < rows.Count)
        {
            var row = rows[^(stages.Count + 1)];
            stages.Add(new(ladderGList.AddItem(), row, isLowest: row == rows[0]));
        }

        UpdateLadderGList();
    }

    private void UpdateLadderGList()
    {
        foreach (var stage in stages)
        {
            stage.SetBestScore(BestScore);
            SetFriendBubbleItem(stage);
        }
    }

    private Component CreateSelfHead()
    {
        if (selfHead is null)
        {
            selfHead = new(Stage.Current.Packages.Create<Component>(SelfHeadUrl));
            (selfHead.Self.Name, selfHead.Self.Touchable) = (nameof(selfHead), false);
            selfHead.Self.SetPivot(0.5f, 0.5f, asAnchor: true);
        }

        selfHead.SetData(Player.userInfo);
        return selfHead.Self;
    }

    /// <summary>
    /// PlaceOf answers in the stage's own coordinates, so the head has to be a child of that stage.
    /// The stage goes by grade and the place by best score; PlaceOf's clamp keeps the head on the
    /// road if the two disagree.
    /// </summary>
    private void SetSelfHeadPos(Component head) => OwnStage.Item.AddChild(head).Position = OwnStage.PlaceOf(BestScore);

    private void ScrollToShowView()
    {
        // The stages are equally tall but span unequal scores, so the share of the whole ladder alone can miss the head.
        var offset = (1 - (float)BestScore / ladderMaxValue) * ladderGList.MaxOffset;
        var headY = OwnStage.Item.Y + OwnStage.PlaceOf(BestScore).Y;
        // With a list 1000 high and the head at 2000, the offset is held between 1340 and 1660,
        // which leaves the head at least 340 from either edge. The list must be at least 680 high,
        // twice HeadMargin, or Clamp gets a minimum above its maximum and throws.
        ladderGList.ScrollTo(Math.Clamp(offset, headY + HeadMargin - ladderGList.Height, headY - HeadMargin));
    }

    private void SerArraw()
    {
        if (!Player.HasEnteredGame)
            GUIHelper.ShowArrow(Get<Button>("startBattleBtn"), 136, 0, direction: 0, times: 8);
    }
}
