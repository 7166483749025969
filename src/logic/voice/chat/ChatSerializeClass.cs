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

    /// <summary>
    /// Reads the peer's newest day, and deletes the days beyond <see cref="MaxFileNum"/>. Null when there is none.
    /// </summary>
    public void GetDataByID(long peerId, LocalDataReadDelegate callback)
    {
        var newestFirst = DaysOf(FolderOf(peerId));
        foreach (var file in newestFirst.Skip(MaxFileNum))
            Delete(file);

        m_localFileNameList.Clear();
        foreach (var file in newestFirst.Take(MaxFileNum))
            m_localFileNameList.Enqueue(file);

        if (m_localFileNameList.TryDequeue(out var newest))
            GetData(newest, callback);
        else
            callback(null);
    }

    /// <summary>Newest first. A folder that is missing, or vanishes while it is listed, holds none.</summary>
    private static List<string> DaysOf(string folder)
    {
        try
        {
            return [.. Directory.GetFiles(folder).OrderDescending(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>An old day that cannot be deleted now is tried again at the next read; the read goes on.</summary>
    private static void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameHelper.LogWarning($"{file} could not be deleted: {e.Message}");
        }
    }

    /// <summary>The peer is told apart as the record is saved, since the worker may not read the player's data.</summary>
    protected override Action PrepareWrite(ChatSerializeData record)
    {
        var peerId = Game.Data.PlayerData.CheckIsMine(record.senderID) ? record.receiverID : record.senderID;
        return () => WriteFile(record, peerId);
    }

    /// <returns>Null for a file that is gone, such as one deleted since it was listed.</returns>
    protected override List<ChatSerializeData>? ReadFile(string path)
    {
        FileStream file;
        try
        {
            file = File.OpenRead(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            GameHelper.LogWarning($"{path} is gone.");
            return null;
        }

        List<ChatSerializeData> records = [];
        using var reader = new BinaryReader(file);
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

    private void WriteFile(ChatSerializeData record, long peerId)
    {
        var path = Path.Combine(Directory.CreateDirectory(FolderOf(peerId)).FullName, DayOf(record.timeStamp));
        var content = Encoding.UTF8.GetBytes(record.content);
        using var writer = new BinaryWriter(File.Open(path, FileMode.Append));
        writer.Write(record.senderID);
        writer.Write(record.receiverID);
        writer.Write(record.timeStamp);
        writer.Write(record.type);
        writer.Write(content.Length);
        writer.Write(content);
    }

    /// <summary>The local day of a time stamp, as "yyyyMMdd". One beyond the calendar counts for its first or last day.</summary>
    private string DayOf(long timeStamp)
    {
        var earliest = (DateTime.MinValue.Ticks - startTime.Ticks) / TimeSpan.TicksPerMillisecond;
        var latest = (DateTime.MaxValue.Ticks - startTime.Ticks) / TimeSpan.TicksPerMillisecond;
        var ticks = startTime.Ticks + Math.Clamp(timeStamp, earliest, latest) * TimeSpan.TicksPerMillisecond;
        return new DateTime(ticks).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
    }

    private string FolderOf(long peerId) => Path.Combine(folderName, $"{peerId}");
}
