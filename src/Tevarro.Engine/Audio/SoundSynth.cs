namespace Tevarro.Engine;

public enum SoundKind { CountTick, Go, Coin, Hit, Fire, Ice, Poison, Heartbeat, Win, Lose, Click, Throw, Catch, MusicLoop }

/// <summary>
/// The game's sounds, built from oscillators, noise and envelopes so no sound files are needed. Every
/// sound is the same on every run (the noise has a fixed seed).
/// </summary>
public static class SoundSynth
{
    private const int Rate = AudioSystem.OutputRate;
    private static readonly Dictionary<SoundKind, AudioClip> Cache = new();

    public static AudioClip Get(SoundKind kind)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(kind, out var clip)) Cache[kind] = clip = new AudioClip(kind.ToString(), Build(kind));
            return clip;
        }
    }

    public static float[] Build(SoundKind kind) => kind switch
    {
        SoundKind.CountTick => CountTick(),
        SoundKind.Go => Go(),
        SoundKind.Coin => Coin(),
        SoundKind.Hit => Hit(),
        SoundKind.Fire => Fire(),
        SoundKind.Ice => Ice(),
        SoundKind.Poison => Poison(),
        SoundKind.Heartbeat => Heartbeat(),
        SoundKind.Win => Win(),
        SoundKind.Lose => Lose(),
        SoundKind.Click => Click(),
        SoundKind.Throw => Throw(),
        SoundKind.Catch => CatchSound(),
        SoundKind.MusicLoop => Music(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown sound."),
    };

    // ---------------- building blocks ----------------

    private enum Wave { Sine, Triangle, Square, Saw }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float Osc(Wave w, double phase)
    {
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            _ => (float)(2 * p - 1) * 0.7f,
        };
    }

    /// <summary>Adds a note with a quick attack and an exponential decay; the pitch can glide.</summary>
    private static void Note(float[] buf, float start, float duration, double freq, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 6f, double freqEnd = 0, float vibrato = 0)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            double f = freqEnd > 0 ? freq + (freqEnd - freq) * (t / duration) : freq;
            if (vibrato > 0) f *= 1 + 0.01 * vibrato * Math.Sin(t * 2 * Math.PI * 6);
            phase += f / Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            float release = MathF.Min(1f, (duration - t) / 0.01f); // no click at the end
            buf[s0 + i] += Osc(wave, phase) * env * release * gain;
        }
    }

    /// <summary>Adds low-passed noise shaped by an envelope function of time.</summary>
    private static void Noise(float[] buf, float start, float duration, float gain, Func<float, float> envelope, Func<float, float> cutoff, uint seed)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2f - 1f;
            float t = i / (float)n;
            float a = MathUtil.Clamp01(cutoff(t));
            low += (white - low) * a;
            buf[s0 + i] += low * envelope(t) * gain;
        }
    }

    private static float[] Normalize(float[] buf, float peak)
    {
        float max = 1e-6f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    private static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    // ---------------- the sounds ----------------

    private static float[] CountTick()
    {
        var b = Buffer(0.22f);
        Note(b, 0, 0.22f, 880, 0.7f, Wave.Sine, decay: 14f);
        Note(b, 0, 0.22f, 1760, 0.2f, Wave.Sine, decay: 20f);
        return Normalize(b, 0.8f);
    }

    private static float[] Go()
    {
        var b = Buffer(0.9f);
        int[] chord = [72, 76, 79, 84];
        for (int k = 0; k < chord.Length; k++)
        {
            Note(b, k * 0.035f, 0.85f - k * 0.035f, Midi(chord[k]), 0.35f, Wave.Square, decay: 3.2f);
            Note(b, k * 0.035f, 0.85f - k * 0.035f, Midi(chord[k]) * 2, 0.12f, Wave.Sine, decay: 4f);
        }
        return Normalize(b, 0.85f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.4f);
        Note(b, 0, 0.08f, 988, 0.5f, Wave.Square, decay: 2f);
        Note(b, 0.07f, 0.33f, 1319, 0.5f, Wave.Square, decay: 9f);
        return Normalize(b, 0.7f);
    }

    private static float[] Hit()
    {
        var b = Buffer(0.3f);
        Note(b, 0, 0.3f, 170, 1f, Wave.Sine, attack: 0.002f, decay: 14f, freqEnd: 45);
        Noise(b, 0, 0.12f, 0.8f, t => MathF.Exp(-t * 6f), _ => 0.5f, 11);
        return Normalize(b, 0.9f);
    }

    private static float[] Fire()
    {
        var b = Buffer(0.8f);
        Noise(b, 0, 0.8f, 1f, t => MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f)) * (1f - t * 0.6f), t => 0.04f + 0.25f * t, 23);
        Noise(b, 0, 0.8f, 0.5f, t => (MathF.Sin(t * 90f) > 0.85f ? 1f : 0.1f) * (1f - t), _ => 0.8f, 29);
        Note(b, 0, 0.8f, 90, 0.35f, Wave.Saw, attack: 0.1f, decay: 2f, freqEnd: 140);
        return Normalize(b, 0.8f);
    }

    private static float[] Ice()
    {
        var b = Buffer(0.9f);
        double[] partials = [2093, 2637, 3136, 4186];
        for (int k = 0; k < partials.Length; k++)
            Note(b, k * 0.05f, 0.85f - k * 0.05f, partials[k], 0.3f, Wave.Sine, decay: 4f + k, vibrato: 1.5f);
        Noise(b, 0, 0.3f, 0.25f, t => 1f - t, _ => 0.9f, 37);
        return Normalize(b, 0.7f);
    }

    private static float[] Poison()
    {
        var b = Buffer(0.75f);
        float[] starts = [0f, 0.11f, 0.2f, 0.33f, 0.45f, 0.56f];
        double[] freqs = [220, 330, 262, 392, 294, 440];
        for (int k = 0; k < starts.Length; k++)
            Note(b, starts[k], 0.12f, freqs[k], 0.45f, Wave.Triangle, decay: 18f, freqEnd: freqs[k] * 1.8);
        Note(b, 0, 0.75f, 70, 0.3f, Wave.Saw, attack: 0.05f, decay: 3f);
        return Normalize(b, 0.75f);
    }

    private static float[] Heartbeat()
    {
        var b = Buffer(0.7f);
        Note(b, 0, 0.2f, 65, 1f, Wave.Sine, attack: 0.004f, decay: 16f, freqEnd: 45);
        Note(b, 0.2f, 0.25f, 58, 0.8f, Wave.Sine, attack: 0.004f, decay: 14f, freqEnd: 40);
        return Normalize(b, 0.9f);
    }

    private static float[] Win()
    {
        var b = Buffer(1.6f);
        int[] melody = [72, 76, 79, 84];
        for (int k = 0; k < melody.Length; k++)
            Note(b, k * 0.13f, 0.3f, Midi(melody[k]), 0.4f, Wave.Square, decay: 6f);
        foreach (int n in new[] { 72, 76, 79, 84, 88 })
            Note(b, 0.52f, 1.05f, Midi(n), 0.22f, Wave.Triangle, attack: 0.02f, decay: 1.8f, vibrato: 1f);
        return Normalize(b, 0.85f);
    }

    private static float[] Lose()
    {
        var b = Buffer(1.6f);
        int[] melody = [67, 66, 65];
        for (int k = 0; k < melody.Length; k++)
            Note(b, k * 0.32f, 0.34f, Midi(melody[k]), 0.45f, Wave.Triangle, attack: 0.01f, decay: 3f);
        Note(b, 0.96f, 0.64f, Midi(64), 0.45f, Wave.Triangle, attack: 0.01f, decay: 1.5f, freqEnd: Midi(62), vibrato: 2f);
        return Normalize(b, 0.8f);
    }

    private static float[] Click()
    {
        var b = Buffer(0.06f);
        Note(b, 0, 0.06f, 1500, 0.6f, Wave.Sine, attack: 0.001f, decay: 70f);
        Noise(b, 0, 0.02f, 0.3f, t => 1f - t, _ => 0.9f, 41);
        return Normalize(b, 0.6f);
    }

    private static float[] Throw()
    {
        var b = Buffer(0.35f);
        Noise(b, 0, 0.35f, 1f, t => MathF.Sin(MathF.PI * t), t => 0.05f + 0.4f * t, 53);
        return Normalize(b, 0.7f);
    }

    private static float[] CatchSound()
    {
        var b = Buffer(0.25f);
        Note(b, 0, 0.25f, 220, 0.8f, Wave.Sine, attack: 0.002f, decay: 18f, freqEnd: 110);
        Noise(b, 0, 0.06f, 0.6f, t => 1f - t, _ => 0.3f, 59);
        Note(b, 0.03f, 0.2f, Midi(84), 0.25f, Wave.Triangle, decay: 12f);
        return Normalize(b, 0.8f);
    }

    /// <summary>Four bars at 120 beats a minute that loop without a seam.</summary>
    private static float[] Music()
    {
        const float beat = 0.5f;
        var b = Buffer(16 * beat);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] bass = [36, 33, 29, 31];
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                Note(b, t, beat * 0.9f, Midi(bass[bar] + (q == 2 ? 12 : 0)), 0.32f, Wave.Triangle, attack: 0.01f, decay: 3f);
                foreach (int n in chords[bar])
                    Note(b, t + beat * 0.5f, beat * 0.4f, Midi(n), 0.07f, Wave.Square, attack: 0.005f, decay: 8f);
                Note(b, t, 0.15f, 110, 0.45f, Wave.Sine, attack: 0.002f, decay: 22f, freqEnd: 45); // kick
                Noise(b, t + beat * 0.5f, 0.05f, 0.12f, x => 1f - x, _ => 0.95f, (uint)(bar * 4 + q + 71)); // hat
            }
            int[] tune = [chords[bar][2] + 12, chords[bar][1] + 12, chords[bar][0] + 12, chords[bar][1] + 12];
            for (int q = 0; q < 4; q++)
                Note(b, t0 + q * beat, beat * 0.95f, Midi(tune[q]), 0.1f, Wave.Sine, attack: 0.02f, decay: 2.5f, vibrato: 0.8f);
        }
        return Normalize(b, 0.6f);
    }
}
