/*
 * Picks one action per call from the state of the practice and hands it to the autopilot as
 * steering, a throw or a catch press. Update tries the cases in order: a running catching lesson,
 * then a ball in hand, then a walk to a goal. The throw countdown and the still-frame count carry
 * over between calls, so their timing relies on Update running once a frame.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Practice;

namespace Tevarro.Game.Control;

/// <summary>
/// The autopilot's way through the practice between its panels (which the autopilot taps through the
/// match seam), with the same steering and taps a person uses: walk onto the spot, take the ice orb,
/// pick up a ball and throw it at the opponent; in the catching lesson, stand and catch a lob.
/// </summary>
internal sealed class PracticePilot(Autopilot pilot)
{
    /// <summary>
    /// Seconds left before a throw; below zero no wait is running. Update puts it back to -1 once
    /// the ball is gone.
    /// </summary>
    private float _aimWait = -1f;
    private int _stillFrames;
    private readonly CatchTiming _timing = new();

    public void Update(testCameraScript practice)
    {
        if (practice.mainCanvas is not { ActiveSelf: true } || !EngineObject.Exists(practice.player) || Clock.TimeScale == 0f)
        {
            pilot.Steer(Vector3.Zero);
            return;
        }

        var player = practice.player!.GameObject;
        var here = player.Transform.Position;
        var shoot = player.GetComponent<Shoot>();
        if (shoot is null) return;
        if (practice.lesson is { step: CatchLesson.Step.Running } lesson)
        {
            CatchLob(lesson, player, shoot, here);
            return;
        }
        if (EngineObject.Exists(shoot.ball))
        {
            Throw(practice, player, shoot, here);
            return;
        }
        _aimWait = -1f;
        if (shoot.throwing) { pilot.Steer(Vector3.Zero); return; }

        Vector3? goal = null;
        // An empty ball list sends the player to the spot, even with an orb out. Otherwise an orb
        // comes before a ball while no power is held, and with no goal the player stands still.
        if (practice.balls.Count == 0) goal = Spot(pilot.GameObject.World)?.Transform.Position;
        else if (shoot.power == PowerType.None && Orb(pilot.GameObject.World) is { } orb) goal = orb.Transform.Position;
        else if (FreeBall(practice, here) is { } ball) goal = ball.Transform.Position;
        pilot.Steer(goal is { } g ? KeepOnHalf(practice, here, Autopilot.Flat(g - here)) : Vector3.Zero);
    }

    private void Throw(testCameraScript practice, GameObject player, Shoot shoot, Vector3 here)
    {
        var script = shoot.ball!.GetComponent<BallScript>();
        pilot.Steer(Vector3.Zero);
        if (script is null || !script.onHand || shoot.throwing) return;
        var target = Opponent(practice);
        if (target is null) return;
        // A new wait starts at 0.4 s. If it runs below zero without a throw, the next call starts
        // another 0.4 s.
        if (_aimWait < 0f) _aimWait = 0.4f;
        _aimWait -= pilot.GameObject.World.Time.DeltaTime;
        var aim = target.Transform.Position;
        // The target must be more than MinimumLead plus 0.2 ahead on Z; until then the player
        // backs away, while the countdown keeps running.
        if (aim.Z - TouchLogic.MinimumLead <= here.Z + 0.2f)
        {
            pilot.Steer(KeepOnHalf(practice, here, -Vector3.UnitZ));
            return;
        }
        // Still for a few frames, so lifting the finger is not taken for the joystick's.
        if (player.GetComponent<JoystickPlayerController>() is { moved: true }) { _stillFrames = 0; return; }
        if (++_stillFrames < 3 || _aimWait > 0f) return;
        // A throw that was accepted sets a longer wait, so the press is not repeated while the
        // ball is still held.
        if (pilot.ThrowAt(player, target, aim)) _aimWait = 1.2f;
    }

    /// <summary>Stands for the lesson's lob and catches it as in a match: the button when it shows, else a timed press.</summary>
    private void CatchLob(CatchLesson lesson, GameObject player, Shoot shoot, Vector3 here)
    {
        pilot.Steer(Vector3.Zero);
        if (EngineObject.Exists(shoot.ball) || shoot.canCapture) return;
        bool flying = lesson.Ball?.GetComponent<BallScript>() is { onHand: false };
        // The timed press is also consulted while the ball is in flight but the button is hidden.
        if (flying && lesson.catchButton is { Showing: true }) pilot.PressCatch();
        else if (_timing.Waits(lesson.Ball, here, player.GetComponent<TimedCatch>(), pilot.Random, out bool press) && press) pilot.PressCatch();
    }

    private static Vector3 KeepOnHalf(testCameraScript p, Vector3 here, Vector3 wanted)
    {
        // Near the middle wall or past it, a Z of 0.8 becomes -0.6, while -0.5 already leads back
        // and stays; X is kept.
        if (p.midWall is { } mid && here.Z > mid.Position.Z - Autopilot.Margin && wanted.Z > -0.3f) wanted.Z = -0.6f;
        return Autopilot.Flat(wanted);
    }

    private static FirstTgtPractice1? Spot(World world)
    {
        foreach (var spot in world.FindAll<FirstTgtPractice1>()) return spot;
        return null;
    }

    private static GameObject? Orb(World world)
    {
        foreach (var orb in world.FindAll<BasePowerScript>())
            if (orb.IsAlive && orb.GameObject.ActiveInHierarchy) return orb.GameObject;
        return null;
    }

    private static GameObject? FreeBall(testCameraScript p, Vector3 here)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (var b in p.balls)
        {
            if (!EngineObject.Exists(b) || b!.GetComponent<BallScript>() is not { } ball) continue;
            if (!ball.isOnPlayerSide || ball.onHand || ball.carrying || b.Transform.Position.Y > BallScript.HitHeight) continue;
            // Squared distance gives the same order without a root; on a tie the earlier ball
            // stays.
            float d = Vector3.DistanceSquared(b.Transform.Position, here);
            if (d < bestD) (best, bestD) = (b, d);
        }
        return best;
    }

    private static GameObject? Opponent(testCameraScript p)
    {
        // Takes the first agent in list order with lives left, not the nearest.
        foreach (var a in p.agents)
            if (EngineObject.Exists(a) && a!.GetComponent<Shoot>() is { lifes: > 0 }) return a;
        return null;
    }
}
