/*
 * Packs one-recipe folders with AudioStep and checks the samples of the WAV it writes or the error
 * it reports. Render demands a pack without errors before it reads the WAV back as 16-bit samples.
 * The fault test writes the same file but expects exactly one error.
 */
using Varn.Engine;
using Varn.Pack;

namespace Varn.Platform.Tests;

public sealed class AudioStepTests : IDisposable
{
    private const string Sine = "instrument sine partials=1:1 decay=5 release=0.1\n";

    private readonly PackFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_note_has_its_pitch_and_the_common_loudness_whatever_its_volume()
    {
        var second = Render("sound A step=0.5\n sine 0.01: A4 -")[..Mixer.SampleRate];

        // Upward zero crossings within one second count the cycles, so A4 at 440 Hz gives 440,
        // give or take one.
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0), 439, 441);
        Assert.InRange(10 * Math.Log10(second[..4800].Average(sample => Math.Pow(sample / 32768.0, 2))), -17.5, -16.5);
    }

    [Fact]
    public void A_loop_sounds_as_the_piece_would_if_it_went_on()
    {
        const string bar = "| . . C4 E4 ";
        var once = Render("music A room=0.3\n sine 1:\n" + bar);
        var twice = Render("music A room=0.3\n sine 1:\n" + bar + bar);

        Assert.Equal(2 * once.Length, twice.Length);
        // The bar opens with rests, so sound this early must be the ring of the last notes,
        // carried round from the end.
        Assert.Contains(once[..100], sample => sample > 200);
        Assert.InRange(once.Concat(once).Zip(twice, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
    }

    [Theory]
    [InlineData("sound A\n sine 1: C4 H4", "(3): error: \"H4\" is not a note")]
    [InlineData("sound A\n tuba 1: C4", "(3): error: there is no instrument \"tuba\"")]
    [InlineData("sound A tempo=3", "(2): error: \"tempo=3\" sets none of")]
    [InlineData("sound A\n sine 1: . -", "(2): error: \"A\" needs tracks")]
    public void A_fault_is_reported_with_its_file_and_line(string recipe, string error)
    {
        _folder.Write("audio/a.recipe", Sine + recipe);

        Assert.StartsWith("audio/a.recipe" + error, Assert.Single(_folder.Pack(new AudioStep())));
    }

    private short[] Render(string recipe)
    {
        _folder.Write("audio/a.recipe", Sine + recipe);
        Assert.Empty(_folder.Pack(new AudioStep()));
        return AudioClip.FromWav(File.ReadAllBytes(_folder.Output("packaged/Audio/A.wav")), "A").Samples.ToArray();
    }
}
