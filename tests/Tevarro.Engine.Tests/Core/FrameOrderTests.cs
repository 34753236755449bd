/*
 * Pins the order in which one World.Step runs hooks, delayed calls and routines, and how many
 * physics steps it takes. Each test makes a world, adds behaviours that log or act in their hooks,
 * steps the world and compares the log. A new GameObject is given no world, so the world has to be
 * made first. Logs are cleared between phases so that a check sees just the hooks of its own
 * phase.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_hooks_scheduled_calls_and_routines_in_the_documented_order()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        // On an active object AddComponent runs both hooks before it returns, while Start waits
        // for a step.
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
        rec.Calls.Clear();

        // Even a zero delay leaves the call for the next step: only the routine has logged
        // anything below.
        rec.Invoke(nameof(Recorder.Ping), 0f);
        rec.StartCoroutine(rec.NextFrameRoutine());
        Assert.Equal(["Routine:begin"], rec.Calls); // a routine runs at once up to its first wait
        rec.Calls.Clear();

        world.Step(0.02f);
        Assert.Equal(["Start", "FixedUpdate", "Update", "Ping", "Routine:frame", "LateUpdate", "Routine:end-of-frame"], rec.Calls);
    }

    [Fact]
    public void Physics_steps_follow_the_game_time_owed_and_are_capped()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        world.Step(0.05f); // 2.5 steps owed: two now, the half carried over
        Assert.Equal(2, rec.Calls.Count(c => c == "FixedUpdate"));
        world.Step(0.03f); // 0.01 + 0.03 = 0.04: two more
        Assert.Equal(4, rec.Calls.Count(c => c == "FixedUpdate"));

        rec.Calls.Clear();
        // A third of a second would owe 16 whole steps of 0.02, so the bound of 8 tests the cap on
        // steps as well as the clamp on time.
        world.Step(5f); // a hitch counts as a third of a second, at most 8 steps
        Assert.InRange(rec.Calls.Count(c => c == "FixedUpdate"), 1, 8);
    }

    [Fact]
    public void Objects_spawned_during_an_update_start_before_their_first_update_next_frame()
    {
        var world = TestWorld.New();
        Recorder? child = null;
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // The handler runs on both steps; ??= keeps it from replacing the child whose log is
        // checked.
        spawner.OnUpdate = () => child ??= new GameObject("child").AddComponent<Recorder>();
        world.Step(1 / 60f);
        Assert.NotNull(child);
        Assert.Equal(["Awake", "OnEnable"], child!.Calls);
        world.Step(1 / 60f);
        // One frame of 0.0167 s owes no physics step and two owe 0.033 s, hence a single
        // FixedUpdate, on the second frame.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], child.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_hooks_until_enabled_again()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        world.Step(0.02f);
        rec.Calls.Clear();
        rec.Enabled = false;
        world.Frames(3);
        Assert.Equal(["OnDisable"], rec.Calls);
        rec.Enabled = true;
        world.Step(1 / 60f);
        Assert.Contains("Update", rec.Calls);
        Assert.DoesNotContain("Start", rec.Calls); // start happens once
    }

    [Fact]
    public void Awake_is_held_back_until_an_inactive_object_is_activated()
    {
        var world = TestWorld.New();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        world.Step(1 / 60f);
        Assert.Empty(rec.Calls);
        parent.SetActive(true);
        // No step comes between: SetActive itself wakes the behaviours below the parent.
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void An_exception_in_game_code_is_logged_and_the_frame_goes_on()
    {
        // TestWorld.New would rethrow the exception out of Step, so this world is built by hand.
        var world = new World(new WorldOptions { RethrowExceptions = false });
        // The switch is static and shared with other tests, so the finally block restores it even
        // when an assertion fails.
        Log.ConsoleEnabled = false;
        try
        {
            new GameObject("bad").AddComponent<Spawner>().OnUpdate = () => throw new InvalidOperationException("boom");
            var rec = new GameObject("good").AddComponent<Recorder>();
            world.Step(1 / 60f);
            Assert.Contains("Update", rec.Calls);
            Assert.Equal(1, world.ErrorCount);
            Assert.IsType<InvalidOperationException>(world.LastError);
        }
        finally { Log.ConsoleEnabled = true; }
    }

    internal sealed class Spawner : Behaviour
    {
        /// <summary>
        /// May be null, and Update then does nothing; tests set it after AddComponent and before
        /// the first step.
        /// </summary>
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }
}
