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

    public Monkey(TestClient client, Random random, Typist typist, Diary diary)
    {
        (Client, _random, _typist, _diary) = (client, random, typist, diary);
        client.AllowErrors(Checkup.ExpectedErrors);
        client.Run(static () => GameHelper.SetBlMusicStop(true));

        using var photo = new SKBitmap(300, 200);
        photo.Erase(SKColors.Teal);
        client.OfferFile(photo);
        client.PointCameraAt(photo);
    }

    public TestClient Client { get; }

    [GeneratedRegex("close|back|exit|quit|leave|cancel|return|sure|collider|retry|visitorBtn|Bottom/home", RegexOptions.IgnoreCase)]
    private static partial Regex WayOut { get; }

    public void Act()
    {
        // Some choices end the app, such as that of another language.
        if (!Client.IsRunning)
            Client.Start();
        if (Client.App.IsPaused)
            return;

        Look();
        var controls = Client.Controls();
        var (widget, point) = controls.Count > 0 && _random.Next(12) > 0 ? _random.Pick(controls, Curiosity) : (null, Anywhere());
        var name = widget?.Path ?? $"{point}";
        switch (_random.Next(100))
        {
            case < 65:
                Click(widget, point);
                break;
            case < 85:
                _diary.Note(Client, "quick series of clicks", name);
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
                if (Client.IsRunning)
                    Client.Release();
                break;
        }
    }

    /// <summary>Finds a way to the lobby's home tab, as a player would who knows only what buttons are usually called.</summary>
    public void GoHome()
    {
        for (var step = 0; step < LongestWayHome; step++)
        {
            if (!Client.IsRunning)
                Client.Start();
            if (!Client.World.TryRunUntil(() => !Client.Stage.Root.ModalWaiting, LongestWaitSeconds))
                throw Stall("is stuck under the modal wait");

            // What was asked for a moment ago may yet lead away.
            if (Checkup.IsHome(Client) && !Client.World.TryRunUntil(() => !Checkup.IsHome(Client), limit: 1.5))
                return;
            if (!Client.IsRunning)
                continue;

            var controls = Client.Controls();
            var exits = controls.Where(control => WayOut.IsMatch(control.Widget.Path)).ToList();
            var (widget, point) = _random.Next(5) switch
            {
                > 1 when exits.Count > 0 => _random.Pick(exits),
                > 0 when controls.Count > 0 => _random.Pick(controls),
                _ => (null, Anywhere()),
            };
            Click(widget, point);
            Client.Advance(0.5);
        }

        throw Stall("finds no way back to the lobby");
    }

    private double Curiosity((Widget Widget, SKPoint Point) control) => 1.0 / (1 + _tries.GetValueOrDefault(Kind(control.Widget)));

    /// <summary>The same for all rows of a list.</summary>
    private static string Kind(Widget widget) => string.Concat(widget.Path.Where(each => !char.IsAsciiDigit(each)));

    private SKPoint Anywhere()
    {
        var view = Client.Stage.Viewport;
        return new SKPoint(view.Left + _random.NextSingle() * view.Width, view.Top + _random.NextSingle() * view.Height);
    }

    private void Click(Widget? widget, SKPoint point)
    {
        _diary.Note(Client, "single clicks", widget?.Path ?? $"{point}");
        if (widget is not null)
            _tries[Kind(widget)] = _tries.GetValueOrDefault(Kind(widget)) + 1;
        Client.ClickAt(point);
        if (Client.IsRunning && Client.Stage.Focus is not null && _random.Next(5) > 0)
            _diary.Note(Client, "texts typed", _typist.Type(Client));
    }

    private void ClickRepeatedly(SKPoint point, int times)
    {
        for (var nth = 1; nth <= times && Client.IsRunning; nth++)
        {
            Client.ClickAt(point, nth);
            Client.Step(_random.Next(4));
        }
    }

    /// <summary>Counts the screens in view, and now and then has them painted.</summary>
    private void Look()
    {
        foreach (var window in Client.Stage.Root.Children.Where(each => each.IsVisible))
            _diary.Count($"on {(window.Name.Length > 0 ? window.Name : window.ItemName)}");
        if (_random.Next(15) > 0)
            return;

        _diary.Count("pictures drawn");
        Client.Picture().Dispose();
    }

    private Finding Stall(string what) => new(Finding.Stall, $"{Client.Name} {what}.\n{Client.Describe()}");
}
