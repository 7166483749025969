/*
 * Shows the stage of the player's present grade, with its road markers and a slider for the score.
 * OnCreate binds the widgets once, and OnShow redraws everything from the player's data. The event
 * class at the end hands property changes to OnPropertyChanged, which moves the slider or passes
 * the key to the top bar.
 */
using static Varn.RolePropertyType;

namespace Varn;

/// <summary>A simpler view of the ladder: one stage, and the score on a slider that spans them all.</summary>
public sealed class LadderSencePad : GUIPadBase
{
    private MainTopCom top = null!;
    private Slider ladderSlider = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        top = new(Get<Component>("top"), this);
        ladderSlider = Get<Slider>(nameof(ladderSlider));
        // The range is that of the whole ladder, so it needs no change when the grade does.
        ladderSlider.Max = LoadConfigManager.HighLadderContainer.MaxScore;
        Content.Get("closeBtn").Clicked.Set(Close);
    }

    public override void OnShow()
    {
        var stage = LoadConfigManager.HighLaddershowContainer.GetConfigById(Game.Data.PlayerData.VirtualGrade);
        top.ShowComponent();
        SetHighLadderSlider();
        SetLadderBg(stage.ID);
        CreateLadderBtn(stage.POS);
    }

    /// <summary>
    /// Takes the present score, whereas MainCenter_LadderCom places the player by the best one.
    /// </summary>
    public void SetHighLadderSlider() => ladderSlider.Value = Game.Data.PlayerData.userInfo.Score;

    public void SetLadderBg(int scene) => Get<Loader>("bgLoader").Url = ItemUrl($"{scene}");

    public void CreateLadderBtn(string points)
    {
        var parent = Get<Component>("ladderParentCom");
        // OnShow can run many times on one pad, and the markers of the last showing would pile up
        // under the new ones.
        parent.RemoveChildren(dispose: true);
        new LadderPath(points).Mark(parent, ItemUrl("missionBtn"));
    }

    public void OpenShowPlayerGrader(Widget target)
    {
        var popup = Content.Get("PlayersInfoCom");
        popup.Position = Stage.Current.Root.GetPopupPosition(popup, target);
    }

    public void OnPropertyChanged(RolePropertyType key)
    {
        if (key is PROPERTY_LADDEREXP)
            SetHighLadderSlider();
        else
            top.RefreshMoney(key);
    }

    private static string ItemUrl(string item) => GUIHelper.GetPackageUrl(GUIConst.PadName_LadderSencePad, item);
}

[Event("OnMainRolePropertyChanged", Order = 3)]
public sealed class LadderSencePad_OnMainRolePropertyChanged()
    : PadEvent<LadderSencePad, bool, PropertyMsg>((pad, _, property) => pad.OnPropertyChanged((RolePropertyType)property.Key));
