using System.Net;
using Google.Protobuf;

namespace Varn.Server.Tests;

/// <summary>One socket to the server, in memory. The server has answered by the time a send returns.</summary>
internal sealed class TestClient : IPeer
{
    private static readonly Dictionary<int, Type> ServerMessages = typeof(S_LOGIN).Assembly.GetTypes()
        .Where(type => type.Name.StartsWith("S_", StringComparison.Ordinal))
        .ToDictionary(FrameCodec.IdOf);

    private readonly Dictionary<Property, long> _properties = [];
    private readonly FrameCodec _codec;
    private ISocketHandler? _socket;

    private TestClient(FrameCodec codec) => _codec = codec;

    /// <summary>What has arrived and was not taken yet, oldest first.</summary>
    public List<IMessage> Inbox { get; } = [];

    public long Id { get; private set; }
    public IPAddress? Address { get; private init; }
    public bool ClosedByServer { get; private set; }

    /// <summary>A property as the server last told it.</summary>
    public long this[Property key] => _properties[key];

    /// <param name="from">Where the socket seems to come from; nowhere, as in the process, if null.</param>
    public static TestClient? Connect(LocalServer server, Uri url, IPAddress? from = null)
    {
        var client = new TestClient(server.Context.Codec) { Address = from };
        client._socket = server.Sockets.Accept(url, client);
        return client._socket == null ? null : client;
    }

    public void Send(IMessage request) => SendBytes(_codec.Encode(request));

    public void SendBytes(byte[] frame) => _socket!.Receive(frame);

    public void Disconnect() => _socket!.Closed();

    /// <summary>Empties the inbox, sends the request and takes its reply.</summary>
    public T Ask<T>(IMessage request) where T : IMessage
    {
        Inbox.Clear();
        Send(request);
        return Take<T>();
    }

    /// <summary>The request must be answered with this error and nothing else.</summary>
    public void AssertRefused(ErrorCode code, IMessage request)
    {
        var error = Ask<S_ERROR>(request);
        Assert.Equal((code, FrameCodec.IdOf(request.GetType())), ((ErrorCode)error.ErrCode, error.MsgId));
        Assert.Empty(Inbox);
    }

    /// <summary>Takes the oldest message of a kind.</summary>
    public T Take<T>() where T : IMessage
    {
        var index = Inbox.FindIndex(message => message is T);
        if (index < 0)
            Assert.Fail($"No {typeof(T).Name} among: {string.Join(", ", Inbox.Select(m => $"{m.Descriptor.Name} {m}"))}");
        var found = (T)Inbox[index];
        Inbox.RemoveAt(index);
        return found;
    }

    public List<T> TakeAll<T>() where T : IMessage
    {
        var found = Inbox.OfType<T>().ToList();
        Inbox.RemoveAll(message => message is T);
        return found;
    }

    void IPeer.Send(byte[] frame)
    {
        Assert.True(_codec.TryDecode(frame, out var id, out var body));
        var message = (IMessage)Activator.CreateInstance(ServerMessages[id])!;
        message.MergeFrom(body);
        Inbox.Add(message);
        switch (message)
        {
            case S_LOGIN login:
                Id = login.UserID;
                break;
            case S_CHANGE_PROPERTY change:
                _properties[(Property)change.Key] = change.Value;
                break;
            case S_SYN_USER_PROPERTY sync:
                foreach (var property in sync.Property)
                    _properties[(Property)property.Key] = property.LongValue;
                break;
        }
    }

    void IPeer.Close() => ClosedByServer = true;
}
