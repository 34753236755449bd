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
    /// <summary>Voices made with the system: sounds start all through play, and a new voice for each would be garbage.</summary>
    public const int ReservedVoices = 32;
    private readonly List<Voice> _voices = new(ReservedVoices);
    // Voices that finished or were stopped, for the next sound.
    private readonly Stack<Voice> _spare = new(ReservedVoices);

    public AudioSystem()
    {
        for (int i = 0; i < ReservedVoices; i++) _spare.Push(new Voice());
    }

    /// <summary>One clip playing on a source. A voice that has finished is used again for a later sound: keep none past its end.</summary>
    public sealed class Voice
    {
        internal Voice() { }

        public AudioSource Source { get; private set; } = null!;
        public AudioClip Clip { get; private set; } = null!;
        public float Scale { get; private set; }
        public bool OneShot { get; private set; }
        public bool Paused { get; internal set; }
        /// <summary>Position in the clip's samples.</summary>
        public double Position { get; internal set; }
        public bool Loops => !OneShot && Source.Loop;

        internal void Start(AudioSource source, AudioClip clip, float scale, bool oneShot)
        {
            Source = source;
            Clip = clip;
            Scale = scale;
            OneShot = oneShot;
            Paused = false;
            Position = 0;
        }

        // Nothing held past the end: a finished voice must not keep a destroyed source or its clip alive.
        internal void Clear()
        {
            Source = null!;
            Clip = null!;
        }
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
        Start(s, clip, 1f, oneShot: false);
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float scale) => Start(s, clip, scale, oneShot: true);

    private void Start(AudioSource s, AudioClip clip, float scale, bool oneShot)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Start(s, clip, scale, oneShot);
        _voices.Add(v);
    }

    private void Release(Voice v)
    {
        v.Clear();
        _spare.Push(v);
    }

    internal void StopMain(AudioSource s) => Stop(s, oneShotsToo: false);
    internal void StopAll(AudioSource s) => Stop(s, oneShotsToo: true);

    // A loop rather than RemoveAll with a lambda: the lambda would hold the source, a new closure at every stop.
    private void Stop(AudioSource s, bool oneShotsToo)
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source == s && (oneShotsToo || !v.OneShot)) { Release(v); continue; }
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
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Loops && v.Position >= v.Clip.Samples.Length) { Release(v); continue; }
            _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }
}
