using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content;

namespace Tevarro.Game.Tests.Match;

/// <summary>The court's fences on a real stage: characters stay on the court, balls still leave play.</summary>
public sealed class CourtEdgeTests
{
    [Theory]
    [InlineData(0, -1f, 0f)] // out over the left line
    [InlineData(1, 1f, 0f)]  // the right line, on the City
    [InlineData(2, 0f, -1f)] // the back line, on the Desert
    [InlineData(5, 0f, 1f)]  // the front line, on the High-Rises
    public void A_character_running_at_a_line_stops_on_it_and_a_ball_thrown_over_it_comes_back_into_play(int stage, float dx, float dz)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, allies: 1, opponents: 2);
        var pcm = f.Load(stage + GameScenes.FirstStage);
        f.Run(1f); // counting down: the computer characters stand still
        float left = pcm.courtRig!.LeftWall.Position.X, right = pcm.courtRig!.RightWall.Position.X;
        float back = pcm.courtRig!.BackWall.Position.Z, front = pcm.courtRig!.FrontWall.Position.Z;
        var outward = new Vector3(dx, 0, dz);
        // A character flung at the line from a metre inside it, on the half whose end that line is.
        var runner = pcm.agents.First(a => dz >= 0 ? a!.Transform.Position.Z > pcm.courtRig!.MidWall.Position.Z : a!.Transform.Position.Z < pcm.courtRig!.MidWall.Position.Z)!;
        var edge = new Vector3(dx < 0 ? left : dx > 0 ? right : runner.Transform.Position.X, 0, dz < 0 ? back : dz > 0 ? front : runner.Transform.Position.Z);
        var start = edge - outward with { Y = 0 } * 1f;
        // Its legs off: the test drives the body itself.
        runner.GetComponent<Animator>()!.Enabled = false;
        runner.GetComponent<Game.Control.CharacterMovement>()!.Enabled = false;
        runner.GetComponent<NavMeshAgent>()!.Enabled = false;
        var body = runner.GetComponent<Rigidbody>()!;
        body.Position = start with { Y = runner.Transform.Position.Y };
        for (int i = 0; i < 90; i++)
        {
            body.Velocity = outward * 6f + Vector3.UnitY * body.Velocity.Y;
            f.World.Step(1 / 60f);
        }
        float beyond = Vector3.Dot(runner.Transform.Position - edge, outward);
        Assert.InRange(beyond, -0.5f, 0.05f);

        var ball = pcm.balls.First(b => b is not null)!.GetComponent<BallScript>()!;
        var rb = ball.GetComponent<Rigidbody>()!;
        var aside = new Vector3(-outward.Z, 0, outward.X) * 1.5f; // wide of the character at the line
        rb.Position = (start + aside) with { Y = Shoot.FlightHeight };
        rb.Velocity = outward * 10f;
        ball.shootedBy = runner;
        bool left0 = false;
        for (int i = 0; i < 60 && ball.shootedBy is not null; i++)
        {
            f.World.Step(1 / 60f);
            left0 |= Vector3.Dot(ball.Transform.Position - edge, outward) > 0f;
        }
        Assert.True(left0); // it passed the fence
        Assert.Null(ball.shootedBy); // and the out-of-play zone put it back
        Assert.InRange(ball.Transform.Position.X, left, right);
        Assert.InRange(ball.Transform.Position.Z, back, front);
        Assert.Equal(PhysicsLayers.Balls, ball.GameObject.Layer);
    }
}
