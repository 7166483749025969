using Varn.Driver;

namespace Varn.Tests.Driver;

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
        Assert.Equal(2, client.Http.Requests.Count(url => url.AbsolutePath.EndsWith("hf.abpak")));
    }
}
