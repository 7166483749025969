/*
 * Goes through the tabs of the room list while they are empty, then with rooms in them, and ends
 * with a room that cannot be entered. The client's calls return the client, so each line performs
 * its steps from left to right before the picture is taken.
 */
namespace Varn.Lab;

internal sealed class RoomListTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        visit.Shoot(client.OpenRooms(), "explore-empty");
        visit.Shoot(client.ClickEach("TabHot"), "hot-empty");
        visit.Shoot(client.ClickEach("TabMy"), "mine-empty");

        // Besides the rooms that are added to the world below, one is opened by a real guest.
        visit.AddClient().LogInAsGuest().OpenOwnRoom();
        visit.World.AddRooms(
            new("Evening Adda ☕", "IN", "Gossip", "Be kind. A match starts every hour!"),
            new("लूडो के उस्ताद 🎲", "IN", "Game",
                "रोज़ रात नौ बजे टूर्नामेंट"),
            new("Sunday cricket talk and other very long stories", "GB", "Sports", "Bring your own biscuits"),
            new("Keluarga Ceria", "ID", "Family", "Selamat datang!"),
            new("Çay ve Zar", "TR", "Game", "Hoş geldiniz"),
            new("Night owls 🦉", "US", Announcement: "Whisper, please"));
        visit.Shoot(client.ClickEach("TabExplore"), "explore", after: 2.5);
        visit.Shoot(client.ClickEach("lstCountry/5", "TagFilter/3"), "filtered", after: 2);
        visit.Shoot(client.ClickEach("TabHot"), "hot", after: 2.5);

        // Following a room and opening one's own gives the lists of the third tab something to
        // show. The last room is closed with keep, so that choosing another one brings up the
        // question pictured as switch.
        client.OpenRoom().ClickEach("BtnFollow").CloseRoom().OpenOwnRoom().CloseRoom(keep: true);
        visit.Shoot(client.ClickEach("TabMy", "txtJoined"), "mine", after: 2.5);
        visit.Shoot(client.ClickEach("txtFollowing", "RoomList/0"), "switch");

        client.AllowErrors("");
        // The network is held only after the calls before it have finished. The room chosen next
        // therefore gets no answer, which gives first the waiting picture and then the failure.
        client.ClickEach("ToolPad/CancelBtn", "btnCreateRoom").CloseRoom().Network.Held = true;
        visit.Shoot(client.ClickEach("RoomList/0"), "entering");
        visit.Shoot(client, "failed", after: 6);
    }
}
