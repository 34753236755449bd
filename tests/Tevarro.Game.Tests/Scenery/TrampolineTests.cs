/*
 * Checks the trampoline bed's spring, both in a stepped physics world and by calling Pull
 * directly. HighestAfterLanding drops a character or a ball from a low height and reports how high
 * it rises afterwards. BedStruckAt throws a character down at a given speed and frame time and
 * reports how far the bed swings and where it comes to rest. The two Pull tests need no stepping:
 * one covers the cubic force near the rest position, the other the limit on stiffness far from it.
 * Bed movement is measured from bed.origin, its rest position.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Stages;

namespace Tevarro.Game.Tests.Scenery;

public sealed class TrampolineTests
{
    /// <summary>A character's weight and upright capsule on <paramref name="faller"/>.</summary>
    private static void Character(GameObject faller, Rigidbody body)
    {
        body.Mass = 60f;
        // Without this the capsule could tip over on landing, and the height reached would depend
        // on how it fell.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = faller.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        // Half the height of 1.6, which puts the capsule's bottom at the object's origin; a
        // character's Y is therefore the height of its feet.
        capsule.Center = new Vector3(0, 0.8f, 0);
    }

    /// <summary>
    /// Simulates 240 frames of 1/60 second, four seconds in all, and returns the greatest height
    /// after the first landing. The out value is the bed's deepest offset from its rest position, 0
    /// or below.
    /// </summary>
    private static float HighestAfterLanding(bool ball, out float lowestBed)
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        var root = new GameObject("Park");
        var bed = Trampolines.Bed(root.Transform, Vector3.Zero, Color.Red);
        var faller = new GameObject(ball ? "ball" : "Player");
        faller.Transform.Position = new Vector3(0, 0.6f, 0);
        var body = faller.AddComponent<Rigidbody>();
        if (ball)
        {
            body.Mass = 0.4f;
            faller.AddComponent<SphereCollider>().Radius = 0.2f;
            faller.AddComponent<BallScript>();
        }
        else Character(faller, body);
        float highest = float.MinValue;
        lowestBed = 0f;
        bool landed = false;
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60f);
            float y = faller.Transform.Position.Y;
            lowestBed = MathF.Min(lowestBed, bed.Transform.Position.Y - bed.origin.Y);
            // Landing is the first frame on which the body no longer moves down. The first frames
            // are skipped because the fall begins from rest, and the starting height of 0.6 must
            // not count as a bounce.
            if (!landed && body.Velocity.Y >= 0f && i > 5) landed = true;
            if (landed) highest = MathF.Max(highest, y);
        }
        return highest;
    }

    [Fact]
    public void A_character_landing_on_a_bed_springs_up_high_and_a_ball_does_not()
    {
        float character = HighestAfterLanding(ball: false, out float sank);
        float ball = HighestAfterLanding(ball: true, out _);
        Assert.True(sank < -0.05f, $"the bed gives under the character: {sank}");
        // Both fallers start at 0.6, so passing 0.9 means the bed added energy to the character,
        // while the ball must stay below where it began.
        Assert.True(character > 0.9f, $"the character is thrown up: highest {character}");
        Assert.True(ball < 0.6f, $"a ball only bounces: highest {ball}");
    }

    /// <summary>A character coming down on a bed at <paramref name="speed"/>: the lowest and highest the bed goes, and where it ends.</summary>
    private static (float Lowest, float Highest, float End) BedStruckAt(float speed, float frameTime)
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        var bed = Trampolines.Bed(new GameObject("Park").Transform, Trampolines.Places[0], Color.Red);
        Trampolines.Ground(new GameObject("Ground").Transform, Vector3.Zero, new Vector2(15f, 15f));
        var faller = new GameObject("Player");
        // Off the centre of the bed on purpose, so the blow also tests that the bed isn't pushed
        // sideways.
        faller.Transform.Position = Trampolines.Places[0] + new Vector3(0.5f, 0.15f, 0.3f);
        var body = faller.AddComponent<Rigidbody>();
        Character(faller, body);
        body.Velocity = new Vector3(0, -speed, 0);
        float lowest = 0f, highest = 0f;
        // Six simulated seconds whatever the frame time: about 360 frames at 1/60 and 180 at 1/30,
        // so every case has equally long to settle.
        for (int i = 0; i < (int)(6f / frameTime); i++)
        {
            world.Step(frameTime);
            float y = bed.Transform.Position.Y - bed.origin.Y;
            // Checked per frame so that a spring that blows up is reported at the frame where it
            // happens.
            Assert.True(float.IsFinite(y), $"frame {i}: the bed is at {y}");
            var aside = bed.Transform.Position - bed.origin;
            Assert.True(new Vector2(aside.X, aside.Z).Length() < 0.01f, $"frame {i}: its pit keeps the bed in place, not {aside} from it");
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        return (lowest, highest, bed.Transform.Position.Y - bed.origin.Y);
    }

    /// <summary>
    /// The speed of 15 is repeated at three frame times, since a stiff spring that holds at one
    /// rate can become unstable at a longer step.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f / 60f)]
    [InlineData(15f, 1f / 60f)]   // a computer character let go at "GO!" came down this fast
    [InlineData(15f, 1f / 30f)]
    [InlineData(15f, 1f / 144f)]
    [InlineData(40f, 1f / 60f)]
    public void A_bed_struck_hard_gives_springs_back_and_settles(float speed, float frameTime)
    {
        var (lowest, highest, end) = BedStruckAt(speed, frameTime);
        Assert.True(lowest < -0.03f, $"the bed gives: lowest {lowest}");
        Assert.True(lowest > -2f && highest < 2f, $"the bed swings from {lowest} to {highest}");
        Assert.True(MathF.Abs(end) < 0.05f, $"the bed settles near its place: {end}");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.12f)]
    public void Near_its_place_the_spring_pulls_by_the_square_of_the_distance_times_the_offset(float sink)
    {
        _ = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        var bed = Trampolines.Bed(new GameObject("Park").Transform, Vector3.Zero, Color.Red);
        bed.origin = Vector3.Zero;
        var pull = bed.Pull(new Vector3(0, -sink, 0), Trampolines.BedMass, 0.02f);
        // The force grows with the cube of the offset: a sink of 0.1 gives 0.001 times Spring,
        // pointing up. The tolerance is one part in ten thousand of that value, so it scales with
        // the row.
        Assert.Equal(sink * Trampolines.Spring * sink * sink, pull.Y, sink * sink * sink * Trampolines.Spring * 1e-4f);
        Assert.Equal(0f, pull.X);
    }

    [Fact]
    public void Far_from_its_place_the_spring_is_never_stiffer_than_a_step_can_follow()
    {
        _ = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        var bed = Trampolines.Bed(new GameObject("Park").Transform, Vector3.Zero, Color.Red);
        bed.origin = Vector3.Zero;
        const float step = 0.02f;
        // The stiffness at which one step's correction just cancels the offset, k = m / dt², here
        // 2500 times the bed's mass. A cubic spring stiffens without end, so Pull has to hold it
        // to this limit far out.
        float stiffest = Trampolines.BedMass / (step * step);
        float before = 0f;
        for (float d = 0.01f; d < 20f; d += 0.01f)
        {
            float pull = bed.Pull(new Vector3(0, d, 0), Trampolines.BedMass, step).Y;
            Assert.True(pull < 0f, $"{d} m up, the bed is pulled down");
            // The slope between two neighbouring samples, 1 cm apart, is the local stiffness; the
            // factor 1.001 allows for float rounding.
            Assert.True(-(pull - before) / 0.01f <= stiffest * 1.001f, $"{d} m up the spring stiffens by {-(pull - before) / 0.01f} a metre");
            before = pull;
        }
    }
}
