/*
 * Checks when a computer character holds back a throw: an ally whose line passes close to the
 * player, and an opponent aiming at the player in the first seconds of play. The first test tries
 * the geometry of ThrowLine alone. The other two let a character pick up a ball in a CourtFixture,
 * replace its planner's match with a PlayerOnlyMatch, call shoot, and see whether the ball has
 * left the hand.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Ball;

namespace Tevarro.Game.Tests.Ai;

public sealed class AllyThrowLineTests
{
    [Theory]
    // from (0,0), toward (0,8); the point; within 1 m?
    [InlineData(0.9f, 4f, true)]
    [InlineData(-0.9f, 4f, true)]
    [InlineData(1.1f, 4f, false)]
    [InlineData(0f, 12f, true)]    // beyond the aimed point: the ball flies on
    [InlineData(0f, -2f, false)]   // behind the thrower
    [InlineData(0.5f, 0f, false)]  // beside the hand, not ahead of it
    public void A_line_passes_a_point_ahead_of_the_thrower_within_the_radius(float x, float z, bool within) =>
        Assert.Equal(within, ThrowLine.PassesWithin(Vector3.Zero, new Vector3(0, 0, 8), new Vector3(x, 0, z), 1f));

    /// <summary>
    /// Supplies only the player and the time played, and ignores knockouts. The default of 60
    /// seconds is far past the opening, so in the ally test only the player's place decides.
    /// </summary>
    private sealed class PlayerOnlyMatch(GameObject player, double secondsOfPlay = 60) : IMatchSeam
    {
        public GameObject? Player => player;
        public double SecondsOfPlay => secondsOfPlay;
        public void KnockedOut(GameObject character) { }
    }

    /// <summary>
    /// The player stands level with the middle of the throw, from z = 0 to z = 8, so only the
    /// sideways distance of 0.4 or 4 differs.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]  // the player stands in the line: the ally keeps its ball
    [InlineData(4f, true)]
    public void A_computer_ally_does_not_let_go_of_a_throw_through_the_player(float playerX, bool thrown)
    {
        using var f = new CourtFixture();
        var ally = f.Agent(Vector3.Zero, teamP: true);
        var opponent = f.Agent(new Vector3(0, 0, 8), teamP: false);
        var player = f.Player(new Vector3(playerX, 0, 4));
        var planner = ally.GetComponent<AIMovement>()!;
        planner.match = new PlayerOnlyMatch(player);
        planner.opponent = opponent;
        var ball = f.Ball(new Vector3(0, 0.2f, 0.3f));
        f.Step(); // picked up at the feet
        f.Run(1.5f);
        // The ball must be held first, or a ball that was never picked up would look like a thrown
        // one below.
        Assert.True(ball.onHand);

        var shoot = ally.GetComponent<Shoot>()!;
        shoot.shoot(ball.GameObject, opponent);
        f.Run(2f);
        Assert.Equal(thrown, !ball.onHand);
        // A ball can also leave the hand without being thrown; the recorded thrower shows that it
        // was.
        Assert.Equal(thrown, ball.shootedBy == ally);
    }

    /// <summary>
    /// The wait must end somewhere between 1 and 5 seconds of play.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]  // the opening seconds: an opponent's throw at the player waits
    [InlineData(5.0, true)]
    public void An_opponent_does_not_let_go_of_a_throw_at_the_player_in_the_opening_seconds(double secondsOfPlay, bool thrown)
    {
        using var f = new CourtFixture();
        var thrower = f.Agent(Vector3.Zero, teamP: false);
        var player = f.Player(new Vector3(0, 0, 6));
        var planner = thrower.GetComponent<AIMovement>()!;
        // Here the player is both the match's player and the planner's target, which is what makes
        // the opening rule apply.
        planner.match = new PlayerOnlyMatch(player, secondsOfPlay);
        planner.opponent = player;
        var ball = f.Ball(new Vector3(0, 0.2f, 0.3f));
        f.Step();
        f.Run(1.5f);
        Assert.True(ball.onHand);
        thrower.GetComponent<Shoot>()!.shoot(ball.GameObject, player);
        f.Run(2f);
        Assert.Equal(thrown, ball.shootedBy == thrower);
    }
}
