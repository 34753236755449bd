namespace Tevarro.Engine;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>
/// A sound described as notes and noise laid into a buffer in order, then brought to a peak level.
/// The game writes its sounds this way so no sound files are needed; the noise has a seed, so a
/// recipe renders the same samples on every run.
/// </summary>
public sealed class SoundRecipe
{
    private readonly List<Part> _parts = new();

    public SoundRecipe(string name, float seconds, float peak)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 seconds.");
        if (!(peak > 0f && peak <= 1f)) throw new ArgumentOutOfRangeException(nameof(peak), peak, "The peak level is above 0 and at most 1.");
        Name = name;
        Seconds = seconds;
        Peak = peak;
    }

    public string Name { get; }
    public float Seconds { get; }
    /// <summary>The loudest sample after rendering.</summary>
    public float Peak { get; }

    /// <summary>A note with a quick attack and an exponential decay; the pitch can glide to <paramref name="freqEnd"/>.</summary>
    /// <param name="vibrato">Depth of a 6 Hz vibrato, in percent of the pitch.</param>
    public SoundRecipe Note(float start, float duration, double freq, float gain, Waveform wave = Waveform.Sine,
        float attack = 0.005f, float decay = 6f, double freqEnd = 0, float vibrato = 0)
    {
        _parts.Add(new NotePart(start, duration, freq, gain, wave, attack, decay, freqEnd, vibrato));
        return this;
    }

    /// <summary>Low-passed noise; the envelope and the filter's cutoff (0 to 1) are functions of the time through it (0 to 1).</summary>
    public SoundRecipe Noise(float start, float duration, float gain, Func<float, float> envelope, Func<float, float> cutoff, uint seed)
    {
        ArgumentNullException.ThrowIfNull(envelope);
        ArgumentNullException.ThrowIfNull(cutoff);
        _parts.Add(new NoisePart(start, duration, gain, envelope, cutoff, seed));
        return this;
    }

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    internal IReadOnlyList<Part> Parts => _parts;

    internal abstract record Part
    {
        public abstract void AddTo(float[] buf, int rate);
    }

    private sealed record NotePart(float Start, float Duration, double Freq, float Gain, Waveform Wave,
        float Attack, float Decay, double FreqEnd, float Vibrato) : Part
    {
        public override void AddTo(float[] buf, int rate)
        {
            int s0 = (int)(Start * rate), n = (int)(Duration * rate);
            double phase = 0;
            for (int i = 0; i < n && s0 + i < buf.Length; i++)
            {
                float t = i / (float)rate;
                double f = FreqEnd > 0 ? Freq + (FreqEnd - Freq) * (t / Duration) : Freq;
                if (Vibrato > 0) f *= 1 + 0.01 * Vibrato * Math.Sin(t * 2 * Math.PI * 6);
                phase += f / rate;
                float env = MathF.Min(1f, t / Attack) * MathF.Exp(-Decay * t);
                float release = MathF.Min(1f, (Duration - t) / 0.01f); // no click at the end
                buf[s0 + i] += Osc(Wave, phase) * env * release * Gain;
            }
        }

        private static float Osc(Waveform w, double phase)
        {
            double p = phase - Math.Floor(phase);
            return w switch
            {
                Waveform.Sine => (float)Math.Sin(p * 2 * Math.PI),
                Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
                Waveform.Square => p < 0.5 ? 0.6f : -0.6f,
                _ => (float)(2 * p - 1) * 0.7f,
            };
        }
    }

    private sealed record NoisePart(float Start, float Duration, float Gain, Func<float, float> Envelope, Func<float, float> Cutoff, uint Seed) : Part
    {
        public override void AddTo(float[] buf, int rate)
        {
            int s0 = (int)(Start * rate), n = (int)(Duration * rate);
            uint x = Seed | 1;
            float low = 0;
            for (int i = 0; i < n && s0 + i < buf.Length; i++)
            {
                x ^= x << 13; x ^= x >> 17; x ^= x << 5;
                float white = (x / (float)uint.MaxValue) * 2f - 1f;
                float t = i / (float)n;
                float a = MathUtil.Clamp01(Cutoff(t));
                low += (white - low) * a;
                buf[s0 + i] += low * Envelope(t) * Gain;
            }
        }
    }
}

/// <summary>Renders <see cref="SoundRecipe"/>s into samples at the mixer's rate.</summary>
public static class SoundSynth
{
    private const int Rate = AudioSystem.OutputRate;

    public static float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var buf = new float[(int)(recipe.Seconds * Rate)];
        foreach (var part in recipe.Parts) part.AddTo(buf, Rate);
        float max = 1e-6f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float k = recipe.Peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    public static AudioClip Clip(SoundRecipe recipe) => new(recipe.Name, Render(recipe));
}
