/*
 * Checks the data objects of a voice room: how a seat's status follows from its user and state,
 * which seat changes are refused, how recent rooms are kept and when a room update raises events.
 * The tests that touch settings or events run their body inside the lobby sandbox.
 */
using Varn.Engine;
using Com.Message;
using static Varn.eMicSeatStatus;
using static Varn.Logic.Tests.LobbySandbox;

namespace Varn.Logic.Tests;

public sealed class RoomDataTests
{
    [Theory]
    [InlineData(5, 2, MICOFF)]
    [InlineData(5, 1, OCCUPIED)]
    [InlineData(0, 1, LOCKED)]
    [InlineData(0, 2, WAITING)]
    public void ASeatsStateMeansOneThingWithAUserAndAnotherWithout(long user, int state, eMicSeatStatus status) =>
        Assert.Equal(status, new MicSeatData(new RoomMicInfo { UserId = user, State = state }).status);

    [Fact]
    public void TheSeatTableRefusesWhatDoesNotFitASeatsState()
    {
        var seats = new MicSeatMgr(3);
        Assert.True(seats.TakeOn(9, 0) && seats.Lock(1));

        // In turn: seat 0 is taken, seat 2 is not locked, index 3 lies past the three seats, and
        // user 8 has no seat to leave.
        Assert.False(seats.Lock(0) || seats.Unlock(2) || seats.TakeOn(8, 3) || seats.TakeOff(8));
        Assert.False(seats.SwitchMicIndex(8, 0, 2) || seats.SwitchMicIndex(9, 0, 3));
        Assert.Equal([OCCUPIED, LOCKED, WAITING], seats.micDict.Values.Select(seat => seat.status));
        Assert.Equal(1, seats.GetEmptyIndex());
    }

    [Fact]
    public void TheRecentRoomsAreTheLastTwelveEachOnce() => Run(() =>
    {
        App.Current.Settings.SetString("Recent", "1|2|3|4|5|6|7|8|9|10|11|12");
        // Adding 2 again moves it to the end, still twelve entries; 13 then pushes out the oldest,
        // 1.
        RoomListMgr.Instance.add2Recent("2");
        RoomListMgr.Instance.add2Recent("13");
        Assert.Equal("3|4|5|6|7|8|9|10|11|12|2|13", App.Current.Settings.GetString("Recent"));
    });

    [Fact]
    public void OnlyACheckedUpdateRaisesEventsAndOnlyForWhatChanged() => Run(() =>
    {
        var (info, cover) = (Hear(VoiceRoomEvents.InfoUpdated), Hear(VoiceRoomEvents.CoverUpdated));
        var room = new RoomData(new RoomInfo { Name = "Tea", Icon = "0" });
        room.SetRoomInfo(new RoomInfo { Name = "Tea", Icon = "-1" }, true);
        Assert.Equal((0, 1, -1), (info.Count, cover.Count, room.Version));

        // The icon -1 gave version -1 above; once UndefId equals it, the same icon counts as
        // version 0.
        room.UndefId = -1;
        Assert.Equal(0, room.Version);
    });
}
