using System.Text.RegularExpressions;

namespace Varn.Driver;

public abstract partial class TestApp
{
    public Stage Stage => App.Services.Get<Stage>();

    /// <summary>The texts on screen, front window first.</summary>
    public IReadOnlyList<string> Texts => TextsOf(Visible());

    /// <summary>
    /// The matches that are on screen now: those of the front window first, each window's from the top of its tree.
    /// </summary>
    public IReadOnlyList<Widget> FindAll(Target target) => [.. target.Among(Visible())];

    public bool Shows(Target target) => FindAll(target).Count > 0;

    public bool ShowsText(string text) => Shows(Target.Text(text));

    /// <summary>The first match, as soon as there is one.</summary>
    public Widget WaitFor(Target target, double limit = Simulation.DefaultLimit)
    {
        _simulation.RunUntil(() => Shows(target), limit, $"{target} on the screen of {Name}");
        ReportMissingTexts();
        return FindAll(target)[0];
    }

    /// <summary>The window of the pad, as soon as it is showing.</summary>
    public Window WaitForPad(string name, double limit = Simulation.DefaultLimit) => (Window)WaitFor(Target.Pad(name), limit);

    public Widget WaitForText(string text, double limit = Simulation.DefaultLimit) => WaitFor(Target.Text(text), limit);

    public void WaitUntilGone(Target target, double limit = Simulation.DefaultLimit) =>
        _simulation.RunUntil(() => !Shows(target), limit, $"{target} to leave the screen of {Name}");

    /// <summary>The first match, which gets a moment to appear.</summary>
    public T Find<T>(Target target) where T : Widget => WaitFor(target, Patience) is var found && found is T wanted
        ? wanted
        : throw _simulation.Failure($"{found} is not a {typeof(T).Name}.");

    public Widget Find(Target target) => Find<Widget>(target);

    public string TextOf(Target target) => Find(target).Text;

    /// <summary>The texts on screen inside a widget, such as a row of a list.</summary>
    public IReadOnlyList<string> TextsIn(Target target) => TextsOf(Visible(Find(target)));

    /// <summary>What the window would show now.</summary>
    public SKBitmap Picture()
    {
        using var scope = App.Enter();
        ReportMissingTexts();
        var bitmap = new SKBitmap(Stage.ScreenSize.Width, Stage.ScreenSize.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        Stage.Draw(canvas);
        return bitmap;
    }

    public void SavePicture(string path)
    {
        using var picture = Picture();
        using var pixels = picture.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2))!;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>The screen and the end of the log, for the report of a failure.</summary>
    public string Describe() => IsRunning
        ? $"{Name} shows [{string.Join(", ", Stage.Root.Children.Where(each => each.IsVisible).Select(each => each.Path))}] " +
            $"with the texts: {string.Join(" | ", Texts.Take(60))}\nIts log ends:\n" +
            string.Join('\n', _log.TakeLast(8).Select(entry => $"  {entry.Kind}: {entry.Message.Split('\n')[0]}"))
        : $"{Name} is not running.";

    private static List<string> TextsOf(IEnumerable<Widget> widgets) =>
        [.. widgets.OfType<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    private static IEnumerable<Widget> Visible(Widget widget) =>
        widget is { IsVisible: true, Alpha: > 0 }
            ? ((widget as Component)?.Children ?? []).SelectMany(Visible).Prepend(widget)
            : [];

    /// <summary>What the language table gives for a text that it lacks: "Category,key".</summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z_]{2,},[A-Za-z0-9_]+$")]
    private static partial Regex MissingText { get; }

    private void ReportMissingTexts()
    {
        foreach (var label in Visible().OfType<Label>().Where(label => !label.Focusable && MissingText.IsMatch(label.Text)))
            Errors.Report($"{label} shows the missing text {label.Text}");
    }

    private IEnumerable<Widget> Visible() => Stage.Root.Children.Reverse().SelectMany(Visible);
}
