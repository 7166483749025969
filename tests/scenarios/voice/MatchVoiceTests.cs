/*
 * Checks how voice moves between the room and the match: speech belongs to the match while it
 * lasts and returns to the room afterwards. The tests start a match with MatchSteps, flip the
 * match's microphone with Switch, and compare who hears whom on both sides. Several cut the move
 * short, by dropping messages on their way out, by quitting at once or by pausing the app, and
 * then check that no microphone is left open.
 */
using System.Buffers.Binary;
using Varn.Driver;
using Varn.UI;
using static Varn.GameHelper;

namespace Varn.Scenario.Tests;

/// <summary>Both players are in a voice room as their match begins.</summary>
public sealed class MatchVoiceTests : VoiceTest
{
    private const string MicButton = "FlyingChessRoomPad/voiceBtn";

    [Fact]
    public void SpeechGoesToTheMatchAloneAndTheRoomIsHeardAgainAfterwards()
    {
        var bystander = World.AddGuest().EnterRoom(RoomId);
        bystander.TakeSeat(7);
        Guest.TakeSeat(0);
        MatchSteps.StartMatch(1, 1, Owner, Guest);
        Switch(Owner, on: true);
        Switch(Guest, on: true);

        Assert.Equal((true, true), (Owner.Hears(Guest), Guest.Hears(Owner)));
        Assert.Equal((false, false), (bystander.Hears(Guest), Guest.Hears(bystander)));
        // The guest's seat 0 is no longer taken in the room's eyes, which is why the guest takes
        // it again after the match.
        Assert.Equal("7:10003", bystander.Seats());

        Switch(Guest, on: false);
        // The switch stops only the guest's own speech; the guest goes on hearing the owner.
        Assert.Equal((false, true), (Owner.Hears(Guest), Guest.Hears(Owner)));

        Do(Guest, CServicesChess.SendQuitGameMessage);
        World.Advance(3);
        // The guest's quitting ends the match for the owner too, and with it the owner's open
        // microphone.
        Assert.False(Owner.Device.IsMicrophoneOpen);
        Assert.True(Guest.Hears(bystander));
        Guest.TakeSeat(0);
        Assert.True(bystander.Hears(Guest));
        bystander.Finish(() => StartRoutine(Rooms.TakeOffMic(Rooms.ChannelID, 7)));
        AssertSeats("0:10002");
    }

    [Fact]
    public void TheRoomDoesNotHearASeatedPlayerThroughAMatchAndDoesAgainAfterwards()
    {
        Guest.TakeSeat(0);
        MatchSteps.StartMatch(1, 1, Guest);
        Assert.False(Owner.Hears(Guest));
        AssertMicrophone(Guest, on: false);

        // The room's switch, flipped meanwhile, is honoured once the match is over.
        Do(Guest, () => Rooms.OperateLocalMic(false));
        Do(Guest, () => Rooms.OperateLocalMic(true));
        // The switch ended up on, yet that must not open the microphone to the room before the
        // match is over.
        Assert.False(Owner.Hears(Guest));

        Do(Guest, CServicesChess.SendQuitGameMessage);
        World.Advance(3);
        Assert.True(Owner.Hears(Guest));
        // The match's microphone was never switched on here, and the seat is still held without
        // being taken again.
        AssertSeats("0:10002");
    }

    [Fact]
    public void TheRoomStopsHearingAPlayerWhoseMatchIsFoundAndHearsThemAgainWhenItNeverOpens()
    {
        const int FetchGameSite = 12;
        Guest.TakeSeat(0);
        // A frame starts with its message number as four big-endian bytes. Returning null drops
        // the frame, and the length check comes first because reading a shorter one would throw.
        Guest.Network.Outgoing = (_, frame) =>
            frame.Length >= 4 && BinaryPrimitives.ReadInt32BigEndian(frame) == FetchGameSite ? null : frame;
        Guest.Run(static () => CServicesUser.SendApplayGameMessage(1, 1, 1));
        Guest.RunUntil(static () => Game.Data.PlayerData.IsRecieveMatch, what: "the match to be found");
        // Silence must begin as soon as the match is found, although its screen never opens here.
        Assert.False(Owner.Hears(Guest));

        Guest.RunUntil(static () => Pads.Active<ApplyGamePad>() is null, what: "the matchmaking to give up");
        Assert.True(Owner.Hears(Guest));
    }

