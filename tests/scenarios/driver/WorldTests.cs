/*
 * Checks the test world itself: module download, repeatable runs and login over real sockets. Each
 * test builds its own TestWorld and adds clients to it, and lambdas given to Run are executed for
 * that client. The replay test compares two complete runs, so it needs a fresh world with the same
 * seed for each.
 */
using System.Buffers.Binary;
using Varn.Driver;

namespace Varn.Scenario.Tests;

public class WorldTests
{
    [Fact]
    public void LambdasReachTheModuleThatTheClientDownloaded()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        Assert.NotEmpty(client.Run(() => typeof(Game).Assembly.Location));

        client.WaitForModule();
        Assert.True(client.Run(() => HFManager.Instance.hotfixTypes!.Contains(typeof(Game))));

        world.RestartServer();
        client.Restart();
        client.WaitForModule();
        // One download for the first start and one for the restart.
        Assert.Equal(2, client.Http.Requests.Count(url => url.AbsolutePath.EndsWith("hf.abpak")));
    }

    [Fact]
    public void ASeedReplaysALoginFrameForFrame()
    {
        Assert.Equal(Replay(), Replay());

        static List<(long Frame, int Message)> Replay()
        {
            using var world = new TestWorld(new WorldSetup { Seed = 7 });
            var (client, arrivals) = (world.AddClient(), new List<(long, int)>());
            client.Network.Delay = (0.01, 0.3);
            client.Network.Incoming = (_, frame) =>
            {
                // Pairs the frame count at arrival with the message number, the first four bytes
                // in big-endian order, so a shift of a single frame makes the lists differ.
                arrivals.Add((client.App.Time.FrameCount, BinaryPrimitives.ReadInt32BigEndian(frame)));
                return frame;
            };
            client.LogInAsGuest();
            // Without this, two runs that received nothing would count as equal.
            Assert.NotEmpty(arrivals);
            return arrivals;
        }
    }

    [Fact]
    public void AGuestLogsInOverRealSockets()
    {
        using var world = new TestWorld(new WorldSetup { RealSockets = true });
        var client = world.AddGuest();

        Assert.NotEqual(0, client.UserId());
        Assert.Empty(client.Network.Attempts);
    }
}
