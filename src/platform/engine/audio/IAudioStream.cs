namespace Varn.Engine;

/// <summary>Sound that is made as it is needed: mono, from -1 to 1, at <see cref="Mixer.SampleRate"/>.</summary>
public interface IAudioStream
{
    /// <summary>Fills the start of the buffer with what is ready and says how much that was. It must not block.</summary>
    int Read(Span<float> samples);
}

/// <summary>An open microphone. Any one thread may read what it has recorded since the last read.</summary>
public interface IMicrophone : IAudioStream, IDisposable;
