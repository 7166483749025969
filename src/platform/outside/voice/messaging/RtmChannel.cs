using Varn.Relay;

namespace Varn.Outside;

/// <summary>A messaging channel. After a broken connection it is joined again, and reports who came and went meanwhile.</summary>
public sealed class RtmChannel
{
    private readonly RtmClient _client;

    /// <summary>Null while the channel is not joined.</summary>
    private HashSet<uint>? _members;

    internal RtmChannel(RtmClient client, string id) => (_client, Id) = (client, id);

    public string Id { get; }

    internal ChannelEvents Events { get; set; } = new();

    public void Join(Action<RelayCode> done) => _client.Link.Ask(new Request { Join = Id }, reply =>
    {
        if (reply.Code == RelayCode.Ok)
        {
            _members = [.. reply.Users];
            Events.MemberCountUpdated?.Invoke(_members.Count);
        }

        done(reply.Code);
    });

    /// <summary>Always succeeds: without a connection the relay has already let the member go.</summary>
    public void Leave(Action<RelayCode>? done = null)
    {
        Forget();
        _client.Link.Tell(new Request { Leave = Id });
        _client.Answer(done, RelayCode.Ok);
    }

    /// <summary>Sends to every other member.</summary>
    public void SendMessage(ServiceMessage message, Action<RelayCode> done)
    {
        var letter = message.ToLetter();
        letter.Channel = Id;
        _client.Link.Ask(new Request { Send = letter }, reply => done(reply.Code));
    }

    /// <summary>The members' ids in the order of their arrival, the own included.</summary>
    public void GetMembers(Action<RelayCode, List<string>> done) =>
        _client.Link.Ask(new Request { ListMembers = Id }, reply => done(reply.Code, [.. reply.Users.Select(user => $"{user}")]));

    internal void Forget() => _members = null;

    internal void Rejoin()
    {
        if (_members is null)
            return;

        _client.Link.Ask(new Request { Join = Id }, reply =>
        {
            if (reply.Code != RelayCode.Ok || _members is null)
                return;

            foreach (var user in _members.Union(reply.Users).ToList())
                Note(user, reply.Users.Contains(user));
        });
    }

    internal void Note(uint user, bool isMember)
    {
        if (_members is not { } members || !(isMember ? members.Add(user) : members.Remove(user)))
            return;

        (isMember ? Events.MemberJoined : Events.MemberLeft)?.Invoke(new ChannelMember(Id, $"{user}"));
        Events.MemberCountUpdated?.Invoke(members.Count);
    }

    internal void Deliver(Letter letter)
    {
        if (_members is not null)
            Events.MessageReceived?.Invoke($"{letter.Peer}", ServiceMessage.From(letter));
    }
}
