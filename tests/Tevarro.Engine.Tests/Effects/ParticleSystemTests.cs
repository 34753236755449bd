/*
 * Checks how a ParticleSystem emits, stops, clears, moves its particles and draws random numbers,
 * by stepping a test world in frames of 1/60 s and reading its flags, count and particles. OneShot
 * and Looping build the two common set-ups, and a test that needs other settings configures its
 * own system. They create objects without being handed a world, so TestWorld.New must come first.
 * One test counts allocations, which puts the class in the collection that does not run in
 * parallel.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Effects;

[Collection(nameof(AllocationCounting))]
public class ParticleSystemTests
{
    /// <summary>
    /// With no steady rate, the burst of 12 at time zero is the only source of particles. They live
    /// at most 0.4 s, less than the 0.5 s duration, so the system is empty before its time is up.
    /// </summary>
    private static ParticleSystem OneShot(ParticleStopAction stopAction = ParticleStopAction.None) =>
        new GameObject("Hit").AddComponent<ParticleSystem>(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.StartLifetime = new FloatRange(0.2f, 0.4f);
            p.StopAction = stopAction;
        });

    /// <summary>
    /// Settles at about 10 particles: 20 a second, each living 0.5 s.
    /// </summary>
    private static ParticleSystem Looping() =>
        new GameObject("Ring").AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 20f;
            p.StartLifetime = 0.5f;
        });

    [Fact]
    public void A_system_bursts_into_the_buffer_it_sized_when_it_woke()
    {
        var world = TestWorld.New();
        var p = new GameObject("Big").AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = false;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, 40));
            s.StartLifetime = 0.5f;
        });
        world.Frames(1);
        p.Play();
        // Play comes before the count begins, so what is measured is the frame that emits the 40
        // particles.
        var log = AllocationLog.Begin(world);
        world.Frames(1);
        long allocated = log.End();
        Assert.Equal(40, p.ParticleCount);
        Assert.True(allocated == 0, log.ToString());
    }

    [Fact]
    public void A_one_shot_bursts_once_and_ends_by_itself()
    {
        var world = TestWorld.New();
        var p = OneShot();
        // Nothing calls Play here: the system starts by itself, unlike the one above that turns
        // PlayOnAwake off.
        world.Frames(1);
        Assert.Equal(12, p.ParticleCount);
        Assert.True(p.IsPlaying);
        world.Frames(60);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsStopped);
        Assert.Equal(0, p.ParticleCount);

        p.Play();
        world.Frames(1);
        Assert.Equal(12, p.ParticleCount); // replayable, bursts again
    }

    [Fact]
    public void A_one_shot_that_destroys_itself_goes_once_its_last_particle_dies()
    {
        var world = TestWorld.New();
        var p = OneShot(ParticleStopAction.Destroy);
        // 20 frames are 0.333 s, short of both the longest lifetime and the duration; the 40 after
        // them reach 1.0 s, past both.
        world.Frames(20);
        Assert.True(p.GameObject.IsAlive);
        world.Frames(40);
        Assert.False(p.GameObject.IsAlive);
    }

    [Fact]
    public void A_looping_system_keeps_emitting_at_its_rate()
    {
        var world = TestWorld.New();
        var p = Looping();
        // Five seconds are ten lifetimes, so the count has long been steady; the range leaves room
        // for births and deaths that fall either side of a frame.
        world.Frames(300);
        Assert.True(p.IsPlaying);
        Assert.InRange(p.ParticleCount, 8, 12); // 20 a second living half a second
    }

    [Fact]
    public void Stop_lets_particles_die_out_and_stop_and_clear_removes_them()
    {
        var world = TestWorld.New();
        var p = Looping();
        world.Frames(60);
        p.Stop();
        Assert.False(p.IsPlaying);
        Assert.True(p.ParticleCount > 0);
        // 40 frames are 0.667 s, longer than the 0.5 s lifetime, so the last particle emitted
        // before the stop is gone too.
        world.Frames(40);
        Assert.Equal(0, p.ParticleCount);

        p.Play();
        world.Frames(30);
        p.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsStopped);
    }

    [Fact]
    public void Emission_off_keeps_playing_without_new_particles_and_clear_empties_at_once()
    {
        var world = TestWorld.New();
        var p = Looping();
        world.Frames(60);
        p.EmissionEnabled = false;
        Assert.False(p.IsEmitting);
        world.Frames(40);
        // Unlike after Stop, the system still counts as playing once it is empty, which is why
        // switching emission on again needs no Play.
        Assert.True(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);

        p.EmissionEnabled = true;
        world.Frames(30);
        Assert.True(p.ParticleCount > 0);
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_a_paused_game_freezes_them()
    {
        var world = TestWorld.New();
        var p = new GameObject("Drops").AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            // No speed and a point shape start the particles at rest at the origin, so their
            // height comes from gravity alone. The 5 s lifetime keeps them alive through the whole
            // test.
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
            s.GravityModifier = 1f;
            s.Shape = ParticleEmitterShape.Point;
        });
        world.Frames(1);
        world.Frames(30);
        float y = p.Particles[0].Position.Y;
        // With g near 9.81, half of g·t² at 0.5 s is 1.23; the range allows for movement in whole
        // frame steps.
        Assert.InRange(y, -1.4f, -1.0f); // about half of g·t² after half a second
        world.Time.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(y, p.Particles[0].Position.Y);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_games_random_source_is_untouched()
    {
        // Each run builds its own world from the same seed, so nothing carries over from one to
        // the next.
        Vector3 Run(out float gameRandom)
        {
            var world = TestWorld.New(seed: 7);
            var p = Looping();
            world.Frames(30);
            gameRandom = world.Random.Value;
            return p.Particles[^1].Position;
        }
        var a = Run(out var ra);
        var b = Run(out var rb);
        Assert.Equal(a, b);
        Assert.Equal(ra, rb);
        // Equal values in both runs would also result if the particles drew equally often from the
        // game's source. Matching the first value of a fresh source shows that they drew nothing
        // from it.
        Assert.Equal(new GameRandom(7).Value, ra);
    }

    [Fact]
    public void Local_space_particles_follow_their_object()
    {
        var world = TestWorld.New();
        var p = Looping();
        p.SimulationSpace = ParticleSimulationSpace.Local;
        p.StartSpeed = 0f;
        // Ten frames at 20 a second give about three particles. They are needed, because
        // Assert.All passes on an empty list.
        world.Frames(10);
        p.Transform.Position = new Vector3(5, 0, 0);
        // No frame runs after the move, so WorldPosition must apply the object's present position
        // when asked. The tolerance leaves room for the spread of the emitter's shape.
        Assert.All(p.Particles.ToArray(), q => Assert.Equal(5f, p.WorldPosition(q).X, 0.2f));
    }
}
