using Concentus;

namespace Varn.Outside;

/// <summary>Turns an open microphone into packets. It runs on a timer of its own, so that a long frame leaves no gap.</summary>
internal sealed class Capture : IDisposable
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(5);

    private readonly Lock _gate = new();
    private readonly IOpusEncoder _encoder = Codec.CreateEncoder();
    private readonly float[] _frame = new float[Codec.FrameSamples];
    private readonly IMicrophone _microphone;
    private readonly VolumeMeter _meter;
    private readonly Action<ReadOnlySpan<byte>> _send;
    private readonly ITimer _timer;
    private int _filled;
    private bool _closed;

    public Capture(TimeProvider clock, IMicrophone microphone, int smoothing, Action<ReadOnlySpan<byte>> send)
    {
        (_microphone, _meter, _send) = (microphone, new VolumeMeter(smoothing), send);
        _timer = clock.CreateTimer(_ => Poll(), null, PollInterval, PollInterval);
    }

    /// <inheritdoc cref="VolumeMeter.Take"/>
    public int TakeVolume()
    {
        lock (_gate)
            return _meter.Take();
    }

    /// <summary>Closes the microphone. Nothing is sent once this has returned.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _timer.Dispose();
            _microphone.Dispose();
            _encoder.Dispose();
        }
    }

    private void Poll()
    {
        Span<byte> packet = stackalloc byte[Codec.MaxPacketBytes];
        lock (_gate)
        {
            while (!_closed && (_filled += _microphone.Read(_frame.AsSpan(_filled))) == _frame.Length)
            {
                _filled = 0;
                _meter.Add(_frame);
                _send(packet[.._encoder.Encode(_frame, _frame.Length, packet, packet.Length)]);
            }
        }
    }
}
