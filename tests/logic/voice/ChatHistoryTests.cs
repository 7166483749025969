/*
 * Stores chat records through ChatSerializeClass inside a sandboxed lobby and checks what lands on
 * disk and what a read hands back. Save queues a record and steps the sandbox so that it is
 * written, while Queue and StartReading leave the work pending for tests that depend on timing. A
 * read fills its list through a callback, so a step must come before the list is looked at.
 */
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
        // One record takes 33 bytes, little-endian: sender, receiver and time at 8 each, type 5 in
        // 2, the text length 3 in 4, then the text.
        Assert.Equal(
            "0700000000000000" + "2A00000000000000" + "0100000000000000" + "0500" + "03000000" + "616263",
            Convert.ToHexString(bytes[..33]));
        Assert.Equal(["abc", "नमस्ते"], Read());

        // Losing one byte spoils the second record alone, so the intact first one must still come
        // back.
        File.WriteAllBytes(file, bytes[..^1]);
        Assert.Equal(["abc"], Read());
    }

    [Fact]
    public void AReadGivesTheNewestDayAndKeepsAWeek()
    {
        Assert.Equal(["nothing"], Read());
        // Days arrive out of order, so a file's age must come from its date and not from when it
        // was written: days 2 to 8 remain, and day 2 is 19700103.
        foreach (var day in (int[])[4, 8, 0, 6, 1, 7, 2, 5, 3])
            Save(Own, Peer, day * Day, $"day {day}");

        Assert.Equal(["day 8"], Read());
        Assert.Equal("19700103", Directory.GetFiles(Folder).Select(Path.GetFileName).Min());
    }

    [Theory]
    [InlineData(long.MaxValue, "99991231")]
    [InlineData(long.MinValue, "00010101")]
    public void ATimeBeyondTheCalendarCountsForItsLastOrFirstDay(long time, string day)
    {
        Save(Own, Peer, time, "abc");
        Assert.Equal(["abc"], Read());
        Assert.True(File.Exists(Path.Combine(Folder, day)));
    }

    [Fact]
    public void ADayDeletedBetweenListingAndReadingIsReadAsNothing()
    {
        Save(Own, Peer, 1, "abc");
        List<string> texts;
        using (HoldTheWorker())
        {
            // The read waits behind the held worker, so the file is gone by the time its turn
            // comes.
            texts = StartReading();
            File.Delete(Path.Combine(Folder, "19700101"));
        }

        _box.Step();
        Assert.Equal(["nothing"], texts);
    }

    [Fact]
    public void WhatIsQueuedIsWrittenBeforeTheGameHasClosed()
    {
        using (HoldTheWorker())
        {
            Queue(Own, Peer, 1, "abc");
            Queue(Peer, Own, 2, "def");
            _box.Run(Game.Close);
            // Two 33-byte records make 66, checked while the gate is still shut, so releasing it
            // cannot be what let them through.
            Assert.Equal(66, new FileInfo(Path.Combine(Folder, "19700101")).Length);
        }
    }

    private void Save(long sender, long receiver, long time, string text)
    {
        Queue(sender, receiver, time, text);
        _box.Step();
    }

    private void Queue(long sender, long receiver, long time, string text) =>
        _box.Run(() => ChatSerializeClass.Instance.SaveData(
            new ChatSerializeData { senderID = sender, receiverID = receiver, timeStamp = time, type = 5, content = text }));

    private List<string> Read()
    {
        var texts = StartReading();
        _box.Step();
        return texts;
    }

    private List<string> StartReading()
    {
        List<string> texts = [];
        _box.Run(() => ChatSerializeClass.Instance.GetDataByID(
            Peer, records => texts.AddRange(records?.Select(record => record.content) ?? ["nothing"])));
        return texts;
    }

    /// <summary>Keeps the store's worker busy with the answer to a read until disposed, as a slow machine may.</summary>
    private Gate HoldTheWorker()
    {
        const long Other = 5;
        // This record belongs to another conversation, so it leaves the folder and byte counts of
        // the tested one alone.
        Save(Own, Other, 0, "");
        var gate = new Gate();
        _box.Run(() => ChatSerializeClass.Instance.GetDataByID(Other, _ => gate.Wait(TimeSpan.FromSeconds(30))));
        return gate;
    }

    private sealed class Gate : IDisposable
    {
        private readonly ManualResetEventSlim _opened = new();

        public void Wait(TimeSpan limit) => _opened.Wait(limit);

        public void Dispose() => _opened.Set();
    }
}
