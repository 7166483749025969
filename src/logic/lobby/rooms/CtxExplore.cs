namespace Varn;

/// <summary>The filters above the rooms to explore: a country and a tag, each of which a second click lifts.</summary>
public sealed class CtxExplore : UIComponentBase
{
    private const float UnseenWaitSeconds = 0.5f;

    private ListView lstCountry = null!, tagFilter = null!;
    private HeadCom[] giftRank = [];
    private string? country, tag;

    public CtxExplore(Component self, GUIPadBase pad) : base(self, pad) => Init();

    /// <summary>"IN|Game", with either side empty when nothing is chosen there.</summary>
    public string getExploreCondition() => $"{country}|{tag}";

    public override void ShowComponent()
    {
        base.ShowComponent();
        InitData();
    }

    public void InitData()
    {
        (country, tag) = (null, null);
        lstCountry.SelectedIndex = tagFilter.SelectedIndex = -1;
        MainCenter_ChatCom.QueryPage(eRoomListTypeFromServer.LISTTYPE_EXPLORE, getExploreCondition());
        RefreshGiftRank();
    }

    public void RefreshGiftRank()
    {
        foreach (var head in giftRank)
            head.SetData(Game.Data.PlayerData.userInfo);
    }

    protected override void Init_BindingComponent()
    {
        giftRank = [.. Enumerable.Range(1, 3).Select(place => new HeadCom(Get<Component>($"Top{place}")))];
        RoomLook.FillWithTags(tagFilter = Get<ListView>("TagFilter"));

        var countries = RoomLook.Countries();
        lstCountry = Get<ListView>("lstCountry");
        lstCountry.ItemRenderer = (index, item) =>
            (item.Title, item.Icon) = (countries[index], EmojiHelper.CCode2Emoji(countries[index]));
        lstCountry.Count = countries.Count;
    }

    protected override void InitEvent()
    {
        lstCountry.ItemClicked.Set(index => Choose(lstCountry, ref country, GameConst.All_Countries[index]));
        tagFilter.ItemClicked.Set(index => Choose(tagFilter, ref tag, GameConst.All_Tags[index]));
        OnClick("btnMoreCountry", () => GameHelper.LogInfo(" img an click!"));
    }

    private void Choose(ListView list, ref string? filter, string clicked)
    {
        filter = filter == clicked ? null : clicked;
        if (filter is null)
            list.SelectedIndex = -1;

        var answered = false;
        MainCenter_ChatCom.QueryPage(eRoomListTypeFromServer.LISTTYPE_EXPLORE, getExploreCondition(), callback: error =>
        {
            answered = true;
            if (error is { ErrorCode: not 0 })
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrorCode);
        });
        GameHelper.StartRoutine(GUIHelper.ShowModalWait(() => answered, UnseenWaitSeconds));
    }
}
