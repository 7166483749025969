/*
 * Draws the seats and offers what can be done with the one that is tapped. Rendering reads the
 * data manager's seat table, together with its lists of speakers and of users with live audio. A
 * tap looks the seat up and builds a menu for one of three cases: the player's own seat, another
 * speaker's, or an empty one. VoiceRoomSystem carries out the choice, apart from the profile,
 * which the screen opens itself.
 */
using static Varn.eMicSeatStatus;

namespace Varn;

// The eight seats and their menus. A seat may change hands while its menu is open, so every item looks again.
public sealed partial class VoiceRoomPad
{
    private const int SeatCount = 8;

    private MicSeatMgr Seats => dataMgr.localMicUsers;

    public void RereshMicList()
    {
        _lstMics.ItemRenderer = OnRenderMicSeatItem;
        _lstMics.Count = SeatCount;
    }

    /// <summary>Redraws one seat from the seat table.</summary>
    public void OnSetMicStatus(int index)
    {
        // A seat that has no item in the list at the moment is skipped.
        if (_lstMics.ItemAt(index) is { } item)
            OnRenderMicSeatItem(index, item);
    }

    private void OnRenderMicSeatItem(int index, Component item)
    {
        var seat = Seats.MicDataByIndex(index) ?? new MicSeatData(index);
        var userId = seat.joinedUserID;
        // A seat is kept for a holder who has lost the connection, silent until they are back.
        if (seat is { isJoined: true, isMicOff: false } && !dataMgr.agoraMicUsers.Contains(userId))
        {
            // Logged only for a holder who is still listed as a member; one who is not is taken as
            // disconnected.
            if (dataMgr.members.Contains(userId))
                GameHelper.LogError($"MicStatus Error. UserID: {userId}");
            seat.status = MICOFF;
        }

        item.GetController("isOwner").SelectedIndex = seat.isJoined && userId == dataMgr.OwnerID ? 1 : 0;
        // Marks the seat that the player has asked for, until somebody sits in it.
        item.GetController("isTaking").SelectedIndex = vrs.SeatBeingTaken == index && !seat.isJoined ? 1 : 0;
        // The first match wins: speaking, then muted by this player, then the seat's own status. A
        // muted user in the speaking list therefore shows as CHATTING. The enum value is the page
        // number, so the controller's pages must keep the enum's order.
        item.GetController("Status").SelectedIndex = (int)(
            dataMgr.speakingList.Contains(userId) ? CHATTING : dataMgr.isUserMutedByYou(userId) ? MUTE : seat.status);
        // The controllers above are set for every seat, the name, level and head below only for a
        // taken one.
        if (!seat.isJoined)
            return;

        var user = CachedUsersInfo.Instance.GetUser(userId);
        item.Get("txtUserName").Text = user?.UserName ?? "";
        item.Get("txtVip").Text = $"{user?.VipLevel}";
        // Comparing a null level with 0 gives false, so an unknown user gets page 0.
        item.GetController("isVip").SelectedIndex = user?.VipLevel > 0 ? 1 : 0;
        ShowHead(item.Get<Loader>("ldrImgUser/icon"), userId);
    }

    private void onClickMicItem(int index)
    {
        // The seat is already being taken: a second tap asks for nothing.
        if (vrs.SeatBeingTaken == index)
            return;

        App.Current.Device.Vibrate();
        var menu = GUIHelper.GetPopupMenu();
        // The player's own seat is tested before isJoined, so that players are not offered to mute
        // or kick themselves. An index missing from the table matches no case.
        switch (Seats.MicDataByIndex(index))
        {
            case { isMyMic: true }:
                menu.AddItem(Text("TakeOff"), ReleaseOwnSeat);
                break;
            case { isJoined: true } seat:
                OfferForSpeaker(menu, seat.joinedUserID);
                break;
            case { } seat:
                OfferForEmptySeat(menu, seat);
                break;
        }

        // The menu can be empty: a player who does not own the room gets no item for an empty seat
        // that is not waiting.
        if (menu.ItemCount > 0)
            menu.Show(_lstMics.ItemAt(index));
    }

    private void OfferForSpeaker(PopupMenu menu, uint userId)
    {
        var muted = dataMgr.isUserMutedByYou(userId);
        menu.AddItem(Text("ViewProfile"), WhileSeated(() => ShowPlayerProfile(userId)));
        menu.AddItem(Text("Mute"), WhileSeated(() => vrs.MuteRemoteAudio(userId, true)), "Mute").Grayed = muted;
        menu.AddItem(Text("UnMute"), WhileSeated(() => vrs.MuteRemoteAudio(userId, false)), "UnMute").Grayed = !muted;
        if (!dataMgr.isMyRoom)
            return;

        menu.AddSeparator();
        menu.AddItem(Text("KickOut"), WhileSeated(() => vrs.AdminKickMicByUserId(userId)));

        // Checks only that the user still has a seat, so one who has moved to another seat still
        // counts.
        Action WhileSeated(Action action) => () =>
        {
            if (Seats.MicDataById(userId) is not null)
                action();
        };
    }

    private void OfferForEmptySeat(PopupMenu menu, MicSeatData seat)
    {
        UtilityTools.CheckMicrophonePermission();
        var index = seat.index;
        // Whether this is a move or a first seat is settled at the click, when the lambda reads
        // myMicData: a player who already holds a seat is switched from it.
        if (seat.isWaiting)
            Offer("TakeON", () => dataMgr.myMicData is { } own
                ? vrs.SwitchMicIndex(vrs.ChannelID, own.index, index)
                : vrs.TakeOnMic(vrs.ChannelID, index));

        if (dataMgr.isMyRoom && seat.isLocked)
            Offer("UnLockTheMic", () => vrs.UnlockTheMic(vrs.ChannelID, index));
        else if (dataMgr.isMyRoom)
            Offer("LockTheMic", () => vrs.LockTheMic(vrs.ChannelID, index));

        void Offer(string key, Func<IEnumerator> operation)
        {
            // Keeps the status for which the item was offered. If the seat's status differs at the
            // click, operation is not called and no request starts.
            var offeredFor = seat.status;
            menu.AddItem(Text(key), () =>
            {
                if (Seats.MicDataByIndex(index)?.status == offeredFor)
                    GameHelper.StartRoutine(operation());
            });
        }
    }

    private void ReleaseOwnSeat()
    {
        // The seat may have been lost while the menu was open.
        if (dataMgr.myMicData is { } seat)
            GameHelper.StartRoutine(vrs.TakeOffMic(vrs.ChannelID, seat.index));
    }
}
