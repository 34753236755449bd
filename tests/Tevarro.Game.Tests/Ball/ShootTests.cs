/*
 * Checks the throwing side of a character: where it aims, how a target's dodge is classified and
 * counted, how long a power lasts and how a throw runs from request to release. The aim and angle
 * tests pass the random draw and the positions in, so their results are exact. The throw and power
 * tests step a CourtFixture at 60 frames a second. Shared belongs to the session of the current
 * world, so a test sets the level after it has made its fixture.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class ShootTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>A computer thrower at the origin facing +z with its opponent, which then moves by <paramref name="moved"/>.</summary>
    private static (Shoot Shoot, GameObject Opponent) Aiming(CourtFixture f, float prob, Vector3 moved)
    {
        var thrower = f.Agent(Vector3.Zero, teamP: false);
        var opponent = f.Agent(new Vector3(0, 0, 8), teamP: true);
        f.Step();
        var shoot = thrower.GetComponent<Shoot>()!;
        shoot.prob = prob;
        thrower.GetComponent<AIMovement>()!.opponent = opponent;
        // The start position is stored before the opponent moves, so the thrower sees a movement
        // of exactly moved.
        shoot.atStartPos = opponent.Transform.Position;
        opponent.Transform.Position += moved;
        return (shoot, opponent);
    }

    [Fact]
    public void A_lucky_computer_thrower_leads_an_opponent_that_moved_less_than_two_units()
    {
        using var f = new CourtFixture();
        Shared.currOponnentsLvl = (int)Level.Expert;
        var (shoot, opponent) = Aiming(f, prob: 1f, moved: new Vector3(1.5f, 0, 0));
        // The draw 0.99 is below prob 1, so the movement counts: the aim is 70 percent of the way
        // from the start at x 0 to the present x 1.5, which is 1.05.
        var aim = shoot.AimPoint(0.99f, opponent.Transform.Position);
        Assert.Equal(new Vector3(1.05f, 0, 8), aim, new Vec3Tolerance());
    }

    /// <summary>
    /// Each case breaks one condition. With prob 0.5, a draw of 0.1 would pass but a movement of
    /// exactly 2 is already too far; a movement of 1 would pass but a draw of 0.6 does not.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0.1f)]  // moved too far to lead
    [InlineData(1.0f, 0.6f)]  // the draw is not below prob
    public void Otherwise_a_harder_match_aims_straight_at_the_target(float moved, float draw)
    {
        using var f = new CourtFixture();
        Shared.currOponnentsLvl = (int)Level.Medium;
        var (shoot, opponent) = Aiming(f, prob: 0.5f, moved: new Vector3(moved, 0, 0));
        Assert.Equal(opponent.Transform.Position, shoot.AimPoint(draw, opponent.Transform.Position));
    }

    [Fact]
    public void On_easy_even_the_player_lags_ten_percent_behind_the_targets_movement()
    {
        using var f = new CourtFixture();
        Shared.currOponnentsLvl = (int)Level.Easy;
        var player = f.Player(Vector3.Zero);
        var target = f.Agent(new Vector3(0, 0, 8), teamP: false);
        f.Step();
        var shoot = player.GetComponent<Shoot>()!;
        shoot.atStartPos = target.Transform.Position;
        target.Transform.Position += new Vector3(4f, 0, 0);
        // The target moved 4 along x, and 4 x 0.9 = 3.6. The two-unit limit does not apply here.
        Assert.Equal(new Vector3(3.6f, 0, 8), shoot.AimPoint(0f, target.Transform.Position), new Vec3Tolerance());
    }

    /// <summary>
    /// Farther targets fall in class 0 for a negative angle and 1 for a positive one; nearer ones
    /// in 2 for positive and 3 for negative. An angle of zero is class 3 whatever the distance.
    /// </summary>
    [Theory]
    [InlineData(-30f, true, 0)]
    [InlineData(30f, true, 1)]
    [InlineData(30f, false, 2)]
    [InlineData(-30f, false, 3)]
    [InlineData(0f, true, 3)]
    [InlineData(0f, false, 3)]
    public void Evasion_classes(float angle, bool farther, int expected) =>
        Assert.Equal(expected, Shoot.MovementClass(angle, farther));

    [Fact]
    public void The_evasion_angle_is_signed_by_the_throwers_right()
    {
        var forward = new Vector3(0, 0, 5);
        // Up cross forward gives +x here, so the shifted point is (5, 0, 5), 45 degrees to the
        // right. Only direction counts: twice the forward vector gives 0.
        var right = Vector3.Cross(Vector3.UnitY, forward);
        Assert.Equal(45f, Shoot.getAngleBetween(forward, forward + Vector3.Normalize(right) * 5), 3);
        Assert.Equal(-45f, Shoot.getAngleBetween(forward, forward - Vector3.Normalize(right) * 5), 3);
        Assert.Equal(0f, Shoot.getAngleBetween(forward, forward * 2));
    }

    [Fact]
    public void The_opponents_dodge_is_counted_for_the_throwers_planner()
    {
        using var f = new CourtFixture();
        var (shoot, opponent) = Aiming(f, prob: 0f, moved: Vector3.Zero);
        var graph = shoot.GetComponent<InitializationScript>()!;
        shoot.GetComponent<AIMovement>()!.initScript ??= graph;
        // With isThere set, the same dodge is counted in isThereMovements as well as in
        // afterAttackMovements.
        graph.isThere = true;
        // beforeShootPos is at z 8, so the move to z 4 brings the opponent nearer at angle 0, and
        // slot 3 of both counters goes up by one.
        shoot.beforeShootPos = opponent.Transform.Position;
        opponent.Transform.Position = new Vector3(0, 0, 4); // straight in: class 3
        shoot.throwing = true;
        shoot.saveOpponentEndPos();
        var agent = shoot.GetComponent<AIAgent>()!;
        Assert.False(shoot.throwing);

        Assert.Equal(new[] { 0, 0, 0, 1 }, agent.afterAttackMovements);
        Assert.Equal(new[] { 0, 0, 0, 1 }, agent.isThereMovements);
    }

    [Fact]
    public void A_power_is_lost_seven_seconds_after_the_last_orb()
    {
        using var f = new CourtFixture();
        var shoot = f.Player(Vector3.Zero).GetComponent<Shoot>()!;
        f.Step();
        shoot.power = PowerType.Ice;
        shoot.powerAcquired();
        f.Run(5f);
        shoot.power = PowerType.Fire;
        shoot.powerAcquired();
        // Ice was taken at 0 s and Fire at 5 s, so Fire is due to end at 12 s. At 11.9 s it still
        // holds, which shows that Ice's own end at 7 s no longer counts; at 12.1 s it is gone.
        f.Run(6.9f);
        Assert.Equal(PowerType.Fire, shoot.power);
        f.Run(0.2f);
        Assert.Equal(PowerType.None, shoot.power);
    }

    [Fact]
    public void A_fire_throw_runs_at_double_speed_until_the_release_and_flies_flat()
    {
        using var f = new CourtFixture();
        var player = f.Player(Vector3.Zero);
        var target = f.Agent(new Vector3(0, 0, 8), teamP: false);
        var ball = f.Ball(new Vector3(0, 0.2f, 0.3f));
        var shoot = player.GetComponent<Shoot>()!;
        var anim = player.GetComponent<Animator>()!;
        shoot.power = PowerType.Fire;
        f.Step(); // the ball touches the player's feet and is picked up
        f.Run(1.5f);
        Assert.True(ball.onHand);
        Assert.Equal(PowerType.Fire, ball.power);

        shoot.shoot(ball.GameObject, target);
        Assert.Equal(2f, anim.Speed);
        Assert.True(shoot.throwing);
        // The limit of 120 frames, two seconds, keeps a throw that never lets go from looping for
        // ever; the checks below would then fail.
        for (int i = 0; i < 120 && ball.onHand; i++) f.Step(); // until the hand lets go
        f.Step(2);
        Assert.Equal(1f, anim.Speed);
        Assert.Null(shoot.ball);
        Assert.Same(player, ball.shootedBy);
        Assert.Equal(Shoot.FlightHeight, ball.Transform.Position.Y, 2);
        Assert.True(ball.rb!.Velocity.Z > 5f);
        Assert.Equal(0f, ball.rb.Velocity.Y, 2);
        f.Run(1f);
        Assert.False(shoot.throwing);
    }

    [Fact]
    public void Throw_requests_refused_while_crouching_or_by_a_busy_computer_but_not_by_the_player()
    {
        using var f = new CourtFixture();
        var player = f.Player(Vector3.Zero);
        var agent = f.Agent(new Vector3(3, 0, 0), teamP: true);
        var target = f.Agent(new Vector3(0, 0, 8), teamP: false);
        var ballA = f.Ball(new Vector3(10, 0.2f, 0));
        f.Step();

        var agentShoot = agent.GetComponent<Shoot>()!;
        agentShoot.throwing = true;
        agentShoot.shoot(ballA.GameObject, target);
        Assert.Null(agentShoot.target);

        var playerShoot = player.GetComponent<Shoot>()!;
        player.GetComponent<Animator>()!.SetBool("Crouching", true);
        playerShoot.shoot(ballA.GameObject, target);
        Assert.False(playerShoot.throwing);
        player.GetComponent<Animator>()!.SetBool("Crouching", false);

        playerShoot.throwing = true;
        playerShoot.shoot(ballA.GameObject, target);
        // throwing was already true, so the stored target is what shows that the request was
        // accepted.
        Assert.Same(target, playerShoot.target);
    }

    [Fact]
    public void A_throw_without_a_ball_logs_bug_and_does_not_start()
    {
        using var f = new CourtFixture();
        var player = f.Player(Vector3.Zero);
        var target = f.Agent(new Vector3(0, 0, 8), teamP: false);
        f.Step();
        // Tests in parallel log on their own threads: keep this thread's lines only.
        var lines = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel _, string m)
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            lock (lines) lines.Add(m);
        }
        // Log.Written is shared across tests, so the listener must be taken off again even if the
        // throw request ends in an exception.
        Log.Written += Listen;
        try { player.GetComponent<Shoot>()!.shoot(null, target); }
        finally { Log.Written -= Listen; }
        Assert.False(player.GetComponent<Shoot>()!.throwing);
        Assert.Contains("BUG", lines);
    }

    [Theory]
    [InlineData(CharacterType.Boy, "Celebrate")]
    [InlineData(CharacterType.Soldier, "CelebrateMilitary")]
    [InlineData(CharacterType.Spaceman, "SpacemanCelebrate")]
    [InlineData(CharacterType.Ninja, "CelebrateNinja")]
    public void Celebrations_by_type(CharacterType type, string trigger)
    {
        using var f = new CourtFixture();
        var agent = f.Agent(Vector3.Zero, teamP: true, type);
        f.Step();
        agent.GetComponent<Shoot>()!.celebrate();
        var anim = agent.GetComponent<Animator>()!;
        Assert.True(anim.IsTriggerSet(trigger));
        // Of these four types, only the ninja also gets the GetKatana flag.
        Assert.Equal(type == CharacterType.Ninja, anim.GetBool("GetKatana"));
    }

    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must not get different hashes; one
        /// constant hash ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
