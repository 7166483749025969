/*
 * Starts the real game with a routine in its scene that waits for widgets by name, clicks them and
 * reports to standard output. LaunchBenchmark runs this command in a process of its own, times
 * each line as it arrives and reads the memory from it. The routine quits the game when the goal
 * is reached, and the per-frame update quits it when that takes too long.
 */
using System.Collections;
using System.CommandLine;
using Varn.Desktop;

namespace Varn.Lab;

/// <summary>Rides in the real game: it clicks its way to a goal, and prints each milestone with the memory then held.</summary>
internal sealed class Probe(string goal) : SceneObject
{
    public const string CommandName = "probe";
    public const string Login = "login", Match = "match";

    private const float PlaySeconds = 30, PatienceSeconds = 90;

    public static Command CreateCommand()
    {
        var (data, goal) = (new Argument<string>("DIR"), new Argument<string>("GOAL"));
        var command = new Command(CommandName, "The game's side of the launch benchmark.") { data, goal };
        command.Hidden = true;
        command.SetAction(parsed =>
            Launcher.Run(parsed.GetRequiredValue(data), null, app => app.Scene.Add(new Probe(parsed.GetRequiredValue(goal)))));
        return command;
    }

    protected override void OnStart()
    {
        // The budgets are for the design size, whatever the window got.
        Stage.Current.Resize((int)Stage.Canvas.Width, (int)Stage.Canvas.Height);
        StartRoutine(Ride());
    }

    protected override void Update()
    {
        // A ride that gets stuck ends here without printing its goal, which LaunchBenchmark then
        // misses and turns into an exception.
        if (App.Current.Time.Now > PatienceSeconds)
            App.Current.Quit();
    }

    private static Widget? Find(string name) => Find(Stage.Current.Root, name);

    // Without iterators, so that looking in every frame leaves no garbage to be measured.
    private static Widget? Find(Widget widget, string name)
    {
        // A hidden widget ends the search of everything below it, even if its own name matches, so
        // whatever is found has only visible ancestors up to the starting widget.
        if (!widget.IsVisible || widget.Name == name)
            return widget.IsVisible ? widget : null;

        for (var i = 0; widget is Component parent && i < parent.Children.Count; i++)
        {
            if (Find(parent.Children[i], name) is { } found)
                return found;
        }

        return null;
    }

    private static IEnumerator Await(string name)
    {
        yield return Wait.Until(() => Find(name) is not null);

        // Until it has been drawn.
        yield return null;
    }

    /// <summary>
    /// LaunchBenchmark splits this line at spaces and accepts exactly three parts, so a milestone
    /// must not contain a space.
    /// </summary>
    private static void Report(string milestone) => Console.WriteLine($"{CommandName} {milestone} {Environment.WorkingSet}");

    private static IEnumerator Play()
    {
        Find("visitorBtn")!.FireClick();
        yield return Await("twoPKBtn");
        yield return Wait.Seconds(1);
        Find("twoPKBtn")!.FireClick();
        yield return Await("headCom_0");

        // Thirty clicks, a second apart. An effect waiting to be chosen goes before the dice, and
        // the dice button is looked for only under the first head.
        for (var second = 0; second < PlaySeconds; second++)
        {
            (Find("selecteffect") ?? Find(Find("headCom_0")!, "rollDiceBtn"))!.FireClick();
            yield return Wait.Seconds(1);
        }

        Report(Match);
    }

    private IEnumerator Ride()
    {
        yield return Await("visitorBtn");
        Report(Login);
        // Any goal other than the match quits straight after the login report.
        if (goal == Match)
            yield return Play();
        App.Current.Quit();
    }
}
