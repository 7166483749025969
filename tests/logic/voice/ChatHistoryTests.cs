using Varn.Driver;

namespace Varn.Logic.Tests;

public sealed class ChatHistoryTests : IDisposable
{
    private const long Own = 7, Peer = 42;
    private const long Day = 86_400_000;

    private readonly Sandbox _box = LobbySandbox.Start();

    public ChatHistoryTests() => _box.Run(static () => Game.Data.PlayerData.userInfo.UserId = Own);

    private string Folder => Path.Combine(_box.DataPath, "Chat", "42");

    public void Dispose() => _box.Dispose();

    [Fact]
    public void BothDirectionsShareAFileThatIsReadUpToWhereItIsCutShort()
    {
        Save(Own, Peer, 1, "abc");
        Save(Peer, Own, 2, "नमस्ते");
        var file = Path.Combine(Folder, "19700101");
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(
            "0700000000000000" + "2A00000000000000" + "0100000000000000" + "0500" + "03000000" + "616263",
            Convert.ToHexString(bytes[..33]));
        Assert.Equal(["abc", "नमस्ते"], Read());

        File.WriteAllBytes(file, bytes[..^1]);
        Assert.Equal(["abc"], Read());
    }

    [Fact]
    public void AReadGivesTheNewestDayAndKeepsAWeek()
    {
        Assert.Equal(["nothing"], Read());
        foreach (var day in (int[])[4, 8, 0, 6, 1, 7, 2, 5, 3])
            Save(Own, Peer, day * Day, $"day {day}");

        Assert.Equal(["day 8"], Read());
        Assert.Equal("19700103", Directory.GetFiles(Folder).Select(Path.GetFileName).Min());
    }

    private void Save(long sender, long receiver, long time, string text)
    {
        _box.Run(() => ChatSerializeClass.Instance.SaveData(
            new ChatSerializeData { senderID = sender, receiverID = receiver, timeStamp = time, type = 5, content = text }));
        _box.Step();
    }

    private List<string> Read()
    {
        List<string> texts = [];
        _box.Run(() => ChatSerializeClass.Instance.GetDataByID(
            Peer, records => texts.AddRange(records?.Select(record => record.content) ?? ["nothing"])));
        _box.Step();
        return texts;
    }
}
