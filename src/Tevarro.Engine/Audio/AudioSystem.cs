namespace Tevarro.Engine;

/// <summary>
/// Mixes what the world's sources play into one mono stream. With a sound device the window host
/// pulls the mix (<see cref="Render"/>), which moves playback on; without one (headless, no device)
/// playback moves on with real frame time and nothing is heard.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public const int OutputRate = 44100;
    private float _master = 1f;
    private readonly List<Voice> _voices = new();

    public sealed class Voice
    {
        internal Voice(AudioSource source, AudioClip clip, float scale, bool oneShot)
        {
            Source = source;
            Clip = clip;
            Scale = scale;
            OneShot = oneShot;
        }

        public AudioSource Source { get; }
        public AudioClip Clip { get; }
        public float Scale { get; }
        public bool OneShot { get; }
        public bool Paused { get; internal set; }
        /// <summary>Position in the clip's samples.</summary>
        public double Position { get; internal set; }
        public bool Loops => !OneShot && Source.Loop;
    }

    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public bool Paused { get; set; }

    /// <summary>Set by the host while a device pulls the mix.</summary>
    public bool OutputAttached { get; set; }

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>How loud a voice comes out now, master volume included.</summary>
    public float Gain(Voice v) => v.Source.Mute || v.Paused ? 0f : _master * v.Source.Volume * v.Scale;

    internal Voice? MainVoice(AudioSource s)
    {
        foreach (var v in _voices)
            if (v.Source == s && !v.OneShot) return v;
        return null;
    }

    internal void StartMain(AudioSource s, AudioClip clip)
    {
        StopMain(s);
        _voices.Add(new Voice(s, clip, 1f, false));
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float scale) => _voices.Add(new Voice(s, clip, scale, true));

    internal void StopMain(AudioSource s) => Stop(s, oneShotsToo: false);
    internal void StopAll(AudioSource s) => Stop(s, oneShotsToo: true);

    // A loop rather than RemoveAll with a lambda: the lambda would hold the source, a new closure at every stop.
    private void Stop(AudioSource s, bool oneShotsToo)
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source == s && (oneShotsToo || !v.OneShot)) continue;
            _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is AudioSource s) StopAll(s);
    }

    public override void FrameUpdate(float dt)
    {
        if (!OutputAttached) Advance(World.Time.UnscaledDeltaTime);
    }

    /// <summary>Moves playback on without producing sound.</summary>
    public void Advance(float seconds)
    {
        if (Paused || seconds <= 0f) return;
        foreach (var v in _voices)
            if (!v.Paused) v.Position += seconds * v.Clip.SampleRate * v.Source.Pitch;
        Retire();
    }

    /// <summary>Mixes the next samples of every playing voice into the buffer (overwritten), moving playback on.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (Paused) return;
        foreach (var v in _voices)
        {
            if (v.Paused) continue;
            float gain = Gain(v);
            var samples = v.Clip.Samples;
            int len = samples.Length;
            if (len == 0) { v.Position = double.MaxValue; continue; }
            double step = v.Clip.SampleRate / (double)OutputRate * v.Source.Pitch;
            double pos = v.Position;
            bool loops = v.Loops;
            for (int i = 0; i < output.Length; i++)
            {
                if (pos >= len)
                {
                    if (!loops) break;
                    pos -= len * Math.Floor(pos / len);
                }
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                float a = samples[i0];
                float b = i0 + 1 < len ? samples[i0 + 1] : loops ? samples[0] : 0f;
                if (gain > 0f) output[i] += (a + (b - a) * frac) * gain;
                pos += step;
            }
            v.Position = pos;
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        Retire();
    }

    private void Retire()
    {
        foreach (var v in _voices)
            if (v.Loops && v.Position >= v.Clip.Samples.Length && v.Clip.Samples.Length > 0)
                v.Position %= v.Clip.Samples.Length;
        _voices.RemoveAll(v => !v.Loops && v.Position >= v.Clip.Samples.Length);
    }
}
