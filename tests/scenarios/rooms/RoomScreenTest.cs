using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>Two players who look at the same room: its owner, Player10001, and a guest, Player10002.</summary>
public abstract class RoomScreenTest : IDisposable
{
    protected RoomScreenTest() =>
        (Owner, Guest) = (World.AddGuest(name: "owner").OpenOwnRoom(), World.AddGuest(name: "guest").OpenRoom());

    protected TestWorld World { get; } = new();
    protected TestClient Owner { get; }
    protected TestClient Guest { get; }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a click offers, with greyed items in brackets. The menu is closed again.</summary>
    protected static string MenuOf(TestClient client, string path)
    {
        var items = client.ClickEach(path).FindAll("PopupMenu/list/title").Select(title => title.Parent!)
            .Select(item => item.Grayed ? $"({item.Text})" : item.Text).ToList();
        client.ClickAt(default);
        return string.Join(", ", items);
    }
}
