using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Animation;

namespace Tevarro.Engine.Tests.Core;

/// <summary>Waits a frame, forever: a routine that is resumed every frame.</summary>
internal sealed class EveryFrame : Behaviour
{
    public int Frames;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }
}

/// <summary>Every frame: looks for a component below it, and every so often restarts its effects and turns its figure.</summary>
internal sealed class EffectsAndFigureDriver : Behaviour
{
    public ParticleSystem? Effects;
    public Animator? Figure;
    public Rigidbody? Found;
    private int _frame;

    protected override void Update()
    {
        Found = GetComponentInChildren<Rigidbody>(true);
        _frame++;
        if (_frame % 20 == 0) Effects!.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        if (_frame % 20 == 5) Effects!.Play();
        if (_frame % 30 == 0) Figure!.SetBool("Suspend", _frame % 60 == 0);
    }
}

/// <summary>
/// The tests that count what their thread allocates. They run one at a time, after the tests that run side
/// by side, because each holds collections off while it counts (<see cref="AllocationLog"/> says why), and
/// that holds for the whole process.
/// </summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;

[Collection(nameof(AllocationCounting))]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_bodies_in_contact_a_walking_figure_and_a_routine_allocates_nothing()
    {
        var fixture = new PhysicsFixture();
        var world = fixture.World;
        fixture.Floor();
        for (int i = 0; i < 4; i++) fixture.Ball($"ball{i}", new Vector3(i * 1.5f, 0.5f, 0f));
        var rolling = fixture.Ball("rolling", new Vector3(0f, 0.3f, 3f));
        var (animator, _, _) = AnimatorFixture.Figure();
        animator.SetFloat("Forward", 0.2f); // idle leads the blend: no animation events, whose handlers record
        var routine = new GameObject("routine").AddComponent<EveryFrame>();

        fixture.Run(6f); // settle: shapes built, contacts made, code compiled
        rolling.Velocity = new Vector3(1f, 0f, 0f);
        fixture.Run(1f);

        var log = AllocationLog.Begin(world);
        fixture.Run(6f);
        long allocated = log.End();

        Assert.True(allocated == 0, log.ToString());
        Assert.True(routine.Frames > 600);
    }

    [Fact]
    public void Effects_restarted_with_their_children_figures_changing_state_and_firing_events_and_a_search_below_allocate_nothing()
    {
        var fixture = new PhysicsFixture();
        var (animator, _, _) = AnimatorFixture.Figure();
        animator.SetFloat("Forward", 0f); // idle and writhe
        var (walker, steps, _) = AnimatorFixture.Figure(name: "Walker");
        walker.SetFloat("Forward", 0.5f); // walking: a step event every cycle
        steps.Calls.Capacity = steps.Arguments.Capacity = 1000; // the recorder's own lists must not grow while measured
        var driver = new GameObject("driver").AddComponent<EffectsAndFigureDriver>();
        var effects = new GameObject("sparks", driver.Transform).AddComponent<ParticleSystem>(p => { p.RateOverTime = 200f; p.StartLifetime = 0.5f; });
        new GameObject("smoke", effects.Transform).AddComponent<ParticleSystem>(p => p.Bursts.Add(new ParticleBurst(0f, 40)));
        var body = new GameObject("body", driver.Transform);
        body.SetActive(false);
        var rb = body.AddComponent<Rigidbody>();
        driver.Effects = effects;
        driver.Figure = animator;

        fixture.Run(4f); // warm: particle arrays at their size, plays kept, code compiled

        var log = AllocationLog.Begin(fixture.World);
        fixture.Run(4f);
        long allocated = log.End();

        Assert.True(allocated == 0, log.ToString());
        Assert.Same(rb, driver.Found);
        Assert.True(steps.Count("step") >= 6);
        fixture.Run(0.2f); // past the next restart
        Assert.True(effects.IsPlaying && effects.ParticleCount > 0);
    }

    private const string SoundsPlayed = "sounds played to their end, and stopped";

    /// <summary>Things that happen now and then in play.</summary>
    public static TheoryData<string> Events => new(SoundsPlayed);

    [Theory]
    [MemberData(nameof(Events))]
    public void Once_done_before_an_event_allocates_nothing(string name)
    {
        var world = TestWorld.New();
        Action happen = name switch
        {
            SoundsPlayed => Sounds(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such event."),
        };
        for (int i = 0; i < 2; i++) { happen(); world.Frames(30); } // warm: code compiled, lists at their size

        var log = AllocationLog.Begin(world);
        for (int i = 0; i < 3; i++) { happen(); world.Frames(30); }
        long allocated = log.End();

        Assert.True(allocated == 0, log.ToString());
    }

    private static Action Sounds()
    {
        var clip = SoundSynth.Clip(new SoundRecipe("tick", 0.1f, 0.8f).Note(0, 0.1f, 880, 0.7f, decay: 14f));
        var source = new GameObject("Sounds").AddComponent<AudioSource>(a => a.Clip = clip);
        var music = new GameObject("Music").AddComponent<AudioSource>(a => { a.Clip = clip; a.Loop = true; });
        return () =>
        {
            source.Play();
            source.PlayOneShot(clip);
            source.PlayOneShot(clip, 0.5f);
            music.Play();
            music.Stop();
        };
    }

    [Fact]
    public void The_first_keys_buttons_and_touch_held_together_in_a_world_allocate_nothing()
    {
        HoldChord(TestWorld.New()); // code compiled in another world
        var world = TestWorld.New();
        foreach (var name in VirtualButtons) Tevarro.Engine.Input.SetVirtualButton(name, false); // defined, as a scene's buttons are
        world.Frames(1);

        var log = AllocationLog.Begin(world);
        HoldChord(world);
        long allocated = log.End();

        Assert.True(allocated == 0, log.ToString());
        Assert.True(world.GetSystem<InputSystem>().GetKey(Key.Space));
    }

    private static readonly Key[] Chord = [Key.W, Key.A, Key.S, Key.D, Key.E, Key.Q, Key.Space];
    private static readonly string[] VirtualButtons = ["Fire1", "Fire2", "Jump", "Catch", "Submit"];

    private static void HoldChord(World world)
    {
        var input = world.GetSystem<InputSystem>();
        foreach (var key in Chord) input.Feed.SetKey(key, true);
        input.Feed.PressMouse(MouseButton.Left);
        input.Feed.PressMouse(MouseButton.Right);
        input.Feed.TouchDown(1, new Vector2(40f, 60f));
        foreach (var name in VirtualButtons) Tevarro.Engine.Input.SetVirtualButton(name, true);
        world.Frames(2);
    }

    // Each makes a new object and returns what starts its event; the frames after it run the event out.
    private static readonly Dictionary<string, Func<Action>> FirstEvents = new()
    {
        ["a figure's first throw, with its cross-fades and events"] = NewThrower,
        ["a trail's first points"] = NewTrail,
        ["a one-shot's first burst"] = NewBurst,
        ["a hidden interface element shown with its first clip"] = NewHiddenElement,
        ["a hidden object shown, its behaviour starting"] = NewHiddenStarter,
    };

    public static TheoryData<string> FirstTimes => new(FirstEvents.Keys);

    [Theory]
    [MemberData(nameof(FirstTimes))]
    public void A_new_objects_first_event_allocates_nothing_once_another_has_had_it(string name)
    {
        var world = TestWorld.New();
        var make = FirstEvents[name];
        make()(); // another object first: code compiled, shared pools made
        world.Frames(90);
        var happen = make();
        world.Frames(1); // the new object wakes

        var log = AllocationLog.Begin(world);
        happen();
        world.Frames(90);
        long allocated = log.End();

        Assert.True(allocated == 0, log.ToString());
    }

    private static readonly AnimatorController ThrowerController = AnimatorFixture.Controller();

    private static Action NewThrower()
    {
        var (animator, events, _) = AnimatorFixture.Figure(ThrowerController);
        events.Calls.Capacity = events.Arguments.Capacity = 100; // the recorder's own lists must not grow while measured
        return () =>
        {
            animator.SetFloat("Forward", 0.75f);
            animator.SetTrigger("ThrowTheBall");
        };
    }

    private static Action NewTrail()
    {
        var go = new GameObject("Trail");
        go.AddComponent<TrailRenderer>(t => t.Time = 0.5f);
        var drift = go.AddComponent<Drift>(d => d.Enabled = false);
        return () => drift.Enabled = true;
    }

    private static Action NewBurst()
    {
        var p = new GameObject("Burst").AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = false;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, 60));
        });
        return () => p.Play();
    }

    private static Action NewHiddenElement()
    {
        var go = new GameObject("Bonus");
        var animator = go.AddComponent<UiAnimator>();
        animator.AddClip("vanish", Vanish);
        go.SetActive(false);
        return () =>
        {
            go.SetActive(true);
            animator.SetTrigger("vanish");
        };
    }

    private static Action NewHiddenStarter()
    {
        var go = new GameObject("Shown later");
        go.AddComponent<Starts>();
        go.SetActive(false);
        return () => go.SetActive(true);
    }

    private static readonly UiClip Vanish = new(0.5f, static t => (1f + t, 1f - t), HoldEnd: true);
}

/// <summary>Has a start, so showing its object for the first time starts it.</summary>
internal sealed class Starts : Behaviour
{
    protected override void Start() { }
}

/// <summary>Moves its object along x every frame.</summary>
internal sealed class Drift : Behaviour
{
    protected override void Update() => Transform.Position += new Vector3(0.1f, 0f, 0f);
}
