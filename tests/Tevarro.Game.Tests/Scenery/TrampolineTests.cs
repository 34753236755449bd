/*
 * Drops a character or a ball onto a real trampoline bed and lets the physics run for four
 * seconds, to show that the bed throws characters up but not balls. One helper runs the whole drop
 * in a world of its own and reports the highest point after landing and how far the bed sank; the
 * test runs it once for each kind and compares the heights.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Stages;

namespace Tevarro.Game.Tests.Scenery;

public sealed class TrampolineTests
{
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
        else
        {
            body.Mass = 60f;
            // Rotation is locked so the capsule stays upright on the moving bed.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var capsule = faller.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.6f;
            // Half the height, which puts the capsule's bottom at the object's own position.
            capsule.Center = new Vector3(0, 0.8f, 0);
        }
        float highest = float.MinValue;
        lowestBed = 0f;
        bool landed = false;
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60f);
            float y = faller.Transform.Position.Y;
            lowestBed = MathF.Min(lowestBed, bed.Transform.Position.Y - bed.origin.Y);
            // Landing is the first moment the body stops falling; the opening steps are skipped
            // because it starts at rest.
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
        Assert.True(character > 0.9f, $"the character is thrown up: highest {character}");
        Assert.True(ball < 0.6f, $"a ball only bounces: highest {ball}");
    }
}
