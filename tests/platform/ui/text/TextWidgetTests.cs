/*
 * Exercises labels and text inputs on a stage by pushing input events into an app with a virtual
 * device. The constructor enters the app's scope and attaches the stage, Show puts a widget on its
 * root, and Click and Send push events and then step the app. Results are read from the widget,
 * from the device's cursor, clipboard and text input area, or from Trace, to which the handlers
 * add.
 */
using System.Numerics;
using SkiaSharp;
using Varn.Engine;
using Varn.UI;

namespace Varn.Platform.Tests;

public sealed class TextWidgetTests : EngineTest
{
    private const KeyModifiers Command = KeyModifiers.Command, Shift = KeyModifiers.Shift;

    private readonly App.Scope _scope;
    private readonly Stage _stage;

    public TextWidgetTests()
    {
        _scope = App.Enter();
        _stage = Stage.Attach(App);
        _stage.Defaults.Backdrop = "";
    }

    private VirtualDevice Device => (VirtualDevice)App.Device;

    /// <summary>
    /// The log is checked last, so that errors logged during the teardown count too and a failure
    /// here does not prevent the cleanup.
    /// </summary>
    public override void Dispose()
    {
        _scope.Dispose();
        base.Dispose();
        Assert.Empty(Logged);
    }

    [Fact]
    public void ABubbleGrowsToItsLimitAndThenWraps()
    {
        var label = new Label { AutoSize = AutoSize.Both, MaxWidth = 200, Text = "Hi" };
        var oneLine = label.Height;
        Assert.InRange(label.Width, 20, 40);

        label.Text = "Rematch in five minutes, anyone? Three sixes again!";
        Assert.InRange(label.Width, 150, 200);
        // More than 2.5 times the height of one line means at least three lines, and a scale of 1
        // below shows that the text was wrapped rather than shrunk.
        Assert.True(label.Height > oneLine * 2.5f);
        Assert.Equal(1, label.Layout.Scale);
    }

    [Fact]
    public void OnlyARichLabelReadsMarkup()
    {
        const string text = "[b]a[/b]";
        Label[] labels = [new() { Text = text }, new RichLabel { Text = text, Literal = true }, new RichLabel { Text = text }];
        Assert.Equal([text, text, "a"], labels.Select(label => label.Layout.Lines.Single()));
    }

    [Fact]
    public void OnlyTheLinkOfARichLabelTakesAClick()
    {
        var label = Show(new RichLabel { Text = "<a href='rules'>Rules</a> of the game" });
        label.LinkClicked.Add(Trace.Add);

        // The first click lands beyond the word "Rules" and the second on it. A link that took
        // both would leave two entries in Trace.
        Click(150);
        Assert.Equal(Cursor.Arrow, Device.Cursor);
        Click(20);
        Assert.Equal(Cursor.Hand, Device.Cursor);
        Assert.Equal(["rules"], Trace);
    }

    [Fact]
    public void TypesCutsPastesAndSubmits()
    {
        var input = Show(new TextInput { Prompt = "Say something" });
        input.Changed.Add(() => Trace.Add(input.Text));
        input.Submitted.Add(() => Trace.Add("submitted"));

        // Nothing has the focus yet, so this text must be lost; the click that follows gives the
        // focus to the input.
        Send(new TextTyped("unheard"));
        Click(100);
        // Command, Shift and Left select "game", which X cuts, leaving "good ". Home and V then
        // put it in front, and Enter submits without another change.
        Send(new TextTyped("good game"), new KeyPressed(Key.Left, Command | Shift), new KeyPressed(Key.X, Command));
        Send(new KeyPressed(Key.Home), new KeyPressed(Key.V, Command), new KeyPressed(Key.Enter));

        Assert.Equal(["good game", "good ", "gamegood ", "submitted"], Trace);
    }

    [Fact]
    public void TheMouseSelectsWhatItSeesInALongText()
    {
        var input = Show(new TextInput { Text = "first and a great many more words than fit into the box, last" });
        Click(20, clicks: 2);
        Send(new KeyPressed(Key.C, Command));
        Assert.Equal("first", Device.Clipboard);

        Send(new KeyPressed(Key.End));
        // End has scrolled the text, so the press at 299 falls behind its last letter and the move
        // to 256 reaches the start of "last". Typing then replaces just that word.
        Send(new PointerPressed(new Vector2(299, 30)), new PointerMoved(new Vector2(256, 30)));
        Send(new PointerReleased(new Vector2(256, 30)));
        Send(new TextTyped("end"));
        Assert.EndsWith("box, end", input.Text);
    }

    [Fact]
    public void ACompositionIsShownButCountsOnlyOnceItIsDone()
    {
        var input = Show(new TextInput());
        input.Submitted.Add(() => Trace.Add("submitted"));
        input.RequestFocus();

        // Enter belongs to the composition while one is open, so it must not submit; Trace is
        // checked for that at the end.
        Send(new TextComposed("nam"), new KeyPressed(Key.Enter));
        Assert.Equal(("", "nam"), (input.Text, input.Layout.Lines.Single()));
        // The area reported to the device has to follow the caret past the composed letters.
        Assert.True(Device.TextInputArea?.X > 30);

        Send(new TextTyped("नमस्ते"), new TextComposed(""));
        Assert.Equal("नमस्ते", input.Text);
        Assert.Empty(Trace);
    }

    [Fact]
    public void ArrowsMoveBetweenTheLinesOfAMultilineInput()
    {
        var input = Show(new TextInput { Multiline = true });
        input.RequestFocus();
        // Up keeps the horizontal position: the caret stands after two zeros in the second line,
        // so the x lands after two zeros in the first.
        Send(new TextTyped("0000"), new KeyPressed(Key.Enter), new TextTyped("00"), new KeyPressed(Key.Up), new TextTyped("x"));
        Assert.Equal("00x00\n00", input.Text);
    }

    [Fact]
    public void TheCaretAsksForFramesOnlyWhileFocused()
    {
        Show(new TextInput()).RequestFocus();
        // The blinking caret needs a new frame about twice a second, which is some six in three
        // seconds. After Escape one frame removes the caret and then drawing rests.
        Assert.InRange(FramesDrawnIn(seconds: 3), 5, 7);

        Send(new KeyPressed(Key.Escape));
        Assert.Equal(1, FramesDrawnIn(seconds: 3));
        Assert.Null(Device.TextInputArea);
    }

    /// <summary>
    /// The x and y positions in the tests count on this box; a click at y = 30 hits its middle.
    /// </summary>
    private T Show<T>(T label) where T : Label
    {
        label.SetSize(300, 60);
        _stage.Root.AddChild(label);
        return label;
    }

    private void Click(float x, int clicks = 1) =>
        Send(new PointerPressed(new Vector2(x, 30), clicks), new PointerReleased(new Vector2(x, 30)));

    /// <summary>
    /// The events are all queued before the one step, so they are handled together and in order.
    /// </summary>
    private void Send(params InputEvent[] events)
    {
        Array.ForEach(events, App.Input.Push);
        Step();
    }

    /// <summary>
    /// Counts the frames wanted in ten steps per second. NeedsDraw is read before Draw, which
    /// settles the request; without drawing, one change would be counted again at each step. The
    /// null surface discards the pixels.
    /// </summary>
    private int FramesDrawnIn(int seconds)
    {
        using var surface = SKSurface.CreateNull(720, 1280);
        var drawn = 0;
        for (var i = 0; i < seconds * 10; i++)
        {
            Step();
            drawn += _stage.NeedsDraw ? 1 : 0;
            _stage.Draw(surface.Canvas);
        }
        return drawn;
    }
}
