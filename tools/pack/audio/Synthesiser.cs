namespace Varn.Pack;

/// <summary>Plays a recipe into mono samples at the mixer's rate.</summary>
internal static class Synthesiser
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>Room for the last notes and their echoes to die away.</summary>
    private const int Tail = 3 * Rate;

    // The loudness of the loudest tenth of a second, in decibels below full scale. The headroom lets several play at once.
    private const double SoundLoudness = -17;
    private const double MusicLoudness = -23;
    private const float Ceiling = 0.7f;

    public static short[] Render(Recipe recipe)
    {
        var step = (int)Math.Round(recipe.Step * Rate);
        var samples = new float[recipe.Steps * step + Tail];
        foreach (var track in recipe.Tracks)
            AddTrack(samples, track, step, recipe.IsMusic ? recipe.Steps : track.Steps.Count);
        AddRoom(samples, (float)recipe.Room);

        samples = recipe.IsMusic ? WrapTail(samples) : TrimTail(samples);
        var loudness = Math.Pow(10, ((recipe.IsMusic ? MusicLoudness : SoundLoudness) + recipe.Level) / 20);
        var gain = Math.Min(loudness / LoudestMoment(samples), Ceiling / samples.Max(Math.Abs));
        return Array.ConvertAll(samples, sample => (short)Math.Round(sample * gain * short.MaxValue));
    }

    private static void AddTrack(float[] samples, Track track, int step, int steps)
    {
        var played = new Dictionary<(Note, int), float[]>();
        for (var start = 0; start < steps; start++)
        {
            var index = start % track.Steps.Count;
            var held = 1 + track.Steps.Skip(index + 1).TakeWhile(notes => notes is null).Count();
            foreach (var note in track.Steps[index] ?? [])
            {
                if (!played.TryGetValue((note, held), out var tone))
                    played[(note, held)] = tone = track.Instrument.Play(note, (double)held * step / Rate);
                Add(samples.AsSpan(start * step), tone, (float)track.Volume);
            }
        }
    }

    /// <summary>Echoes between six pairs of walls, at distances that share no factor, each duller than the last.</summary>
    private static void AddRoom(float[] samples, float share)
    {
        float[] dry = [.. samples];
        foreach (var delay in (int[])[1427, 1783, 2099, 2543, 2971, 3467])
        {
            var echo = new float[dry.Length];
            var dulled = 0f;
            for (var i = delay; i < echo.Length; i++)
                echo[i] = dulled += 0.4f * (dry[i - delay] + 0.68f * echo[i - delay] - dulled);
            Add(samples, echo, share / 3);
        }
    }

    /// <summary>What rings on past the end sounds over the beginning, just as it would if the piece were played twice.</summary>
    private static float[] WrapTail(float[] samples)
    {
        var loop = new float[samples.Length - Tail];
        foreach (var lap in samples.Chunk(loop.Length))
            Add(loop, lap, 1);
        return loop;
    }

    private static float[] TrimTail(float[] samples)
    {
        var faint = samples.Max(Math.Abs) / 300;
        var trimmed = samples[..(Array.FindLastIndex(samples, sample => Math.Abs(sample) >= faint) + 1)];
        var fade = Math.Min(trimmed.Length, Rate / 100);
        for (var i = 0; i < fade; i++)
            trimmed[^(i + 1)] *= (float)i / fade;
        return trimmed;
    }

    private static double LoudestMoment(float[] samples)
    {
        const int window = Rate / 10;
        double energy = 0, most = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i] - (i < window ? 0 : samples[i - window] * samples[i - window]);
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / window);
    }

    private static void Add(Span<float> target, ReadOnlySpan<float> source, float volume)
    {
        for (var i = 0; i < Math.Min(target.Length, source.Length); i++)
            target[i] += source[i] * volume;
    }
}
