using System.Text.Json.Nodes;

namespace Varn.Lab;

/// <summary>How much more memory the process holds, server and native pictures included, after 50 matches than after 5.</summary>
internal sealed class GrowthBenchmark : IBenchmark
{
    private const string Key = "growth_mb";
    private const int FramesBetweenDraws = 50;

    // A player's first five matches last an hour, in which the runtime finishes recompiling what runs often. Here they last
    // seconds, and that code, some 17 MB, would pass for growth. So the matches run where every method is compiled once.
    // Set the variable to 1 to have it counted.
    private const string Tiering = "DOTNET_TieredCompilation";

    public IEnumerable<Figure> Measure() =>
        [new Figure(Key, Environment.GetEnvironmentVariable(Tiering) is null ? MeasureApart() : MeasureHere(), 10)];

    private static double MeasureApart() =>
        (double)JsonNode.Parse(LabProcess.Run((Tiering, "0"), "bench", "--only", "growth").Last())![Key]!;

    private static double MeasureHere()
    {
        using var world = new TestWorld { FrameTime = TimeSpan.FromSeconds(0.2) };
        var client = world.AddGuest(new ClientSetup { Unloadable = false });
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
