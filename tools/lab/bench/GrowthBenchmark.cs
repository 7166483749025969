namespace Varn.Lab;

/// <summary>
/// How much more memory the process has in use, server and native pictures included, after 50 matches than after the first
/// 10, by which every kind of match and screen of the loop has been drawn and the caches have filled. The picture cache,
/// bounded by design, is counted apart.
/// </summary>
internal sealed class GrowthBenchmark : IBenchmark
{
    private const int FramesBetweenDraws = 50;
    private const int WarmUp = 10, Matches = 50;
    private const double Megabyte = 1 << 20;

    public IEnumerable<Figure> Measure()
    {
        using var world = new TestWorld { FrameTime = TimeSpan.FromSeconds(0.2) };
        var client = world.AddGuest();
        var frames = 0;
        world.Stepped += () =>
        {
            if (++frames % FramesBetweenDraws == 0)
                client.Picture().Dispose();
        };

        var early = InUseAfter(WarmUp, client);
        var late = InUseAfter(Matches - WarmUp, client);
        return [new Figure("growth_mb", late.Others - early.Others, 10), new Figure("pictures_mb", late.Pictures)];
    }

    private static (double Others, double Pictures) InUseAfter(int matches, TestClient client)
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

        var pictures = client.Stage.RasterBytes;
        return ((MemoryInUse.Bytes() - pictures) / Megabyte, pictures / Megabyte);
    }
}
