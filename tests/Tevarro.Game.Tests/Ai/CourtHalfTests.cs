using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Ai;

/// <summary>A computer character on a real court, walking by animation, keeps to its half when its ball leaves it.</summary>
public sealed class CourtHalfTests
{
    [Fact]
    public void An_opponent_walking_to_its_ball_stops_on_its_half_when_the_ball_rolls_over_the_centre_line()
    {
        var (f, pcm) = StageMatchFixture.Started(allies: 0, opponents: 1);
        using var _ = f;
        var opponent = pcm.agents[0]!;
        var planner = opponent.GetComponent<AIMovement>()!;
        var ball = pcm.balls[1]!;
        float mid = pcm.courtRig!.MidWall.Position.Z;

        // Its ball lies just before the centre line, so it walks toward the line.
        Place(ball, new Vector3(opponent.Transform.Position.X, ball.Transform.Position.Y, mid + 0.8f));
        for (int i = 0; i < 600 && opponent.Transform.Position.Z > mid + 2.2f; i++) f.World.Step(1 / 60f);
        Assert.InRange(opponent.Transform.Position.Z, mid + 1.5f, mid + 2.2f);
        Assert.True(opponent.GetComponent<CharacterMovement>()!.forwardAmount > 0.5f); // walking, not standing

        // The ball rolls over to the player's half while the opponent's last plan is still fresh: the plans
        // it asks for are refused for a while.
        planner.planning = true;
        planner.CancelInvoke(nameof(AIMovement.setPlanningEnd));
        Place(ball, ball.Transform.Position with { Z = mid - 2.5f });

        float nearest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            f.World.Step(1 / 60f);
            nearest = MathF.Min(nearest, opponent.Transform.Position.Z);
        }
        Assert.True(ball.GetComponent<BallScript>()!.isOnPlayerSide);
        Assert.True(nearest > mid, $"the opponent came to z {nearest:F2}, past the centre line at {mid:F2}");
        Assert.Equal(Vector3.Zero, opponent.GetComponent<CharacterMovement>()!.moveInput);
    }

    private static void Place(GameObject ball, Vector3 at)
    {
        ball.Transform.Position = at;
        if (ball.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }
    }
}
