namespace Varn;

/// <summary>The toast. It has a single line, so a new text replaces the one that is showing.</summary>
public sealed class MainOperationTips : PopBase
{
    private readonly Component tipsContent;

    public MainOperationTips(Component self)
    {
        Self = self;
        tipsContent = self.Get<Component>("money");
        Stay = MoveDistance = Durtion = 0.5f;
        TextList.Add(new Entry(tipsContent));
        ClearItemSmallTip();
        Default();
    }

    public Component Self { get; }

    public void Show() => Self.Visible = true;

    public void Default() => Self.Visible = false;

    public void SetTipsComtent(string text) => tipsContent.Text = text;
}
