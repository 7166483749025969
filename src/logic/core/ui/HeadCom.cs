/*
 * Shows a player's portrait and frame, and keeps in PlayerInfo the player whose profile a click
 * opens. Given data, the SetData overloads for a user, a rank entry and a property list end in
 * Show, which looks up the picture addresses and hands them to SetHeadIcon, where the head version
 * decides whether a photo may be used. The setters that take addresses or a texture change the
 * pictures and leave PlayerInfo alone.
 */
namespace Varn;

/// <summary>A player's head in its frame. A click opens the player's profile.</summary>
public sealed class HeadCom : UIComponentBase
{
    public const string DefaultHead = "ui://HeadIcon/头像-默认男";
    public const string DefaultFrame = "ui://HeadIcon/头像框-默认";

    private const string headFramePath = "headFrame";
    private const string headIconPath = "headIcon";

    private Loader headFrame = null!;

    public HeadCom(Component self) : base(self) => Init();

    public Loader HeadIcon { get; private set; } = null!;

    public UserInfo? PlayerInfo { get; private set; }

    public void SetData(UserInfo? user)
    {
        if (user is not null)
            Show(user, user.HeadVersion);
    }

    /// <summary>
    /// A null entry clears the head, whereas the user and property overloads ignore null and keep
    /// the earlier player.
    /// </summary>
    public void SetData(RankInfoMsg? entry)
    {
        if (entry is null)
        {
            ClearData();
            return;
        }

        SetData(UserInfo.From(entry));
    }

    /// <summary>Properties don't say whose they are, so this never shows a photo.</summary>
    public void SetData(IReadOnlyCollection<PropertyMsg>? properties)
    {
        if (properties is not null)
            Show(Game.Data.PlayerData.GetPropertyMsg(properties), headVersion: 0);
    }

    /// <summary>Sets whose profile a click opens, and leaves the pictures.</summary>
    public void SetData(long userId, string name) => PlayerInfo = new UserInfo { UserId = userId, UserName = name };

    /// <param name="isDefault">An empty address shows the default picture instead of none.</param>
    public void SetHeadOrFrame(string? headUrl, string? headFrameUrl, bool isDefault)
    {
        HeadIcon.Url = isDefault && headUrl.IsNullOrEmpty() ? DefaultHead : headUrl;
        headFrame.Url = isDefault && headFrameUrl.IsNullOrEmpty() ? DefaultFrame : headFrameUrl;
    }

    /// <param name="headVersion">0 for a user who has never uploaded a photo.</param>
    public void SetHeadIcon(string? headUrl, string? headFrameUrl, int head, int headVersion, long userid)
    {
        headFrame.Url = headFrameUrl.IsNullOrEmpty() ? DefaultFrame : headFrameUrl;
        // A version other than 0 only permits a photo: GetUserHeader asks for one when head is
        // negative, and still shows a portrait for a head of 3. With a userid of 0 the earlier
        // picture stays.
        if (headVersion == 0)
            HeadIcon.Url = headUrl.IsNullOrEmpty() ? DefaultHead : headUrl;
        else if (userid != 0)
            GUIHelper.GetUserHeader(HeadIcon, userid, head, headVersion);
    }

    public void SetHead(Art? texture)
    {
        if (texture is not null)
            HeadIcon.Show(texture);
    }

    public void SetDafault()
    {
        SetHeadOrFrame(DefaultHead, DefaultFrame, false);
        SetEnable(true);
    }

    public void ClearData()
    {
        PlayerInfo = null;
        SetDafault();
    }

    public void SetEnable(bool enabled) => Self.Enabled = enabled;

    public void ShowOrHideHeadFrame(bool show) => headFrame.Visible = show;

    public void ShowOrHideHeadIcon(bool show) => HeadIcon.Visible = show;

    /// <summary>Replaces what a click does.</summary>
    public void SetOnClickEvent0(Action? callback)
    {
        // The new handler takes the place of OpenProfile, which InitEvent set. Null keeps the
        // present one.
        if (callback is not null)
            Self.Clicked.Set(callback);
    }

    public void SetOnClickEvent1(Action<PointerEvent>? callback)
    {
        if (callback is not null)
            Self.Clicked.Set(callback);
    }

    protected override void Init_BindingComponent()
    {
        headFrame = Get<Loader>(headFramePath);
        HeadIcon = Get<Loader>($"{headIconPath}/icon");
    }

    protected override void InitEvent() => Self.Clicked.Set(OpenProfile);

    private void Show(UserInfo user, int headVersion)
    {
        PlayerInfo = user;
        // Either address is null when the portrait table has no icon for the id, and SetHeadIcon
        // then falls back on the default picture.
        var (headUrl, frameUrl) = (GUIHelper.GetPortraitUrl(user.Head), GUIHelper.GetPortraitUrl(user.HeadFrame));
        SetHeadIcon(headUrl, frameUrl, user.Head, headVersion, user.UserId);
    }

    private void OpenProfile()
    {
        if (PlayerInfo is not { } user)
            return;

        var isOther = !Game.Data.PlayerData.CheckIsMine(user.UserId);
        var isRobot = isOther && user.IsRobot;
        // The last digit of the id picks the robot's row: 1234 gives 4 + 1 = 5, so rows 1 to 10
        // are used. The values go into the same object that PlayerInfo holds, before the pad reads
        // it.
        if (isRobot)
            user.SetUserInfo(LoadConfigManager.RobotContainer.GetConfig((int)(user.UserId % 10) + 1));

        Pads.PopIn<PersonalInfoPad>(pad =>
        {
            pad.SetData(user);

            // Only now: an answer that came while the pad was loading would be lost.
            if (isOther && !isRobot)
                CServicesUser.SendGetUserInfoMessage(user.UserId);
        });
    }
}
