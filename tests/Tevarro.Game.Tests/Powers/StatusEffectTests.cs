/*
 * Times the freeze, stun, poison, fire and protection effects on a single opponent and checks what
 * each switches off and gives back. Freeze and stun share Status.isFreez and timers.freezeTime,
 * while poison counts in timers.poisonTime, so the tests that overlap effects show which one wins.
 * A test takes a settled character from Opponent, applies effects through its Powers component,
 * then either runs a fixed time or measures the end with Until.
 */
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.State;
using static Tevarro.Game.Tests.Powers.PowersFixture;

namespace Tevarro.Game.Tests.Powers;

public sealed class StatusEffectTests
{
    /// <summary>
    /// Three frames of 1/60 s.
    /// </summary>
    private const float Slack = 0.05f;
    /// <summary>
    /// Locks tilting but leaves the character free to turn about its vertical axis.
    /// </summary>
    private const RigidbodyConstraints Upright = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>
    /// The caller owns the fixture and must dispose of it. Since a deconstructed variable cannot be
    /// declared with using, the tests hold it through a second one.
    /// </summary>
    private static (PowersFixture F, GameObject C) Opponent(CharacterType type = CharacterType.Boy)
    {
        var f = new PowersFixture();
        var c = f.Agent(type, f.Court(0, 2), teamP: false);
        f.Run(0.2f);
        return (f, c);
    }

    private static void Apply(Game.Powers.Powers p, string effect)
    {
        // A misspelt name applies nothing, and the caller's check that the character is no longer
        // normal then fails.
        switch (effect)
        {
            case "freeze": p.freezePlayer(); break;
            case "stun": p.stunPlayer(); break;
            case "poison": p.poisonPlayer(); break;
            case "fire": p.onFirePlayer(); break;
        }
    }

    /// <summary>
    /// Both signs are needed, because the effects differ in whether they show in the flag or in the
    /// tint.
    /// </summary>
    private static bool Normal(GameObject c) => !Of(c).Status.isFreez && Tint(c) == Color.White;

    [Theory]
    [InlineData("freeze", 5f)]
    [InlineData("stun", 6f)]
    [InlineData("poison", 5f)]
    [InlineData("fire", 2f)]
    public void An_effect_of_n_seconds_ends_one_second_early(string effect, float seconds)
    {
        var (f, c) = Opponent();
        using var _ = f;
        Apply(Of(c), effect);
        Assert.False(Normal(c));
        float? ended = f.Until(() => Normal(c));
        Assert.NotNull(ended);
        // For example, a stun of 6 s must end between 4.95 and 5.05 s.
        Assert.InRange(ended!.Value, seconds - 1f - Slack, seconds - 1f + Slack);
    }

