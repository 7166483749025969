namespace Varn;

/// <summary>One private message between two users.</summary>
public sealed class ChatSerializeData : SerializeDataBase
{
    public long senderID;
    public long receiverID;
    public long timeStamp;
    public ushort type;
    public string content = "";
}
