/*
 * Sends short tones from one voice engine to another and times how long each takes to be heard.
 * Two simulated clients first obtain the room and the tokens, with which Join builds two apps that
 * have virtual sound devices. Measure then walks a fixed grid of blocks on the real clock: in each
 * it feeds the speaker's microphone and reads the listener's output, and it notes the first loud
 * sample of each burst.
 */
using System.Diagnostics;
using Varn.Outside;

namespace Varn.Lab;

/// <summary>
/// The time from a sound at one client's microphone to another's speaker, in real time and through the relay on loopback: the
/// median over several bursts. It includes one block of a sound card at each end.
/// </summary>
internal sealed class VoiceBenchmark : IBenchmark
{
    /// <summary>
    /// One block is a hundredth of a second of samples, so 10 ms.
    /// </summary>
    private const int Block = Mixer.SampleRate / 100;
    /// <summary>
    /// A burst lasts 41 × 10 = 410 ms, of which the first 80 ms are tone and the other 330 ms
    /// silence, in which the sound can arrive before the next burst.
    /// </summary>
    private const int Bursts = 15, BlocksPerBurst = 41, LoudBlocks = 8;

    private static readonly TimeSpan BlockTime = TimeSpan.FromSeconds((double)Block / Mixer.SampleRate);

    public IEnumerable<Figure> Measure()
    {
        // Simulated clients get the room, the seat and the tokens. Engines on the real clock then take their places.
        using var world = new TestWorld();
        var (owner, guest) = (world.AddGuest(), world.AddGuest());
        var room = owner.CreateRoom();
        guest.EnterRoom(room);
        owner.EnterRoom(room).TakeSeat(0);

        var microphone = new VirtualDevice();
        using var speaker = Join(owner, room, microphone, ClientRole.Speaker);
        using var listener = Join(guest, room, new VirtualDevice(), ClientRole.Listener);

        List<double> delays = [];
        var output = new float[Block];
        var start = Stopwatch.GetTimestamp();
        for (var burst = 0; burst < Bursts; burst++)
        {
            long? spoken = null;
            for (var block = 0; block < BlocksPerBurst; block++)
            {
                // Each deadline is counted from the one start, so a late block does not delay
                // those after it: block 3 of burst 2 is due at (2 × 41 + 3) × 10 = 850 ms.
                SpinWait.SpinUntil(() => Stopwatch.GetElapsedTime(start) >= BlockTime * (burst * BlocksPerBurst + block));
                if (block == 0)
                    spoken = Stopwatch.GetTimestamp();
                microphone.Speak(block < LoudBlocks ? VoiceSteps.Tone(block * Block, Block) : new float[Block]);

                listener.Audio.Read(output);
                // FindIndex gives -1 when nothing is loud enough, which the pattern rejects. Once
                // a burst is heard, its start is cleared, so that it adds one delay at most.
                if (spoken is null || Array.FindIndex(output, sample => sample > 0.1f) is not (>= 0 and var onset))
                    continue;

                // Two blocks are added for the sound cards, and the onset's place within the
                // block: a sound that begins halfway through adds 2.5 blocks, or 25 ms.
                delays.Add((Stopwatch.GetElapsedTime(spoken.Value) + BlockTime * (2 + (double)onset / Block)).TotalMilliseconds);
                spoken = null;
            }
        }

        if (delays.Count < Bursts)
            throw new InvalidOperationException($"Only {delays.Count} of {Bursts} sounds were heard.");
        // With 15 delays, index 7 of the sorted list is the middle one.
        return [new Figure("voice_ms", delays.Order().ElementAt(Bursts / 2), 150)];
    }

    private static App Join(TestClient client, int room, VirtualDevice device, ClientRole role)
    {
        var (appId, token) = client.Run(static () => (VoiceRoomSystem.AppId, GetRtcToken.rtc_token));
        var app = new App(new AppSetup { Options = client.App.Options, Device = device });
        using var scope = app.Enter();
        var engine = new VoiceEngine(appId);
        Call(done => engine.JoinChannelByKey(token, $"{room}", (uint)client.UserId(), done));
        Call(done => engine.SetClientRole(role, done));
        return app;

        void Call(Func<Action<Relay.RelayCode>, int> call)
        {
            Relay.RelayCode? result = null;
            var refusal = call(code => result = code);
            // The app must be stepped for the answer to arrive. A nonzero return value ends the
            // wait at once with no result, which the check below treats as a failure too.
            while (refusal == 0 && result is null)
                app.Step();
            if (result != Relay.RelayCode.Ok)
                throw new InvalidOperationException($"The voice engine failed: {result} ({refusal}).");
        }
    }
}
