/*
 * Follows the sphere that a spaceman's special power puts around a character, from the sealing to
 * the moment the victim is let down. Tests skip the throw: they place the characters on the court
 * and call applySpecialPowerTo on the victim's powers, passing the thrower. The sphere then rolls
 * away from the thrower, so the line from thrower through victim decides whom it meets. From there
 * the world is stepped, and lives, score, components and positions are read. Characters get a
 * short run before the power is applied.
 */
using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;
using static Tevarro.Game.Tests.Powers.PowersFixture;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Tests.Powers;

public sealed class ForceSphereTests
{
    /// <summary>
    /// Returns null when no living sphere exists, which the one-life test relies on. The IsAlive
    /// filter keeps a destroyed sphere from being returned.
    /// </summary>
    private static ForceSphere? Sphere(PowersFixture f) => f.World.FindAll<ForceSphere>().FirstOrDefault(s => s.IsAlive);

    /// <summary>
    /// Reads the score from the text on the screen, so it covers the display as well as the count.
    /// The text must be a plain whole number once trimmed, or the parse throws.
    /// </summary>
    private static int Points(PowersFixture f) => int.Parse(f.Pcm.canvasMgr!.pointsText!.Value.Trim(), CultureInfo.InvariantCulture);

    [Fact]
    public void A_spaceman_ball_on_a_victim_with_one_life_makes_no_sphere()
    {
        using var f = new PowersFixture();
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, -2), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        // One life is the case in which the power must not seal the victim: no sphere appears and
        // the victim is not parented to anything.
        victim.GetComponent<Shoot>()!.lifes = 1;
        f.Run(0.2f);
        Of(victim).applySpecialPowerTo(spaceman);
        f.Run(0.1f);
        Assert.Null(Sphere(f));
        Assert.Null(victim.Transform.Parent);
    }

    [Fact]
    public void A_sealed_opponent_floats_in_a_red_sphere_and_is_let_down_at_the_end()
    {
        using var f = new PowersFixture();
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, -2), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        f.Run(0.2f);
        var powers = Of(victim);
        powers.applySpecialPowerTo(spaceman);
        // Read without stepping a frame: the sphere, the parenting and the switched-off components
        // must all be in place when applySpecialPowerTo returns.
        var sphere = Sphere(f)!;
        Assert.Same(sphere.Transform, victim.Transform.Parent);
        Assert.Same(victim, sphere.character);
        Assert.Same(spaceman, sphere.shootedBy);
        Assert.True(powers.protection);
        // While sealed, the victim is carried by its parent: no capsule, no physics, no agent, and
        // the Suspend pose. These four are checked again in reverse after the sphere ends.
        Assert.False(victim.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(victim.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(victim.GetComponent<AIAgent>()!.Enabled);
        Assert.True(victim.GetComponent<Animator>()!.GetBool(CharacterParameters.Suspend));
        var shell = sphere.GetComponentsInChildren<MeshRenderer>(true)[0].Material!;
        // The shell's colour is the sphere's own colour multiplied by 4, so a change of one must
        // go with the other.
        Assert.Equal(sphere.color * 4f, shell.GetColor("_MainColor"));

        var start = sphere.Transform.Position;
        f.Run(1f);
        Assert.Equal(ForceSphere.HoldPosition, victim.Transform.LocalPosition);
        // It rolls away from the thrower at its own speed, clear of the floor.
        var moved = sphere.Transform.Position - start;
        // The thrower stands at depth -2 and the victim at 2, so away from the thrower is +Z. In
        // one second the sphere covers 1.6 to 2.05 units, with almost no sideways drift and no
        // change of height.
        Assert.InRange(moved.Z, 1.6f, 2.05f);
        Assert.InRange(moved.X, -0.05f, 0.05f);
        Assert.Equal(0f, moved.Y, 3);

        // Together with the second above this makes 5.1 s, by which time the sphere must have
        // ended and given the victim back its collider, physics and agent.
        f.Run(4.1f);
        Assert.Null(victim.Transform.Parent);
        Assert.False(sphere.IsAlive);
        Assert.True(victim.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(victim.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(victim.GetComponent<AIAgent>()!.Enabled);
        Assert.False(victim.GetComponent<Animator>()!.GetBool(CharacterParameters.Suspend));
    }

    /// <summary>
    /// In all three cases the target drops to 1 life. The player's sphere on an opponent also
    /// brings 7 points and one hit; on a teammate it brings nothing; and a sphere thrown by an
    /// opponent brings nothing even though it hurts.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_sphere_hurts_either_team_and_only_the_players_sphere_scores(bool playersSphere, bool targetWithPlayer, bool scores)
    {
        using var f = new PowersFixture();
        var thrower = playersSphere
            ? f.Player(CharacterType.Spaceman, f.Court(0, -2))
            : f.Agent(CharacterType.Spaceman, f.Court(0, -2), teamP: false);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 1), teamP: !playersSphere);
        // Placed beyond the victim on the same line from the thrower: the sphere starts at depth 1
        // and rolls towards 3.4, which it reaches well inside the 3 s wait.
        var target = f.Agent(CharacterType.Girl, f.Court(0, 3.4f), targetWithPlayer);
        f.Run(0.2f);
        // The score is compared as a difference, so the number the fixture starts with does not
        // matter.
        int points = Points(f);
        Of(victim).applySpecialPowerTo(thrower);
        var hit = f.Until(() => target.GetComponent<Shoot>()!.lifes < 2, 3f);
        Assert.NotNull(hit);
        Assert.Equal(1, target.GetComponent<Shoot>()!.lifes);
        Assert.Equal(scores ? 1 : 0, f.Pcm.playerHits);
        Assert.Equal(scores ? 7 : 0, Points(f) - points);
        Assert.Equal(scores ? 1 : 0, thrower.GetComponent<Shoot>()!.hits);
    }

    [Fact]
    public void A_sphere_that_knocks_the_player_out_switches_the_steering_off_and_the_lose_sound_plays()
    {
        using var f = new PowersFixture();
        // Mirrored from the other tests: with the spaceman at 5 and the victim at 1, the sphere
        // rolls towards -Z and over the player at -1.4. The ally and the opponent stand at 3
        // across, out of its path.
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, 5), teamP: false);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 1), teamP: true);
        var player = f.Player(CharacterType.Girl, f.Court(0, -1.4f));
        var ally = f.Agent(CharacterType.Elf, f.Court(3, -3), teamP: true);
        var opponent = f.Agent(CharacterType.Robot, f.Court(3, 3), teamP: false);
        // The player has to be on an opponent's target list first, or its removal from the list
        // would prove nothing.
        opponent.GetComponent<AIMovement>()!.opponents = new List<GameObject?> { ally, player };
        var lose = player.GetComponent<Body>()!.loseSound = player.AddComponent<AudioSource>(a => a.Clip = GameSounds.Clip(SoundKind.Lose));
        // With a single life left, the first touch of the sphere is the knock-out.
        player.GetComponent<Shoot>()!.lifes = 1;
        // Both controls are switched on by hand so that finding them off later shows the knock-out
        // did it.
        player.GetComponent<JoystickPlayerController>()!.Enabled = true;
        player.GetComponent<TiltSteering>()!.Enabled = true;
        f.Run(0.2f);

        Of(victim).applySpecialPowerTo(spaceman);
        Assert.NotNull(f.Until(() => player.GetComponent<Shoot>()!.lifes == 0, 3f));
        Assert.False(player.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.False(player.GetComponent<TiltSteering>()!.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, player.GetComponent<Rigidbody>()!.Constraints);
        Assert.DoesNotContain(player, opponent.GetComponent<AIMovement>()!.opponents);
        f.Run(0.3f);
        Assert.True(lose.IsPlaying);
        // The player stays in the world long enough for the sound to be heard and must be gone 2.3
        // s after the hit.
        f.Run(2f);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void A_sphere_rolling_over_a_knocked_out_body_does_not_knock_it_out_again()
    {
        using var f = new PowersFixture();
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, -2), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 1), teamP: false);
        var fallen = f.Agent(CharacterType.Girl, f.Court(0, 3f), teamP: false);
        f.Run(0.2f);
        // Knocked out as a ball leaves it: no lives, its capsule off, its limbs down.
        fallen.GetComponent<Shoot>()!.lifes = 0;
        fallen.GetComponent<CapsuleCollider>()!.Enabled = false;
        fallen.GetComponent<CharacterFigure>()!.Fall(Vector3.Zero);
        f.Run(0.5f);

        Of(victim).applySpecialPowerTo(spaceman);
        var sphere = Sphere(f)!;
        bool knockedAgain = false;
        for (int i = 0; i < 120; i++)
        {
            f.World.Step(Frame);
            // Sampled on each frame because the sound could start and end between two later
            // checks. IsAlive comes first, as the sphere may end during the loop.
            knockedAgain |= sphere.IsAlive && sphere.hitDdead!.IsPlaying;
        }
        Assert.False(knockedAgain);
    }

    [Fact]
    public void Over_seeded_trials_the_sphere_stays_on_the_court_and_lets_its_victim_down_inside_the_lines()
    {
        int outside = 0;
        var report = new List<string>();
        for (int seed = 0; seed < 10; seed++)
        {
            using var f = new PowersFixture(seed);
            // The same seed gives the same layout only while the draws keep their order: across
            // then deep for the victim, then the same for the spaceman.
            var draw = new Random(seed);
            float halfWidth = (f.Pcm.courtRig!.RightWall.Position.X - f.Pcm.courtRig!.LeftWall.Position.X) / 2f;
            float halfDepth = f.MidZ - f.Pcm.courtRig!.BackWall.Position.Z;
            // Gives a place from -(halfWidth - 1) up to halfWidth - 1, so a character starts at
            // least one unit from the side lines.
            float Across() => (float)(draw.NextDouble() * 2 - 1) * (halfWidth - 1f);
            // Gives a distance from the middle of 0.8 up to halfDepth - 0.8. With a half depth of
            // 6, for example, that is 0.8 to 5.2.
            float Deep() => 0.8f + (float)draw.NextDouble() * (halfDepth - 1.6f);
            bool victimWithPlayer = seed % 2 == 0;
            // Even seeds put the victim in the player's team and in the near half, odd seeds in
            // the other team and the far half. The spaceman gets the opposite sign.
            float side = victimWithPlayer ? -1f : 1f;
            var victim = f.Agent(CharacterType.Boy, f.Court(Across(), side * Deep()), victimWithPlayer);
            var spaceman = f.Agent(CharacterType.Spaceman, f.Court(Across(), -side * Deep()), !victimWithPlayer);
            f.Run(0.2f);
            Of(victim).applySpecialPowerTo(spaceman);
            var sphere = Sphere(f)!;
            bool left = false;
            // Stops as soon as the victim is let down; the limit of 360 frames keeps a sphere that
            // never ends from hanging the test.
            for (int i = 0; i < 6 * 60 && victim.Transform.Parent is not null; i++)
            {
                f.World.Step(Frame);
                left |= sphere.IsAlive && !Inside(f, sphere.Transform.Position, 0f);
            }
            Assert.Null(victim.Transform.Parent);
            var down = victim.Transform.Position;
            report.Add($"seed {seed}: let down at {down}{(Inside(f, down, 0f) ? " inside" : " OUTSIDE")} the lines{(left ? ", the sphere left the court" : "")}");
            if (left || !Inside(f, down, 0f)) outside++;
        }
        // Failing only after the last seed lets the message list the landing place for each of the
        // ten.
        Assert.True(outside == 0, string.Join("\n", report));
    }

    /// <summary>Inside the court's lines, <paramref name="margin"/> clear of them.</summary>
    private static bool Inside(PowersFixture f, Vector3 at, float margin) =>
        f.Pcm.courtRig!.LeftWall.Position.X + margin <= at.X && at.X <= f.Pcm.courtRig!.RightWall.Position.X - margin
        && f.Pcm.courtRig!.BackWall.Position.Z + margin <= at.Z && at.Z <= f.Pcm.courtRig!.FrontWall.Position.Z - margin;

    [Fact]
    public void A_sphere_whose_character_is_gone_goes_too()
    {
        using var f = new PowersFixture();
        var spaceman = f.Agent(CharacterType.Spaceman, f.Court(0, -2), teamP: true);
        var victim = f.Agent(CharacterType.Boy, f.Court(0, 2), teamP: false);
        f.Run(0.2f);
        Of(victim).applySpecialPowerTo(spaceman);
        var sphere = Sphere(f)!;
        f.Run(0.2f);
        // The sphere would last about 5 s, so being gone after 0.3 s can only come from losing its
        // character.
        EngineObject.Destroy(victim);
        f.Run(0.1f);
        Assert.False(sphere.IsAlive);
    }
}
