/*
 * Tests what Body.ragdoll does to a character: it switches off the controls, hands the figure over
 * to its ragdoll bodies, pushes it away from the ball if one is given, and may play the lose
 * sound. Computer characters and the player outside a match use a CharacterRig. The player's
 * knock-out in a match needs a loaded stage, since the sound depends on being in one.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.Match;
using Tevarro.Game.Tests.State;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Tests.Control;

public class BodyTests
{
    private static Rigidbody Hips(GameObject character) => character.GetComponent<CharacterFigure>()!.Ragdoll!.BodyOf(FigureBones.Hips)!;

    [Fact]
    public void A_knocked_out_computer_character_loses_every_control_and_falls_away_from_the_ball()
    {
        var rig = new CharacterRig(player: false);
        var c = rig.Character;
        var planner = c.AddComponent<AIMovement>();
        var decision = c.AddComponent<InitializationScript>();
        var agent = c.AddComponent<AIAgent>();
        var ball = new GameObject("ball");
        // The ball is behind the character at z = -1, so a push away from it must show up as
        // positive Z velocity at the hips.
        ball.Transform.Position = new Vector3(0, 1f, -1f);
        rig.Step();

        c.GetComponent<Body>()!.ragdoll(ball);
        rig.Step(3);

        // Body is in the list as well: it disables itself along with the controls.
        Behaviour[] off = [c.GetComponent<CharacterMovement>()!, c.GetComponent<Shoot>()!, planner, decision, agent, rig.Animator, c.GetComponent<Body>()!];
        Assert.All(off, b => Assert.False(b.Enabled, b.GetType().Name));
        // The standing capsule and the main body's gravity go off, while the ragdoll's own bodies
        // and colliders come on to carry the fall.
        Assert.False(c.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(rig.Body.UseGravity);
        var body = c.GetComponent<Body>()!;
        Assert.NotEmpty(body.rigidbodies);
        Assert.All(body.rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.All(body.colliders, col => Assert.True(col.Enabled));
        Assert.True(Hips(c).Velocity.Z > 1f, $"hips at {Hips(c).Velocity}");
    }

    [Fact]
    public void Without_a_ball_the_ragdoll_falls_limp_with_no_push()
    {
        var rig = new CharacterRig(player: false);
        rig.Character.GetComponent<Body>()!.ragdoll(null);
        rig.Step(3);
        var v = Hips(rig.Character).Velocity;
        // Only sideways speed is limited; the downward part is gravity's and is checked next.
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.3f, $"hips at {v}");
        Assert.True(v.Y < 0f, "falls under gravity");
    }

    [Fact]
    public void The_player_knocked_out_in_a_match_loses_the_controls_and_hears_the_lose_sound_after_a_quarter_second()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        var pcm = f.Load(2);
        var player = pcm.player!;
        f.World.Step(1f / 60f);
        // The body and motor are used if the loaded player has them and added if not, so the test
        // does not depend on how the match equips the player.
        var body = player.GetComponent<Body>() ?? player.AddComponent<Body>();
        body.agente = false;
        var sound = body.loseSound = player.AddComponent<AudioSource>(s => s.Clip = GameSounds.Clip(SoundKind.Lose));
        var motor = player.GetComponent<PlayerMotor>() ?? player.AddComponent<PlayerMotor>();

        body.ragdoll(null);
        Behaviour[] off = [player.GetComponent<TiltSteering>()!, motor, player.GetComponent<TouchLogic>()!, player.GetComponent<Shoot>()!];
        Assert.All(off, b => Assert.False(b.Enabled, b.GetType().Name));
        // 12 frames are 0.2 s and 6 more make 0.3 s, either side of the quarter-second delay.
        for (int i = 0; i < 12; i++) f.World.Step(1f / 60f);
        Assert.False(sound.IsPlaying);
        for (int i = 0; i < 6; i++) f.World.Step(1f / 60f);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Outside_a_match_the_player_falls_without_the_lose_sound()
    {
        var rig = new CharacterRig(player: true);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var body = rig.Character.GetComponent<Body>()!;
        var sound = body.loseSound!;
        var joystick = rig.Character.GetComponent<JoystickPlayerController>()!;
        // The rig adds the joystick disabled. It is switched on here because it must still be
        // running, with D held down, to show that it cannot turn a fallen body.
        joystick.Enabled = true;
        body.ragdoll(null);
        rig.Feed.PressKey(Key.D);
        float yaw = rig.Yaw;
        rig.Run(1f);
        Assert.False(sound.IsPlaying);
        Assert.False(rig.Character.GetComponent<PlayerMotor>()!.Enabled);
        Assert.Equal(yaw, rig.Yaw, 2); // the steering left on no longer turns the fallen body
    }
}
