/*
 * Computes one note sample by sample. Play asks Pitch for the frequency at each moment, adds up
 * the partials and the noise from Hiss, and shapes the sum with the envelope. It keeps no state
 * between calls, so notes may be rendered in parallel.
 */
namespace Varn.Pack;

/// <summary>Sine partials and a band of noise under one envelope. content/audio/README.md explains the terms.</summary>
internal sealed record Instrument(
    (double Ratio, double Level)[] Partials,
    double Attack, double Decay, double Release, double Damping, double Noise, double Drop, double Vibrato)
{
    private const double Rate = Mixer.SampleRate;
    private const double VibratoHertz = 5.5;
    private const double DropSeconds = 0.02;

    /// <summary>After this many of its time constants a decay is too faint to hear.</summary>
    private const int Silence = 7;

    public float[] Play(Note note, double held)
    {
        // Ends at whichever comes first: with attack 0.002, decay 1, release 0.05 and held 0.5,
        // that is 0.85 s, not 7.002.
        var samples = new float[(int)(Rate * Math.Min(Attack + Decay * Silence, held + Release * Silence))];
        var levels = Array.ConvertAll(Partials, partial => partial.Level);
        var damping = Array.ConvertAll(Partials, partial => Math.Exp(-(partial.Ratio - 1) * Damping / Decay / Rate));
        var hiss = new Hiss((int)note.From);
        var phase = 0.0;

        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / Rate;
            var hertz = Pitch(note, time, held);
            // Adding up small steps keeps the wave unbroken while the pitch moves.
            phase += Math.Tau * hertz / Rate;

            var sum = Noise > 0 ? Noise * hiss.Next(hertz) : 0;
            for (var p = 0; p < Partials.Length; p++)
            {
                // Partials above half the sample rate would fold back as false lower tones.
                if (hertz * Partials[p].Ratio < Rate / 2)
                    sum += (levels[p] *= damping[p]) * Math.Sin(phase * Partials[p].Ratio);
            }

            samples[i] = (float)(sum * Math.Min(1, time / Attack) * Math.Exp(-time / Decay - Math.Max(0, time - held) / Release));
        }

        return samples;
    }

    private double Pitch(Note note, double time, double held)
    {
        var semitones = Drop * Math.Exp(-time / DropSeconds) + Vibrato * Math.Sin(Math.Tau * VibratoHertz * time);
        // The slide is even in semitones: half way from 440 to 880 Hz it is at 622.
        return note.From * double.Exp2(Math.Log2(note.To / note.From) * Math.Min(1, time / held) + semitones / 12);
    }

    /// <summary>White noise through a band-pass filter. It is seeded, so that every build gives the same bytes.</summary>
    private sealed class Hiss(int seed)
    {
        private readonly Random _random = new(seed);
        private double _low, _band;

        public double Next(double hertz)
        {
            var tuning = Math.Min(1, 2 * Math.Sin(Math.PI * hertz / Rate));
            _low += tuning * _band;
            _band += tuning * (_random.NextDouble() * 2 - 1 - _low - 0.7 * _band);
            // A higher band is wider and lets more noise through; this evens out the loudness.
            return _band / Math.Sqrt(tuning);
        }
    }
}
