/*
 * Plays special throws from pick-up to hit on a CourtFixture, so the contact comes from the ball's
 * real flight and not from a direct call. ThrowSpecial loads the thrower, waits for the pick-up
 * and starts the throw. Until then steps the court until the victim shows the hit, or gives up.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.Ball;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Tests.Powers;

/// <summary>Special balls picked up, thrown by the throw animation and flying to their victims.</summary>
public sealed class SpecialThrowTests
{
    /// <summary>A thrower loaded with its special picks a ball up from its feet and throws it at the target.</summary>
    private static BallScript ThrowSpecial(CourtFixture f, GameObject thrower, GameObject target)
    {
        var shoot = thrower.GetComponent<Shoot>()!;
        // Loaded before the ball arrives, because the ball takes its power and colour from the
        // thrower at pick-up, as the assertions below confirm.
        shoot.power = PowerType.Special;
        var ball = f.Ball(thrower.Transform.Position + new Vector3(0, 0.2f, 0.3f));
        f.Step();
        f.Run(1.5f);
        Assert.True(ball.onHand);
        Assert.Equal(PowerType.Special, ball.power);
        Assert.Equal(P.SpecialBallColour, ball.GetComponent<MeshRenderer>()!.Material!.Color);
        // This only starts the throw; the ball leaves the hand during the steps the caller makes
        // afterwards.
        shoot.shoot(ball.GameObject, target);
        return ball;
    }

    private static bool Until(CourtFixture f, Func<bool> condition, float seconds = 3f)
    {
        // Three seconds give 180 steps. The condition is checked after each step, so at least one
        // is made even if it already holds.
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Step();
            if (condition()) return true;
        }
        return false;
    }

    [Fact]
    public void A_monsters_special_throw_pins_the_opponent_it_hits_under_the_giant_hand()
    {
        using var f = new CourtFixture();
        var monster = f.Agent(Vector3.Zero, teamP: true, CharacterType.Monster);
        var target = f.Agent(new Vector3(0, 0, 6), teamP: false, CharacterType.Girl);
        var ball = ThrowSpecial(f, monster, target);

        Assert.True(Until(f, () => target.Transform.Find(StatusEffects.HandName) is not null));
        Assert.Equal(1, target.GetComponent<Shoot>()!.lifes);
        Assert.Equal(PowerType.None, ball.power);
        Assert.True(target.GetComponent<Game.Control.CharacterMovement>()!.stay);
    }

    [Fact]
    public void A_robots_special_throw_chains_on_to_the_next_opponent_near_its_victim()
    {
        using var f = new CourtFixture();
        var robot = f.Agent(Vector3.Zero, teamP: true, CharacterType.Robot);
        var victim = f.Agent(new Vector3(0, 0, 6), teamP: false, CharacterType.Boy);
        // About 3.6 units from the victim and of another template, so the chain may choose it.
        var next = f.Agent(new Vector3(3, 0, 8), teamP: false, CharacterType.Girl);
        f.Step();
        var ball = ThrowSpecial(f, robot, victim);
        Assert.True(ball.Transform.FindDeep(P.LightningName)!.GameObject.ActiveSelf); // a robot's special ball crackles

        // The order matters: the first victim must lose its life before the wait for the second
        // begins.
        Assert.True(Until(f, () => victim.GetComponent<Shoot>()!.lifes == 1));
        Assert.True(Until(f, () => next.GetComponent<Shoot>()!.lifes == 1));
    }
}
