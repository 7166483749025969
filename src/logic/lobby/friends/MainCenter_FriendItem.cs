/*
 * Fills one row with a player's name, state, level and buttons. The friends tab makes a new
 * wrapper each time a row is drawn, over a component that may have shown someone else, so SetData
 * writes both outcomes of each condition instead of relying on defaults.
 */
namespace Varn;

/// <summary>A player's row in the lists of the friends tab.</summary>
public sealed class MainCenter_FriendItem : UIComponentBase
{
    private const int InMatch = 1;
    private const string OfflineColor = "999999";

    private HeadCom head = null!;

    public MainCenter_FriendItem(Component self) : base(self) => Init();

    public void SetData(UserInfo user)
    {
        head.SetData(user);
        // Escaped before the colour is added, so that markup in a name shows as text while the
        // grey still works.
        Get("name").Text = GreyWhenAway(Markup.Escape(user.UserName));
        Get("state").Text = GreyWhenAway(MainPad.Text(user.OnLine ? "online" : "offline"));
        Get("lamp").Grayed = !user.OnLine;
        Get("level").Text = $"{user.Level}";
        Get("spectateBtn").Visible = user.GameState == InMatch;
        OnClick("spectateBtn", () => Watch(user.UserId));

        string GreyWhenAway(string text) => user.OnLine ? text : string.Format(GUIConst.Color_Format, OfflineColor, text);
    }

    public void SetRed(bool show) => Get("messageBtn/red").Visible = show;

    /// <summary>Replaces the handler that a recycled row still has from its last player.</summary>
    public void SetClickMessageBtnEvent(Action? callback)
    {
        if (callback is not null)
            OnClick("messageBtn", callback);
    }

    protected override void Init_BindingComponent() => head = new(Get<Component>("head"));

    /// <summary>
    /// The request carries no user, so the id is left in the shared data before it is sent.
    /// </summary>
    private static void Watch(long userId)
    {
        (Game.Data.Main.IsClickWatch, Game.Data.Main.WatchUserId) = (true, userId);
        CServicesUser.SendFetchGameSiteMessage();
    }
}
