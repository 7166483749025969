using Google.Protobuf;

namespace Varn;

/// <summary>Decodes one received message and later acts on it. Each message gets a handler of its own.</summary>
public abstract class IMessageHandler
{
    public abstract void buildMessage(byte[] data, int messageId);

    /// <summary>Runs on the main thread.</summary>
    public abstract void action();

    public abstract string getMessageString();

    /// <summary>The decoded message.</summary>
    public abstract IMessage Message { get; }
}

/// <summary>The handler of the server message <typeparamref name="T"/>, which it passes to <paramref name="handle"/>.</summary>
public abstract class MessageHandler<T>(Action<T> handle) : IMessageHandler where T : class, IMessage, new()
{
    private readonly T _msg = new();

    public sealed override void buildMessage(byte[] data, int messageId) => _msg.MergeFrom(data);

    public sealed override void action() => handle(_msg);

    public sealed override string getMessageString() => MessageDumper.Format(_msg);

    public sealed override IMessage Message => _msg;
}
