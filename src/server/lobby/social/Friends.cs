/*
 * Handles the client's friend messages on top of Friendships, which stores the friendships and the
 * open requests. Ask records a request and tells the player who was asked; Answer removes it,
 * joins the two if it was accepted, and sends both of them fresh lists. The limits on friends are
 * enforced here, since Friendships itself checks none.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The friend list, and asking, answering and unfriending.</summary>
internal sealed class Friends
{
    private const int RequestSent = 1;
    private const int RequestArrived = 2;
    private const int Accept = 1;

    private readonly Database _db;
    private readonly LobbyServer _lobby;
    private readonly Accounts _accounts;
    private readonly Friendships _friendships;
    private readonly Badges _badges;

    public Friends(ServerContext server, Badges badges)
    {
        _badges = badges;
        (_db, _lobby, _accounts, _friendships) = (server.Database, server.Lobby, server.Accounts, server.Friendships);

        _lobby.On<C_GET_FRIEND_INFO>((player, _) => player.Send(FriendList(player.Id)));
        _lobby.On<C_GET_APPLY_LIST>((player, _) => player.Send(RequestList(player.Id)));
        _lobby.On<C_ADD_FRIEND>((player, request) => Ask(player.Id, request.UserID));
        // Here the sender is the one who was asked, and the id in the message is the asker's. The
        // transaction matters because Answer drops the request before it checks for room, and a
        // refusal there must not lose the request.
        _lobby.On<C_AGREE_FRIEND>((player, request) =>
            _db.Transaction(() => Answer(request.UserID, player.Id, request.Type == Accept)));
        _lobby.On<C_DELETE_FRIEND>((player, request) => Unfriend(player.Id, request.UserID));
    }

    private void Ask(long asker, long asked)
    {
        Refusal.Unless(asked != asker, ErrorCode.CannotBefriendSelf);
        Refusal.Unless(_accounts.Exists(asked), ErrorCode.NoSuchPlayer);
        Refusal.Unless(!_friendships.AreFriends(asker, asked), ErrorCode.AlreadyFriends);
        RequireRoom(asker, asked);
        // Waiting requests are held to the same limit as friends.
        Refusal.Unless(_friendships.AskersOf(asked).Count < GameTables.MaxFriends, ErrorCode.TheirFriendListFull);

        // Asking again while a request waits doesn't notify the other player a second time, but
        // the asker still gets the usual confirmation.
        if (_friendships.Ask(asker, asked))
            _lobby.Send(asked, new S_ADD_FRIEND { Succ = RequestArrived, Applyer = asker });
        _lobby.Send(asker, new S_ADD_FRIEND { Succ = RequestSent, Isapplyer = 1, Applyer = asker });
    }

    private void Answer(long asker, long asked, bool accepted)
    {
        // Dropping the request is also the proof that it existed, so nobody can accept a
        // friendship that was never asked for.
        Refusal.Unless(_friendships.DropRequest(asker, asked), ErrorCode.NoSuchRequest);
        if (accepted)
        {
            // Checked again because either list may have filled since the request was made. The
            // one who answers is the caller here, so a full list of their own is reported as
            // theirs.
            RequireRoom(asked, asker);
            // If both had asked each other, the opposite request would otherwise go on waiting
            // between two friends. Often there is none, so the result is ignored.
            _friendships.DropRequest(asked, asker);
            _friendships.Join(asker, asked);
        }

        Tell(asked, asker);
        Tell(asker, asked);

        // Both players are sent the asker's id in UserID, whichever of them receives the message;
        // only Friend differs. This runs after Join, so the lists and the badge already include
        // the new friend.
        void Tell(long userId, long other)
        {
            _lobby.Send(userId, accepted
                ? new S_AGREE_FRIEND { Type = Accept, UserID = asker, Friend = _accounts.Describe(other) }
                : new S_AGREE_FRIEND { UserID = asker, RefuseUserID = asked });

            // A client counts every answer off its own waiting requests, even one to a request that it sent. These set it right.
            _lobby.Send(userId, FriendList(userId));
            _lobby.Send(userId, RequestList(userId));
            _badges.Reach(userId, BadgeKind.Friends, _friendships.FriendsOf(userId).Count);
        }
    }

    private void Unfriend(long userId, long friend)
    {
        // Removes both directions, so either of the two can end the friendship, and raises
        // Separated for its listeners.
        Refusal.Unless(_friendships.Separate(userId, friend), ErrorCode.NotFriends);
        _lobby.Send(userId, new S_DELETE_FRIEND { UserID = friend });
        _lobby.Send(friend, new S_DELETE_FRIEND { UserID = userId });
    }

    private void RequireRoom(long caller, long other)
    {
        Refusal.Unless(_friendships.FriendsOf(caller).Count < GameTables.MaxFriends, ErrorCode.FriendListFull);
        Refusal.Unless(_friendships.FriendsOf(other).Count < GameTables.MaxFriends, ErrorCode.TheirFriendListFull);
    }

    private S_GET_FRIEND_INFO FriendList(long userId) => new()
    {
        FriendList = { _friendships.FriendsOf(userId).Select(_accounts.Describe) },
        ApplyNum = _friendships.AskersOf(userId).Count,
    };

    private S_GET_APPLY_LIST RequestList(long userId) =>
        new() { ApplyUser = { _friendships.AskersOf(userId).Select(_accounts.Describe) } };
}
