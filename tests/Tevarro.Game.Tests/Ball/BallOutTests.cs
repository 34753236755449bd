using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.Match;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class BallOutTests
{
    [Theory]
    [InlineData(3, 1, 1, 1)]   // three here (this one among them) and one there: a tie
    [InlineData(1, 3, -1, 3)]
    [InlineData(2, 0, 0, 0)]
    public void The_balance_leaves_this_ball_out(int playersHalf, int opponentsHalf, int p, int q)
    {
        using var f = new CourtFixture();
        var balls = new List<GameObject?> { null };
        for (int i = 0; i < playersHalf + opponentsHalf; i++)
        {
            var b = f.Ball(new Vector3(i, 0.2f, 0));
            b.isOnPlayerSide = i < playersHalf;
            balls.Add(b.GameObject);
        }
        Assert.Equal((p, q), BallOut.BalanceCount(balls, balls[1]!));
    }

    [Fact]
    public void A_ball_that_leaves_the_court_returns_loose_on_the_half_with_fewer_balls_ties_to_the_opponents()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 1, 3);
        var pcm = f.Load(2);
        f.Run(1f); // still counting down: nobody has taken a ball yet
        var zone = f.World.FindAll<BallOut>().First();
        var scripts = pcm.balls.Where(b => b is not null).Select(b => b!.GetComponent<BallScript>()!).ToList();
        foreach (var s in scripts) s.isOnPlayerSide = true; // balls are assigned by hand; their frame work is paused below
        var ball = scripts[0];
        ball.Enabled = false;
        scripts.Skip(1).ToList().ForEach(s => s.Enabled = false);
        scripts[1].isOnPlayerSide = false;
        // p = 2 (two others on the player's half), q = 1: the ball comes back on the opponents' half.
        ball.power = PowerType.Fire;
        ball.shootedBy = pcm.player;
        zone.Touched(ball.GameObject);
        Assert.True(ball.Transform.Position.Z > pcm.courtRig!.MidWall.Position.Z);
        Assert.Equal(PowerType.None, ball.power);
        Assert.Null(ball.shootedBy);
        Assert.True(ball.SpawnRing.IsShowSpawnEffect);

        // Now fewer on the player's half: p = 0, q = 3.
        foreach (var s in scripts) s.isOnPlayerSide = false;
        zone.Touched(ball.GameObject);
        Assert.True(ball.Transform.Position.Z < pcm.courtRig!.MidWall.Position.Z);
        Assert.InRange(ball.Transform.Position.X, pcm.courtRig!.LeftWall.Position.X, pcm.courtRig!.RightWall.Position.X);
    }

    [Fact]
    public void A_held_ball_in_the_zone_stays_held()
    {
        using var f = new CourtFixture();
        var ball = f.Ball(new Vector3(0, 1, 0));
        f.Step();
        var zoneObject = new GameObject("zone");
        var zone = zoneObject.AddComponent<BallOut>();
        ball.onHand = true;
        ball.power = PowerType.Ice;
        zone.Touched(ball.GameObject);
        Assert.Equal(PowerType.Ice, ball.power);
    }

}
