/*
 * Builds a fresh world for each test, since xUnit creates a new instance per test, and disposes it
 * afterwards. The owner is added before the guest, in the order of the two ids, and creates the
 * room both then enter.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>A room with its owner (10001) and a guest (10002) in it, neither of them seated.</summary>
public abstract class VoiceTest : IDisposable
{
    protected const uint OwnerId = 10001, GuestId = 10002;

    protected VoiceTest()
    {
        (Owner, Guest) = (World.AddGuest(name: "owner"), World.AddGuest(name: "guest"));
        RoomId = Owner.CreateRoom();
        Owner.EnterRoom(RoomId);
        Guest.EnterRoom(RoomId);
    }

    protected TestWorld World { get; } = new();
    protected TestClient Owner { get; }
    protected TestClient Guest { get; }
    protected int RoomId { get; }

    // These two are for code that runs inside a client.
    protected static VoiceRoomSystem Rooms => VoiceRoomSystem.Instance;
    protected static VoiceRoomDataMgr Data => VoiceRoomDataMgr.Instance;

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs the action and then lets time pass in that client, so that what the action set going
    /// can arrive before the caller checks it.
    /// </summary>
    protected static void Do(TestClient client, Action action)
    {
        client.Run(action);
        client.Advance(0.5);
    }

    /// <summary>
    /// ToArray runs inside the client, so the caller gets a finished copy and not a query that
    /// would read Data outside it.
    /// </summary>
    protected static string[] Lines(TestClient client) =>
        client.Run(() => Data.hisChatMessages.Select(line => line.content).ToArray());

    protected void AssertSeats(string seats) => Assert.Equal((seats, seats), (Owner.Seats(), Guest.Seats()));
}
