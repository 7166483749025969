/*
 * Drives the update screen directly, through its progress event and its dialog, to check the bar's
 * movement and the fallback title. The screen has to be open before either is used, so each test
 * waits for it first.
 */
using Varn.UI;

namespace Varn.Scenario.Tests;

public class UpdatePadTests : UpdateTest
{
    [Fact]
    public void The_bar_rises_smoothly_drops_at_once_and_hides_below_zero()
    {
        // New content makes the client stop at the download question, which keeps the screen open.
        First.Publish("a", new byte[1000]);
        Client.WaitFor(Button);
        Progress(0);
        var bar = Client.Find<ProgressBar>("ProgressBar");

        Progress(-1);
        Assert.False(bar.Visible);

        Progress(0.4f);
        Assert.True(bar.Visible);
        Client.Advance(0.25);
        // On the way from 0 to 40: under way after 0.25 seconds, there by 0.75.
        Assert.InRange(bar.Value, 1, 39);
        Client.Advance(0.5);
        Assert.Equal(40, bar.Value);

        Progress(0.2f);
        Assert.Equal(20, bar.Value);
    }

    [Fact]
    public void A_question_without_a_title_is_a_notice()
    {
        Client.WaitForPad("UpdatePad");
        Client.Run(() => Pads.Active<UpdatePad>()!.updateTipDialog.ShowConfirm("", "Go on?", "OK", () => { }));

        Assert.Equal("Notice", Client.TextOf("UpdateTipDialog/Title"));
    }

    private void Progress(float value) => Client.Run(() => Game.EventSystem.Run("Update_SetProgress", value));
}
