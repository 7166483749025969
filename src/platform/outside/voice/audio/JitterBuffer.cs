namespace Varn.Outside;

/// <summary>
/// Evens out the arrival of one voice. It gathers a little before it plays, gathers again when it runs dry, and skips ahead
/// when a stall or a faster sound card at the other end has left more waiting than is needed. Not thread-safe.
/// </summary>
public sealed class JitterBuffer
{
    private const int Cushion = 3 * Codec.FrameSamples;
    private const int Capacity = 15 * Codec.FrameSamples;
    private const int ReviewSamples = Mixer.SampleRate / 2;

    private readonly Queue<float> _samples = new(Capacity);
    private bool _playing;
    private int _playedSinceReview;
    private int _leastSinceReview = int.MaxValue;

    public void Add(ReadOnlySpan<float> frame)
    {
        Skip(_samples.Count + frame.Length - Capacity);
        foreach (var sample in frame)
            _samples.Enqueue(sample);
    }

    /// <summary>Adds what is due to the output.</summary>
    public void MixInto(Span<float> output)
    {
        if (!(_playing |= _samples.Count >= Cushion))
            return;

        var count = Math.Min(output.Length, _samples.Count);
        for (var i = 0; i < count; i++)
            output[i] += _samples.Dequeue();
        _playing = count == output.Length;

        _leastSinceReview = Math.Min(_leastSinceReview, _samples.Count);
        if ((_playedSinceReview += count) < ReviewSamples)
            return;

        // What was never needed in all that time is only delay.
        if (_leastSinceReview > Cushion)
            Skip(_leastSinceReview - Cushion + Codec.FrameSamples);
        (_playedSinceReview, _leastSinceReview) = (0, int.MaxValue);
    }

    private void Skip(int count)
    {
        while (count-- > 0 && _samples.TryDequeue(out _)) { }
    }
}
