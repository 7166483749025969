/*
 * Builds the voice objects in the order of their dependencies and publishes the relay's address in
 * the client settings.
 */
namespace Varn.Server.Voice;

/// <summary>The voice rooms, and the relay through which their members write and talk.</summary>
internal static class VoiceFeatures
{
    public static void AddTo(ServerContext server)
    {
        // The rooms, seats, rules and both relays must share this instance, or they would disagree
        // about who is present.
        var attendees = new Attendees();
        var rooms = new Rooms(server, attendees);
        var seats = new Seats(server, rooms, attendees);
        var rules = new ChannelRules(server, rooms, seats, attendees);
        var tokens = new Tokens(server, rules);
        _ = new RoomLists(server, rooms);
        _ = new MessagingRelay(server, tokens, rooms, attendees);
        _ = new VoiceRelay(server, tokens, rules, attendees, seats);
        server.ClientSettings["RelayAddress"] = server.SocketAddress(RelaySession.Path);
    }
}
