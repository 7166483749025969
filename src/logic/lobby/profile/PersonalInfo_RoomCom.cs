using static Varn.PersonalInfoPad;

namespace Varn;

/// <summary>A row of a room's gift list, which nothing fills yet.</summary>
public sealed record GiftInfo(int GiftID, string GiftIcon, string ShowURL, int PriceType, uint Price, int TabID);

/// <summary>The user's voice room. Its name is known only in a profile that was opened from a room.</summary>
public sealed class PersonalInfo_RoomCom : UIComponentBase
{
    private ListView giftGList = null!;

    public PersonalInfo_RoomCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    public void SetData(UserInfo user)
    {
        Get("roomName").Text = user.RoomName.IsNullOrEmpty() ? Text("noRoom") : Text("roomName", user.RoomName);
        Get("roomPeopleNum").Text = $"{user.FanNum}";
    }

    protected override void Init_BindingComponent() => giftGList = Get<ListView>("giftGList");

    protected override void InitEvent() => giftGList.Scrolled.Set(() => Get("down").Visible = !giftGList.IsAtEnd);
}
