/*
 * Checks playback, mixing, lifetime and sound synthesis without an audio device. Setup makes a
 * world, its AudioSystem and one source; Peak then has the system render a buffer and returns the
 * loudest sample. Tests of loudness read that peak, while tests of duration step the world and
 * look at IsPlaying, Time and the list of voices. The clips are made once and shared by the tests,
 * but the master volume is static, so a test that changes it must put it back.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Audio;

public class AudioTests
{
    // Stand-ins for a game's sounds: a long tone to loop, a short tick, a blip.
    private static readonly AudioClip Tone = SoundSynth.Clip(new SoundRecipe("tone", 2f, 0.6f).Note(0, 2f, 220, 0.5f, Waveform.Triangle, decay: 0.5f));
    private static readonly AudioClip Tick = SoundSynth.Clip(new SoundRecipe("tick", 0.22f, 0.8f).Note(0, 0.22f, 880, 0.7f, decay: 14f));
    private static readonly AudioClip Blip = SoundSynth.Clip(new SoundRecipe("blip", 0.06f, 0.6f).Note(0, 0.06f, 1500, 0.6f, attack: 0.001f, decay: 70f));

    /// <summary>
    /// The world is made first because the new GameObject is given none and has to land in this
    /// one.
    /// </summary>
    private static (World W, AudioSystem Audio, AudioSource Source) Setup()
    {
        var w = new World(new WorldOptions { RethrowExceptions = true });
        var audio = w.GetSystem<AudioSystem>();
        var source = new GameObject("Sounds").AddComponent<AudioSource>();
        return (w, audio, source);
    }

    private static float Peak(AudioSystem audio, int samples = 2048)
    {
        var buf = new float[samples];
        audio.Render(buf);
        // Uses magnitudes, so a wave's negative swings count as well.
        return buf.Max(MathF.Abs);
    }

    [Fact]
    public void Master_volume_zero_silences_every_source_and_one_brings_them_back()
    {
        var (w, audio, source) = Setup();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = Tone;
        music.Loop = true;
        music.Play();
        source.PlayOneShot(Blip);
        audio.OutputAttached = true;

        AudioListener.Volume = 0f;
        Assert.Equal(0f, Peak(audio));
        Assert.All(audio.Voices, v => Assert.Equal(0f, audio.Gain(v)));
        Assert.True(music.IsPlaying); // silent, not stopped

        // Besides checking that the sound returns, this leaves the static volume at 1 for other
        // tests.
        AudioListener.Volume = 1f;
        Assert.True(Peak(audio) > 0.05f);
    }

    [Fact]
    public void Source_volume_and_mute_scale_the_mix()
    {
        var (_, audio, source) = Setup();
        source.Clip = Tick;
        source.Play();
        float full = Peak(audio);
        // Stopping and playing again starts the tick from its beginning, so both peaks are taken
        // over the same stretch of a sound that fades quickly.
        source.Stop();
        source.Volume = 0.25f;
        source.Play();
        Assert.Equal(full * 0.25f, Peak(audio), 3);
        source.Mute = true;
        Assert.Equal(0f, Peak(audio));
    }

    [Fact]
    public void A_sound_plays_for_its_length_without_a_device_and_a_loop_keeps_going()
    {
        var (w, audio, source) = Setup();
        var tick = Tick;
        source.Clip = tick;
        source.Play();
        source.PlayOneShot(Blip);
        w.Step(1f / 60f);
        Assert.True(source.IsPlaying);
        // For the 0.22 s tick this is ceiling(13.2) + 1 = 15 frames, or 0.25 s, just past its end.
        // Three times that, 0.75 s, takes the loop round more than three times.
        int frames = (int)MathF.Ceiling(tick.Length * 60f) + 1;
        for (int i = 0; i < frames; i++) w.Step(1f / 60f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);

        source.Loop = true;
        source.Play();
        for (int i = 0; i < frames * 3; i++) w.Step(1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, tick.Length);
    }

    [Fact]
    public void Switching_off_or_destroying_a_source_stops_it_and_play_on_awake_restarts_it()
    {
        var (w, audio, source) = Setup();
        source.Clip = Tone;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // PlayOnAwake is what starts the source again here; no Play call follows the switch-off.
        source.Enabled = true;
        Assert.True(source.IsPlaying);

        EngineObject.Destroy(source.GameObject);
        // Destroy takes effect at the end of a frame, so a step has to run before the voices are
        // checked.
        w.Step(1f / 60f);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Music_on_an_object_kept_across_scenes_plays_on_after_a_scene_load()
    {
        var w = new World(new WorldOptions { RethrowExceptions = true });
        AudioSource? music = null;
        w.Scenes.Register(0, "Menu", _ =>
        {
            var go = new GameObject("Music");
            music = go.AddComponent<AudioSource>();
            music.Clip = Tone;
            music.Loop = true;
            music.Play();
            EngineObject.DontDestroyOnLoad(go);
        });
        // The second scene creates nothing, so the music heard after the load can only be the
        // object that was kept.
        w.Scenes.Register(2, "Court", _ => { });
        w.LoadSceneNow(0);
        w.Step(0.5f);
        // Only 0.6 s is played in all, well under the tone's 2 s, so the loop can't wrap and a
        // later Time must be larger.
        float before = music!.Time;
        w.LoadSceneNow(2);
        w.Step(0.1f);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > before);
    }

    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_at_its_length_and_peak()
    {
        var recipe = new SoundRecipe("blip", 0.25f, 0.8f)
            .Note(0, 0.25f, 440, 0.7f, Waveform.Square, decay: 9f)
            .Noise(0.05f, 0.1f, 0.4f, t => 1f - t, _ => 0.5f, 7);
        var a = SoundSynth.Render(recipe);
        Assert.Equal(a, SoundSynth.Render(recipe));
        Assert.Equal((int)(0.25f * AudioSystem.OutputRate), a.Length);
        // The peak comes from the recipe's own 0.8, not from the levels of its note and noise.
        Assert.Equal(0.8f, a.Max(MathF.Abs), 4);
        Assert.True(MathF.Abs(a[^1]) < 0.05f, "a note ends quietly, without a click");
        // A length of zero is refused when the recipe is made, before any rendering.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundRecipe("none", 0f, 0.5f));
    }
}
