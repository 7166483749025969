/*
 * Shows a new level under a title picture and plays the entry animation. The constructor runs
 * Init, and the widgets bound in Init_BindingComponent must be there before Show is called.
 */
namespace Varn;

/// <summary>The level-up tip. A click anywhere hides it.</summary>
public sealed class MainTip_UpGradeTip : UIComponentBase
{
    /// <summary>
    /// Bound in Init_BindingComponent rather than in the constructor, hence the null! here.
    /// </summary>
    private Loader titelLoader = null!;
    private Widget level = null!;

    public MainTip_UpGradeTip(Component self, MainTipPad pad) : base(self, pad) => Init();

    public void Show(int newLevel)
    {
        titelLoader.Url = GUIHelper.GetPackageUrl1(GUIConst.PadName_MainTipPad, "titleUrl");
        level.Text = $"{newLevel}";
        ShowComponent();
        Self.GetTransition("enter").Play();
    }

    protected override void Init_BindingComponent()
    {
        titelLoader = Get<Loader>("titelLoader");
        level = Get("level");
    }

    protected override void InitEvent() => OnClick("collider", CloseComponent);

    /// <summary>
    /// The tip starts hidden and waits for Show.
    /// </summary>
    protected override void InitExtra() => CloseComponent();
}
