/*
 * Wraps the messaging client's callbacks as waits that a routine can yield on. Each constructor
 * sends its request straight away and its callback calls Finish, which ends the wait with a code
 * and, in some, a log text for success and one for failure. Results are left in a property or in a
 * collection that the caller handed in, and are to be read only after the wait has ended.
 */
using Varn.Relay;

namespace Varn;

public sealed class LoginRtm : ServiceWait
{
    /// <summary>
    /// Being logged in already is what the caller wanted, so that code is turned into 0 and counts
    /// as success.
    /// </summary>
    public LoginRtm(string userId, RtmClient client, string token) => client.Login(token, userId, code => Finish(
        code == RelayCode.AlreadyLoggedIn ? 0 : (int)code,
        $"LoginRtm Success! inputID: {userId}, ReturnID: {userId}",
        $"LoginRtm Failed! Code: {code}"));
}

public sealed class LogoutRtm : ServiceWait
{
    public LogoutRtm(RtmClient? client)
    {
        // Without a client there is nothing to log out of, so the wait ends at once instead of
        // holding up its routine for a callback that would not come.
        if (client is null)
            Finish();
        else
            client.Logout(code => Finish((int)code, "logout_rtm  success! ", "logout_rtm  failure!"));
    }
}

/// <summary>Makes a messaging channel and joins it.</summary>
public sealed class CreateChannel : ServiceWait
{
    public CreateChannel(RtmClient client, ChannelEvents events, string channelId)
    {
        // Set before the join is answered, so a channel that is not null does not prove that
        // joining worked; the wait's code does. It is null only when the channel could not be
        // made.
        channel = client.CreateChannel(channelId, events);
        if (channel is null)
            Finish((int)RelayCode.Failed);
        else
            channel.Join(code => Finish(code == RelayCode.AlreadyJoined ? 0 : (int)code));
    }

    public RtmChannel? channel { get; }
}

public sealed class LeaveRtm : ServiceWait
{
    public LeaveRtm(RtmChannel? channel)
    {
        if (channel is null)
            Finish();
        else
            channel.Leave(code => Finish((int)code, "leave_rtm Scuccess", "leave_rtm Failure"));
    }
}

/// <summary>Replaces the list's content with the channel's members. A failure leaves it as it was.</summary>
public sealed class GetChannelMembers : ServiceWait
{
    public GetChannelMembers(RtmChannel channel, List<uint> members) => channel.GetMembers((code, ids) =>
    {
        if (code == RelayCode.Ok)
        {
            // Cleared only once the new ids are there, because the list belongs to the caller and
            // may be in use.
            members.Clear();
            members.AddRange(ids.Select(id => id.ToUint()));
        }

        Finish(
            (int)code,
            $"channel.GetMembers Successfully! Total: {ids.Count} Members!",
            $"channel.GetMembers Fail! channel_id: {channel.Id}");
    });
}

public sealed class GetChannelMemberCount : ServiceWait
{
    public GetChannelMemberCount(RtmClient client, IEnumerable<string> channelIds, Dictionary<string, int>? result = null)
    {
        // Set before the request goes out, since the callback writes into it. A dictionary from
        // the caller is added to, not emptied: channels missing from the answer keep their old
        // count.
        Counts = result ?? [];
        client.GetChannelMemberCount(channelIds, (code, counts) =>
        {
            if (code != RelayCode.Ok)
                GameHelper.LogError(" rtmClient.GetChannelMemberCount Failed! requestId: 10086");
            foreach (var (channelId, count) in counts)
            {
                Counts[channelId] = count;
                GameHelper.LogInfo($"ChannelId: {channelId} Onlines: {count}");
            }

            Finish((int)code);
        });
    }

    public Dictionary<string, int> Counts { get; }
}
