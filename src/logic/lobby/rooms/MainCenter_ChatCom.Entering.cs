/*
 * Takes the player from a clicked row into a voice room. JoinRoomByID joins directly if no room is
 * joined, reopens the pad if it is the same room, and otherwise asks whether to switch. Joining
 * and switching both end in OnEntered, which reports an error or shows the pad.
 */
namespace Varn;

// From the list into a room.
public sealed partial class MainCenter_ChatCom
{
    private const int VoiceRoomTask = 5;

    public void JoinRoomByID(int roomId)
    {
        var vrs = VoiceRoomSystem.Instance;
        // Only a room whose record is cached can be entered, as the channel id comes from that
        // record.
        if (lstMgr.GetRoomData(roomId) is not { } room)
            GameHelper.LogError($"CachedRoomList.TryGetValue Failed! RoomID: {roomId}");
        else if (!vrs.isJoined)
            GUIHelper.RunBlocking(
                vrs.CreateAndJoinChannel(room.ChannelID, room, error => OnEntered(error, () => RecordVisit(room))));
        else if (vrs.ChannelID == room.ChannelID)
            Pads.Show<VoiceRoomPad>();
        else
            OfferSwitch(room);
    }

    private static void OfferSwitch(RoomData room)
    {
        var vrs = VoiceRoomSystem.Instance;
        var current = VoiceRoomDataMgr.Instance.CurrentRoom?.RoomTitle ?? vrs.ChannelID;
        GameHelper.ToolPad_SetSelectTipCom(
            Text("BtnLeave"), Text("BtnKeep"),
            string.Format(Text("JOIN_{0}_LEAVE_{1}"), Markup.Escape(current), Markup.Escape(room.RoomTitle)),
            onConfirm: () => GUIHelper.RunBlocking(vrs.SwitchToChannel(room.ChannelID, room, error => OnEntered(error))),
            onCancel: () => GameHelper.LogInfo($"User remain the previous room: {vrs.ChannelID}"));
    }

    private static void OnEntered(ErrorInfo? error, Action? onSuccess = null)
    {
        // No error object and an error code of 0 both count as success.
        if (error is { ErrorCode: not 0 })
        {
            GameHelper.ToolPad_ShowHelpTip(Text("JOIN_FAIL"), $"Code: {error.ErrorCode} Message: {error.ErrorDesc}");
            return;
        }

        onSuccess?.Invoke();
        Pads.Show<VoiceRoomPad>();
    }

    /// <summary>
    /// Passed as onSuccess on a direct join, so a failed one is neither reported as a task nor
    /// added to the recent rooms.
    /// </summary>
    private void RecordVisit(RoomData room)
    {
        CServicesUser.SendUpdateAdTaskMessage(VoiceRoomTask);
        lstMgr.add2Recent(room.ChannelID);
    }
}
