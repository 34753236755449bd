/*
 * Checks each character's special power by calling its Powers method directly and stepping the
 * fixture's world until the effect shows, acts and ends. The powers that strike someone are called
 * on the victim's Powers component, while the elf's and the ninja's are called on their owner. A
 * test places its characters, runs a few frames so they start, calls the power and then reads the
 * results from child objects, body constraints, animator parameters and timers. Balls need a few
 * frames of their own before a thrower or a velocity is set on them.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;
using static Tevarro.Game.Tests.Powers.PowersFixture;
using P = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Tests.Powers;

public sealed class SpecialPowerTests
{
    /// <summary>
    /// Drops the height so that a dot product compares headings only: above 0.99 means within about
    /// 8 degrees, above 0.95 within about 18. A purely vertical vector has no heading and would
    /// give NaN, which fails such a comparison.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    /// <summary>
    /// The neighbour is on the other team from the victim in each case, so the expected result
    /// changes with the template alone.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Boy, true)]
    [InlineData(CharacterType.Girl, true)]
    [InlineData(CharacterType.Monster, true)]
    [InlineData(CharacterType.Soldier, true)]
    [InlineData(CharacterType.Mummy, true)]
    [InlineData(CharacterType.Ninja, false)]
    [InlineData(CharacterType.Alien, false)]
    [InlineData(CharacterType.Elf, false)]
    [InlineData(CharacterType.Spaceman, false)]
    [InlineData(CharacterType.Robot, false)]
    public void An_explosion_stuns_the_named_templates_within_two_units_of_either_team(CharacterType neighbour, bool stunned)
    {
        using var f = new PowersFixture();
        var victim = f.Agent(CharacterType.Girl, f.Court(0, 2), teamP: false);
        var near = f.Agent(neighbour, f.Court(1.2f, 2), teamP: true);
        // A Boy is stunned when close, as the first case shows, so only its 3.2 units of distance
        // can spare this one.
        var far = f.Agent(CharacterType.Boy, f.Court(-3.2f, 2), teamP: false);
        f.Run(0.2f);
        Of(victim).specialPowerMilitary();
        Assert.NotNull(victim.Transform.Find(StatusEffects.ExplosionName));
        // The blast object exists as soon as the call returns, but the neighbours are judged only
        // after these six frames.
        f.Run(0.1f);
        Assert.True(Of(victim).Status.isFreez);
        Assert.Equal(stunned, Of(near).Status.isFreez);
        // A missing stars object and a hidden one both count as not stunned.
        Assert.Equal(stunned, near.Transform.Find(P.StunStarsName) is { GameObject.ActiveSelf: true });
        Assert.False(Of(far).Status.isFreez);
        // The victim's own stun ends it all, blast included.
        f.Run(5.1f);
        // By now 5.2 s have passed since the blast, and a stun set to 6 s ends after about 5.
        Assert.Null(victim.Transform.Find(StatusEffects.ExplosionName));
        Assert.False(Of(victim).Status.isFreez);
    }

    [Fact]
    public void A_robot_chain_passes_over_copies_of_the_victim_and_allies_and_heads_for_the_last_opponent_found()
    {
        using var f = new PowersFixture();
        var robot = f.Agent(CharacterType.Robot, f.Court(0, -3), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        f.Agent(CharacterType.Boy, f.Court(2, 2), teamP: false); // same template as the victim
        f.Agent(CharacterType.Elf, f.Court(-2, 1), teamP: true); // the robot's own side
        // This one stands √(3² + 2²) ≈ 3.6 units from the victim, farther than the copy at 2 and
        // the ally at about 2.2. A chain that simply took the nearest character would therefore
        // fail the test.
        var target = f.Agent(CharacterType.Girl, f.Court(3, 4), teamP: false);
        f.Agent(CharacterType.Monster, f.Court(0, 8), teamP: false); // beyond 5 units
        f.Run(0.2f);
        var ball = f.Ball(victim.Transform.Position + new Vector3(0, 0.65f, 0));
        var script = ball.GetComponent<BallScript>()!;
        // Raised by hand so that finding it false afterwards proves that the chain cleared it.
        script.hitting = true;
        f.Run(0.05f);
        script.shootedBy = robot; // a ball starts with no thrower, so the throw is set once it has started

        Of(victim).SpecialPowerRobot(ball);
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        // The expected heading runs from the victim to the target, the ball having been placed
        // straight above the victim.
        Assert.True(Vector3.Dot(Flat(v), Flat(target.Transform.Position - victim.Transform.Position)) > 0.99f);
        Assert.False(script.hitting);
        // The height is locked so the ball flies level to its next victim; the equality also
        // demands that no other axis is locked.
        Assert.Equal(RigidbodyConstraints.FreezePositionY, ball.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void A_robot_chain_with_no_opponent_near_leaves_the_ball_as_it_flies()
    {
        using var f = new PowersFixture();
        var robot = f.Agent(CharacterType.Robot, f.Court(0, -3), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        // The only other opponent is a copy of the victim, so the chain has nobody to choose.
        f.Agent(CharacterType.Boy, f.Court(2, 2), teamP: false);
        f.Run(0.2f);
        var ball = f.Ball(victim.Transform.Position + new Vector3(0, 0.65f, 0));
        ball.GetComponent<BallScript>()!.shootedBy = robot;
        var rb = ball.GetComponent<Rigidbody>()!;
        // Without gravity the ball does not fall while it settles, and the velocity set next stays
        // level.
        rb.UseGravity = false;
        f.Run(0.05f);
        rb.Velocity = new Vector3(1.5f, 0, 4f);
        var before = rb.Velocity;
        // If the body had refused the velocity, both readings would be zero and the comparison
        // below would prove nothing.
        Assert.NotEqual(Vector3.Zero, before);
        Of(victim).SpecialPowerRobot(ball);
        Assert.Equal(before, rb.Velocity);
        // The chain locks the height when it redirects a ball, so a body without constraints shows
        // that it never got that far.
        Assert.Equal(RigidbodyConstraints.None, rb.Constraints);
    }

    [Fact]
    public void An_opponent_elf_pulls_the_free_balls_of_its_own_half()
    {
        using var f = new PowersFixture();
        var elf = f.Agent(CharacterType.Elf, f.Court(1, 3), teamP: false);
        var holder = f.Agent(CharacterType.Boy, f.Court(-2, 4), teamP: false);
        f.Run(0.2f);
        // f.Ball does not register what it makes, and the fixture emptied Pcm.balls, so each ball
        // is added to the list here. The side flag is set by hand as well, to match the half the
        // ball is placed in.
        GameObject Ball(float dx, float dz, bool playersSide)
        {
            var b = f.Ball(f.Court(dx, dz) with { Y = 0.15f });
            b.GetComponent<BallScript>()!.isOnPlayerSide = playersSide;
            f.Pcm.balls.Add(b);
            return b;
        }
        var free1 = Ball(-3, 5, false);
        var free2 = Ball(3, 1, false);
        var mine = Ball(0, -3, true);
        var held = Ball(-2, 4, false);
        // This imitates a ball in a character's hands: parented, locked and weightless. Left free,
        // it would drop during the frames before the power and spoil the comparison with heldAt,
        // which is read after parenting.
        held.Transform.SetParent(holder.Transform, true);
        held.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        held.GetComponent<Rigidbody>()!.UseGravity = false;
        var heldAt = held.Transform.Position;
        f.Run(0.05f);

        Of(elf).specialPowerElf();
        // No frame is stepped between the call and these checks, so the pull must place the balls
        // within the call itself: close around the elf and 0.3 above its position.
        var e = elf.Transform.Position;
        foreach (var b in new[] { free1, free2 })
        {
            var p = b.Transform.Position;
            Assert.InRange(p.X - e.X, -0.3f, 0.3f);
            Assert.InRange(p.Z - e.Z, -0.3f, 0.3f);
            Assert.Equal(e.Y + 0.3f, p.Y, 2);
        }
        // Only the depth is compared, to one decimal, because this loose ball may still settle on
        // the floor.
        Assert.Equal(f.Court(0, -3).Z, mine.Transform.Position.Z, 1);
        Assert.Equal(heldAt, held.Transform.Position);
        Assert.True(f.World.Find("ElfEffect(Clone)") is not null);
    }

    [Fact]
    public void The_katana_sends_a_ball_back_to_its_thrower_or_along_the_sword_when_the_thrower_is_gone()
    {
        using var f = new PowersFixture();
        var ninja = f.Agent(CharacterType.Ninja, f.Court(0, 3), teamP: false);
        var thrower = f.Agent(CharacterType.Girl, f.Court(-2, -3), teamP: true);
        // Aiming at the ninja's own height keeps it from tilting; Throw takes both its start point
        // and its direction from this facing.
        ninja.Transform.LookAt(thrower.Transform.Position with { Y = ninja.Transform.Position.Y });
        f.Run(0.2f);
        var powers = Of(ninja);
        var anim = ninja.GetComponent<Animator>()!;
        powers.specialPowerNinja();
        // The flag and the faster animation are set within the call, while the sword changes hands
        // only during the run that follows.
        Assert.True(anim.GetBool(CharacterParameters.GetKatana));
        Assert.Equal(1.5f, anim.Speed);
        f.Run(0.8f); // drawn: the sword is in the hand
        Assert.True(powers.katana!.IsChildOf(powers.hand!));
        Assert.True(powers.triggerNinja!.Enabled);

        // A ball thrown at the ninja's chest meets the sword first; the direction it leaves in, and the sword's forward then.
        (GameObject Ball, Vector3 Velocity, Vector3 SwordForward) Throw(GameObject? by)
        {
            // The ball starts 1.4 units away at 6 units a second, so it would reach the ninja in
            // about 0.23 s, or 14 frames. The limit of 60 frames below leaves ample room.
            var toward = Flat(ninja.Transform.Forward);
            var start = ninja.Transform.Position + toward * 1.4f + new Vector3(0, 0.65f, 0); // the height of every throw
            var ball = f.Ball(start);
            var script = ball.GetComponent<BallScript>()!;
            script.shootedBy = by;
            var rb = ball.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezePositionY;
            f.Run(0.05f); // a fresh body takes a velocity once the physics world has settled it
            rb.Velocity = -toward * 6f;
            var sword = powers.triggerNinja!.Transform;
            var forward = sword.Forward;
            // The sword takes the ball over by making the ninja its thrower, which is the sign of
            // contact. Stopping in that very frame reads the velocity before anything else can
            // change it.
            for (int i = 0; i < 60 && script.shootedBy != ninja; i++)
            {
                forward = sword.Forward; // the pose the contact sees: the step comes before the frame's animation
                f.World.Step(Frame);
            }
            Assert.Same(ninja, script.shootedBy);
            return (ball, rb.Velocity, forward);
        }

        var back = Throw(thrower);
        // The return is measured from the sword, where the ball turns round, and may miss the
        // thrower's direction by about 18 degrees.
        Assert.True(Vector3.Dot(Flat(back.Velocity), Flat(thrower.Transform.Position - powers.katana.Position)) > 0.95f);
        Assert.Equal(ninja.GetComponent<Animator>()!, anim);

        // The variable still refers to the destroyed object, so the next throw carries a thrower
        // that is set but no longer exists, which differs from null.
        f.World.DestroyNow(thrower);
        f.Run(0.5f);
        var along = Throw(thrower);
        // The ball's velocity is not flattened here, so a climb or a dive would count against it;
        // 0.8 allows about 37 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(along.Velocity), Flat(along.SwordForward)) > 0.8f);

        // At least 9.9 s have passed since the draw once this run ends: 0.8, 0.5 and 8.5, plus
        // 0.05 for each ball, with the flights on top.
        f.Run(8.5f);
        Assert.False(anim.GetBool(CharacterParameters.GetKatana));
        Assert.False(powers.triggerNinja.Enabled);
        Assert.Equal(1f, anim.Speed);
        // The flag drops first and the sword returns to the chest later, so the sheathing gets a
        // second of its own.
        f.Run(1f);
        Assert.True(powers.katana.IsChildOf(powers.chest!)); // sheathed on the back again
        Assert.Equal(powers.Katana.katanaPosition, powers.katana.LocalPosition);
    }

    [Fact]
    public void The_giant_hand_holds_its_victim_once_and_lets_it_go_at_the_end()
    {
        using var f = new PowersFixture();
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        f.Run(0.2f);
        var p = Of(victim);
        p.specialPowerMonster();
        var hand = victim.Transform.Find(StatusEffects.HandName)!;
        Assert.Equal(-0.837f, hand.Position.Y, 2);
        // The hand is the victim's child but is checked in world coordinates, one unit further
        // along Z.
        Assert.Equal(victim.Transform.Position.Z + 1f, hand.Position.Z, 2);
        Assert.True(victim.GetComponent<CharacterMovement>()!.stay);
        f.Run(2f);
        // No frame passes between this reading and the next, so any difference would come from the
        // second call. The power must ignore a victim that is already held, adding neither time
        // nor another hand.
        float left = p.timers.monsterTime;
        p.specialPowerMonster();
        Assert.Equal(left, p.timers.monsterTime);
        Assert.Single(victim.Transform.Children, t => t.GameObject.Name == StatusEffects.HandName);
        // This makes 5.1 s from the first call, the one that counts.
        f.Run(3.1f);
        Assert.Null(victim.Transform.Find(StatusEffects.HandName));
        Assert.False(victim.GetComponent<CharacterMovement>()!.stay);
    }

    [Fact]
    public void The_tornado_lifts_its_victim_and_drags_in_the_characters_near_it_until_the_end()
    {
        using var f = new PowersFixture();
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        // The neighbours stand 1.8 and 3.5 units away, so the tornado's reach must end somewhere
        // between the two.
        var near = f.Agent(CharacterType.Girl, f.Court(1.8f, 2), teamP: false);
        var far = f.Agent(CharacterType.Robot, f.Court(-3.5f, 2), teamP: false);
        f.Run(0.3f);
        float y = victim.Transform.Position.Y;
        Of(victim).specialPowerMummy();
        // The lift happens at once, and gravity goes off with it so that the victim hangs instead
        // of falling back.
        Assert.Equal(y + 0.1f, victim.Transform.Position.Y, 3);
        Assert.False(victim.GetComponent<Rigidbody>()!.UseGravity);
        var tornado = victim.Transform.Find(StatusEffects.HuracanName)!;
        // The tornado is a child of the raised victim, yet its foot has to stay at world height
        // zero.
        Assert.Equal(0f, tornado.Position.Y, 3);
        f.Run(0.1f);
        Assert.True(Of(near).drag);
        // Posicion is the point a dragged character is drawn towards, here the tornado itself.
        Assert.Same(tornado, Of(near).Posicion);
        Assert.False(Of(far).drag);
        float gap = Vector3.Distance(near.Transform.Position, victim.Transform.Position);
        f.Run(0.5f);
        Assert.True(Vector3.Distance(near.Transform.Position, victim.Transform.Position) < gap - 0.2f);

        // The total is now 5.2 s; the neighbour must be let go with its target cleared, so that
        // nothing keeps pulling it.
        f.Run(4.6f);
        Assert.False(Of(near).drag);
        Assert.Null(Of(near).Posicion);
        // The victim stands in its own tornado's reach too, so its time started again a moment later.
        f.Run(1f);
        // Gravity is back only now, 6.2 s after the call, once the restarted time has run out as
        // well.
        Assert.Null(victim.Transform.Find(StatusEffects.HuracanName));
        Assert.True(victim.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Theory]
    [InlineData(CharacterType.Mummy)]
    [InlineData(CharacterType.Alien)]
    public void A_pinned_victim_that_throws_stays_pinned_where_it_hangs(CharacterType thrower)
    {
        using var f = new PowersFixture();
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 3), teamP: false);
        var target = f.Agent(CharacterType.Girl, f.Court(0, -3), teamP: true);
        f.Player(CharacterType.Boy, f.Court(-3, -5)); // a ball drops from the hands of a match without a player
        f.Pcm.loading = false; // balls are picked up once play has started
        // Planners with no opponents would end the match; the victim's knows whom it throws at.
        target.GetComponent<AIMovement>()!.Enabled = false;
        var planner = victim.GetComponent<AIMovement>()!;
        planner.Enabled = false;
        planner.opponent = target;
        var ball = f.Ball(victim.Transform.Position + new Vector3(0, 0.2f, -0.3f)).GetComponent<BallScript>()!;
        f.Run(0.1f);
        // The pick-up is made by hand in its usual order: the contact comes first, then putOnHand.
        // The power follows only once the ball is held, so the test covers a victim caught with a
        // ball ready to throw.
        ball.doActionsForCollision(victim);
        victim.GetComponent<Shoot>()!.putOnHand();
        f.Run(1f); // the crouch ends
        Assert.True(ball.onHand);
        if (thrower == CharacterType.Mummy) Of(victim).specialPowerMummy();
        else Of(victim).specialPowerAlien();
        f.Run(0.1f);
        var body = victim.GetComponent<Rigidbody>()!;
        var shoot = victim.GetComponent<Shoot>()!;
        // Read 0.1 s after the power, when the lift is already done, so later changes in height
        // are real drift.
        var hangs = victim.Transform.Position;

        shoot.shoot(ball.GameObject, target);
        Assert.True(shoot.throwing);
        bool released = false;
        for (int i = 0; i < 120; i++)
        {
            f.World.Step(Frame);
            // Stays true once the ball has left the hand in any frame, even if it were picked up
            // again.
            released |= !ball.onHand;
            // The mask ignores the rotation locks and keeps the three position axes. Checking each
            // of the 120 frames catches a throw that frees the body even for a moment.
            Assert.Equal(RigidbodyConstraints.FreezePosition, body.Constraints & RigidbodyConstraints.FreezePosition);
        }
        // The throw has to finish in both cases, including the one in which the ball is never
        // released.
        Assert.False(shoot.throwing);
        // A levitated character hangs in its writhe, which outranks the throw: only the tornado's victim lets go.
        Assert.Equal(thrower == CharacterType.Mummy, released);
        var now = victim.Transform.Position;
        // The levitated character still glides toward the middle line; neither drifts sideways nor sinks.
        Assert.Equal(hangs.X, now.X, 2);
        Assert.Equal(hangs.Y, now.Y, 2);
        if (thrower == CharacterType.Mummy) Assert.Equal(hangs.Z, now.Z, 2);
    }

    [Fact]
    public void The_tornado_pulls_alike_whatever_the_frame_rate()
    {
        // Returns how far a character is dragged in half a second: 15 steps at 1/30 s or 72 at
        // 1/144 s. The settling run uses the normal frame in both, so only the drag differs.
        Vector3 Pulled(float frame)
        {
            using var f = new PowersFixture();
            var c = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
            f.Run(0.4f);
            var marker = GameObject.Create("Eye", f.Court(3, 2));
            var start = c.Transform.Position;
            // The drag is switched on by hand toward a bare marker 3 units to the right, so no
            // tornado can end or restart it.
            Of(c).drag = true;
            Of(c).Posicion = marker.Transform;
            f.Run(0.5f, frame);
            return c.Transform.Position - start;
        }
        var slow = Pulled(1f / 30f);
        var fast = Pulled(1f / 144f);
        // Rules out a pass in which neither run moves at all.
        Assert.True(slow.X > 0.3f);
        Assert.Equal(slow.X, fast.X, 1);
    }

    [Fact]
    public void A_levitated_opponent_glides_to_a_unit_before_the_middle_line_and_comes_down_at_the_end()
    {
        using var f = new PowersFixture();
        var victim = f.Agent(CharacterType.Boy, f.Court(1, 4), teamP: false);
        f.Run(0.3f);
        var p = Of(victim);
        p.specialPowerAlien();
        var anim = victim.GetComponent<Animator>()!;
        Assert.True(anim.GetBool(CharacterParameters.Suspend));
        // The victim is raised to a fixed world height within the call, before it starts to glide.
        Assert.Equal(0.2f, victim.Transform.Position.Y, 3);
        Assert.NotNull(victim.Transform.Find(StatusEffects.AlienPowerName));
        Assert.True(victim.GetComponent<CharacterMovement>()!.stay);
        f.Run(5f);
        // From 4 units beyond the middle line it has glided 3 and stopped on its own side, still
        // at the same height.
        Assert.Equal(f.MidZ + 1f, victim.Transform.Position.Z, 1);
        Assert.Equal(0.2f, victim.Transform.Position.Y, 2);
        // The power ends between 5 and 6.1 s after the call and must undo the pose, the effect
        // object, the weightlessness and the stay flag together.
        f.Run(1.1f);
        Assert.False(anim.GetBool(CharacterParameters.Suspend));
        Assert.Null(victim.Transform.Find(StatusEffects.AlienPowerName));
        Assert.True(victim.GetComponent<Rigidbody>()!.UseGravity);
        Assert.False(victim.GetComponent<CharacterMovement>()!.stay);
    }

    /// <summary>
    /// A null effect means that the victim gains no child object from that thrower.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Monster, StatusEffects.HandName)]
    [InlineData(CharacterType.Soldier, StatusEffects.ExplosionName)]
    [InlineData(CharacterType.Mummy, StatusEffects.HuracanName)]
    [InlineData(CharacterType.Alien, StatusEffects.AlienPowerName)]
    [InlineData(CharacterType.Boy, null)]
    [InlineData(CharacterType.Ninja, null)]
    [InlineData(CharacterType.Elf, null)]
    [InlineData(CharacterType.Robot, null)]
    public void A_special_ball_brings_its_throwers_power_to_the_victim(CharacterType thrower, string? effect)
    {
        using var f = new PowersFixture();
        var by = f.Agent(thrower, f.Court(0, -3), teamP: true);
        var victim = f.Agent(CharacterType.Girl, f.Court(0, 2), teamP: false);
        f.Run(0.2f);
        int before = victim.Transform.ChildCount;
        // Despite the method's name, it is called on the victim, and the argument is the character
        // that threw the ball.
        Of(victim).applySpecialPowerTo(by);
        if (effect is null) Assert.Equal(before, victim.Transform.ChildCount);
        else Assert.NotNull(victim.Transform.Find(effect));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opponent_spacemen_and_mummies_wear_the_opponents_colours(bool teamP, bool painted)
    {
        using var f = new PowersFixture();
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, 2), teamP);
        var mummy = f.Agent(CharacterType.Mummy, f.Court(2, 2), teamP);
        // The team is set while the characters are spawned, before these frames, so the colouring
        // can depend on it.
        f.Run(0.1f);
        var visor = spaceman.GetComponent<CharacterFigure>()!.Visor!.Material!.Color;
        var eyes = mummy.GetComponent<CharacterFigure>()!.Eyes!.Material!.Color;
        // One check serves both teams: the opponents' visor must equal the component's colour, and
        // the player's side must differ from it.
        Assert.Equal(painted, visor == spaceman.GetComponent<Game.Powers.SpaceManVisor>()!.color);
        Assert.Equal(painted, eyes == Color.Yellow);
    }
}
