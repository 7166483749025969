namespace Varn;

/// <summary>A tab's dialog. It moves to the front of the main screen, so that its shade covers the bars.</summary>
public abstract class MainOverlay : UIComponentBase
{
    protected MainOverlay(Component self, MainPad main) : base(self, main)
    {
        main.Content.AddChild(self).Visible = false;
        main.TabEntered.Add(CloseComponent);
        OnClick("closeBtn", CloseComponent);
    }

    public override void ShowComponent()
    {
        base.ShowComponent();
        GUIHelper.BackOutScale(Get<Component>("dialog"));
    }
}
