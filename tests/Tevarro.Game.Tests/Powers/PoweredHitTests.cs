/*
 * Checks what one contact with a loaded ball does to the victim, the ball and the scene. Each test
 * places its characters with Still and runs 0.2 s so they start. Loaded then builds the ball
 * beside the victim, and Hit calls the ball's collision method directly, so no flight is
 * simulated. The ball gets its power from its own power field and its look from the thrower's
 * Powers component, and the contact has to clear both.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;
using static Tevarro.Game.Tests.Powers.PowersFixture;
using P = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Tests.Powers;

/// <summary>Loaded balls meeting their victims through the ball's own contact rule.</summary>
public sealed class PoweredHitTests
{
    /// <summary>A ball loaded by <paramref name="thrower"/> with its look on, in flight just before the victim.</summary>
    private static BallScript Loaded(PowersFixture f, GameObject thrower, GameObject victim, PowerType power)
    {
        var ball = f.Ball(victim.Transform.Position + new Vector3(0, Shoot.FlightHeight, -0.5f));
        // Three frames let the ball start first; a ball starts with no thrower, so shootedBy set
        // any earlier would be lost.
        f.Run(0.05f);
        var script = ball.GetComponent<BallScript>()!;
        script.shootedBy = thrower;
        script.power = power;
        var powers = Of(thrower);
        // PowerType.None matches no case and would leave the ball with its plain look.
        switch (power)
        {
            case PowerType.Fire: powers.setFireBall(ball); break;
            case PowerType.Ice: powers.setIceBall(ball); break;
            case PowerType.Poison: powers.setPoisonBall(ball); break;
            case PowerType.Special: powers.setSpecialPowerBall(ball); break;
        }
        return script;
    }

    /// <summary>A character whose planner waits, as before "GO!": with no team lists it would end the battle at once.</summary>
    private static GameObject Still(PowersFixture f, CharacterType type, float dx, float dz, bool teamP)
    {
        var c = f.Agent(type, f.Court(dx, dz), teamP);
        c.GetComponent<Game.Ai.AIMovement>()!.Enabled = false;
        return c;
    }

    /// <summary>The contact, as in a running match; the controller stays paused around it, so nothing else moves on.</summary>
    private static void Hit(PowersFixture f, BallScript ball, GameObject victim)
    {
        f.Pcm.loading = false;
        ball.doActionsForCollision(victim);
        f.Pcm.loading = true;
    }

    [Theory]
    [InlineData(CharacterType.Monster, StatusEffects.HandName)]
    [InlineData(CharacterType.Soldier, StatusEffects.ExplosionName)]
    [InlineData(CharacterType.Mummy, StatusEffects.HuracanName)]
    [InlineData(CharacterType.Alien, StatusEffects.AlienPowerName)]
    public void A_special_ball_hit_brings_the_throwers_power_and_the_ball_comes_back_plain(CharacterType type, string effect)
    {
        using var f = new PowersFixture();
        var thrower = Still(f, type, 0, -3, true);
        var victim = Still(f, CharacterType.Girl, 0, 2, false);
        f.Run(0.2f);
        var ball = Loaded(f, thrower, victim, PowerType.Special);
        Hit(f, ball, victim);

        Assert.NotNull(victim.Transform.Find(effect));
        // Girl's count is left at its starting value, two lives, so 1 means the hit cost exactly
        // one.
        Assert.Equal(1, victim.GetComponent<Shoot>()!.lifes);
        Assert.Equal(PowerType.None, ball.power);
        // Same compares references: the ball must wear the very material instance that Powers
        // holds, not one that looks like it.
        Assert.Same(Of(victim).dodgehubMaterial, ball.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_spaceman_ball_seals_a_two_life_victim_and_knocks_out_a_one_life_one()
    {
        using var f = new PowersFixture();
        var spaceman = Still(f, CharacterType.Spaceman, 0, -3, true);
        var sealedOne = Still(f, CharacterType.Girl, -2, 2, false);
        var lastLife = Still(f, CharacterType.Boy, 2, 2, false);
        // Set before the hit, so this contact takes the last life and leads to a knock-out instead
        // of a sphere.
        lastLife.GetComponent<Shoot>()!.lifes = 1;
        f.Run(0.2f);

        Hit(f, Loaded(f, spaceman, sealedOne, PowerType.Special), sealedOne);
        // The sphere seals by becoming the victim's parent; with no parent the expression is null
        // and the assertion fails.
        Assert.NotNull(sealedOne.Transform.Parent?.GetComponent<ForceSphere>());
        Hit(f, Loaded(f, spaceman, lastLife, PowerType.Special), lastLife);
        Assert.Null(lastLife.Transform.Parent);
        Assert.Equal(0, lastLife.GetComponent<Shoot>()!.lifes);
        // Two special hits were made but only one living sphere may exist, which shows that the
        // knock-out created none.
        Assert.Single(f.World.FindAll<ForceSphere>(), s => s.IsAlive);
    }

    /// <summary>
    /// These times agree with StatusEffectTests, where fire's 2 s and the 5 s of freeze and poison
    /// each end one second early.
    /// </summary>
    [Theory]
    [InlineData(PowerType.Fire, 1f)]
    [InlineData(PowerType.Ice, 4f)]
    [InlineData(PowerType.Poison, 4f)]
    public void A_loaded_ball_hit_tints_its_victim_for_its_time_and_puts_its_own_flames_out(PowerType power, float seconds)
    {
        using var f = new PowersFixture();
        var thrower = Still(f, CharacterType.Boy, 0, -3, true);
        var victim = Still(f, CharacterType.Girl, 0, 2, false);
        f.Run(0.2f);
        var ball = Loaded(f, thrower, victim, power);
        Hit(f, ball, victim);

        Assert.NotEqual(Color.White, Tint(victim));
        // The same particle object is looked up for all three powers, not for fire alone.
        var flames = ball.Transform.FindDeep(P.FireParticlesName)!.GetComponent<ParticleSystem>()!;
        Assert.False(flames.IsEmitting);
        Assert.False(ball.GetComponent<TrailRenderer>()!.Visible);
        // Until steps before it checks, so the shortest answer is one frame; the 0.05 s tolerance
        // is three frames.
        float? back = f.Until(() => Tint(victim) == Color.White);
        Assert.InRange(back!.Value, seconds - 0.05f, seconds + 0.05f);
    }
}
