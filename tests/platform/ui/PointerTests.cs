/*
 * Checks which widget a pointer or key event reaches, and what counts as a click. Events go
 * through the app's input queue by way of Step, Click and Drag, so hit testing, popups and press
 * timing work together as they do on a running stage. Most tests collect what their listeners hear
 * and compare that with the expected list. Coordinates are window pixels, which equal canvas units
 * until the stage is resized.
 */
using Varn.Engine;
using Varn.UI;

namespace Varn.Platform.Tests;

public class PointerTests : StageTest
{
    /// <summary>
    /// The scaled button shrinks around its centre to 125..175, so 110 misses it. The rotated one
    /// turns about its top left corner and covers 80..100 by 100..300, so 90,250 hits. A picture or
    /// a label on top lets the click through, while a shape stops it.
    /// </summary>
    [Theory]
    [InlineData("""<button name="b" at="100,100" size="100"/>""", 150, 150, true)]
    [InlineData("""<button name="b" at="100,100" size="100" pivot="0.5" scale="0.5"/>""", 110, 110, false)]
    [InlineData("""<button name="b" at="100,100" size="200,20" rotation="90"/>""", 90, 250, true)]
    [InlineData("""<button name="b" size="100" enabled="false"/>""", 50, 50, false)]
    [InlineData("""<button name="b" size="100"/><picture size="100"/><label size="100" text="x"/>""", 50, 50, true)]
    [InlineData("""<button name="b" size="100"/><shape size="100"/>""", 50, 50, false)]
    [InlineData("""<group size="40" clip="true"><button name="b" size="100"/></group>""", 50, 50, false)]
    public void AClickReachesWhatIsDrawnThere(string children, float x, float y, bool reached)
    {
        var clicked = false;
        Show<Component>($"<component>{children}</component>").Get("b").Clicked.Add(() => clicked = true);
        Click(x, y);
        Assert.Equal(reached, clicked);
    }

    [Theory]
    [InlineData(false, 0.2, 50, "front front")]
    [InlineData(true, 0.2, 50, "front")]
    [InlineData(true, 0.2, 80, "front back")]
    [InlineData(true, 0.6, 50, "front back")]
    public void ADoubleClickDoesNotPressWhatItUncovers(bool uncovers, double gap, float x, string pressed)
    {
        var pair = Show<Component>(
            """<component><button name="back" size="100"/><button name="front" size="100"/></component>""");
        var heard = new List<string>();
        // The parent hears the clicks of both buttons, and the target tells which one was pressed.
        pair.Clicked.Add(e =>
        {
            heard.Add(e.Target.Name);
            e.Target.Visible = !uncovers;
        });

        Click(50, 50);
        Step(gap);
        // The press is marked as a double click in each case, so what tells the cases apart is the
        // gap, the distance and whether the front button has gone. Moving 30 pixels or waiting 0.6
        // s makes it a new click.
        Step(0.025, new PointerPressed(new(x, 50), Clicks: 2), new PointerReleased(new(x, 50)));

        Assert.Equal(pressed, string.Join(' ', heard));
    }

    [Fact]
    public void AWideWindowCentresTheCanvas()
    {
        var check = Show<Button>("""<button size="100" mode="check"/>""");
        // The canvas of 720 x 1280 is scaled by 0.5 to a width of 360, which leaves (1000 - 360) /
        // 2 = 320 on each side. A click at x = 20 falls in the margin, and one at 340 lands on
        // canvas x = 40.
        Stage.Resize(1000, 640);
        Click(20, 20);
        Assert.False(check.Selected);
        Click(340, 20);
        Assert.True(check.Selected);
    }

    [Fact]
    public void ADragOrALongPressIsNotAClick()
    {
        var pane = Show<ScrollPane>("""<scroll size="300"><button name="b" size="300,900"/></scroll>""");
        var heard = new List<string>();
        pane.Get("b").Clicked.Add(() => heard.Add("click"));
        pane.Get("b").LongPressed.Add(() => heard.Add("long"));

        Drag(new(100, 250), new(100, 50));
        Step(1, new PointerPressed(new(100, 100)));
        Step(0.1, new PointerReleased(new(100, 100)));

        Assert.Equal(200, pane.Offset, 1f);
        Assert.Equal(["long"], heard);
    }

    [Fact]
    public void APressOutsideClosesOnlyTheFrontPopupAndGoesNoFurther()
    {
        // This button covers the whole stage, so a press that got past the popups would select it.
        var check = Show<Button>("""<button size="720,1280" mode="check"/>""");
        var (back, front) = (Popup(), Popup());
        var removed = 0;
        front.RemovedFromStage.Add(() => removed++);

        Click(50, 50);
        Assert.True(front.IsShowing);
        // The point lies outside both popups, yet one press closes just one of them.
        Click(500, 500);
        Assert.Equal((true, false, 1, false), (back.IsShowing, front.IsShowing, removed, check.Selected));

        // While the modal wait is in front, the same press must not reach the popup behind it.
        Stage.Root.ShowModalWait();
        Click(500, 500);
        Assert.True(back.IsShowing);

        Window Popup()
        {
            var window = new Window { Modal = true, Content = Show<Component>("""<component size="100" solid="true"/>""") };
            Stage.Root.ShowPopup(window);
            return window;
        }
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheNextClickWorks()
    {
        var check = Show<Button>("""<button size="100" mode="check"/>""");
        check.Clicked.Add(() => throw new InvalidOperationException("boom"));
        Click(50, 50);
        // The second click has to switch the button back, which shows that the first one took
        // effect although its listener threw.
        Click(50, 50);
        Assert.False(check.Selected);
        Assert.Equal(2, Logged.RemoveAll(line => line.Contains("boom")));
    }

    [Fact]
    public void AMenuClosesWithTheWindowThatItWasOpenedFrom()
    {
        var screen = Show<Component>("""<component><button name="b" size="100"/></component>""");
        var menu = new Shape();
        Stage.Root.ShowPopup(menu, screen.Get("b"));
        // The button that opened the menu is not removed itself; its parent is, and that must be
        // enough to close the menu.
        screen.RemoveFromParent();
        Assert.Empty(Stage.Root.Children);
    }

    [Fact]
    public void AModalWindowHoldsBackKeysAndALongPressThatBeganBeforeIt()
    {
        var input = Show<TextInput>("""<input size="300,60"/>""");
        var heard = new List<string>();
        input.LongPressed.Add(() => heard.Add("long"));
        input.Submitted.Add(() => heard.Add("enter"));

        Step(0.1, new PointerPressed(new(50, 30)));
        Stage.Root.ShowModalWait();
        // The pointer is still down and a whole second passes, as long as the press in
        // ADragOrALongPressIsNotAClick that does count as long. Enter is dropped rather than kept
        // for later, since it is heard once at the end.
        Step(1, new KeyPressed(Key.Enter));
        Assert.Empty(heard);

        Stage.Root.CloseModalWait();
        Step(0.1, new KeyPressed(Key.Enter));
        Assert.Equal(["enter"], heard);
    }

    [Fact]
    public void LettingGoBesideASliderDoesNotClickWhatHoldsIt()
    {
        var panel = Show<Button>("""<button size="400" mode="check"><slider size="200,40"/></button>""");
        // Press and release both lie on the panel, but the press began on the slider, which keeps
        // the gesture to itself.
        Drag(new(20, 20), new(300, 200));
        Assert.False(panel.Selected);
    }
}
