/*
 * Checks what taking an orb does to the character, to a ball in its hand and to the player's
 * counters. Take builds an orb from the fixture's kit on top of the character and runs a few
 * frames so the touch registers; the tests then read Shoot, the ball's material and effects, or
 * the hearts. These orbs are instantiated directly, without the pool, so after being taken they
 * are destroyed instead of parked. Ball effects are also driven through the character's Powers
 * methods, without an orb.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;
using static Tevarro.Game.Tests.Powers.PowersFixture;

namespace Tevarro.Game.Tests.Powers;

public sealed class OrbTests
{
    /// <summary>
    /// Special falls to the default arm, and so does a type without an arm of its own, such as
    /// None.
    /// </summary>
    private static Prefab Template(PowersFixture f, PowerType type) => type switch
    {
        PowerType.Poison => f.Pcm.kit.poisonPower!,
        PowerType.Ice => f.Pcm.kit.icePower!,
        PowerType.Fire => f.Pcm.kit.firePower!,
        PowerType.Life => f.Pcm.kit.lifePower!,
        _ => f.Pcm.kit.specialPower!,
    };

    /// <summary>An orb of the stage dropped on the character, and a few frames for it to be taken.</summary>
    private static GameObject Take(PowersFixture f, GameObject character, PowerType type)
    {
        // Only the place across the floor follows the character; the height is fixed at 0.3, low
        // enough to touch it wherever its own origin lies.
        var at = character.Transform.Position;
        var orb = EngineObject.Instantiate(Template(f, type), new Vector3(at.X, 0.3f, at.Z), Quaternion.Identity);
        f.Run(0.1f);
        return orb;
    }

    private static BasePowerScript Script(GameObject orb) => orb.GetComponentInChildren<BasePowerScript>(true)!;

    /// <summary>
    /// The fixture is returned undisposed, so the caller owns it and has to dispose of it, here
    /// with "using var _ = f".
    /// </summary>
    private static (PowersFixture F, GameObject Player) PlayerAt(CharacterType type = CharacterType.Boy)
    {
        var f = new PowersFixture();
        var player = f.Player(type, f.Court(0, -2));
        f.Run(0.2f);
        return (f, player);
    }

    /// <summary>Puts a ball in the character's hand as a finished pick-up leaves it.</summary>
    private static GameObject Hold(PowersFixture f, GameObject character)
    {
        var ball = f.Ball(character.Transform.Position + new Vector3(0, 1, 0));
        var script = ball.GetComponent<BallScript>()!;
        // A hold has two ends, the ball's onHand and the character's Shoot.ball, and both are set
        // here. Gravity is switched off and the body frozen so that physics does not pull the ball
        // from the hand.
        script.onHand = true;
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        ball.Transform.SetParent(character.Transform.Find(Game.Content.Characters.CharacterFigures.HandPath), false);
        character.GetComponent<Shoot>()!.ball = ball;
        return ball;
    }

    private static Color BallColour(GameObject ball) => ball.GetComponent<MeshRenderer>()!.Material!.Color;
    private static ParticleSystem Flames(GameObject ball) => ball.Transform.FindDeep(Game.Powers.Powers.FireParticlesName)!.GetComponent<ParticleSystem>()!;
    private static TrailRenderer Trail(GameObject ball) => ball.GetComponent<TrailRenderer>()!;

    /// <summary>
    /// From 1 life the second heart beats, from 2 the third. At 3 the lives stay at 3 and neither
    /// heart beats, yet the orb is still counted and the heartbeat sound still plays.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "heart2IconImage")]
    [InlineData(2, 3, "heart3IconImage")]
    [InlineData(3, 3, null)]
    public void A_life_orb_gives_a_life_up_to_three_and_the_player_always_counts_and_hears_it(int before, int after, string? beating)
    {
        var (f, player) = PlayerAt();
        using var _ = f;
        var ui = f.Pcm.canvasMgr!;
        // Gives both hearts a clip named "beat", so that which one was started can be read from
        // CurrentClip.
        foreach (var heart in new[] { ui.hearts.heart2IconImage!, ui.hearts.heart3IconImage! })
            heart.GameObject.AddComponent<UiAnimator>().AddClip("beat", new UiClip(0.5f, t => (1f + t, 1f)));
        var shoot = player.GetComponent<Shoot>()!;
        shoot.lifes = before;
        var orb = Take(f, player, PowerType.Life);

        Assert.Equal(after, shoot.lifes);
        Assert.Equal(1, f.Pcm.lifesTaked);
        Assert.True(Of(player).heartbeat!.IsPlaying);
        // Comparing two truths checks both directions: the expected heart must beat and the other
        // must not.
        Assert.Equal(beating == "heart2IconImage", ui.hearts.heart2IconImage!.GetComponent<UiAnimator>()!.CurrentClip == "beat");
        Assert.Equal(beating == "heart3IconImage", ui.hearts.heart3IconImage!.GetComponent<UiAnimator>()!.CurrentClip == "beat");
        // The floating text appears only when a life was really gained, so it is absent in the
        // case of 3 lives.
        Assert.Equal(beating is not null, f.World.Find("HpText(Clone)") is not null);
        // Taken once: hidden and switched off.
        Assert.All(Script(orb).meshes, m => Assert.False(m.Visible));
        Assert.False(Script(orb).GetComponent<SphereCollider>()!.Enabled);
        f.Run(0.5f);
        Take(f, player, PowerType.Life);
        Assert.Equal(2, f.Pcm.lifesTaked);
    }

    [Theory]
    [InlineData(PowerType.Poison)]
    [InlineData(PowerType.Ice)]
    [InlineData(PowerType.Fire)]
    [InlineData(PowerType.Special)]
    public void A_life_orb_clears_a_power_taken_before(PowerType earlier)
    {
        var (f, player) = PlayerAt();
        using var _ = f;
        Take(f, player, earlier);
        Assert.Equal(earlier, player.GetComponent<Shoot>()!.power);
        // With the 0.1 s inside Take this passes the half second after which a taken orb is
        // removed, so the first orb is gone before the second is dropped.
        f.Run(0.6f);
        Take(f, player, PowerType.Life);
        Assert.Equal(PowerType.None, player.GetComponent<Shoot>()!.power);
    }

    [Fact]
    public void A_special_orb_speeds_an_empty_handed_boy_up_at_once_and_keeps_the_power_for_his_next_ball()
    {
        var (f, player) = PlayerAt(CharacterType.Boy);
        using var _ = f;
        var anim = player.GetComponent<Animator>()!;
        // Nothing is held here, so the speed-up has to start from the taking itself.
        var orb = Take(f, player, PowerType.Special);
        Assert.Equal(1.5f, anim.Speed);
        f.Run(0.5f);
        Assert.False(orb.IsAlive);
        // Time since the orb was dropped is now 0.1 + 0.5 + 5.6 = 6.2 s: the speed is back to 1
        // while the power is still there. One more second, at 7.2 s, and the power has ended too.
        f.Run(5.6f);
        Assert.Equal(1f, anim.Speed); // the speed-up ends a second early, at 6 s
        Assert.Equal(PowerType.Special, player.GetComponent<Shoot>()!.power);
        f.Run(1f);
        Assert.Equal(PowerType.None, player.GetComponent<Shoot>()!.power);
    }

    [Fact]
    public void A_second_orb_repaints_a_held_ball_while_the_flames_of_a_fire_orb_stay_until_a_hit()
    {
        var (f, player) = PlayerAt();
        using var _ = f;
        var ball = Hold(f, player);
        Take(f, player, PowerType.Fire);
        Assert.Equal(PowerType.Fire, ball.GetComponent<BallScript>()!.power);
        Assert.Equal(Color.Red, BallColour(ball));
        Assert.True(Flames(ball).IsEmitting);
        Assert.True(Trail(ball).Visible);

        f.Run(0.6f);
        Take(f, player, PowerType.Ice);
        Assert.Equal(PowerType.Ice, ball.GetComponent<BallScript>()!.power);
        Assert.Equal(Color.Cyan, BallColour(ball));
        // Ice changes the ball's power and colour but leaves the fire effects running;
        // setNormalBall is what stops them.
        Assert.True(Flames(ball).IsEmitting);
        Assert.True(Trail(ball).Visible);

        var plain = Of(player).dodgehubMaterial!;
        Of(player).setNormalBall(ball);
        // The same instance, not a copy: a normal ball goes back to the shared material, so
        // tinting it in place would recolour other balls.
        Assert.Same(plain, ball.GetComponent<MeshRenderer>()!.Material);
        Assert.False(Flames(ball).IsEmitting);
        Assert.False(Trail(ball).Visible);
        // Painting again never tints the plain material every ball shares.
        Of(player).setPoisonBall(ball);
        Assert.Equal(Color.Green, BallColour(ball));
        Assert.NotEqual(Color.Green, plain.Color);

        // The ball's own copy serves every power it carries, taken afresh from the plain material each time.
        var painted = ball.GetComponent<MeshRenderer>()!.Material!;
        // A marker on the ball's painted copy. After a return to normal and a new paint the same
        // object must be in use, but without the marker, which shows its properties were reset
        // from the plain material.
        painted.SetFloat("_Leftover", 1f);
        Of(player).setNormalBall(ball);
        Of(player).setIceBall(ball);
        Assert.Same(painted, ball.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Color.Cyan, BallColour(ball));
        Assert.False(painted.HasFloat("_Leftover"));
        Assert.NotEqual(Color.Cyan, plain.Color);
    }

    [Fact]
    public void A_plain_ball_template_gets_its_flames_and_lightning_when_first_loaded()
    {
        var (f, player) = PlayerAt(CharacterType.Robot);
        using var _ = f;
        // Made from the match template instead of the fixture's Ball helper, so the effects found
        // below come with the template itself.
        var ball = EngineObject.Instantiate(Game.Content.Templates.MatchTemplates.Ball(), f.Court(1, -2) with { Y = 0.5f }, Quaternion.Identity);
        Of(player).setFireBall(ball);
        Assert.True(Flames(ball).IsEmitting);
        Assert.True(Trail(ball).Visible);
        Of(player).SetElecticBall(ball);
        Assert.True(ball.Transform.FindDeep(Game.Powers.Powers.LightningName)!.GameObject.ActiveSelf);
        // Two powers were applied to this ball, and the second must not have added another trail.
        Assert.Single(ball.GetComponentsInChildren<TrailRenderer>(true));
    }

    [Fact]
    public void A_robot_taking_a_special_orb_with_a_ball_in_hand_gets_only_the_yellow()
    {
        var (f, player) = PlayerAt(CharacterType.Robot);
        using var _ = f;
        var ball = Hold(f, player);
        Take(f, player, PowerType.Special);
        Assert.Equal(Game.Powers.Powers.SpecialBallColour, BallColour(ball));
        var lightning = ball.Transform.FindDeep(Game.Powers.Powers.LightningName)!;
        // Taking the orb with a ball in hand changes the colour only. The lightning comes on with
        // SetElecticBall, called next.
        Assert.False(lightning.GameObject.ActiveSelf);
        Of(player).SetElecticBall(ball);
        Of(player).setNormalBall(ball);
        Assert.True(lightning.GameObject.ActiveSelf); // a hit does not put the lightning out
    }

    [Fact]
    public void An_orb_is_taken_only_by_a_character_and_only_once()
    {
        var (f, player) = PlayerAt();
        using var _ = f;
        var orb = EngineObject.Instantiate(f.Pcm.kit.firePower!, f.Court(2, -2) with { Y = 0.3f }, Quaternion.Identity);
        // A ball dropped on the orb must leave it untaken: its collider stays on and neither
        // side's power changes. The player is two units away, out of reach.
        var ball = f.Ball(f.Court(2, -2) with { Y = 0.5f });
        f.Run(0.3f);
        Assert.True(Script(orb).GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(PowerType.Fire, Script(orb).type);
        Assert.Equal(PowerType.None, ball.GetComponent<BallScript>()!.power);

        var other = f.Agent(CharacterType.Girl, f.Court(2, -2), teamP: true);
        f.Run(0.1f);
        Assert.Equal(PowerType.Fire, other.GetComponent<Shoot>()!.power);
        Assert.False(Script(orb).GetComponent<SphereCollider>()!.Enabled);
        // The orb was taken about 0.1 s ago, so it has not yet been removed. What keeps the player
        // from getting its power is the collider that was switched off.
        player.Transform.Position = f.Court(2, -2);
        f.Run(0.1f);
        Assert.Equal(PowerType.None, player.GetComponent<Shoot>()!.power);
    }
}
