/*
 * Checks how the runner's camera deals with things between it and the player: scenery makes it
 * pull in, a character is faded instead. Started gives a run cleared of other characters, and a
 * test then places its own obstacle and steps one frame to see the response. Distances are
 * measured from a pivot above the player's position, not from the position itself.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Runner;
using Tevarro.Game.Match;
using Tevarro.Game.Runner;

namespace Tevarro.Game.Tests.Runner;

public sealed class RunnerCameraTests
{
    private static Vector3 Pivot(RunnerFixture f) => f.C.player!.Position + new Vector3(0, CameraFraming.PivotHeight, 0);

    private static float Distance(RunnerFixture f) => Vector3.Distance(f.C.Transform.Position, Pivot(f));

    /// <summary>
    /// The camera offset is counted from the player's position, so the pivot's height is taken off
    /// to get the length that Distance reaches with a free view.
    /// </summary>
    private static float FullDistance => (RunnerRules.CameraOffset - new Vector3(0, CameraFraming.PivotHeight, 0)).Length();

    /// <summary>A pine standing upright just behind the player, held there against the physics, on the course's obstacle list.</summary>
    private static GameObject PineBehind(RunnerFixture f)
    {
        var pine = EngineObject.Instantiate(RunnerObstacles.Tree, f.C.player!.Position + new Vector3(0.3f, 0.95f, -2.2f), Quaternion.Identity);
        pine.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.C.course.Kept(CourseItem.Obstacle).Add(pine);
        return pine;
    }

    private static RunnerFixture Started()
    {
        var f = new RunnerFixture().Started();
        // Scheduled calls are dropped and the present agents destroyed, so that no other character
        // gets into the line of sight. The 0.1 s after that gives the camera six frames to settle.
        f.C.CancelInvoke();
        foreach (var a in f.C.agents) if (EngineObject.Exists(a)) EngineObject.Destroy(a!);
        f.Run(0.1f);
        return f;
    }

    [Fact]
    public void With_nothing_in_the_way_the_camera_keeps_its_offset_and_its_look_down_the_course()
    {
        using var f = Started();
        var rotation = f.C.Transform.Rotation;
        f.Run(0.5f);
        Assert.True(Vector3.Distance(f.C.Transform.Position, f.C.player!.Position + RunnerRules.CameraOffset) < 1e-3f, $"{f.C.Transform.Position}");
        Assert.Equal(rotation, f.C.Transform.Rotation);
    }

    [Fact]
    public void Before_a_pine_the_camera_pulls_in_at_once_out_of_it_and_eases_back_out_once_it_goes()
    {
        using var f = Started();
        var rotation = f.C.Transform.Rotation;
        var pine = PineBehind(f);
        // A single frame, because the pull-in has to be immediate.
        f.Run(1 / 60f);
        // The blockers are worked out afresh from the same segments and course, so the camera is
        // not checked against its own copy.
        var scenery = new RunnerScenery();
        scenery.Refresh(f.C.levels, f.C.course);
        Assert.True(Distance(f) < FullDistance - 1f, $"{Distance(f)}");
        Assert.False(scenery.Blockers.Inside(f.C.Transform.Position));
        // A first hit of 1 means the whole way from the pivot to the camera is free.
        Assert.Equal(1f, scenery.Blockers.FirstHit(Pivot(f), f.C.Transform.Position));
        Assert.Equal(rotation, f.C.Transform.Rotation);

        EngineObject.Destroy(pine);
        f.Run(0.2f);
        float easing = Distance(f);
        // Twelve frames after the pine is gone the camera must still be at least 0.2 short of its
        // full distance; a snap back would fail here.
        Assert.InRange(easing, 0f, FullDistance - 0.2f);
        f.Run(2f);
        Assert.Equal(FullDistance, Distance(f), 2);
    }

    [Fact]
    public void A_character_between_the_camera_and_the_player_is_faded_and_let_go_once_gone()
    {
        using var f = Started();
        var template = f.C.course.agentRoster.Template(Tevarro.Game.Ball.CharacterType.Girl)!;
        var between = EngineObject.Instantiate(template, f.C.player!.Position + new Vector3(0, 0, -2.5f), Quaternion.Identity);
        // With its behaviours off the character stays where the test puts it.
        foreach (var b in between.GetComponentsInChildren<Behaviour>(includeInactive: true)) b.Enabled = false;
        f.C.agents.Add(between);
        f.Run(1 / 60f);
        Assert.True(f.C.framing.IsFaded(between));
        // Moved ahead of the player and to the side, it still exists and is still in the agents
        // list, so only its place can end the fade.
        between.Transform.Position = f.C.player.Position + new Vector3(3f, 0, 6f);
        f.Run(1 / 60f);
        Assert.False(f.C.framing.IsFaded(between));
    }
}
