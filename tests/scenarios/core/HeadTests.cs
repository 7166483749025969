/*
 * Checks which picture and frame a player's head shows when data is missing or a photo fails, and
 * when a click on it asks the server. The tests place a head through AddHead, give it user data
 * and find its parts under the name "sample". Requests are counted in the frames that the client
 * sends.
 */
using System.Buffers.Binary;
using Varn.Driver;
using Com.Message;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class HeadTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An unknown head or frame number falls back to the default one. A user with a photo falls
    /// back to the chosen head, or to the default where the head is -1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 104, "head_panda", "frame_flame")]
    [InlineData(2, 3, 0, "head_panda", "头像框-默认")]
    [InlineData(999, 0, 999, "头像-默认男", "头像框-默认")]
    [InlineData(-1, 3, 101, "头像-默认男", "frame_plain")] // a photo that fails to load
    public void A_head_is_never_left_blank(int head, int version, int frame, string headItem, string frameItem)
    {
        var client = world.AddGuest();
        client.Run(() => AddHead().SetData(new UserInfo { UserId = 7, Head = head, HeadVersion = version, HeadFrame = frame }));
        var icon = client.Find<Loader>("sample/icon");
        // Reports a failed load for user 7 and version 3. The rows with version 0 get the same
        // call and must keep their picture.
        client.Run(() => ((ExImageLoader)icon).OnLoadFail("not found", "qc://7-3"));

        Assert.Equal($"ui://HeadIcon/{headItem}", icon.Url);
        Assert.NotNull(icon.Art);
        Assert.Equal($"ui://HeadIcon/{frameItem}", client.Find<Loader>("sample/headFrame").Url);
    }

    [Fact]
    public void A_click_asks_the_server_about_other_people_only()
    {
        var (client, other) = (world.AddGuest(), world.AddGuest());
        var requests = 0;
        // The message id is the first four bytes of a frame, big-endian. The frame is returned
        // unchanged so that the traffic goes on as usual.
        client.Network.Outgoing = (_, frame) =>
        {
            if (BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.CGetUserInfo)
                requests++;
            return frame;
        };

        Assert.Equal("unknown", NameAfterClick(client.UserId()));
        // A robot's name comes from the local config, so it replaces "unknown" without a request.
        Assert.Equal(client.Run(() => LoadConfigManager.RobotContainer.GetConfig(4)!.NAME), NameAfterClick(100_123));
        Assert.Equal(0, requests);
        NameAfterClick(other.UserId());
        Assert.Equal(1, requests);

        string NameAfterClick(long userId)
        {
            var name = client.Run(() =>
            {
                var head = AddHead();
                head.SetData(userId, "unknown");
                head.Self.FireClick();
                return head.PlayerInfo!.UserName;
            });
            // Gives a request time to go out before the count is read.
            client.Advance(0.5);
            return name;
        }
    }

    /// <summary>
    /// Has to run inside client.Run, because it adds the head to the current stage.
    /// </summary>
    private static HeadCom AddHead()
    {
        var widget = Stage.Current.Root.AddChild(Stage.Current.Packages.Create<Component>("ui://Common/Head"));
        widget.Name = "sample";
        return new HeadCom(widget);
    }
}
