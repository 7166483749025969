/*
 * Builds a window with a scroll pane, a button and a label in a driver sandbox, then drives it
 * with Click and ClickText. Both throw a DriverException that names the obstacle when the target
 * can't be reached. The constructor builds the scene inside the app's scope, and later changes to
 * the widgets go through Run. The counter shows whether the button's handler really fired.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

/// <summary>A click that a player could not make must fail, or no scenario proves anything.</summary>
public sealed class PointerTests : IDisposable
{
    private readonly Sandbox _box = new(new ClientSetup { Width = 1000, Height = 640 });
    private readonly ScrollPane _pane = new() { Name = "pane", Size = new(400, 400) };
    private readonly Button _button = new() { Name = "ok", Position = new(50, 50), Size = new(200, 80) };
    private readonly Label _title = new() { Name = "title", Text = "Fine", Size = new(200, 80) };
    private int _clicks;

    public PointerTests()
    {
        using var scope = _box.App.Enter();
        _box.Stage.Root.AddChild(new Window { Name = "Pad", Content = _pane });
        // The chained call puts the label inside the button, so a click on the text "Fine" counts
        // as a click on the button.
        _pane.AddChild(_button).AddChild(_title);
        _button.Clicked.Add(() => _clicks++);
    }

    public void Dispose() => _box.Dispose();

    [Fact]
    public void AClickFindsItsWidgetByPathOrTextAndScrollsToIt()
    {
        _box.Click("Pad/ok");
        _box.ClickText("Fine");
        // At 3000 the button lies far below the pane's 400 units, so the third click succeeds only
        // after scrolling.
        _box.Run(() => (_button.Y, _button.Height) = (3000, 100));
        _box.Click("ok");

        Assert.Equal(3, _clicks);
    }

    [Theory]
    [InlineData("hidden", "is not on the screen")]
    [InlineData("disabled", "is disabled")]
    [InlineData("covered", "is covered by Component \"Pad/pane/lid\"")]
    [InlineData("modal", "behind a modal window")]
    public void AnImpossibleClickSaysWhy(string obstacle, string reason)
    {
        _box.Run(() =>
        {
            _button.Visible = obstacle != "hidden";
            _button.Enabled = obstacle != "disabled";
            // Added after the button and as large as the pane, the lid lies on top of it. It is
            // there in all four cases, as is the second window, so the cases also show that a lid
            // that isn't solid blocks nothing.
            _pane.AddChild(new Component { Name = "lid", Size = _pane.Size, Solid = obstacle == "covered" });
            _box.Stage.Root.AddChild(new Window { Modal = obstacle == "modal" });
        });

        Assert.Contains(reason, Assert.Throws<DriverException>(() => _box.Click("ok")).Message);
        Assert.Contains(reason, Assert.Throws<DriverException>(() => _box.ClickText("Fine")).Message);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void AMissingTextFailsTheTest()
    {
        _box.Run(() => _title.Text = "Shop,buy_now");

        Assert.Contains("missing text Shop,buy_now", Assert.Throws<DriverException>(() => _box.Click("ok")).Message);
    }
}
