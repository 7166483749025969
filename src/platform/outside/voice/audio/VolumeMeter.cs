namespace Varn.Outside;

/// <summary>Follows how loud a voice is, frame by frame.</summary>
internal sealed class VolumeMeter(int smoothing)
{
    /// <summary>About -40 dBFS. Anything quieter is the room, not a voice.</summary>
    private const float Threshold = 0.01f;

    private float _level;
    private float _loudest;

    public void Add(ReadOnlySpan<float> frame)
    {
        var energy = 0f;
        foreach (var sample in frame)
            energy += sample * sample;
        _level += (MathF.Sqrt(energy / frame.Length) - _level) / smoothing;
        _loudest = Math.Max(_loudest, _level);
    }

    /// <summary>The loudest moment since the last call, from 1 to 255; 0 when nobody spoke.</summary>
    public int Take()
    {
        var volume = _loudest < Threshold ? 0 : (int)(Math.Min(_loudest, 1) * 255);
        _loudest = 0;
        return volume;
    }
}
