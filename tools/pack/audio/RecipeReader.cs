/*
 * Parses recipe text into Recipes, each with the place where it was declared. Read takes a file
 * line by line and ReadLine decides by the first words; Settings, ParseSteps, Hertz and Number
 * turn the rest into values. Lines build on those before: a track joins the latest recipe, and a
 * line that starts with a bar extends the latest track. Instruments and recipes last across calls
 * of Read, so the order of files matters.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Varn.Pack;

/// <summary>Reads the recipe files line by line. An instrument is declared before it is played.</summary>
internal sealed partial class RecipeReader
{
    private readonly Dictionary<string, Instrument> _instruments = [];

    public List<(Recipe Recipe, Place Place)> Recipes { get; } = [];

    [GeneratedRegex(@"^(?<letter>[A-G])(?<sharp>#?)(?<octave>\d)$")]
    private static partial Regex NoteName { get; }

    public void Read(string path)
    {
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            try
            {
                ReadLine(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), new Place(path, index + 1));
            }
            catch (FormatException exception)
            {
                // Parsing methods need not know their place: a FormatException, also one from
                // double.Parse, gets it here.
                throw new PackException(new Place(path, index + 1), exception.Message);
            }
        }
    }

    private void ReadLine(string[] words, Place place)
    {
        switch (words)
        {
            case [] or [['#', ..], ..]:
                break;
            case ["instrument", var name, .. var settings]:
                // A second declaration replaces the first for later tracks; earlier ones keep the
                // instrument they hold.
                _instruments[name] = ParseInstrument(settings);
                break;
            case ["sound" or "music", var name, .. var settings]:
                var values = Settings(settings, "step=0.1 room=0 level=0");
                var (step, room, level) = (Seconds(values["step"]), Number(values["room"]), Number(values["level"]));
                Recipes.Add((new Recipe(name, words[0] == "music", step, room, level), place));
                break;
            case ["|", .. var steps] when Recipes is [.., ({ Tracks: [.., var track] }, _)]:
                track.Steps.AddRange(ParseSteps(steps));
                break;
            // For example, "bell 0.5: C4 . E4" plays the instrument bell at volume 0.5.
            case [var name, [.. var volume, ':'], .. var steps] when Recipes is [.., var (current, _)]:
                var instrument = _instruments.GetValueOrDefault(name)
                    ?? throw new FormatException($"there is no instrument \"{name}\"");
                current.Tracks.Add(new Track(instrument, Number(volume), [.. ParseSteps(steps)]));
                break;
            default:
                throw new FormatException("expected an instrument, a sound, music, or a track of one");
        }
    }

    private static Instrument ParseInstrument(string[] settings)
    {
        var values = Settings(settings, "partials= attack=0.002 decay=1 release=0.05 damping=0 noise=0 drop=0 vibrato=0");
        // "1:1,2:0.5" gives two partials, the second at twice the pitch and half the level.
        var partials = values["partials"].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(partial =>
            partial.Split(':') is [var ratio, var level]
                ? (Number(ratio), Number(level))
                : throw new FormatException($"\"{partial}\" is not ratio:level"));
        return new Instrument([.. partials], Seconds(values["attack"]), Seconds(values["decay"]), Seconds(values["release"]),
            Number(values["damping"]), Number(values["noise"]), Number(values["drop"]), Number(values["vibrato"]));
    }

    private static Dictionary<string, string> Settings(string[] given, string defaults)
    {
        // The defaults double as the list of names allowed.
        var values = defaults.Split(' ').Select(setting => setting.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
        foreach (var setting in given)
        {
            if (setting.Split('=') is not [var name, var value] || !values.ContainsKey(name))
                throw new FormatException($"\"{setting}\" sets none of {string.Join(", ", values.Keys)}");
            values[name] = value;
        }

        return values;
    }

    /// <summary>
    /// "C4 - | . E4+G4&gt;A4" has four steps: a note, null to hold it, an empty array for a rest,
    /// and a chord whose second note slides. Evaluation is lazy, but ReadLine uses up the result,
    /// so errors still get their place.
    /// </summary>
    private static IEnumerable<Note[]?> ParseSteps(string[] steps) => steps.Where(step => step != "|").Select(step => step switch
    {
        "-" => null,
        "." => [],
        _ => step.Split('+').Select(note => note.Split('>')).Select(ends => new Note(Hertz(ends[0]), Hertz(ends[^1]))).ToArray(),
    });

    private static double Hertz(string name)
    {
        if (NoteName.Match(name) is not { Success: true, Groups: var parts })
            throw new FormatException($"\"{name}\" is not a note such as C4 or F#5");

        // The index in the string is the semitone above C, with gaps for the sharps: A is 9, so A4
        // gives 440 Hz and C4 gives 440 * 2^(-9/12), or 261.6.
        var semitone = "C D EF G A B".IndexOf(parts["letter"].Value[0]) + parts["sharp"].Length;
        return 440 * double.Exp2(Number(parts["octave"].Value) - 4 + (semitone - 9) / 12.0);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Instrument divides by its times, so 0 is refused.
    /// </summary>
    private static double Seconds(string text) =>
        Number(text) > 0 ? Number(text) : throw new FormatException("a time must be above 0");
}
