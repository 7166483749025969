/*
 * Keeps the home page's entry buttons as rows of one table, so that locks, clicks and the idle
 * animation run over the same list. The tour button stands apart: it opens the ladder and carries
 * the grade icon. ShowComponent refreshes the locks and starts the idle loop, and OnHide stops it.
 * MainPad also calls UpdateTourIcon when a ladder score changes, and addTweenEffect when home is
 * entered with no change of position.
 */
namespace Varn;

/// <summary>The home tab: the ways into play.</summary>
public sealed class MainCenter_NomalCom : MainCenterCom
{
    private const int FourPlayers = (int)gPvpType.PVP_TYPE_OneForThree, ClassicRoom = 1, FirstStake = 1;

    private Button tourBtn = null!;
    private Feature[] features = [];
    private Routine? shake;

    public MainCenter_NomalCom(Component self, MainPad main) : base(self, main) => Init();

    public override void ShowComponent()
    {
        base.ShowComponent();
        foreach (var feature in features)
            MenuLock.SetSigleBtnState(feature.Button, feature.MenuId);
        // The kept handle means that two shows without a hide between them still run one loop.
        shake ??= GameHelper.StartRoutine(Shake());
        UpdateTourIcon();
    }

    public override void OnHide()
    {
        base.OnHide();
        GameHelper.StopRoutine(shake);
        // Without this the ??= in ShowComponent would keep the stopped routine, and the buttons
        // would stay still after the first hide.
        shake = null;
    }

    /// <summary>Shows the player's grade, and points at the button until the player has been in a match.</summary>
    public void UpdateTourIcon()
    {
        var player = Game.Data.PlayerData;
        var icon = tourBtn.Get<Armature>("grade");
        var stage = LoadConfigManager.HighLaddershowContainer.GetConfigById(player.VirtualGrade);
        icon.Url = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, stage.SCENE_ICON);
        icon.Play("newAnimation", loop: true);
        if (!player.HasEnteredGame)
            GUIHelper.ShowArrow(tourBtn, 224, 320, direction: 0, times: 8);
    }

    /// <summary>The tour button drops in.</summary>
    public void addTweenEffect()
    {
        // Ends a drop that is still running, so that the values read next are those at rest. Read
        // in mid-drop, a Y of 90 on its way to 100 would become the new resting place.
        tourBtn.KillTweens(complete: true);
        var (y, alpha) = (tourBtn.Y, tourBtn.Alpha);
        (tourBtn.Y, tourBtn.Alpha) = (y - 20, 0.3f);
        tourBtn.TweenY(y, 0.3f);
        tourBtn.TweenFade(alpha, 0.3f);
    }

    /// <summary>
    /// InitEvent reads both fields, so they must be bound before it runs.
    /// </summary>
    protected override void Init_BindingComponent()
    {
        tourBtn = Get<Button>("tourBtn");
        features =
        [
            new(Get<Button>("chatRoomBtn"), MenuLock.VoiceRooms, "move01", () => Main.SetSelectIndex((int)MainTab.Rooms, 0, 0)),
            new(Get<Button>("championBtn"), MenuLock.Champion, "move01"),
            new(Get<Button>("twoPKBtn"), MenuLock.Match, "move01", ApplyForMatch),
            new(Get<Button>("vipBtn"), MenuLock.Vip, "move01"),
            new(Get<Button>("timeGameBtn"), MenuLock.TimedGames, "newAnimation", Main.OpenLimitTimeGameTip),
        ];
    }

    protected override void InitEvent()
    {
        tourBtn.Clicked.Set(Main.EnterLadderModel);
        foreach (var feature in features)
        {
            feature.Button.Clicked.Set(feature.Click);
            feature.Icon.Completed.Set(feature.Button.Get<MovieClip>("shining").Flash);
        }
    }

    private static void ApplyForMatch() => CServicesUser.SendApplayGameMessage(FourPlayers, ClassicRoom, FirstStake);

    private IEnumerator Shake()
    {
        var random = App.Current.Random;
        while (true)
        {
            // Gives up a frame on each pass, before the lock is tested. If every feature were
            // locked, the loop would otherwise spin without end and freeze the game.
            yield return null;
            var feature = features[random.Next(features.Length)];
            if (MenuLock.IsLocked(feature.Button))
                continue;
            // The upper bound is exclusive, so the wait is 5 to 14 seconds.
            yield return Wait.Seconds(random.Next(5, 15));
            feature.Icon.Play(feature.Animation);
        }
    }

    private sealed record Feature(Button Button, int MenuId, string Animation, Action? Open = null)
    {
        public Armature Icon => Button.Get<Armature>("icon3d");

        public void Click()
        {
            // The lock is asked for at each click, so a row holds no lock state that could go
            // stale.
            if (MenuLock.IsLocked(Button))
                GameHelper.MainTipPad_OperationTips("Common", "noOpen");
            else
                Open?.Invoke();
        }
    }
}
