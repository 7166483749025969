namespace Varn.Server.Match;

internal enum Item
{
    Rocket = 0,
    Lightning = 1,
    Die = 2,
}

/// <summary>The items that lie on the track of an item room.</summary>
internal sealed class ItemField(Random random)
{
    public const int RocketSteps = 6;
    private const int CopiesOfEach = 2;

    private readonly SortedDictionary<int, Item> _items = [];

    public IReadOnlyDictionary<int, Item> BySquare => _items;

    public void Place(int square, Item item) => _items.Add(square, item);

    public void Scatter()
    {
        foreach (var item in Enum.GetValues<Item>().SelectMany(item => Enumerable.Repeat(item, CopiesOfEach)))
            Place(PickSquare(avoid: []), item);
    }

    /// <summary>Takes the item off its square and lays it down on one that no piece stands on.</summary>
    public void Respawn(int square, IEnumerable<int> occupied)
    {
        _items.Remove(square, out var item);
        Place(PickSquare(avoid: [square, .. occupied]), item);
    }

    /// <summary>The wire form: <c>square,item;square,item</c>.</summary>
    public override string ToString() => string.Join(';', _items.Select(entry => $"{entry.Key},{(int)entry.Value}"));

    // Items never lie on a safe square nor a rocket's flight apart, so one item never carries a piece onto another.
    private int PickSquare(HashSet<int> avoid)
    {
        var track = Board.Track;
        bool HasItem(int index) => _items.ContainsKey(track[(index + track.Count) % track.Count]);

        var free = track
            .Where((square, index) => !Board.IsSafe(square) && !avoid.Contains(square)
                && !HasItem(index) && !HasItem(index + RocketSteps) && !HasItem(index - RocketSteps))
            .ToList();
        return free[random.Next(free.Count)];
    }
}
