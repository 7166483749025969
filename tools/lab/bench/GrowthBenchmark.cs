namespace Varn.Lab;

/// <summary>How much more memory the process holds, server and native pictures included, after 50 matches than after 5.</summary>
internal sealed class GrowthBenchmark : IBenchmark
{
    private const int FramesBetweenDraws = 50;

    public IEnumerable<Figure> Measure() => [new Figure("growth_mb", Growth(), 10)];

    private static double Growth()
    {
        using var world = new TestWorld { FrameTime = TimeSpan.FromSeconds(0.2) };
        var client = world.AddGuest();
        var frames = 0;
        world.Stepped += () =>
        {
            if (++frames % FramesBetweenDraws == 0)
                client.Picture().Dispose();
        };

        var early = MegabytesAfter(5, client);
        return MegabytesAfter(45, client) - early;
    }

    private static double MegabytesAfter(int matches, TestClient client)
    {
        for (var match = 0; match < matches; match++)
        {
            var roomType = match % 5 == 4 ? FlyingChessRoomData.ItemRoom : FlyingChessRoomData.QuickRoom;
            MatchSteps.StartMatch(mode: match % 2 + 1, roomType, client);
            MatchSteps.PlayToResult(client);
            client.Advance(4);
            client.Click("ResultCom/BackBtn");
            client.WaitForPad(nameof(MainPad));
            client.Speaker.Played.Clear();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Environment.WorkingSet / (double)(1 << 20);
    }
}
