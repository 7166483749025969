/*
 * Shows who is in the room and what can be done with a member. A join or a leave redraws the
 * online count, the focus strip and, through the strip's refresh, the seats. A tap on a head in
 * the strip or beside a chat line opens the same menu, with the profile and an invitation to a
 * seat. ShowHead draws the pictures for the strip, the chat and the seats alike.
 */
using Varn.Relay;

namespace Varn;

// The strip of members, their profiles, and invitations to a seat.
public sealed partial class VoiceRoomPad
{
    public void OnUserJoin(uint userId) => RefreshMembers();

    public void OnUserLeft(uint userId) => RefreshMembers();

    public void RefreshFocusMember()
    {
        // Renewed first, because the renderer and the count below both read focusedMember.
        dataMgr.renewFocusdMemebers();
        _lstFocus.ItemRenderer = (index, item) => ShowHead(item.Get<Loader>("icon"), dataMgr.focusedMember[index]);
        _lstFocus.Count = dataMgr.focusedMember.Count;

        // The speakers' names come with the members' profiles.
        RereshMicList();
    }

    public void ShowRemoteInvitation(Invitation invitation)
    {
        // An unknown caller gets an empty name. The name is escaped below, so that markup
        // characters in it show as plain text.
        var caller = CachedUsersInfo.Instance.GetUserName(invitation.CallerId.ToUint()) ?? "";
        GameHelper.ToolPad_SetSelectTipCom(
            Text("Accept"), Text("Decline"), Markup.Escape(caller) + Text("InviteContent"),
            onConfirm: () => GameHelper.StartRoutine(vrs.AcceptRemoteInvitation(invitation)),
            onCancel: () => vrs.RefuseRemoteInvitation(invitation));
        App.Current.Device.Vibrate();
    }

    public void ShowPlayerProfile(long userId) => GameHelper.StartRoutine(ShowPlayerProfileAsync(userId));

    public IEnumerator ShowPlayerProfileAsync(long userId)
    {
        var request = new GetOneUserInfo((uint)userId);
        yield return request;
        // The screen may have closed during the wait, so IsValid is tested here too. A failed
        // request or a user missing from the cache also ends without a profile.
        if (request.Error != 0 || !IsValid || CachedUsersInfo.Instance.GetUser((uint)userId) is not { } known)
            yield break;

        var user = Game.Data.PlayerData.GetPropertyMsg(request.Props);
        (user.UserId, user.UserName, user.Signature) = (userId, known.UserName, known.PersionSign);
        (user.FanNum, user.RoomName) = (known.FansCnt, known.ChannelName);
        Pads.PopIn<PersonalInfoPad>(pad => pad.SetData(user));
    }

    /// <summary>Seats are redrawn with every volume report, so a head that is already showing is left alone.</summary>
    private static void ShowHead(Loader loader, uint userId)
    {
        var user = CachedUsersInfo.Instance.GetUser(userId);
        // The key is compared by value, so a new user, picture or version in the same loader
        // starts a fresh load, and the default head shows until it is done.
        var head = (userId, user?.Head, user?.Version);
        if (head.Equals(loader.Data))
            return;

        (loader.Data, loader.Url) = (head, HeadCom.DefaultHead);
        GameHelper.StartRoutine(GUIHelper.GetUserHeader(loader, userId));
    }

    private void RefreshMembers()
    {
        RefreshOnlines(dataMgr.Onlines);
        RefreshFocusMember();
    }

    /// <summary>
    /// Only the room's owner can invite, and only someone else who has no seat yet.
    /// </summary>
    private bool canInvited2Mic(uint userId) => dataMgr.isMyRoom && userId != vrs.UserId && Seats.MicDataById(userId) is null;

    private void onClickFocusUser(int index) => ShowMemberMenu(dataMgr.focusedMember[index], _lstFocus.ItemAt(index));

    private void ShowMemberMenu(uint userId, Widget? head)
    {
        var menu = GUIHelper.GetPopupMenu();
        menu.AddItem(Text("ViewProfile"), () => ShowPlayerProfile(userId));
        menu.AddItem(Text("InviteMic"), Invite, "invite").Grayed = !canInvited2Mic(userId);
        menu.Show(head);

        void Invite()
        {
            // Asked again at the click, because the user may have taken a seat since the menu was
            // built.
            if (canInvited2Mic(userId))
                vrs.InviteUserToOnMic(vrs.ChannelID, userId, 0);
        }
    }
}
