/*
 * Measures how often computer characters catch balls from the other side, and what a catch
 * changes. Opponent builds a target with a level and lives to spare; Catches throws at it one ball
 * at a time, counts those that end in its hands and empties the hands between throws. Catching is
 * a matter of chance, so the fixtures get fixed seeds and the tests check ranges over many throws,
 * or exactly zero where no catch is allowed.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class CatchTests
{
    private static GameObject Opponent(CourtFixture f, Level level, Vector3 at)
    {
        var go = f.Agent(at, teamP: false);
        var decision = go.GetComponent<InitializationScript>()!;
        decision.lvl = level;
        go.GetComponent<AIMovement>()!.initScript = decision; // as the planner's start takes it in a match
        go.GetComponent<Shoot>()!.lifes = 1000; // many throws, no knock-out
        return go;
    }

    /// <summary>Throws <paramref name="throws"/> balls from the player at the character, each a new throw; counts the catches.</summary>
    private static int Catches(CourtFixture f, GameObject player, GameObject target, int throws, Action<BallScript>? eachCatch = null)
    {
        int caught = 0;
        var shoot = target.GetComponent<Shoot>()!;
        for (int i = 0; i < throws; i++)
        {
            var ball = f.Thrown(player, target);
            ball.doActionsForCollision(target);
            // A catch shows as this very ball in the target's hands; a hit or a spared touch
            // leaves shoot.ball empty.
            if (shoot.ball == ball.GameObject)
            {
                caught++;
                // The callback runs before the hands are emptied, so it can still look at the
                // catch.
                eachCatch?.Invoke(ball);
                shoot.ball = null; // hands free again for the next one
                // The planner keeps its own reference to the held ball, which has to be cleared
                // with the other.
                target.GetComponent<AIMovement>()!.ball = null;
            }
            EngineObject.Destroy(ball.GameObject);
            f.Step();
        }
        return caught;
    }

    [Theory]
    [InlineData(Level.Easy, 0f)]
    [InlineData(Level.Medium, 0.08f)]
    [InlineData(Level.Hard, 0.15f)]
    [InlineData(Level.Expert, 0.22f)]
    public void A_computer_character_catches_the_other_sides_balls_by_its_level(Level level, float chance)
    {
        Assert.Equal(chance, CatchChances.For(level));
        using var f = new CourtFixture(seed: 11);
        var player = f.Player(new Vector3(0, 0, -6));
        var target = Opponent(f, level, Vector3.Zero);
        int caught = Catches(f, player, target, 300);
        // The range is half to 1.6 times the chance: for Expert, 0.11 to 0.352, or 33 to 105
        // catches in 300 throws. A chance of 0 must give none at all.
        if (chance == 0f) Assert.Equal(0, caught);
        else Assert.InRange(caught / 300f, chance * 0.5f, chance * 1.6f);
    }

    [Fact]
    public void A_computer_characters_catch_is_booked_like_the_players()
    {
        using var f = new CourtFixture(seed: 3);
        var player = f.Player(new Vector3(0, 0, -6));
        var target = Opponent(f, Level.Expert, Vector3.Zero);
        var shoot = target.GetComponent<Shoot>()!;
        shoot.power = PowerType.Ice;
        int lives = shoot.lifes, checkedCatches = 0;
        Catches(f, player, target, 60, ball =>
        {
            Assert.Same(ball.GameObject, shoot.ball);
            Assert.Same(ball.GameObject, target.GetComponent<AIMovement>()!.ball);
            Assert.True(ball.onHand);
            Assert.Equal(PowerType.Ice, ball.power); // the catcher's loaded power, as the player's catch
            Assert.True(target.GetComponent<Animator>()!.GetBool("IgotIt"));
            Assert.True(target.GetComponent<InitializationScript>()!.iGotIt);
            Assert.Equal(2, player.GetComponent<Shoot>()!.lifes); // the thrower loses nothing
            checkedCatches++;
        });
        // At least one catch proves that the checks in the callback ran, and at least one miss
        // that hits still cost lives. With 13 catches, 47 balls hit and 1000 lives become 953.
        Assert.InRange(checkedCatches, 1, 59);
        Assert.Equal(lives - (60 - checkedCatches), shoot.lifes); // every other ball hit
    }

    public enum Held { Frozen, Stunned, Levitated, Tornado }

    [Theory]
    [InlineData(Held.Frozen)]
    [InlineData(Held.Stunned)]
    [InlineData(Held.Levitated)]
    [InlineData(Held.Tornado)]
    public void A_character_held_by_a_power_never_catches(Held held)
    {
        using var f = new CourtFixture(seed: 11);
        var player = f.Player(new Vector3(0, 0, -6));
        var target = Opponent(f, Level.Expert, Vector3.Zero);
        var powers = target.GetComponent<Game.Powers.Powers>()!;
        // Freeze and stun go through their methods; the other two set the flag that marks the
        // state.
        void Hold()
        {
            switch (held)
            {
                case Held.Frozen: powers.freezePlayer(); break;
                case Held.Stunned: powers.stunPlayer(); break;
                case Held.Levitated: powers.Levitation.traslate = true; break;
                default: powers.drag = true; break;
            }
        }
        Hold();
        Assert.False(powers.CanCatch);
        int caught = 0;
        for (int i = 0; i < 40; i++)
        {
            Hold(); // a hit ends nothing here, but keep the state on whatever happens
            // One throw per call, so the state is renewed before each of the 40. At Expert's 0.22,
            // 40 free throws without a catch would come up about once in 20,000 runs.
            caught += Catches(f, player, target, 1);
        }
        Assert.Equal(0, caught);
    }

    [Fact]
    public void One_throw_is_one_chance_however_often_the_ball_touches()
    {
        using var f = new CourtFixture(seed: 11);
        var player = f.Player(new Vector3(0, 0, -6));
        var target = Opponent(f, Level.Expert, Vector3.Zero);
        var shoot = target.GetComponent<Shoot>()!;
        // A protected character takes no hit, so the same flight touches it again and again.
        var powers = target.GetComponent<Game.Powers.Powers>()!;
        int caughtFirst = 0, caughtLater = 0;
        for (int i = 0; i < 100; i++)
        {
            powers.protection = true;
            var ball = f.Thrown(player, target);
            ball.doActionsForCollision(target);
            if (shoot.ball == ball.GameObject) caughtFirst++;
            else
            {
                // Five more touches of a ball that was missed, each from the same spot in front of
                // the target. With a new draw at each touch, about 71 percent of these balls would
                // be caught (1 - 0.78^5).
                for (int k = 0; k < 5; k++)
                {
                    ball.Transform.Position = target.Transform.Position + new Vector3(0, Shoot.FlightHeight, -0.5f);
                    ball.doActionsForCollision(target);
                }
                if (shoot.ball == ball.GameObject) caughtLater++;
            }
            shoot.ball = null;
            target.GetComponent<AIMovement>()!.ball = null;
            EngineObject.Destroy(ball.GameObject);
            f.Step();
        }
        // About 22 first-touch catches are expected in 100 throws; none may come later.
        Assert.InRange(caughtFirst, 5, 45);
        Assert.Equal(0, caughtLater);
    }

    [Fact]
    public void The_player_and_allies_are_not_caught_out_by_their_own_side()
    {
        using var f = new CourtFixture(seed: 11);
        var ally = f.Agent(new Vector3(0, 0, -6), teamP: true);
        var otherAlly = f.Agent(Vector3.Zero, teamP: true);
        // Expert has the highest chance of the four levels, so a draw for a same-side ball would
        // very likely show up within 60 throws.
        otherAlly.GetComponent<InitializationScript>()!.lvl = Level.Expert;
        var opponent = Opponent(f, Level.Expert, new Vector3(0, 0, 6));
        var teammate = Opponent(f, Level.Expert, new Vector3(3, 0, 6));
        Assert.Equal(0, Catches(f, ally, otherAlly, 60));
        Assert.Equal(0, Catches(f, opponent, teammate, 60));
    }
}
