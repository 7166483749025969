/*
 * Lets the player narrow the explored rooms by country and tag. Both selections are joined into
 * one condition string, which goes to the server through MainCenter_ChatCom.QueryPage. Showing the
 * component clears the filters and asks for the unfiltered list; a click on either filter asks
 * again from the first room.
 */
namespace Varn;

/// <summary>The filters above the rooms to explore: a country and a tag.</summary>
public sealed class CtxExplore : UIComponentBase
{
    private const float UnseenWaitSeconds = 0.5f;

    private ListView lstCountry = null!, tagFilter = null!;
    private HeadCom[] giftRank = [];

    public CtxExplore(Component self, GUIPadBase pad) : base(self, pad) => Init();

    /// <summary>"IN|Game", with either side empty when nothing is chosen there.</summary>
    public string getExploreCondition() =>
        $"{GameConst.All_Countries.ElementAtOrDefault(lstCountry.SelectedIndex)}|"
        + GameConst.All_Tags.ElementAtOrDefault(tagFilter.SelectedIndex);

    public override void ShowComponent()
    {
        base.ShowComponent();
        InitData();
    }

    public void InitData()
    {
        // What a filter found is not the start of the whole list.
        const eRoomListTypeFromServer Explore = eRoomListTypeFromServer.LISTTYPE_EXPLORE;
        var lists = RoomListMgr.Instance;
        // The selections must be checked before they are cleared below, and the list forgotten
        // before NextPageStart is asked where to go on.
        if (lstCountry.SelectedIndex >= 0 || tagFilter.SelectedIndex >= 0)
            lists.ForgetList(Explore);

        // Cleared before the query, so that its condition is just "|".
        lstCountry.SelectedIndex = tagFilter.SelectedIndex = -1;
        MainCenter_ChatCom.QueryPage(Explore, getExploreCondition(), lists.NextPageStart(Explore));
        RefreshGiftRank();
    }

    public void RefreshGiftRank()
    {
        // The three heads all show the player's own data.
        foreach (var head in giftRank)
            head.SetData(Game.Data.PlayerData.userInfo);
    }

    protected override void Init_BindingComponent()
    {
        giftRank = [.. Enumerable.Range(1, 3).Select(place => new HeadCom(Get<Component>($"Top{place}")))];
        RoomLook.FillWithTags(tagFilter = Get<ListView>("TagFilter"));

        var countries = RoomLook.Countries();
        lstCountry = Get<ListView>("lstCountry");
        // getExploreCondition looks up the selected row in GameConst.All_Countries, so
        // RoomLook.Countries must keep the same order.
        lstCountry.ItemRenderer = (index, item) =>
            (item.Title, item.Icon) = (countries[index], EmojiHelper.CCode2Emoji(countries[index]));
        lstCountry.Count = countries.Count;
    }

    protected override void InitEvent()
    {
        lstCountry.ItemClicked.Set(_ => ApplyFilters());
        tagFilter.ItemClicked.Set(_ => ApplyFilters());
        OnClick("btnMoreCountry", () => GameHelper.LogInfo(" img an click!"));
    }

    private void ApplyFilters()
    {
        var answered = false;
        // Starts at 0 because a changed filter begins a different list.
        MainCenter_ChatCom.QueryPage(eRoomListTypeFromServer.LISTTYPE_EXPLORE, getExploreCondition(), start: 0, error =>
        {
            // Set for a failure too, as the modal wait below watches this flag.
            answered = true;
            if (error is { ErrorCode: not 0 })
                GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrorCode);
        });
        GameHelper.StartRoutine(GUIHelper.ShowModalWait(() => answered, UnseenWaitSeconds));
    }
}
