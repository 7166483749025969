/*
 * Plays one client by weighted chance. Act makes one random move, Follow clicks a given list of
 * paths, and GoHome clicks until the lobby has stayed in view. Act and GoHome both pick their
 * target through Choose, with different weights, and both add to _tries, which steers later calls
 * of Act. Messages about money that the client sends are gathered in _dealings, which
 * ClickRepeatedly empties and then checks for repeats. Failures are thrown as a Finding.
 */
using System.Text.RegularExpressions;

namespace Varn.Lab;

/// <summary>Works one real client at random, with a liking for the controls that it has tried least.</summary>
internal sealed partial class Monkey
{
    private const int LongestWayHome = 150;
    private const double LongestWaitSeconds = 45;

    private readonly Random _random;
    private readonly Typist _typist;
    private readonly Diary _diary;
    private readonly Dictionary<string, int> _tries = [];
    /// <summary>
    /// Kept as hex text because strings compare by content, which Distinct needs, and byte arrays
    /// do not.
    /// </summary>
    private readonly List<string> _dealings = [];

    public Monkey(TestClient client, Random random, Typist typist, Diary diary)
    {
        (Client, _random, _typist, _diary) = (client, random, typist, diary);
        client.AllowErrors(Checkup.ExpectedErrors);
        client.Mute();
        client.Network.Outgoing = (socket, message) =>
        {
            if (Checkup.IsAboutMoney(socket, message))
                _dealings.Add(Convert.ToHexString(message));
            return message;
        };

        using var photo = new SKBitmap(300, 200);
        photo.Erase(SKColors.Teal);
        client.OfferFile(photo);
        client.PointCameraAt(photo);
    }

    public TestClient Client { get; }

    /// <summary>
    /// The word must stand in the last part of the path: "a/btnExitGame" matches, "exitPanel/ok"
    /// does not, as \w* cannot cross the slash.
    /// </summary>
    [GeneratedRegex(@"(exit|quit|sure|visitor|RoomPad.*/(setting|btnShare))\w*$", RegexOptions.IgnoreCase)]
    private static partial Regex WayOut { get; }

    [GeneratedRegex(@"(clos|back|cancel|return|collider|home)\w*$", RegexOptions.IgnoreCase)]
    private static partial Regex WayBack { get; }

    public void Act()
    {
        // Some choices end the app, such as that of another language.
        if (!Client.IsRunning)
            Client.Start();
        if (Client.App.IsPaused)
            return;

        // The weight falls with use: an untried kind has 1, one tried four times 0.2.
        var (widget, point) = Choose(each => 1.0 / (1 + _tries.GetValueOrDefault(Kind(each))));
        Look(widget);
        var name = widget?.Path ?? $"{point}";
        switch (_random.Next(100))
        {
            case < 65:
                Click(widget, point);
                break;
            case < 85:
                _diary.Note(Client, "quick series of clicks", name);
                // One series in five has 3 to 7 clicks; the rest are double clicks.
                ClickRepeatedly(point, times: _random.Next(5) == 0 ? _random.Next(3, 8) : 2);
                break;
            case < 91:
                _diary.Note(Client, "drags", name);
                Client.DragAt(point, _random.Next(-500, 500), _random.Next(-700, 700), frames: _random.Next(1, 6));
                break;
            case < 97:
                _diary.Note(Client, "turns of the wheel", name);
                Client.WheelAt(point, _random.Next(-8, 16));
                break;
            default:
                _diary.Note(Client, "long presses", name);
                Client.PressAt(point);
                Client.Advance(1.2);
                // The press or the wait may have ended the app, which leaves nothing to release.
                if (Client.IsRunning)
                    Client.Release();
                break;
        }
    }

    /// <summary>Clicks along a way, as far as it leads.</summary>
    public void Follow(string way)
    {
        foreach (var path in way.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A control that cannot be clicked within the limit ends the walk without an error.
            if (!Client.World.TryRunUntil(() => Client.CanClick(path), limit: 12))
                return;

            _diary.Note(Client, "guided clicks", path);
            Client.Click(path);
            Client.Advance(0.4);
        }
    }