    [Fact]
    public void A_second_poison_into_a_running_countdown_only_resets_the_time_left()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        p.poisonPlayer();
        f.Run(2.5f);
        p.poisonPlayer();
        float? ended = f.Until(() => Tint(c) == Color.White);
        // A fresh poison lasts 4 s sharp. This one joins a countdown that keeps its own beat, so
        // its end can fall up to a second later.
        Assert.InRange(ended!.Value, 4f, 5f);
    }

    [Fact]
    public void A_stun_during_a_freeze_sets_their_shared_time_to_its_own()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        p.freezePlayer();
        f.Run(2.5f);
        p.stunPlayer();
        // The stun overwrites what was left of the freeze instead of adding to it, and the end
        // follows from the new value.
        Assert.Equal(6f, p.timers.freezeTime);
        float? ended = f.Until(() => !p.Status.isFreez);
        Assert.InRange(ended!.Value, 5f, 6f);
    }

    [Fact]
    public void A_fire_hit_tints_red_for_about_a_second_and_changes_nothing_else()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var anim = c.GetComponent<Animator>()!;
        var body = c.GetComponent<Rigidbody>()!;
        var before = (body.Constraints, anim.Speed, anim.Enabled, body.UseGravity);
        Of(c).onFirePlayer();
        f.Run(0.5f);
        Assert.Equal(Color.Red, Tint(c));
        Assert.Equal(before, (body.Constraints, anim.Speed, anim.Enabled, body.UseGravity));
        Assert.True(c.GetComponent<Shoot>()!.Enabled);
        Assert.True(c.GetComponent<CharacterMovement>()!.Enabled);
        Assert.True(c.GetComponent<AIMovement>()!.Enabled);
        // At 1.1 s the fire's single second is over.
        f.Run(0.6f);
        Assert.Equal(Color.White, Tint(c));
    }

    [Fact]
    public void Freezing_switches_the_character_off_and_the_end_switches_it_back_on()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var behaviours = new Behaviour[] { c.GetComponent<Shoot>()!, c.GetComponent<CharacterMovement>()!, c.GetComponent<AIAgent>()!, c.GetComponent<AIMovement>()! };
        // Set beforehand so that the end of the freeze can be seen to clear it.
        c.GetComponent<CharacterMovement>()!.stay = true;
        Of(c).freezePlayer();
        var anim = c.GetComponent<Animator>()!;
        Assert.All(behaviours, b => Assert.False(b.Enabled));
        Assert.False(anim.Enabled);
        Assert.Equal(Color.Cyan, Tint(c));
        // A freeze locks movement along Z only, whereas a stun locks all three position axes.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | Upright, c.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(Of(c).loq!.IsPlaying);

        f.Run(4.1f);
        Assert.All(behaviours, b => Assert.True(b.Enabled));
        Assert.True(anim.Enabled);
        Assert.False(c.GetComponent<CharacterMovement>()!.stay);
        Assert.Equal(Upright, c.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void A_freeze_then_poison_ends_both_looks_at_the_freeze_end_and_the_poison_end_comes_again()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        var anim = c.GetComponent<Animator>()!;
        p.freezePlayer();
        f.Run(2f);
        p.poisonPlayer();
        Assert.Equal(Color.Green, Tint(c));
        Assert.Equal(0.3f, anim.Speed, 3);

        f.Run(2.1f); // the freeze ends 4 s after it began
        Assert.Equal(Color.White, Tint(c));
        Assert.Equal(1f, anim.Speed);
        Assert.True(anim.Enabled);
        // The freeze's end has wiped the green tint and the slowness, although the poison is still
        // counting.
        Assert.True(p.timers.poisonTime > 0f);

        anim.Speed = 0.3f; // whatever slowed it since, the poison's own end puts it right
        // The poison began at 2 s and this run ends at 6.1 s, just past its four seconds.
        f.Run(2f);
        Assert.Equal(0f, p.timers.poisonTime);
        Assert.Equal(1f, anim.Speed);
    }

    [Fact]
    public void A_second_stun_while_the_stars_are_on_changes_nothing()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        p.stunPlayer();
        Assert.NotNull(c.Transform.Find(Game.Powers.Powers.StunStarsName));
        Assert.Equal(RigidbodyConstraints.FreezePosition | Upright, c.GetComponent<Rigidbody>()!.Constraints);
        f.Run(2.5f);
        float left = p.timers.freezeTime;
        p.stunPlayer();
        // Exact equality is fair because no frame separates the two readings.
        Assert.Equal(left, p.timers.freezeTime);
        Assert.Single(c.Transform.Children, t => t.GameObject.Name == Game.Powers.Powers.StunStarsName);
        float? ended = f.Until(() => !p.Status.isFreez);
        // Adding the 2.5 s already run measures from the first stun, which must still end at 5 s.
        Assert.InRange(ended!.Value + 2.5f, 5f - Slack, 5f + Slack);
        f.Run(0.05f);
        Assert.False(c.Transform.Find(Game.Powers.Powers.StunStarsName)!.GameObject.ActiveSelf); // hidden, kept for the next stun
    }

    [Fact]
    public void A_character_knocked_out_while_frozen_stays_a_ragdoll()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        p.freezePlayer();
        f.Run(1f);
        c.GetComponent<Shoot>()!.lifes = 0;
        c.GetComponent<CharacterFigure>()!.Fall(System.Numerics.Vector3.Zero);
        // Read after the fall, so it holds the ragdoll's own constraints, which the end of the
        // freeze must leave alone.
        var frozen = c.GetComponent<Rigidbody>()!.Constraints;
        // At 4.2 s the freeze has ended: its flag and tint clear, but nothing that would bring a
        // knocked-out character back is switched on.
        f.Run(3.2f);
        Assert.False(p.Status.isFreez);
        Assert.Equal(Color.White, Tint(c));
        Assert.False(c.GetComponent<Animator>()!.Enabled);
        Assert.False(c.GetComponent<Shoot>()!.Enabled);
        Assert.False(c.GetComponent<AIMovement>()!.Enabled);
        Assert.Equal(frozen, c.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void Five_poison_hits_in_a_row_each_last_four_seconds()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        // Each hit comes 0.3 s after the last one ended, so it must start a full countdown;
        // anything left over from an earlier round would shorten it.
        for (int i = 0; i < 5; i++)
        {
            p.poisonPlayer();
            float? lasted = f.Until(() => Tint(c) == Color.White);
            Assert.InRange(lasted!.Value, 4f - Slack, 4f + Slack);
            f.Run(0.3f);
        }
    }

    [Fact]
    public void Protection_lasts_its_time_and_shows_the_body_again()
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        var skin = p.cube!.GetComponent<SkinnedMeshRenderer>()!;
        p.protectionOn();
        // Hidden by hand, so that the end of the protection has something to restore.
        skin.Visible = false;
        // The checks at 2.9 and 3.1 s bracket an end at about three seconds.
        f.Run(2.9f);
        Assert.True(p.protection);
        f.Run(0.2f);
        Assert.False(p.protection);
        Assert.True(skin.Visible);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_animation_comes_back_after_a_knock_back_unless_frozen_or_out(bool frozen, int lifes, bool back)
    {
        var (f, c) = Opponent();
        using var _ = f;
        var p = Of(c);
        var anim = c.GetComponent<Animator>()!;
        anim.Enabled = false;
        // The flag is set directly, without freezePlayer, so no freeze timer can end and switch
        // the animator on by itself.
        p.Status.isFreez = frozen;
        c.GetComponent<Shoot>()!.lifes = lifes;
        p.onAnimator2();
        // The animator must still be off at 0.15 s and, if it comes back at all, be on by 0.25 s.
        f.Run(0.15f);
        Assert.False(anim.Enabled);
        f.Run(0.1f);
        Assert.Equal(back, anim.Enabled);
    }
}
