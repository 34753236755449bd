/*
 * Builds the shared figure, controller and recording behaviours that the animator tests run
 * against. Figure makes a root with hips and arm below it, puts an Animator and an EventCounter on
 * the root, and hands both back with the arm's transform. Controller makes the clips and the state
 * graph, and its event bindings call the EventCounter with the world's time. A MoveReceiver is
 * added by the tests that want root motion collected instead of applied. New objects take no world
 * argument, so the tests create a world before calling Figure.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Animation;

/// <summary>Counts the animation events it receives, with the game time of each.</summary>
internal sealed class EventCounter : Behaviour
{
    public readonly List<(string Name, double Time)> Calls = new();
    public readonly List<object?> Arguments = new();

    internal void makeShoot() => Calls.Add(("makeShoot", World.Time.Time));
    internal void setThrowing() => Calls.Add(("setThrowing", World.Time.Time));
    public void step(string foot)
    {
        Calls.Add(("step", World.Time.Time));
        Arguments.Add(foot);
    }

    public int Count(string name) => Calls.Count(c => c.Name == name);
}

internal sealed class MoveReceiver : Behaviour, IAnimatorMoveReceiver
{
    public int Calls;
    public Vector3 Total;
    public void OnAnimatorMove()
    {
        Calls++;
        // Adds up the movement of each call, so after one second of play Total equals the speed.
        // The Animator must sit on the same object, or the look-up yields null and this throws.
        Total += GetComponent<Animator>()!.DeltaPosition;
    }
}

/// <summary>A two-bone figure and a small controller: locomotion by "Forward", a throw by trigger, "Writhe" by bool.</summary>
internal static class AnimatorFixture
{
    public const float ThrowLength = 0.5f;
    public const float ReleaseAt = 0.2f;
    public const float WalkSpeed = 1f, RunSpeed = 2.5f;

    public static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // Track paths name the bones from the root down, so "hips/arm" must match the object names
        // given in Figure.
        idle.Track("hips/arm").Rotate(0f, 0, 0, 0).Rotate(0.5f, 10, 0, 0);
        var walk = new AnimationClip("Walk", 1f, loop: true) { RootVelocity = new Vector3(0, 0, WalkSpeed) };
        walk.Track("hips/arm").Rotate(0f, -30, 0, 0).Rotate(0.5f, 30, 0, 0);
        walk.AddEvent(0.25f, "step", "left");
        var run = new AnimationClip("Run", 1f, loop: true) { RootVelocity = new Vector3(0, 0, RunSpeed) };
        run.Track("hips/arm").Rotate(0f, -60, 0, 0).Rotate(0.5f, 60, 0, 0);
        var throwClip = new AnimationClip("Throw", ThrowLength);
        throwClip.Track("hips/arm").Rotate(0f, 0, 0, 0).Rotate(0.15f, 120, 0, 0).Rotate(0.3f, -90, 0, 0).Rotate(0.5f, 0, 0, 0);
        // The test of a single throw counts "makeShoot", so the clip must carry that event just
        // once.
        throwClip.AddEvent(ReleaseAt, "makeShoot").AddEvent(0.47f, "setThrowing");
        var writhe = new AnimationClip("Writhe", 1f, loop: true);
        writhe.Track("hips").Rotate(0f, 0, 0, 20).Rotate(0.5f, 0, 0, -20);
        var wave = new AnimationClip("Wave", 1f, loop: true);
        wave.Track("hips/arm").Rotate(0f, 0, 0, 150);

        // Events are bound by name to the behaviour type that handles them. Only "step" uses the
        // form that also receives the event, because it passes on the clip's argument, which must
        // be a string for the cast.
        var c = new AnimatorController("Test")
            .AddFloat("Forward").AddBool("Suspend").AddTrigger("ThrowTheBall").AddBool("Waving")
            .BindEvent<EventCounter>("makeShoot", r => r.makeShoot())
            .BindEvent<EventCounter>("setThrowing", r => r.setThrowing())
            .BindEvent<EventCounter>("step", (r, e) => r.step((string)e.Argument!));
        var layer = c.BaseLayer;
        // Forward picks the mix: 0.75 lies halfway between walk and run, so the root speed is (1 +
        // 2.5) / 2 = 1.75.
        var grounded = layer.AddState("Grounded", new BlendTree1D("Locomotion", "Forward").Add(0f, idle).Add(0.5f, walk).Add(1f, run));
        var thr = layer.AddState("Throw", throwClip);
        var wr = layer.AddState("Writhe", writhe);
        layer.AddAnyStateTransition(wr).If("Suspend").WithDuration(0.1f);
        layer.AddAnyStateTransition(thr).If("ThrowTheBall").WithDuration(0.05f).AllowSelf();
        thr.AddTransition(grounded).WithExitTime(0.96f).WithDuration(0.1f);
        wr.AddTransition(grounded).IfNot("Suspend").WithDuration(0.1f);

        // This second layer is limited to the arm. "None" has no motion, so the arm then follows
        // the base layer, and the zero durations switch without a fade.
        var arms = c.AddLayer("Arms", 1f, "hips/arm");
        var none = arms.AddState("None");
        var waving = arms.AddState("Wave", wave);
        none.AddTransition(waving).If("Waving").WithDuration(0f);
        waving.AddTransition(none).IfNot("Waving").WithDuration(0f);
        return c;
    }

    public static (Animator Animator, EventCounter Events, Transform Arm) Figure(AnimatorController? controller = null, string name = "Figure")
    {
        var root = new GameObject(name);
        var hips = new GameObject("hips", root.Transform);
        var arm = new GameObject("arm", hips.Transform);
        // No clip moves this offset, so a test can check that posing leaves positions alone.
        arm.Transform.LocalPosition = new Vector3(0.2f, 0.5f, 0);
        var animator = root.AddComponent<Animator>();
        // Passing one controller to several calls makes the figures share it; null builds a new
        // one.
        animator.Controller = controller ?? Controller();
        var events = root.AddComponent<EventCounter>();
        return (animator, events, arm.Transform);
    }
}
