namespace Varn;

/// <summary>A ready-made phrase of the in-match chat.</summary>
public sealed class T_base_quick_chat : Bean<T_base_quick_chat>
{
    public int ID { get; private init; }
    public string CHAT { get => LoadConfigHelper.Translate(field); private init; } = "";
}

public sealed class T_base_quick_chatContainer(ByteArray data) : TableContainer<T_base_quick_chat>(data);
