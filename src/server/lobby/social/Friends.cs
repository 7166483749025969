using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The friend list, and asking, answering and unfriending.</summary>
internal sealed class Friends
{
    private const int RequestSent = 1;
    private const int RequestArrived = 2;
    private const int Accept = 1;

    private readonly Database db;
    private readonly LobbyServer lobby;
    private readonly Accounts accounts;
    private readonly Friendships friendships;
    private readonly Badges badges;

    public Friends(ServerContext server, Badges badges)
    {
        this.badges = badges;
        (db, lobby, accounts, friendships) = (server.Database, server.Lobby, server.Accounts, server.Friendships);

        lobby.On<C_GET_FRIEND_INFO>((player, _) => player.Send(FriendList(player.Id)));
        lobby.On<C_GET_APPLY_LIST>((player, _) => player.Send(RequestList(player.Id)));
        lobby.On<C_ADD_FRIEND>((player, request) => Ask(player.Id, request.UserID));
        lobby.On<C_AGREE_FRIEND>((player, request) => db.Transaction(() => Answer(request.UserID, player.Id, request.Type == Accept)));
        lobby.On<C_DELETE_FRIEND>((player, request) => Unfriend(player.Id, request.UserID));
    }

    private void Ask(long asker, long asked)
    {
        Refusal.Unless(asked != asker, ErrorCode.CannotBefriendSelf);
        Refusal.Unless(accounts.Exists(asked), ErrorCode.NoSuchPlayer);
        Refusal.Unless(!friendships.AreFriends(asker, asked), ErrorCode.AlreadyFriends);
        RequireRoom(asker, asked);
        Refusal.Unless(friendships.AskersOf(asked).Count < GameTables.MaxFriends, ErrorCode.TheirFriendListFull);

        if (friendships.Ask(asker, asked))
            lobby.Send(asked, new S_ADD_FRIEND { Succ = RequestArrived, Applyer = asker });
        lobby.Send(asker, new S_ADD_FRIEND { Succ = RequestSent, Isapplyer = 1, Applyer = asker });
    }

    private void Answer(long asker, long asked, bool accepted)
    {
        Refusal.Unless(friendships.DropRequest(asker, asked), ErrorCode.NoSuchRequest);
        if (accepted)
        {
            RequireRoom(asked, asker);
            friendships.DropRequest(asked, asker);
            friendships.Join(asker, asked);
        }

        Tell(asked, asker);
        Tell(asker, asked);

        void Tell(long userId, long other)
        {
            lobby.Send(userId, accepted
                ? new S_AGREE_FRIEND { Type = Accept, UserID = asker, Friend = accounts.Describe(other) }
                : new S_AGREE_FRIEND { UserID = asker, RefuseUserID = asked });

            // A client counts every answer off its own waiting requests, even one to a request that it sent. These set it right.
            lobby.Send(userId, FriendList(userId));
            lobby.Send(userId, RequestList(userId));
            badges.Reach(userId, BadgeKind.Friends, friendships.FriendsOf(userId).Count);
        }
    }

    private void Unfriend(long userId, long friend)
    {
        Refusal.Unless(friendships.Separate(userId, friend), ErrorCode.NotFriends);
        lobby.Send(userId, new S_DELETE_FRIEND { UserID = friend });
        lobby.Send(friend, new S_DELETE_FRIEND { UserID = userId });
    }

    private void RequireRoom(long caller, long other)
    {
        Refusal.Unless(friendships.FriendsOf(caller).Count < GameTables.MaxFriends, ErrorCode.FriendListFull);
        Refusal.Unless(friendships.FriendsOf(other).Count < GameTables.MaxFriends, ErrorCode.TheirFriendListFull);
    }

    private S_GET_FRIEND_INFO FriendList(long userId) => new()
    {
        FriendList = { friendships.FriendsOf(userId).Select(accounts.Describe) },
        ApplyNum = friendships.AskersOf(userId).Count,
    };

    private S_GET_APPLY_LIST RequestList(long userId) => new() { ApplyUser = { friendships.AskersOf(userId).Select(accounts.Describe) } };
}
