/*
 * Reads all recipe files with one reader, checks the sounds they hold, then renders these in
 * parallel and writes them one at a time. The checks are done before the first file is written, so
 * a bad recipe stops the step with no sound written.
 */
namespace Varn.Pack;

/// <summary>Synthesises every recipe into a WAV file, and defines its sound.</summary>
public sealed class AudioStep : IPackStep
{
    /// <summary>
    /// False sorts before true, so instruments.recipe comes first and its instruments are known to
    /// the files after it.
    /// </summary>
    public IEnumerable<string> Inputs(PackContext context) =>
        context.Sources.Files("audio", "*.recipe").OrderBy(path => Path.GetFileName(path) != "instruments.recipe");

    public void Run(PackContext context)
    {
        var reader = new RecipeReader();
        foreach (var path in Inputs(context))
            reader.Read(path);

        foreach (var (recipe, place) in reader.Recipes)
        {
            if (!context.Define(Symbol.Sound(recipe.Name)))
                throw new PackException(place, $"there already is a sound \"{recipe.Name}\"");
            // A silent recipe has a peak of 0, by which Synthesiser.Render would divide.
            if (recipe.Tracks.Count == 0 || recipe.Tracks.Any(track => track.Steps.All(notes => notes is null or [])))
                throw new PackException(place, $"\"{recipe.Name}\" needs tracks, each with a note");
        }

        var rendered = reader.Recipes.AsParallel().Select(entry => (entry.Recipe.Name, Synthesiser.Render(entry.Recipe)));
        foreach (var (name, samples) in rendered)
            context.Write($"{PackContext.Packaged}Audio/{name}.wav", Wav(samples));
    }

    private static byte[] Wav(short[] samples)
    {
        const short pcm = 1, channels = 1, bytesPerSample = 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The size leaves out the first 8 bytes of the 44-byte header: 1000 samples give 36 +
        // 2000.
        writer.Write(36 + samples.Length * bytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(Mixer.SampleRate);
        writer.Write(Mixer.SampleRate * bytesPerSample);
        writer.Write(bytesPerSample);
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(samples.Length * bytesPerSample);
        Array.ForEach(samples, writer.Write);
        return stream.ToArray();
    }
}
