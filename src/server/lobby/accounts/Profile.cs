/*
 * Handles the requests by which players change their name, signature and displayed properties, and
 * the look-up of a player's profile. The constructor subscribes each handler to the lobby, so
 * creating one instance is enough to put it to work. A handler checks the request first and throws
 * a Refusal before anything is stored; only then does it write through Accounts or Properties and
 * reply with the stored value. New accounts get their starting look through the Created event,
 * inside the transaction that makes them.
 */
using Varn.Server.Storage;
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>What players choose about themselves, and the look-up of another's profile.</summary>
internal sealed class Profile
{
    private const long UploadedPhoto = -1;

    private static readonly Property[] BadgeSlots = [Property.Badge1, Property.Badge2, Property.Badge3];

    private readonly ServerContext _server;
    private readonly Properties _properties;
    private readonly Inventory _inventory;
    private readonly Badges _badges;
    private readonly Album _photos;

    public Profile(ServerContext server, Inventory inventory, Badges badges)
    {
        _server = server;
        _inventory = inventory;
        _badges = badges;
        _properties = server.Properties;
        _photos = server.Photos.AddAlbum("", id => server.Accounts.Exists(id) ? id : null);

        server.Accounts.Created += Dress;
        server.Accounts.Created += _photos.Forget; // an id that is handed out again may still hold its last holder's
        server.Lobby.On<C_CHANGE_NAME>(Rename);
        server.Lobby.On<C_CHANGE_PERSON_SIGN>(Sign);
        server.Lobby.On<C_CHANGE_PROPERTY>(Choose);
        server.Lobby.On<C_GET_USER_INFO>((player, request) =>
            player.Send(new S_GET_USER_INFO { UserInfo = server.Accounts.Describe(request.UserID) }));
    }

    /// <summary>
    /// Portraits go round in turn by id: with 8 of them, id 10001 gets index 1 and id 10002 index
    /// 2. Both tables need at least one row, or no account can be created.
    /// </summary>
    private void Dress(long userId)
    {
        _properties.Set(userId, Property.Head, GameTables.Heads[(int)(userId % GameTables.Heads.Count)]);
        _properties.Set(userId, Property.Frame, GameTables.Frames[0].Id);
    }

    private void Rename(Player player, C_CHANGE_NAME request)
    {
        // The trimmed name is what gets measured, checked, stored and sent back, so the client
        // must show the reply and not what it sent.
        var name = request.Name.Trim();
        Refusal.Unless(name.Length <= GameTables.MaxNameLength, ErrorCode.TextTooLong);
        ShownText.Require(name, ErrorCode.BadName, ErrorCode.BadName);
        // A guest who showed the guest name would be handing out the account. Another player's name is free to share.
        Refusal.Unless(
            !name.Any(char.IsControl) && ShownText.Key(name) != ShownText.Key(player.Identity.Secret), ErrorCode.BadName);
        _server.Accounts.SetName(player.Id, name);
        player.Send(new S_CHANGE_NAME { Name = name });
    }

    private void Sign(Player player, C_CHANGE_PERSON_SIGN request)
    {
        Refusal.Unless(request.Sign.Length <= GameTables.MaxSignatureLength, ErrorCode.TextTooLong);
        // No signature at all is always there to go back to.
        if (request.Sign.Length > 0)
            ShownText.Require(request.Sign, ErrorCode.EmptyText, ErrorCode.BadRequest);
        _server.Accounts.SetSignature(player.Id, request.Sign);
        player.Send(new S_CHANGE_PERSON_SIGN { Sign = request.Sign });
    }

    private void Choose(Player player, C_CHANGE_PROPERTY request)
    {
        var (key, value) = ((Property)request.Key, request.Value);
        // The key is cast without a check, so an unknown number gets this far; it is refused
        // because no arm of Objection accepts it. Null from Objection means that the change is
        // allowed.
        if (Objection(player.Id, key, value) is { } objection)
            throw new Refusal(objection);
        // A version may only repeat the current one or go one up: from 4, only 4 and 5 pass.
        // Publishing comes before the write, so if it throws, the old version stays.
        if (key == Property.HeadVersion)
            _photos.Publish(player.Id);

        _server.Database.Transaction(() =>
        {
            // A badge put into one slot leaves the slot that it was in.
            if (BadgeSlots.Contains(key))
            {
                // Moving badge 7 from slot 1 to slot 2 sets slot 1 to 0. Set announces that slot,
                // as the reply names only the requested one. Emptying a slot also matches other
                // empty slots, but Set ignores an unchanged value.
                foreach (var slot in BadgeSlots.Where(slot => slot != key && _properties.Get(player.Id, slot) == value))
                    _properties.Set(player.Id, slot, 0);
            }

            // Silent because the reply below already tells the player this value.
            _properties.SetSilently(player.Id, key, value);
        });
        player.Send(new S_CHANGE_PROPERTY { Key = request.Key, Value = value });
    }

    /// <summary>Every key that is not named here is the server's alone to set.</summary>
    private ErrorCode? Objection(long userId, Property key, long value) => key switch
    {
        Property.Sex when value is 1 or 2 => null,
        Property.Country when GameTables.Countries.Any(id => id == value) => null,
        Property.Head when GameTables.Heads.Any(id => id == value) => null,
        Property.Head when value == UploadedPhoto => Owned(_properties.Get(userId, Property.HeadVersion) > 0),
        Property.HeadVersion when value > 0 && value - _properties.Get(userId, key) is 0 or 1 => null,
        Property.Frame when GameTables.Frames.FirstOrDefault(row => row.Id == value) is { } frame =>
            Owned(_inventory.Owns(userId, frame)),
        Property.Badge1 or Property.Badge2 or Property.Badge3 =>
            value == 0 || _badges.HasEarned(userId, value) ? null : ErrorCode.NotEarned,
        _ when GameTables.Shop.FirstOrDefault(row => row.Slot == key && row.Id == value) is { } item =>
            Owned(_inventory.Owns(userId, item)),
        _ => ErrorCode.BadRequest,
    };

    private static ErrorCode? Owned(bool owned) => owned ? null : ErrorCode.NotOwned;
}
