using Google.Protobuf;

namespace Varn.Logic.Tests;

/// <summary>Snapshots that arrive together, as after a stall, or by the thousand from a hostile server.</summary>
public sealed class SnapshotBurstTests : TableTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(10_000)]
    public void OnlyTheNewestIsDrawnAndOnlyWhatFollowsItIsPlayed(int copies)
    {
        // This sandbox has no screens to show.
        Client.AllowErrors("Create Pad Class", "create padbase");
        Seat("");
        var redraws = Hear(MatchEvents.RoomReplaced);

        IMessage[] older = [Snapshot("10"), .. Rolls(Me, "3"), Move(Me, 1, 1, "11")];
        IMessage[] newest = [Snapshot("30", green: "12"), .. Rolls(Me, "2")];
        Send([.. Enumerable.Repeat(older, copies - 1).SelectMany(reports => reports), .. newest]);
        Client.Advance(2);

        Assert.Single(redraws);
        Assert.Equal((30, 12, "SelectChessPiece 2"), (NodeOf(Me), NodeOf(Green), TurnOf(Me)));
        Assert.Equal([12, 30], Client.Run(() => Room.gridDic.Keys.Order().ToArray()));
    }
}
