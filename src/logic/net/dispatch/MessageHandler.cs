namespace Varn;

public static class MessageHandler
{
    /// <summary>
    /// Makes the handler for a message id. Deriving from <see cref="MessageHandler{T}"/> is what registers one.
    /// </summary>
    public static IReadOnlyDictionary<int, Func<IMessageHandler>> Handlers { get; } = typeof(MessageHandler).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(IMessageHandler)))
        .ToDictionary(IdOf, type => new Func<IMessageHandler>(() => (IMessageHandler)Activator.CreateInstance(type)!));

    /// <summary>Called as a token request leaves. The token's handler is always registered, so there is nothing to do.</summary>
    public static void RegistTokenHandler() { }

    /// <summary>Called as the wait for a token ends.</summary>
    public static void RemoveTokenHander() { }

    private static int IdOf(Type handler) =>
        (int)Enum.Parse<MessageID>(handler.BaseType!.GenericTypeArguments[0].Name.Replace("_", ""), ignoreCase: true);
}
