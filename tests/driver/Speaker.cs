namespace Varn.Driver;

/// <summary>Stands for the sound card: it drains the mixer as simulated time passes.</summary>
public sealed class Speaker
{
    private readonly float[] _buffer = new float[Mixer.SampleRate];
    private List<float>? _recording;

    /// <summary>The names of the clips that were started, oldest first.</summary>
    public List<string> Played { get; } = [];

    /// <summary>A list that from now on grows by everything that is heard.</summary>
    public List<float> Record() => _recording = [];

    internal void Drain(Mixer mixer, TimeSpan time)
    {
        var heard = _buffer.AsSpan(0, (int)Math.Min(_buffer.Length, time.TotalSeconds * Mixer.SampleRate));
        mixer.Read(heard);
        _recording?.AddRange(heard);
    }
}