    [Theory]
    [InlineData(Relay.Request.KindOneofCase.Hello)]
    [InlineData(Relay.Request.KindOneofCase.Speak)]
    public void AFailedJoinOrRoleChangeLeavesTheMicrophoneOff(Relay.Request.KindOneofCase lost)
    {
        MatchSteps.StartMatch(1, 1, Owner, Guest);
        Guest.AllowErrors("rtcEngine OnError", "SetClientRole Failed");
        // Only the chosen kind of request is lost. With Speak lost, for example, Hello still gets
        // through, so the join succeeds and the change of role fails.
        Guest.Network.Outgoing = (socket, message) =>
            socket.Url.AbsolutePath.EndsWith("voice") && Relay.Request.Parser.ParseFrom(message).KindCase == lost
                ? null
                : message;
        Guest.Click(MicButton);
        // Long enough for the client to give up waiting for the lost answer.
        World.Advance(30);
        AssertMicrophone(Guest, on: false);

        Guest.Network.Outgoing = null;
        // The failed attempt must leave the button usable: one click now opens the microphone.
        Switch(Guest, on: true);
    }

    [Fact]
    public void AMicrophoneThatIsStillOpeningWhenThePlayerQuitsNeverOpens()
    {
        MatchSteps.StartMatch(1, 1, Owner, Guest);
        // Looks at each step rather than only at the end, so that even a brief opening is caught.
        World.Stepped += () => Assert.False(Guest.Device.IsMicrophoneOpen);
        Guest.Click(MicButton);
        // Starts with no time advanced since the click, so that leaving overtakes the opening.
        Guest.Finish(() => StartRoutine(BattleVoiceMgr.Instance.LeaveRoom()));

        // Someone out of the match speaks: the owner is still in it, and so the room does not hear the owner.
        var bystander = World.AddGuest().EnterRoom(RoomId);
        bystander.TakeSeat(0);
        Assert.True(Guest.Hears(bystander));
    }

    [Fact]
    public void TheMicrophoneClosesWhenTheMatchEndsBehindAPausedApp()
    {
        MatchSteps.StartMatch(1, 1, Owner, Guest);
        Switch(Guest, on: true);
        Do(Guest, () => Game.EventSystem.Run("Common_OnApplicationPause", true));
        Do(Owner, CServicesChess.SendQuitGameMessage);
        // No event has ended the pause, so closing must not depend on the app coming back.
        Assert.False(Guest.Device.IsMicrophoneOpen);
    }

    [Fact]
    public void TheSettingsSwitchOpensAndClosesTheMicrophoneAndShowsItAsItIs()
    {
        const string Settings = "SettingCom/chatBtn";
        MatchSteps.StartMatch(1, 1, Owner, Guest);
        Switch(Owner, on: true);
        // Selected means off on this button. The first pass finds it selected, with the microphone
        // off, and its click turns the microphone on; the second pass finds it unselected and
        // turns it off again.
        foreach (var on in (bool[])[true, false])
        {
            Guest.Click("settingBtn");
            Assert.Equal(on, Guest.Find<Button>(Settings).Selected);
            Guest.Click(Settings);
            Guest.Advance(1);
            Assert.Equal((on, on), (!Guest.Find<Button>(Settings).Selected, Owner.Hears(Guest)));
            AssertMicrophone(Guest, on);
            Guest.Click("SettingCom/BG");
        }
    }

    /// <summary>
    /// The click only toggles, so the caller must pass the opposite of the present state, or the
    /// assertion fails.
    /// </summary>
    private static void Switch(TestClient client, bool on)
    {
        client.Click(MicButton);
        client.Advance(1);
        AssertMicrophone(client, on);
    }

    /// <summary>
    /// Checks the button along with the device, so that the screen cannot show a state the
    /// microphone is not in.
    /// </summary>
    private static void AssertMicrophone(TestClient client, bool on) =>
        Assert.Equal((on, on), (client.Device.IsMicrophoneOpen, !client.Find<Button>(MicButton).Selected));
}
