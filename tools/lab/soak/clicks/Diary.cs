namespace Varn.Lab;

/// <summary>What happened in one world: counted for the summary, and the latest of it kept for the report of a failure.</summary>
internal sealed class Diary(TestWorld world, Tally tally)
{
    private const int Kept = 60;

    private readonly Queue<string> _latest = [];

    public string Trail => $"It came after:\n{string.Concat(_latest)}";

    public void Count(string what) => tally.Count(what);

    public void Note(TestClient client, string what, string detail = "")
    {
        Count(what);
        _latest.Enqueue($"  {world.Clock.GetUtcNow():HH:mm:ss.ff} {client.Name} {what} {detail}\n");
        if (_latest.Count > Kept)
            _latest.Dequeue();
    }
}
