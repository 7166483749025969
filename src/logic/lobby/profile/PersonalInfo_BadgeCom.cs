namespace Varn;

/// <summary>The badges that the player wears, and the way to all the others. Another user's are not shown.</summary>
public sealed class PersonalInfo_BadgeCom : UIComponentBase
{
    private BadgeSlots slots = null!;

    public PersonalInfo_BadgeCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    public void SetData(bool isMine)
    {
        Get("title").Text = PersonalInfoPad.Text(isMine ? "badgeTitle1" : "badgeTitle2");
        if (isMine)
            Refresh();
    }

    public override void Refresh() => slots.Refresh();

    protected override void Init_BindingComponent() => slots = new(Self);

    protected override void InitEvent()
    {
        foreach (var button in slots.Buttons.Append(Get("detailBtn")))
            button.Clicked.Set(() => Pads.PopIn<DetailPad>());
    }
}
