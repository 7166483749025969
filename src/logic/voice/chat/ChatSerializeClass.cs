using System.Globalization;
using System.Text;

namespace Varn;

/// <summary>Keeps private messages in one folder for each peer and one file for each local day.</summary>
public sealed class ChatSerializeClass : SerializeClassBase<ChatSerializeData, ChatSerializeClass>
{
    public const int MaxFileNum = 7;

    private readonly string folderName = Directory.CreateDirectory(App.Current.DataPath + "//Chat").FullName;
    private readonly Queue<string> m_localFileNameList = [];
    private readonly DateTime startTime = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, App.Current.Clock.LocalTimeZone);

    /// <summary>Reads the peer's newest day, and deletes the days beyond <see cref="MaxFileNum"/>. Null when there is none.</summary>
    public void GetDataByID(long peerId, LocalDataReadDelegate callback)
    {
        var folder = FolderOf(peerId);
        List<string> newestFirst = Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder).OrderDescending(StringComparer.Ordinal)]
            : [];
        foreach (var file in newestFirst.Skip(MaxFileNum))
            File.Delete(file);

        m_localFileNameList.Clear();
        foreach (var file in newestFirst.Take(MaxFileNum))
            m_localFileNameList.Enqueue(file);

        if (m_localFileNameList.TryDequeue(out var newest))
            GetData(newest, callback);
        else
            callback(null);
    }

    protected override void WriteFile(ChatSerializeData record)
    {
        var peerId = Game.Data.PlayerData.CheckIsMine(record.senderID) ? record.receiverID : record.senderID;
        var day = startTime.AddMilliseconds(record.timeStamp).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        var path = Path.Combine(Directory.CreateDirectory(FolderOf(peerId)).FullName, day);
        var content = Encoding.UTF8.GetBytes(record.content);

        using var writer = new BinaryWriter(File.Open(path, FileMode.Append));
        writer.Write(record.senderID);
        writer.Write(record.receiverID);
        writer.Write(record.timeStamp);
        writer.Write(record.type);
        writer.Write(content.Length);
        writer.Write(content);
    }

    protected override List<ChatSerializeData> ReadFile(string path)
    {
        List<ChatSerializeData> records = [];
        using var reader = new BinaryReader(File.OpenRead(path));
        try
        {
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                records.Add(new ChatSerializeData
                {
                    senderID = reader.ReadInt64(),
                    receiverID = reader.ReadInt64(),
                    timeStamp = reader.ReadInt64(),
                    type = reader.ReadUInt16(),
                    content = ReadContent(reader),
                });
            }
        }
        catch (EndOfStreamException)
        {
            GameHelper.LogWarning("FileName Is Read Done！");
        }

        return records;
    }

    private static string ReadContent(BinaryReader reader)
    {
        var length = reader.ReadInt32();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new EndOfStreamException();
        return Encoding.UTF8.GetString(reader.ReadBytes(length));
    }

    private string FolderOf(long peerId) => Path.Combine(folderName, $"{peerId}");
}
