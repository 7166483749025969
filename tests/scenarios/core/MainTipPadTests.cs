/*
 * Tests the overlay that shows toasts, the rolling announcement and the level-up tip. The
 * constructor brings a guest in and waits for the overlay, since the first tests send to it at
 * once. Toast and ChangeProperty trigger it through the game's own helper and events, after which
 * a test lets time pass and reads which texts and widgets are shown.
 */
using Varn.Driver;
using Com.Message;

namespace Varn.Scenario.Tests;

public sealed class MainTipPadTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TestClient client;

    public MainTipPadTests()
    {
        client = world.AddGuest();
        client.WaitForPad("MainTipPad");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_toast_replaces_the_old_one_and_starts_afresh()
    {
        Toast("first");
        client.Advance(0.8);
        var line = client.Find("OperationTips/money");
        // A negative shift means that the first toast is already rising, so the second one has
        // something to reset.
        Assert.True(line.Shift.Y < 0);

        Toast("[b]second[/b]");
        client.Advance(0.4);
        Assert.Equal(["[b]second[/b]"], client.TextsIn("OperationTips"));
        // After 0.4 seconds the new toast must still be at rest. Had it carried on from the old
        // one's 0.8 seconds, it would have moved or gone.
        Assert.Equal(0, line.Shift.Y);

        client.Advance(0.8);
        Assert.False(line.IsShown);
    }

    [Fact]
    public void An_announcement_runs_as_often_as_asked_and_then_its_bar_hides()
    {
        client.Run(() => Game.EventSystem.Run("MainTipPad_RollTipSet", "News", 3));
        var text = client.Find("RollTip/content");

        var runs = 0;
        // The limit ends the loop if the announcement never hides.
        for (var frame = 0; frame < 1000 && text.IsShown; frame++)
        {
            var before = text.X;
            client.Step();
            // One run is one crossing of zero from right to left: from 3 to -2 counts, while the
            // jump back to the right does not.
            if (before > 0 && text.X <= 0)
                runs++;
        }

        Assert.Equal(3, runs);
        Assert.False(client.Shows("RollTip"));
    }

    [Fact]
    public void A_level_up_shows_the_top_bars_number_and_toasts_outlive_its_tip()
    {
        // Neither the initial level nor a change of another property may raise the tip.
        ChangeProperty(RolePropertyType.PROPERTY_LEVEL, initial: true);
        ChangeProperty(RolePropertyType.PROPERTY_EXP, initial: false);
        Assert.False(client.Shows("UpGradeTip"));

        // The tip has to appear even though its pad was closed. The property holds one less than
        // the level, so a value of 4 is shown and stored as 5.
        client.Run(() => Pads.Close<MainTipPad>());
        client.Run(() => MainSystem.UpdateSynSignalPropertyNew(new() { Key = (int)RolePropertyType.PROPERTY_LEVEL, Value = 4 }));
        Assert.Equal("5", client.TextOf("UpGradeTip/level"));
        Assert.Equal(5, client.Run(() => Game.Data.PlayerData.userInfo.Level));

        client.Click("collider");
        Toast("still here");
        Assert.Equal(["still here"], client.TextsIn("MainTipPad"));
    }

    [Fact]
    public void A_level_up_that_comes_while_the_overlay_loads_is_shown_once_it_is_there()
    {
        // All three calls share one Run with no step between them, so the level arrives before the
        // pad is ready and has to be kept for it.
        client.Run(() =>
        {
            Pads.Close<MainTipPad>();
            Pads.Show<MainTipPad>();
            MainSystem.UpdateSynSignalPropertyNew(new() { Key = (int)RolePropertyType.PROPERTY_LEVEL, Value = 4 });
        });

        Assert.Equal("5", client.TextOf("UpGradeTip/level"));
        client.Click("collider");
        // Once shown, the level must be forgotten, or reopening the pad would show the tip again.
        client.Run(() => Pads.Close<MainTipPad>());
        client.Run(() => Pads.Show<MainTipPad>());
        client.Step(5);
        Assert.False(client.Shows("UpGradeTip"));
    }

    [Fact]
    public void A_level_up_does_not_cover_a_match()
    {
        MatchSteps.StartMatch(mode: 1, roomType: 1, client);

        ChangeProperty(RolePropertyType.PROPERTY_LEVEL, initial: false);
        client.Advance(0.5);

        Assert.False(client.Shows("UpGradeTip"));
    }

    private void Toast(string text) => client.Run(() => GameHelper.MainTipPad_OperationTipsTxt(text));

    /// <summary>
    /// Raises the event itself instead of going through MainSystem, so that the key and the initial
    /// flag can be chosen freely.
    /// </summary>
    private void ChangeProperty(RolePropertyType key, bool initial) =>
        client.Run(() =>
            Game.EventSystem.Run("OnMainRolePropertyChanged", initial, new PropertyMsg { Key = (int)key, LongValue = 9 }));
}
