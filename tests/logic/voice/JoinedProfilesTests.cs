/*
 * Checks that a user whose profile look-up got no answer is asked for again with a later join.
 * Join starts a fetch as a routine and steps the client so that its request goes out, Answer
 * replies to the newest request by its serial number, and Asked decodes the requests from the
 * recorded frames.
 */
using Com.Message;
using Varn.Engine;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

public sealed class JoinedProfilesTests : ScriptedServerTest
{
    private readonly JoinedProfiles _profiles;

    public JoinedProfilesTests()
    {
        Connect(Lobby);
        _profiles = Client.Run(static () => new JoinedProfiles());
    }

    [Fact]
    public void AUserWhoseLookUpTimedOutIsAskedForAgainAtTheNextJoin()
    {
        Client.AllowErrors("GetUserSimpleInfo Failure! Code:-12306");
        var first = Join(7);
        // No answer is sent, so after 6.2 s the fetch must have given up by itself, which logs the
        // error allowed above.
        Client.Advance(6.2);
        Assert.True(first.IsDone);

        var again = Join(7);
        Answer(7);

        Assert.Equal(["7", "7"], Asked().Select(query => string.Join(" ", query.UserId)));
        Assert.True(again.IsDone);
        Assert.Equal("User 7", Client.Run(static () => CachedUsersInfo.Instance.GetUserName(7)));
    }

    [Fact]
    public void UsersWhoseRequestWasStoppedAreAskedForWithTheNext()
    {
        Join(7);
        // The stop comes after the request went out but before an answer, so user 7 has to be
        // carried over into the query for 8.
        Client.Run(static () => GameManager.Instance.StopAllRoutines());

        var next = Join(8);
        Answer(7, 8);

        Assert.Equal(["7", "7 8"], Asked().Select(query => string.Join(" ", query.UserId)));
        Assert.True(next.IsDone);
        Assert.Equal("User 7", Client.Run(static () => CachedUsersInfo.Instance.GetUserName(7)));
    }

    private Routine Join(uint userId)
    {
        var fetch = Client.Run(() => GameHelper.StartRoutine(_profiles.Fetch(userId)));
        Client.Step(3);
        return fetch;
    }

    /// <summary>Answers the last request for the users.</summary>
    private void Answer(params uint[] users) => Send(new S_ROOM_USER_LIST_QUERY
    {
        SerialId = Asked()[^1].SerialId,
        UserInfo = { users.Select(user => new RoomUserInfo { UserId = user, Name = $"User {user}" }) },
    });

    /// <summary>
    /// Frames and Requests run in parallel, so an index finds the message kind; the first 12 bytes
    /// of a frame are skipped before unscrambling and parsing.
    /// </summary>
    private List<C_ROOM_USER_LIST_QUERY> Asked() =>
    [
        .. from frame in Frames.Where((_, index) => Requests.ElementAt(index) == CRoomUserListQuery)
           select C_ROOM_USER_LIST_QUERY.Parser.ParseFrom(PacketScramble.Default.Unscramble(frame[12..])),
    ];
}
