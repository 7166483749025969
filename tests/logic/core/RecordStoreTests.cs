/*
 * Checks the background worker that saves and reads records, through a Store that keeps writes in
 * memory and makes up its reads. SaveData and GetData queue the work. A test must stop the worker
 * or wait until it is idle before it looks at the results.
 */
namespace Varn.Logic.Tests;

public sealed class RecordStoreTests : LogicTest
{
    [Fact]
    public void Stopping_writes_what_was_queued_and_nothing_later()
    {
        var store = new Store();
        string[] texts = [.. Enumerable.Range(0, 500).Select(i => $"{i}")];
        foreach (var text in texts)
            store.SaveData(new Note(text));

        // Returns only once the 500 queued notes are written, which makes reading Written from
        // this thread sound. The later save is dropped and a second stop does no harm.
        store.StopThread();
        store.SaveData(new Note("too late"));
        store.StopThread();

        Assert.Equal(texts, store.Written);
    }

    [Fact]
    public void Reads_are_answered_in_order_also_when_one_fails_and_a_failure_does_not_end_the_worker()
    {
        var store = new Store();
        var answers = new List<string>();

        // ReadFile throws for "missing", so its callback gets null and adds "nothing"; "b" must
        // still be answered after it.
        foreach (var key in new[] { "a", "missing", "b" })
            store.GetData(key, notes => answers.Add($"{key}={notes?[0].Text ?? "nothing"}"));
        App.Background.WaitUntilIdle(TimeSpan.FromSeconds(30));

        Assert.Equal(["a=A", "missing=nothing", "b=B"], answers);
        Assert.Contains(nameof(FileNotFoundException), Assert.Single(TakeErrors()));
    }

    private sealed class Note(string text) : SerializeDataBase
    {
        public string Text => text;
    }

    private sealed class Store : SerializeClassBase<Note, Store>
    {
        public List<string> Written { get; } = [];

        protected override void WriteFile(Note record) => Written.Add(record.Text);

        protected override List<Note> ReadFile(string key) =>
            key == "missing" ? throw new FileNotFoundException() : [new Note(key.ToUpperInvariant())];
    }
}
