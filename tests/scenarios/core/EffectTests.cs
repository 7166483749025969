/*
 * Runs the game's GUI effects in a client that stands at the login screen: the modal wait, flying
 * emoji and coins, the arrow, and widgets parked off their place. The constructor waits for the
 * login button so that the effects start on a loaded stage. Code inside client.Run executes in the
 * client's app, Advance lets its time pass, and the assertions then look at the stage.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TestClient client;

    public EffectTests()
    {
        client = world.AddClient();
        client.WaitFor("LoginPad/visitorBtn");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A time-out of 0 means none. Otherwise it counts from when the wait appears, not from the
    /// call: delay 1 and time-out 2 show it from second 1 to 3. A wait that is over before its
    /// delay has passed never appears.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "----")]
    [InlineData(2, 0, 0, "ww--")]
    [InlineData(9, 0, 1, "w---")]
    [InlineData(9, 1, 2, "-ww-")]
    [InlineData(0.8, 1, 0, "----")]
    public void The_modal_wait_lasts_from_its_delay_until_the_end_or_the_time_out(
        double overAfter, float delay, float timeout, string eachSecond)
    {
        client.Run(() =>
        {
            var over = App.Current.Time.Now + overAfter;
            GameHelper.StartRoutine(GUIHelper.ShowModalWait(() => App.Current.Time.Now >= over, delay, timeout));
        });

        var seen = "";
        for (var second = 0; second < eachSecond.Length; second++)
        {
            // The half second puts each sample in the middle of its second, away from the moments
            // of change.
            client.Advance(second == 0 ? 0.5 : 1);
            seen += client.Stage.Root.ModalWaiting ? 'w' : '-';
        }

        Assert.Equal(eachSecond, seen);
    }

    [Fact]
    public void Flying_emoji_and_coins_share_their_loaders_and_leave_nothing_behind()
    {
        client.Run(() => { GameHelper.StartRoutine(GUIHelper.FlyEmoji(600, 1200, 360, 400, 16, 5)); });
        client.Advance(0.55);
        // Kept in order to check that the coins reuse these very loaders; the pool still holds
        // five children after both flights.
        var loaders = client.Find<Component>("APool").Children.Cast<Loader>().ToArray();
        Assert.All(loaders, emoji => Assert.True(emoji is { IsShown: true, Art: not null, Y: < 1200 }));
        client.Advance(3);

        client.Run(() => { GameHelper.StartRoutine(GUIHelper.FlyGolden(360, 640, 272, 52, kind: 1, count: 5)); });
        client.Advance(2);

        Assert.Equal(5, client.Find<Component>("APool").Children.Count);
        Assert.All(loaders, coin => Assert.True(coin is { IsShown: false, Url: GUIConst.glod_url, X: 272, Y: 52, ScaleX: 1 }));
    }

    [Fact]
    public void An_arrow_that_is_shown_again_is_not_removed_by_its_first_showing()
    {
        var root = client.Stage.Root;
        client.Run(() => GUIHelper.ShowArrow(root, 100, 100, direction: 0, times: 0));
        client.Advance(0.9);
        // Comes while the first showing still runs. Half a second later the one arrow must be
        // there, fully opaque and on its way along the new direction.
        client.Run(() => GUIHelper.ShowArrow(root, 300, 300, direction: 2, times: 1));
        client.Advance(0.5);

        Assert.True(Assert.Single(client.FindAll("Arrow")) is { Alpha: 1, X: > 252 and < 300, Y: 300 });
        client.WaitUntilGone("Arrow");
    }

    [Fact]
    public void A_widget_parked_twice_returns_to_its_place()
    {
        var button = client.Find("LoginPad/visitorBtn");
        var place = button.Position;

        client.Run(() => GUIHelper.MoveOut(button));
        // A second parking must not store the parked position as the place to return to, or
        // MoveBack would leave the button there.
        client.Run(() => GUIHelper.MoveOut(button));
        Assert.NotEqual(place, button.Position);
        client.Run(() => GUIHelper.MoveBack(button));

        Assert.Equal(place, button.Position);
    }
}
