/*
 * Checks that CourtPool lends out orbs and score texts and takes them back in a state fit for
 * reuse. A test builds its own PowersFixture world, gets the pool from the world's systems, spawns
 * from a template and steps time until the object goes back. The recurring distinction is between
 * ActiveSelf and IsAlive: a parked object is inactive but alive, while a destroyed one must not be
 * handed out again. State is read straight after a spawn, before a frame is stepped, where a
 * character standing on the orb would otherwise take it.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Tests.Powers;

public sealed class CourtPoolTests
{
    private static BasePowerScript Script(GameObject orb) => orb.GetComponentInChildren<BasePowerScript>(true)!;

    /// <summary>
    /// Skip(1) leaves the root out, since its place and rotation are chosen by the spawn. The local
    /// poses below it can then be compared between orbs standing in different places.
    /// </summary>
    private static List<(string Path, Vector3 Position, Quaternion Rotation)> Poses(GameObject orb) =>
        orb.Transform.SelfAndDescendants(true).Skip(1)
            .Select(t => (t.GameObject.Name, t.LocalPosition, t.LocalRotation)).ToList();

    private static ParticleSystem Particles(GameObject orb, string name) =>
        orb.Transform.FindDeep(name)!.GetComponent<ParticleSystem>()!;

    [Fact]
    public void A_taken_orb_comes_back_from_the_pool_as_it_was_built_and_can_be_taken_again()
    {
        using var f = new PowersFixture();
        var player = f.Player(CharacterType.Boy, f.Court(0, -2));
        f.Run(0.2f);
        var pool = f.World.GetSystem<CourtPool>();
        var template = f.Pcm.kit.firePower!;
        pool.Prepare(template, 1);
        // Read after Prepare instead of assumed to be 1. The spawn below takes one orb out and its
        // return must bring the count back to this number.
        int waiting = pool.ParkedCount(template);
        // A copy built straight from the template, bypassing the pool, gives the poses a reused
        // orb has to match. It is destroyed before a frame runs.
        var fresh = EngineObject.Instantiate(template, new Vector3(50, 0, 50), Quaternion.Identity);
        var built = Poses(fresh);
        EngineObject.Destroy(fresh);

        var at = player.Transform.Position with { Y = 0.3f };
        // With a lifetime of 6 s, an orb gone after about 0.65 s was removed because it was taken,
        // not because its time ran out.
        var orb = pool.Spawn(template, at, Quaternion.Identity, 6f);
        Script(orb).type = PowerType.Fire;
        f.Run(0.1f);
        var shoot = player.GetComponent<Shoot>()!;
        Assert.Equal(PowerType.Fire, shoot.power);
        Assert.All(Script(orb).meshes, m => Assert.False(m.Visible));
        Assert.True(Particles(orb, "Burst").IsPlaying);

        // Half a second after it is taken it is off the court, waiting.
        f.Run(BasePowerScript.RemoveDelay + 0.05f);
        Assert.False(orb.ActiveSelf);
        Assert.True(orb.IsAlive);
        Assert.Equal(waiting, pool.ParkedCount(template));

        // Clears the first power so the second taking starts from the same state as the first.
        shoot.power = PowerType.None;
        // The quarter turn differs from the first spawn, yet the child poses must still equal the
        // fresh ones because they are local.
        var again = pool.Spawn(template, at, MathUtil.AngleAxis(90f, Vector3.UnitY), 6f);
        Assert.Same(orb, again); // the last parked is the first out
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(at, again.Transform.Position);
        Assert.Equal(built, Poses(again));
        Assert.All(Script(again).meshes, m => Assert.True(m.Visible));
        Assert.True(Script(again).GetComponent<SphereCollider>()!.Enabled);
        Assert.False(Particles(again, "Burst").IsPlaying);
        // Stopping the burst is not enough: particles left from the first taking would show on the
        // reused orb, so the count must be 0 too.
        Assert.Equal(0, Particles(again, "Burst").ParticleCount);
        Assert.True(Particles(again, "Glow").IsPlaying);

        Script(again).type = PowerType.Ice;
        f.Run(0.1f);
        Assert.Equal(PowerType.Ice, shoot.power);
    }

    [Fact]
    public void An_orb_leaves_the_court_on_the_frame_a_destroy_after_the_same_delay_would_take_effect()
    {
        using var f = new PowersFixture();
        var pool = f.World.GetSystem<CourtPool>();
        var template = f.Pcm.kit.icePower!;
        int parked = 0;
        // The callback counts returns. It belongs to this one spawn: the later spawn of the same
        // orb passes none, and the count is still 1 after that orb is parked again.
        var orb = pool.Spawn(template, f.Court(2, 3), Quaternion.Identity, 0.25f, _ => parked++);
        var twin = new GameObject("twin");
        EngineObject.Destroy(twin, 0.25f);
        for (int i = 0; i < 30; i++)
        {
            // At 45 frames a second 0.25 s falls between frame 11 (0.244 s) and frame 12 (0.267
            // s), so a difference in rounding between pool and engine would show as a frame where
            // the twin and the orb disagree.
            f.World.Step(1 / 45f);
            Assert.Equal(twin.IsAlive, orb.ActiveSelf);
        }
        Assert.False(orb.ActiveSelf);
        Assert.Equal(1, parked);

        // A second removal sooner than the lifetime wins; a removal of a parked orb does nothing.
        var next = pool.Spawn(template, f.Court(2, 3), Quaternion.Identity, 6f);
        Assert.Same(orb, next);
        pool.Remove(next, 0.1f);
        f.Run(0.15f);
        Assert.False(next.ActiveSelf);
        pool.Remove(next, 0f);
        f.Run(0.05f);
        Assert.True(next.IsAlive);
        Assert.Equal(1, parked);
    }

    [Fact]
    public void Orbs_destroyed_with_their_scene_are_never_handed_out_again()
    {
        using var f = new PowersFixture();
        var pool = f.World.GetSystem<CourtPool>();
        var template = f.Pcm.kit.lifePower!;
        pool.Prepare(template, 2);
        // ToList fixes the set before the scene is loaded. A lazy query would run again afterwards
        // and filter out the very orbs whose death is checked.
        var before = f.World.Objects.Where(o => o.IsAlive && o.Tag == "Power").ToList();
        Assert.True(pool.ParkedCount(template) >= 2);

        f.World.LoadSceneNow(f.World.ActiveScene.BuildIndex);
        Assert.All(before, o => Assert.False(o.IsAlive));
        var orb = pool.Spawn(template, f.Court(1, -2), Quaternion.Identity, 6f);
        Assert.True(orb.IsAlive);
        Assert.DoesNotContain(orb, before);
        // At least two were parked and one spawn was made, so a count of 0 means the dead entries
        // were dropped rather than still counted.
        Assert.Equal(0, pool.ParkedCount(template));
    }

    [Fact]
    public void The_points_of_a_hit_come_back_for_the_next_hit_and_fade_from_their_new_start()
    {
        using var f = new PowersFixture();
        var pool = f.World.GetSystem<CourtPool>();
        var template = Game.Content.Templates.BallTemplates.ScoreText();
        // An infinite lifetime leaves the removal to the text itself, which has to go back within
        // 1.1 s.
        var first = pool.Spawn(template, f.Court(0, 2), Quaternion.Identity, float.PositiveInfinity);
        f.Run(1.1f);
        Assert.False(first.ActiveSelf);

        var at = f.Court(1, 3);
        var again = pool.Spawn(template, at, Quaternion.Identity, float.PositiveInfinity);
        Assert.Same(first, again);
        Assert.Equal(at, again.Transform.Position);
        f.Run(0.5f);
        Assert.True(again.ActiveSelf);
        // Halfway through a fade of about one second the alpha is near 0.5. A fade still counting
        // from the first use would be finished by now.
        Assert.InRange(again.GetComponent<TextMesh>()!.Color.A, 0.4f, 0.6f);
        f.Run(0.6f);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_planner_walking_to_an_orb_lets_go_of_it_when_the_orb_goes_back_to_the_pool()
    {
        using var f = new PowersFixture();
        var agent = f.Agent(CharacterType.Boy, f.Court(0, 3), teamP: false);
        var walker = agent.GetComponent<AIAgent>()!;
        // Every slot gets the fire template, so whichever kind createPower picks, the orb comes
        // from the same one.
        f.Pcm.kit.firePower = f.Pcm.kit.icePower = f.Pcm.kit.poisonPower = f.Pcm.kit.lifePower = f.Pcm.kit.specialPower = f.Pcm.kit.firePower;
        f.Pcm.createPower();
        var orb = f.World.Objects.Single(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == "Power");
        // Nothing plans or walks meanwhile: only the pool's notice can change the route.
        walker.Enabled = false;
        agent.GetComponent<AIMovement>()!.Enabled = false;
        agent.GetComponent<InitializationScript>()!.Enabled = false;
        walker.posList.Clear();
        walker.posList.Add(orb.Transform);
        f.Run(PersonalCameraScript.OrbLifetime + 0.05f);
        Assert.False(orb.ActiveSelf);
        // The entry is still at index 0 of the route; it is marked as gone, not taken out of the
        // list.
        Assert.True(walker.posList[0].IsGone(f.World.Time));
    }
}
