using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>Continuous bodies: a step is cut into slices where a fast one could pass through something, and only there.</summary>
public class FastBodyTests
{
    [Theory]
    [InlineData(30f, false)]
    [InlineData(80f, false)]
    [InlineData(80f, true)]  // a moving body in the way, as thin as a wall
    public void A_fast_ball_does_not_pass_through_a_thin_wall(float speed, bool wallMoves)
    {
        var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector3(0, 1, 6), new Vector3(6, 4, 0.1f), bounciness: 0.5f);
        if (wallMoves) wall.AddComponent<Rigidbody>(r => { r.Mass = 1000f; r.UseGravity = false; });
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);

        ball.Velocity = new Vector3(0, 0, speed);
        f.Run(0.5f);
        Assert.True(ball.Transform.Position.Z < 6f, $"the ball went through the wall to z {ball.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(1.5f, 1)]   // high in the air, nothing near
    [InlineData(0.25f, 1)]  // rolling along the floor, which is too thick to pass through in a step
    public void A_fast_ball_away_from_anything_thin_steps_the_world_once_a_frame(float height, int expected)
    {
        var f = new PhysicsFixture();
        f.Floor(size: 400f);
        var ball = f.Ball("ball", new Vector3(-100f, height, 0));
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);
        ball.Velocity = new Vector3(30f, 0, 0);

        int most = StepsPerFrame(f, 1f);
        Assert.Equal(expected, most);
        Assert.True(ball.Transform.Position.X > -80f, "the ball should have flown on");
    }

    [Fact]
    public void A_fast_ball_nearing_a_thin_wall_is_stepped_in_slices()
    {
        var f = new PhysicsFixture();
        f.Box("wall", new Vector3(0, 1, 6), new Vector3(6, 4, 0.1f));
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);
        ball.Velocity = new Vector3(0, 0, 30f);

        Assert.True(StepsPerFrame(f, 0.3f) > 1, "the step should be cut up near the wall");
    }

    /// <summary>The most physics-package steps taken in one frame over the given time.</summary>
    private static int StepsPerFrame(PhysicsFixture f, float seconds)
    {
        int count = 0, most = 0;
        void Count(Jitter2.TimeStep _) => count++;
        f.Physics.Jitter.PostStep += Count;
        try
        {
            f.Run(seconds, () =>
            {
                most = Math.Max(most, count);
                count = 0;
            });
            return Math.Max(most, count);
        }
        finally { f.Physics.Jitter.PostStep -= Count; }
    }
}
