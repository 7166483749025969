/*
 * Builds one row of the ladder list from a grade's config, and turns scores into places on it. The
 * constructor draws the scenery and the road markers, then adds a gauge whose slider takes the
 * grade's score band. Holds and PlaceOf work from that slider's range, so the slider is state and
 * not just a picture.
 */
using SkiaSharp;

namespace Varn;

/// <summary>One grade's part of the ladder: its scenery, its road, and the gauge that spans its scores.</summary>
public sealed class LadderStage
{
    private const string SliderItemUrl = "ui://ur8oxc82n7gtpoee";
    private const string LowestSliderItemUrl = "ui://ur8oxc82n7gtpofo";

    private readonly LadderPath path;
    private readonly Slider slider;

    public LadderStage(Component item, T_base_high_laddershow show, bool isLowest)
    {
        Item = item;
        item.Get<Loader>("bgLoader").Url = MainPad.ItemUrl(show.SCENE);
        path = new(show.POS);
        foreach (var point in path.Mark(item.Get<Component>("pointParent"), MainPad.ItemUrl("pointItem")))
            point.Icon = MainPad.ItemUrl(show.CHESS);

        // The climb begins on the first point, not on the edge of the picture.
        var gauge = item.AddChild(Stage.Current.Packages.Create<Component>(isLowest ? LowestSliderItemUrl : SliderItemUrl));
        (gauge.Name, gauge.Position, gauge.Height) = ("SliderItem", new(40, 0), isLowest ? path.Points[0].Y : item.Height);
        BubbleParent = gauge.Get<Component>("headBubbleItemParent");
        slider = gauge.Get<Slider>("ladderSlider");
        // With no band for the grade, the slider keeps the range it was created with.
        if (LoadConfigManager.HighLadderContainer.GetHighLadderConfig(show.ID) is { } band)
            (slider.Min, slider.Max) = (band.MINI_INTEGRAL, band.MAX_INTEGRAL);
        gauge.Get("from").Text = $"{slider.Min}";

        // Only the effect may follow here, since a stage without one leaves the constructor at
        // this point.
        if (show.EFFECT == "")
            return;
        var effect = item.Get<Armature>("loader3d");
        effect.Url = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, show.EFFECT);
        effect.Position = LadderPath.ReadPoint(show.EFFECT_POS);
        effect.Play("newAnimation", loop: true);
    }

    public Component Item { get; }

    public Component BubbleParent { get; }

    public void SetBestScore(long score) => slider.Value = score;

    /// <summary>
    /// The upper end is excluded, so where one band ends at 200 and the next begins there, a score
    /// of 200 belongs to the higher stage alone.
    /// </summary>
    public bool Holds(long score) => slider.Min <= score && score < slider.Max;

    /// <summary>The place on the road that stands for a score.</summary>
    public SKPoint PlaceOf(long score)
    {
        // A score outside the band lands on its nearer end. In a band of 100 to 300, a score of
        // 150 has climbed 0.25; on a slider 400 high that gives a y of 300, as y grows downwards.
        var climbed = Math.Clamp((score - slider.Min) / (slider.Max - slider.Min), 0, 1);
        var y = (float)(1 - climbed) * slider.Height;
        return new(path.XAt(y), y);
    }
}
