using Microsoft.Data.Sqlite;

namespace Varn.Driver;

/// <summary>A room whose owner is away.</summary>
public sealed record ListedRoom(string Title, string Country = "", string Tag = "", string Announcement = "");

/// <summary>The voice rooms' screens, by real clicks.</summary>
public static class RoomSteps
{
    public const string Settings = "ChannelSettingWnd", Editor = "InputTextWnd";

    /// <summary>
    /// Writes rooms straight into the server's database, since a long list would otherwise take a client for each.
    /// </summary>
    public static void AddRooms(this TestWorld world, params IEnumerable<ListedRoom> rooms)
    {
        var path = Path.Combine(world.Folder, "server", "server.db");
        using var database = new SqliteConnection($"Data Source={path};Pooling=false");
        database.Open();
        foreach (var room in rooms)
        {
            using var insert = new SqliteCommand("""
                INSERT INTO rooms (id, owner_id, name, country, tag, notice)
                SELECT coalesce(max(id), 1000) + 1, 90000 + count(*), @title, @country, @tag, @notice FROM rooms
                """, database);
            insert.Parameters.AddRange(new SqliteParameter[]
            {
                new("@title", room.Title),
                new("@country", room.Country),
                new("@tag", room.Tag),
                new("@notice", room.Announcement),
            });
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>From the main screen to the rooms tab, and then clicks each of the tabs or filters named.</summary>
    public static TestClient OpenRooms(this TestClient client, params string[] choices)
    {
        client.Click("Bottom/chat");
        client.Advance(0.5);
        return client.ClickEach(choices);
    }

    /// <summary>From the main screen into the player's own room, which is created the first time.</summary>
    public static TestClient OpenOwnRoom(this TestClient client) => client.OpenRooms("TabMy", "btnCreateRoom").WaitForRoom();

    /// <summary>From the main screen into the room in that row of the rooms to explore.</summary>
    public static TestClient OpenRoom(this TestClient client, int row = 0) => client.OpenRooms($"RoomList/{row}").WaitForRoom();

    public static TestClient WaitForRoom(this TestClient client)
    {
        client.WaitForPad("VoiceRoomPad");
        client.Advance(0.5);
        return client;
    }

    /// <param name="keep">Stays in the room.</param>
    public static TestClient CloseRoom(this TestClient client, bool keep = false)
    {
        client.ClickEach("btnShare", keep ? "ToolPad/SureBtn" : "ToolPad/CancelBtn").WaitForPad("MainPad");
        client.Advance(0.5);
        return client;
    }

    /// <summary>Opens a seat's menu and picks the item at that position.</summary>
    public static TestClient UseSeat(this TestClient client, int seat, int item = 0) =>
        client.ClickEach($"MicList/{seat}", $"PopupMenu/{item}");

    public static void SayInRoom(this TestClient client, string line)
    {
        client.Fill("InputText/Input", line);
        client.ClickEach("BtnInputImg");
    }

    /// <summary>Opens the editor by a click, replaces its text and saves.</summary>
    public static void Rewrite(this TestClient client, string opener, string text)
    {
        client.ClickEach(opener).Fill($"{Editor}/content", text);
        client.ClickEach($"{Editor}/SureBtn");
    }

    /// <summary>After each click there is time for the server's answer, and for the other clients to hear of it.</summary>
    public static TestClient ClickEach(this TestClient client, params string[] paths)
    {
        foreach (var path in paths)
        {
            client.Click(path);
            client.Advance(0.6);
        }

        return client;
    }
}