    /// <summary>Finds a way to the lobby's home tab, as a player would who knows only what buttons are usually called.</summary>
    public void GoHome()
    {
        for (var step = 0; step < LongestWayHome; step++)
        {
            if (!Client.IsRunning)
                Client.Start();

            // The social login's dialog stands in front of the wait.
            var free = Client.World.TryRunUntil(
                () => !Client.Stage.Root.ModalWaiting || Client.Controls().Count > 0, LongestWaitSeconds);
            if (!free)
                throw Stall("is stuck under the modal wait");

            // What was asked for a moment ago may yet lead away.
            if (Checkup.IsHome(Client) && !Client.World.TryRunUntil(() => !Checkup.IsHome(Client), limit: 3))
                return;
            // The app may have ended during the wait; the next step starts it again.
            if (!Client.IsRunning)
                continue;

            var (widget, point) = Choose(Promise);
            Click(widget, point);
            Client.Advance(0.5);
        }

        throw Stall("finds no way back to the lobby");
    }

    /// <summary>How much the control looks like the way home.</summary>
    private static double Promise(Widget control) => control switch
    {
        Button { Name: "cbPolicy" or "cbService" } consent => consent.Selected ? 1 : 300,
        _ when WayOut.IsMatch(control.Path) => 300,
        _ => WayBack.IsMatch(control.Path) ? 50 : 1,
    };

    /// <summary>The same for all rows of a list.</summary>
    private static string Kind(Widget widget) => string.Concat(widget.Path.Where(each => !char.IsAsciiDigit(each)));

    /// <summary>The control's window, and the tab or dialog in it.</summary>
    private static string ScreenOf(Widget control)
    {
        var around = new List<Widget>();
        // The root has no parent and is left out, so around[0] is the window, and the control
        // itself comes last. The control must have a parent, or around stays empty.
        for (var widget = control; widget.Parent is not null; widget = widget.Parent)
            around.Insert(0, widget);
        // Size tells a tab or dialog from smaller parts; the window and its direct child are
        // skipped.
        var parts = around.Skip(2).Where(each => each is { ItemName: not null, Name: not "", Width: > 500, Height: > 400 });
        return string.Join('/', parts.Take(2).Prepend(around[0]).Select(each => each.Name is "" ? each.ItemName : each.Name));
    }

    /// <summary>Mostly a control, and now and then any point of the window.</summary>
    private (Widget? Widget, SKPoint Point) Choose(Func<Widget, double> appeal)
    {
        // An empty list of controls also leads to a random point, so that there is something to
        // click. Callers then get a null widget.
        if (_random.Next(10) == 0 || Client.Controls() is not [_, ..] controls)
        {
            var view = Client.Stage.Viewport;
            var at = new SKPoint(
                view.Left + _random.NextSingle() * view.Width, view.Top + _random.NextSingle() * view.Height);
            return (null, at);
        }

        var chosen = _random.Pick(controls, control => appeal(control.Widget));
        // Counted without digits, so that a click on "item12" also makes "item7" less attractive
        // to Act.
        _tries[Kind(chosen.Widget)] = _tries.GetValueOrDefault(Kind(chosen.Widget)) + 1;
        return chosen;
    }

    private void Click(Widget? widget, SKPoint point)
    {
        _diary.Note(Client, "single clicks", widget?.Path ?? $"{point}");
        Client.ClickAt(point);
        // Four times in five, a click that leaves something in focus is followed by typing.
        if (Client.IsRunning && Client.Stage.Focus is not null && _random.Next(5) > 0)
            _diary.Note(Client, "texts typed", _typist.Type(Client));
    }

    private void ClickRepeatedly(SKPoint point, int times)
    {
        // Must be read before the clicks, which may themselves end the quiet.
        var isAlone = Client.Network.IsQuiet;
        _dealings.Clear();
        for (var nth = 1; nth <= times && Client.IsRunning; nth++)
        {
            Client.ClickAt(point, nth);
            Client.Step(_random.Next(4));
        }

        Client.Step();
        // Two equal messages leave one distinct out of two, and so a finding. Longer series are
        // not judged, nor clicks on a network that was busy beforehand.
        if (isAlone && times == 2 && _dealings.Distinct().Count() < _dealings.Count)
            throw new Finding(Finding.Mismatch, $"One double click made {Client.Name} ask twice for the same payment.");
    }

    /// <summary>Counts the screen in view, and now and then has it painted.</summary>
    private void Look(Widget? control)
    {
        if (control is not null)
            _diary.Count($"on {ScreenOf(control)}");
        // One look in 25 goes on to draw.
        if (_random.Next(25) > 0)
            return;

        _diary.Count("pictures drawn");
        Client.Picture().Dispose();
    }

    private Finding Stall(string what) => new(Finding.Stall, $"{Client.Name} {what}.\n{Client.Describe()}");
}
