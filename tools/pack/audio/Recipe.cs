namespace Varn.Pack;

/// <summary>A sound or a piece of music. content/audio/README.md explains the terms.</summary>
internal sealed record Recipe(string Name, bool IsMusic, double Step, double Room, double Level)
{
    public List<Track> Tracks { get; } = [];

    public int Steps => Tracks.Max(track => track.Steps.Count);
}

/// <param name="Steps">The notes that begin on each step: none for a rest, null where those before are held.</param>
internal sealed record Track(Instrument Instrument, double Volume, List<Note[]?> Steps);

/// <summary>In hertz. The pitch slides from the one to the other while the note is held.</summary>
internal readonly record struct Note(double From, double To);
