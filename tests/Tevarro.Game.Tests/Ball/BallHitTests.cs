/*
 * Checks what a ball does when it meets a character: lost lives, catches, points and knock-outs.
 * The tests put the ball beside the victim, name its thrower in shootedBy and call
 * doActionsForCollision themselves, so the outcome does not wait on the physics. Rules between two
 * characters run in the bare CourtFixture; points, the clock and knock-outs need a match loaded by
 * StageMatchFixture, run for 3.2 seconds before the throw. The thrower has to be set before the
 * call, because a ball without one leaves the character alone.
 */
using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Match;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class BallHitTests
{
    public enum Side { Player, Ally, Opponent }

    private static GameObject Make(CourtFixture f, Side side, Vector3 at) => side switch
    {
        Side.Player => f.Player(at),
        Side.Ally => f.Agent(at, teamP: true),
        _ => f.Agent(at, teamP: false),
    };

    /// <summary>
    /// The rule is not symmetric: the player's ball spares an ally, but an ally's ball costs the
    /// player a life. Between computer characters of one side nothing is lost.
    /// </summary>
    [Theory]
    [InlineData(Side.Player, Side.Ally, false)]    // the player's ball on an ally
    [InlineData(Side.Opponent, Side.Opponent, false)]
    [InlineData(Side.Ally, Side.Ally, false)]
    [InlineData(Side.Ally, Side.Player, true)]     // an ally's ball on the player is a real hit
    [InlineData(Side.Opponent, Side.Player, true)]
    [InlineData(Side.Player, Side.Opponent, true)]
    [InlineData(Side.Opponent, Side.Ally, true)]
    public void Who_loses_a_life_depends_on_the_sides(Side thrower, Side victim, bool hit)
    {
        using var f = new CourtFixture();
        var t = Make(f, thrower, new Vector3(0, 0, 6));
        var v = Make(f, victim, new Vector3(0, 0, 0));
        // Thrown steps the world once before it sets the thrower and the power, and no frame runs
        // after that, so the explicit call is the touch under test.
        var ball = f.Thrown(t, v, PowerType.Ice);
        ball.doActionsForCollision(v);

        // Characters begin with two lives, so a hit leaves 1 and a spared victim keeps 2. The
        // power is cleared and gravity turned on in both cases.
        Assert.Equal(hit ? 1 : 2, v.GetComponent<Shoot>()!.lifes);
        Assert.Equal(hit, ball.hitting);
        Assert.Equal(PowerType.None, ball.power);
        Assert.True(ball.rb!.UseGravity);
    }

    [Fact]
    public void An_open_catch_window_with_empty_hands_catches_and_the_thrower_loses_nothing()
    {
        using var f = new CourtFixture();
        var thrower = f.Agent(new Vector3(0, 0, 6), teamP: false);
        var player = f.Player(new Vector3(0, 0, 0));
        var shoot = player.GetComponent<Shoot>()!;
        shoot.canCapture = true;
        // Poison differs from the ball's Fire, so the later check can tell whose power the caught
        // ball carries.
        shoot.power = PowerType.Poison;
        var ball = f.Thrown(thrower, player, PowerType.Fire);
        ball.doActionsForCollision(player);

        Assert.Equal(2, shoot.lifes);
        Assert.Equal(2, thrower.GetComponent<Shoot>()!.lifes);
        Assert.Same(ball.GameObject, shoot.ball);
        Assert.True(ball.onHand);
        Assert.Equal(PowerType.Poison, ball.power); // the catcher's power
        Assert.True(player.GetComponent<Animator>()!.GetBool("IgotIt"));

        // With the hands full, the next ball is a hit.
        var second = f.Thrown(thrower, player);
        // shoot.ball still holds the first ball, so this one is not caught and the lives go from 2
        // to 1.
        second.doActionsForCollision(player);
        Assert.Equal(1, shoot.lifes);
    }

    [Fact]
    public void A_ball_nobody_threw_does_nothing_to_a_character()
    {
        using var f = new CourtFixture();
        var v = f.Agent(new Vector3(0, 0, 0), teamP: false);
        // shootedBy is left unset: the ball is within reach, yet without a thrower it takes no
        // life and does not count as hitting.
        var ball = f.Ball(new Vector3(0, 1f, -0.5f));
        f.Step();
        ball.doActionsForCollision(v);
        Assert.Equal(2, v.GetComponent<Shoot>()!.lifes);
        Assert.False(ball.hitting);
    }

    /// <summary>
    /// Mode 1 doubles the points of mode 2, as 7 becomes 14 for Easy. A level name that is not
    /// known scores 1 in both modes and is not doubled.
    /// </summary>
    [Theory]
    [InlineData("Easy", 2, 7)]
    [InlineData("Medium", 2, 10)]
    [InlineData("Hard", 2, 15)]
    [InlineData("Expert", 2, 20)]
    [InlineData("Easy", 1, 14)]
    [InlineData("Medium", 1, 20)]
    [InlineData("Hard", 1, 30)]
    [InlineData("Expert", 1, 40)]
    [InlineData("Fácil", 2, 1)]
    [InlineData("Fácil", 1, 1)]
    public void Points_of_a_hit_follow_the_opponents_level_and_double_in_the_runner(string level, int mode, int points) =>
        Assert.Equal(points, BallScript.PointsFor(level, (GameMode)mode));

    [Fact]
    public void The_players_hit_on_an_expert_opponent_scores_twenty_with_a_floating_number()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 2, level: (int)Level.Expert);
        var pcm = f.Load(2);
        f.Run(3.2f);
        var ui = pcm.canvasMgr!;
        int before = int.Parse(ui.pointsText!.Value.Trim(), CultureInfo.InvariantCulture);
        var victim = pcm.agents[0]!;
        // Stunned: an Expert may catch a ball, and this is about the points of a hit.
        victim.GetComponent<Game.Powers.Powers>()!.Status.isFreez = true;
        var ball = ThrownAt(f, pcm, victim);
        ball.doActionsForCollision(victim);

        Assert.Equal(before + 20, int.Parse(ui.pointsText.Value.Trim(), CultureInfo.InvariantCulture));
        Assert.Equal(1, pcm.playerHits);
        var score = f.World.FindAll<ScoreText>().Single().GameObject;
        Assert.Equal("20", score.GetComponent<TextMesh>()!.Text);
        f.Run(1.2f);
        Assert.False(score.ActiveInHierarchy); // faded and off the court, kept for the next hit
    }

    [Fact]
    public void With_the_clock_at_a_hundred_a_thrown_ball_does_nothing()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        var pcm = f.Load(2);
        f.Run(3.2f);
        pcm.ClockSeconds = 100;
        var victim = pcm.agents[0]!;
        var ball = ThrownAt(f, pcm, victim);
        ball.doActionsForCollision(victim);
        Assert.Equal(2, victim.GetComponent<Shoot>()!.lifes);
    }

    [Fact]
    public void A_last_life_hit_knocks_out_once_off_agents_and_every_shared_opponent_list()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 1, 2);
        var pcm = f.Load(2);
        f.Run(3.2f);
        var ally = pcm.agents.Single(a => a!.GetComponent<AIMovement>()!.teamP)!;
        var victim = pcm.agents.First(a => !a!.GetComponent<AIMovement>()!.teamP)!;
        victim.GetComponent<Shoot>()!.lifes = 1;
        // The same list object is read again after the hit. It may name the victim more than once,
        // so the copies are counted first and just one must go.
        var allyOpponents = ally.GetComponent<AIMovement>()!.opponents;
        int copies = allyOpponents.Count(o => o == victim);

        var ball = ThrownAt(f, pcm, victim);
        ball.doActionsForCollision(victim);

        Assert.DoesNotContain(victim, pcm.agents);
        Assert.Equal(copies - 1, allyOpponents.Count(o => o == victim));
        // The knock-out takes time: after 1.2 seconds the victim is still there to show its
        // dissolve colour, and after 2.2 seconds it no longer exists.
        f.Run(1.2f);
        var colour = victim.GetComponentsInChildren<MeshRenderer>(true).First(r => r.Material is not null).Material!.GetColor(Material.DissolveColor);
        Assert.Equal(KnockOutFade.OpponentsSide.Scaled(4f), colour);
        f.Run(1f);
        Assert.False(EngineObject.Exists(victim));
    }

    [Fact]
    public void Removal_from_the_match_takes_only_the_first_copy_from_each_list_and_reaches_shared_lists_once()
    {
        using var f = new CourtFixture();
        var a = f.Agent(Vector3.Zero, teamP: true);
        var b = f.Agent(new Vector3(1, 0, 0), teamP: true);
        var victim = f.Agent(new Vector3(0, 0, 5), teamP: false);
        // Two planners share a list with two copies of the victim. Each planner removes one, 2 - 1
        // - 1 = 0, while the agents list loses its single entry.
        var shared = new List<GameObject?> { victim, victim };
        a.GetComponent<AIMovement>()!.opponents = shared;
        b.GetComponent<AIMovement>()!.opponents = shared;
        var agents = new List<GameObject?> { a, b, victim };

        BallScript.RemoveFromMatch(agents, victim);

        Assert.Equal(new GameObject?[] { a, b }, agents);
        Assert.Empty(shared); // one removal per planner, both on the same list
    }

    /// <summary>A fresh ball from the player, just in front of <paramref name="victim"/> (the match's own balls may be in hands by now).</summary>
    private static BallScript ThrownAt(StageMatchFixture f, PersonalCameraScript pcm, GameObject victim)
    {
        // Spawned 3 units up, the ball spends its first frame clear of the victim; it is then
        // moved to 0.4 in front, and the thrower comes last.
        var go = EngineObject.Instantiate(pcm.kit.ballPrefab!, victim.Transform.Position + new Vector3(0, 3f, 0), Quaternion.Identity);
        var ball = go.GetComponent<BallScript>()!;
        f.World.Step(1 / 60f);
        ball.Transform.Position = victim.Transform.Position + new Vector3(0, 0.65f, -0.4f);
        ball.shootedBy = pcm.player;
        return ball;
    }

}
