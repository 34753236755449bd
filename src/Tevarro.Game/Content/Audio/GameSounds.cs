/*
 * Turns a sound kind into a playable clip using arithmetic alone. A request to Clip looks in a
 * shared cache; on a miss it goes through Build to Recipe, which picks the private method that
 * lists the sound's notes and noise, and SoundSynth renders that list to samples. Build skips the
 * cache, so its callers pay for a rendering each time. In the recipes, times are in seconds from
 * the start of the sound, and pitches are in hertz or converted from note numbers by Midi.
 */
using Tevarro.Engine;
using static Tevarro.Engine.SoundRecipe;

namespace Tevarro.Game.Content.Audio;

/// <summary>
/// A new kind also needs an arm in Recipe, or asking for it throws. The member's name becomes the
/// clip's name.
/// </summary>
public enum SoundKind { CountTick, Go, Coin, Hit, Fire, Ice, Poison, Heartbeat, Win, Lose, Click, Throw, Catch, MusicLoop, PerfectCatch, Warning }

/// <summary>
/// The game's sounds, written as recipes for the engine's synthesiser: oscillators, noise and
/// envelopes, so no sound files are needed. Each is rendered once and shared.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Read and written only under its own lock in Clip; entries are never removed, so a rendered
    /// clip stays for the life of the process.
    /// </summary>
    private static readonly Dictionary<SoundKind, AudioClip> Cache = new();

    /// <summary>The sound, shared by everyone who asks for it.</summary>
    public static AudioClip Clip(SoundKind kind)
    {
        // The lock is held while rendering, so two threads asking for the same new sound get one
        // clip, and a request for any other sound waits meanwhile.
        lock (Cache)
        {
            // Build runs before the entry is stored, so a kind that throws leaves nothing behind
            // in the cache.
            if (!Cache.TryGetValue(kind, out var clip)) Cache[kind] = clip = new AudioClip(kind.ToString(), Build(kind));
            return clip;
        }
    }

    /// <summary>Fresh samples of the sound.</summary>
    public static float[] Build(SoundKind kind) => SoundSynth.Render(Recipe(kind));

    public static SoundRecipe Recipe(SoundKind kind) => kind switch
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
        SoundKind.PerfectCatch => PerfectCatch(),
        SoundKind.Warning => Warning(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown sound."),
    };

    // Two short falling beeps, higher than the count's tick: heard over play, not taken for the clock.
    private static SoundRecipe Warning() => new SoundRecipe("Warning", 0.26f, 0.7f)
        .Note(0, 0.1f, 1320, 0.5f, Waveform.Square, decay: 18f)
        .Note(0.12f, 0.12f, 990, 0.5f, Waveform.Square, decay: 18f);

    private static SoundRecipe CountTick() => new SoundRecipe("CountTick", 0.22f, 0.8f)
        .Note(0, 0.22f, 880, 0.7f, Waveform.Sine, decay: 14f)
        .Note(0, 0.22f, 1760, 0.2f, Waveform.Sine, decay: 20f);

    /// <summary>
    /// Each chord note starts 0.035 s after the one before and is shortened by as much, so they end
    /// together: the fourth starts at 0.105 s, lasts 0.745 s and stops at 0.85 s, inside the 0.9 s
    /// sound.
    /// </summary>
    private static SoundRecipe Go()
    {
        var r = new SoundRecipe("Go", 0.9f, 0.85f);
        int[] chord = [72, 76, 79, 84];
        for (int k = 0; k < chord.Length; k++)
        {
            r.Note(k * 0.035f, 0.85f - k * 0.035f, Midi(chord[k]), 0.35f, Waveform.Square, decay: 3.2f);
            r.Note(k * 0.035f, 0.85f - k * 0.035f, Midi(chord[k]) * 2, 0.12f, Waveform.Sine, decay: 4f);
        }
        return r;
    }

    /// <summary>
    /// The second note enters at 0.07 s, before the first stops at 0.08 s, so no gap is heard
    /// between them.
    /// </summary>
    private static SoundRecipe Coin() => new SoundRecipe("Coin", 0.4f, 0.7f)
        .Note(0, 0.08f, 988, 0.5f, Waveform.Square, decay: 2f)
        .Note(0.07f, 0.33f, 1319, 0.5f, Waveform.Square, decay: 9f);

    private static SoundRecipe Hit() => new SoundRecipe("Hit", 0.3f, 0.9f)
        .Note(0, 0.3f, 170, 1f, Waveform.Sine, attack: 0.002f, decay: 14f, freqEnd: 45)
        .Noise(0, 0.12f, 0.8f, t => MathF.Exp(-t * 6f), _ => 0.5f, 11);

    /// <summary>
    /// The first noise swells and is back to nothing at t = 1 / 1.4, about 0.71. The second
    /// crackles: its level is full only while the sine is above 0.85, roughly a sixth of each
    /// cycle, and a tenth otherwise.
    /// </summary>
    private static SoundRecipe Fire() => new SoundRecipe("Fire", 0.8f, 0.8f)
        .Noise(0, 0.8f, 1f, t => MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f)) * (1f - t * 0.6f), t => 0.04f + 0.25f * t, 23)
        .Noise(0, 0.8f, 0.5f, t => (MathF.Sin(t * 90f) > 0.85f ? 1f : 0.1f) * (1f - t), _ => 0.8f, 29)
        .Note(0, 0.8f, 90, 0.35f, Waveform.Saw, attack: 0.1f, decay: 2f, freqEnd: 140);

    private static SoundRecipe Ice()
    {
        var r = new SoundRecipe("Ice", 0.9f, 0.7f);
        double[] partials = [2093, 2637, 3136, 4186];
        for (int k = 0; k < partials.Length; k++)
            r.Note(k * 0.05f, 0.85f - k * 0.05f, partials[k], 0.3f, Waveform.Sine, decay: 4f + k, vibrato: 1.5f);
        return r.Noise(0, 0.3f, 0.25f, t => 1f - t, _ => 0.9f, 37);
    }

    /// <summary>
    /// starts and freqs are read by the same index and must stay equally long. Each bubble glides
    /// up to 1.8 times its pitch, the first from 220 to 396 Hz.
    /// </summary>
    private static SoundRecipe Poison()
    {
        var r = new SoundRecipe("Poison", 0.75f, 0.75f);
        float[] starts = [0f, 0.11f, 0.2f, 0.33f, 0.45f, 0.56f];
        double[] freqs = [220, 330, 262, 392, 294, 440];
        for (int k = 0; k < starts.Length; k++)
            r.Note(starts[k], 0.12f, freqs[k], 0.45f, Waveform.Triangle, decay: 18f, freqEnd: freqs[k] * 1.8);
        return r.Note(0, 0.75f, 70, 0.3f, Waveform.Saw, attack: 0.05f, decay: 3f);
    }

    /// <summary>
    /// The second beat starts as the first ends and stops at 0.45 s, leaving 0.25 s of rest before
    /// the sound is over.
    /// </summary>
    private static SoundRecipe Heartbeat() => new SoundRecipe("Heartbeat", 0.7f, 0.9f)
        .Note(0, 0.2f, 65, 1f, Waveform.Sine, attack: 0.004f, decay: 16f, freqEnd: 45)
        .Note(0.2f, 0.25f, 58, 0.8f, Waveform.Sine, attack: 0.004f, decay: 14f, freqEnd: 40);

    private static SoundRecipe Win()
    {
        var r = new SoundRecipe("Win", 1.6f, 0.85f);
        int[] melody = [72, 76, 79, 84];
        for (int k = 0; k < melody.Length; k++)
            r.Note(k * 0.13f, 0.3f, Midi(melody[k]), 0.4f, Waveform.Square, decay: 6f);
        // The closing chord enters at 0.52 s, four melody steps of 0.13 s, while the last melody
        // note is still sounding until 0.69 s.
        foreach (int n in new[] { 72, 76, 79, 84, 88 })
            r.Note(0.52f, 1.05f, Midi(n), 0.22f, Waveform.Triangle, attack: 0.02f, decay: 1.8f, vibrato: 1f);
        return r;
    }

    private static SoundRecipe Lose()
    {
        var r = new SoundRecipe("Lose", 1.6f, 0.8f);
        int[] melody = [67, 66, 65];
        for (int k = 0; k < melody.Length; k++)
            r.Note(k * 0.32f, 0.34f, Midi(melody[k]), 0.45f, Waveform.Triangle, attack: 0.01f, decay: 3f);
        // Starts at 0.96 s, three steps of 0.32 s, and fills the sound to its 1.6 s end while
        // sliding down two semitones.
        return r.Note(0.96f, 0.64f, Midi(64), 0.45f, Waveform.Triangle, attack: 0.01f, decay: 1.5f, freqEnd: Midi(62), vibrato: 2f);
    }

    private static SoundRecipe Click() => new SoundRecipe("Click", 0.06f, 0.6f)
        .Note(0, 0.06f, 1500, 0.6f, Waveform.Sine, attack: 0.001f, decay: 70f)
        .Noise(0, 0.02f, 0.3f, t => 1f - t, _ => 0.9f, 41);

    private static SoundRecipe Throw() => new SoundRecipe("Throw", 0.35f, 0.7f)
        .Noise(0, 0.35f, 1f, t => MathF.Sin(MathF.PI * t), t => 0.05f + 0.4f * t, 53);

    private static SoundRecipe CatchSound() => new SoundRecipe("Catch", 0.25f, 0.8f)
        .Note(0, 0.25f, 220, 0.8f, Waveform.Sine, attack: 0.002f, decay: 18f, freqEnd: 110)
        .Noise(0, 0.06f, 0.6f, t => 1f - t, _ => 0.3f, 59)
        .Note(0.03f, 0.2f, Midi(84), 0.25f, Waveform.Triangle, decay: 12f);

    /// <summary>The catch's thud under a bright rising chime: the timing was right.</summary>
    private static SoundRecipe PerfectCatch() => new SoundRecipe("PerfectCatch", 0.5f, 0.8f)
        .Note(0, 0.2f, 220, 0.6f, Waveform.Sine, attack: 0.002f, decay: 18f, freqEnd: 110)
        .Note(0.02f, 0.3f, Midi(88), 0.3f, Waveform.Triangle, decay: 8f)
        .Note(0.09f, 0.38f, Midi(95), 0.3f, Waveform.Sine, decay: 6f)
        .Note(0.09f, 0.38f, Midi(107), 0.08f, Waveform.Sine, decay: 9f);

    /// <summary>Four bars at 120 beats a minute that loop without a seam.</summary>
    private static SoundRecipe Music()
    {
        const float beat = 0.5f;
        // Sixteen beats of 0.5 s make 8 s. The latest note, the tune's last, stops at 7.975 s, so
        // nothing is cut where the loop restarts; keep added notes inside that length.
        var r = new SoundRecipe("MusicLoop", 16 * beat, 0.6f);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        // One entry per bar, matching chords: each is the chord's first note two octaves down, as
        // 60 gives 36.
        int[] bass = [36, 33, 29, 31];
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                // The third beat of the bar jumps up an octave.
                r.Note(t, beat * 0.9f, Midi(bass[bar] + (q == 2 ? 12 : 0)), 0.32f, Waveform.Triangle, attack: 0.01f, decay: 3f);
                // The chord sounds on the off-beat, halfway between two bass notes.
                foreach (int n in chords[bar])
                    r.Note(t + beat * 0.5f, beat * 0.4f, Midi(n), 0.07f, Waveform.Square, attack: 0.005f, decay: 8f);
                r.Note(t, 0.15f, 110, 0.45f, Waveform.Sine, attack: 0.002f, decay: 22f, freqEnd: 45); // kick
                r.Noise(t + beat * 0.5f, 0.05f, 0.12f, x => 1f - x, _ => 0.95f, (uint)(bar * 4 + q + 71)); // hat
            }
            // Walks down the bar's chord an octave higher and back up one step; the first bar
            // gives 79, 76, 72, 76.
            int[] tune = [chords[bar][2] + 12, chords[bar][1] + 12, chords[bar][0] + 12, chords[bar][1] + 12];
            for (int q = 0; q < 4; q++)
                r.Note(t0 + q * beat, beat * 0.95f, Midi(tune[q]), 0.1f, Waveform.Sine, attack: 0.02f, decay: 2.5f, vibrato: 0.8f);
        }
        return r;
    }
}
