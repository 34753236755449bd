/*
 * Tests how move requests become motion for both kinds of locomotion: CharacterMovement for
 * computer characters and PlayerMotor for the player. Speed tests let MoveDriver repeat a request
 * over many frames and measure distance or velocity. Turning, jumping and crouching tests call
 * Move directly and read the result at once, before another world step can alter it. Each test
 * builds its own CharacterRig, which has already settled on the floor.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests.Control;

public class LocomotionTests
{
    private static float Travel(bool player, float length)
    {
        var rig = new CharacterRig(player);
        var driver = rig.Character.AddComponent<MoveDriver>();
        driver.request = Vector3.UnitZ * length;
        // Half a second to get up to speed, so that the measured stretch leaves out the start.
        rig.Run(0.5f);
        var from = rig.Position;
        rig.Run(1.5f);
        // Height is dropped so that only ground distance counts; the pattern just gives the vector
        // a name.
        return (rig.Position - from) with { Y = 0 } is var d ? d.Length() : 0f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_of_length_3_4_moves_exactly_as_fast_as_one_of_length_1(bool player)
    {
        float full = Travel(player, 1f);
        float longer = Travel(player, 3.4f);
        float half = Travel(player, 0.5f);
        Assert.True(full > 2f, $"ran {full} in 1.5 s");
        Assert.Equal(full, longer, 3);
        // Shows that short requests are not stretched to full length: only those longer than 1 are
        // cut down.
        Assert.True(half < full * 0.8f, $"half request {half}, full {full}");
    }

    [Fact]
    public void The_run_is_carried_by_the_animation_into_the_bodys_horizontal_velocity()
    {
        var rig = new CharacterRig(player: false);
        rig.Character.AddComponent<MoveDriver>().request = Vector3.UnitZ;
        rig.Run(1f);
        var v = rig.Body.Velocity;
        var movement = rig.Character.GetComponent<CharacterMovement>()!;
        // DeltaPosition is the animation's movement in one frame, so dividing by the frame time
        // gives a speed per second.
        float expected = rig.Animator.DeltaPosition.Z * movement.moveSpeedMultiplier / CharacterRig.Frame;
        Assert.Equal(expected, v.Z, 1);
        Assert.True(v.Z > 1.5f, $"running at {v.Z}");
        Assert.Equal(1f, rig.Animator.GetFloat("Forward"), 1);
    }

    // A request 90° to the right has no forward part (standing turn); one 20° off is nearly full forward.
    [Theory]
    [InlineData(false, 90f, 1000f)]
    [InlineData(false, 20f, 765.0f)]
    [InlineData(true, 90f, 750f)]
    [InlineData(true, 20f, 2864.3f)]
    public void The_extra_turn_blends_the_standing_and_running_rates_by_the_forward_part(bool player, float degrees, float rate)
    {
        // The rates follow standing + (running - standing) × cos(angle). For the computer, 1000
        // and 750 at 20° give 1000 - 250 × 0.94 = 765; for the player, 750 and 3000 give 750 +
        // 2250 × 0.94 = 2864.
        var rig = new CharacterRig(player);
        float a = degrees * MathUtil.Deg2Rad;
        var request = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        float before = rig.Yaw;
        // A single direct call with no world step after it, so the yaw change is this turn alone.
        // At 90° and rate 1000, a 1/60 s frame turns 1000 × 1.571 / 60, about 26 degrees.
        if (player) rig.Character.GetComponent<PlayerMotor>()!.Move(request, false, false);
        else rig.Character.GetComponent<CharacterMovement>()!.Move(request);
        float turned = MathUtil.DeltaAngle(before, rig.Yaw);
        // degrees turned = rate × heading in radians × frame time
        Assert.Equal(rate * a * Clock.DeltaTime, turned, 1);
        Assert.True(turned > 0f, "a request to the right turns right");
    }

    [Fact]
    public void Holding_still_lets_forward_and_turn_glide_to_zero_instead_of_snapping()
    {
        var rig = new CharacterRig(player: false);
        var driver = rig.Character.AddComponent<MoveDriver>();
        // Mostly forward and a little to the right, so that both Forward and Turn have something
        // to lose.
        driver.request = Vector3.Normalize(new Vector3(0.3f, 0, 1f));
        rig.Run(1f);
        var movement = rig.Character.GetComponent<CharacterMovement>()!;
        float forward = rig.Animator.GetFloat("Forward");
        // The driver keeps asking for movement, so stay has to override the request.
        movement.stay = true;
        rig.Step();
        float next = rig.Animator.GetFloat("Forward");
        // After one frame the value must have dropped, but not all the way to zero.
        Assert.InRange(next, 0.05f, forward - 0.01f);
        rig.Run(0.6f);
        Assert.Equal(0f, rig.Animator.GetFloat("Forward"), 2);
        Assert.Equal(0f, rig.Animator.GetFloat("Turn"), 2);
        var at = rig.Position;
        rig.Run(0.5f);
        Assert.True(Vector3.Distance(at, rig.Position) < 0.05f, "stands still");
    }

    [Fact]
    public void The_player_jumps_only_from_the_grounded_state_and_not_while_crouching()
    {
        var rig = new CharacterRig(player: true);
        var motor = rig.Character.GetComponent<PlayerMotor>()!;
        // Crouch and jump are asked for together: the crouch wins, and the capsule shrinks to half
        // of 1.7.
        motor.Move(Vector3.Zero, true, true);
        Assert.True(motor.m_IsGrounded);
        Assert.True(motor.m_Crouching);
        Assert.Equal(0.85f, rig.Character.GetComponent<CapsuleCollider>()!.Height, 3);

        motor.Move(Vector3.Zero, false, true);
        Assert.False(motor.m_IsGrounded);
        // Read straight after Move, before a physics step lets gravity reduce the speed.
        Assert.Equal(motor.m_JumpPower, rig.Body.Velocity.Y, 3);
        Assert.False(motor.m_Crouching); // nothing overhead: stands up again
        Assert.Equal(1.7f, rig.Character.GetComponent<CapsuleCollider>()!.Height, 3);
    }

    [Fact]
    public void Under_a_low_ceiling_the_player_stays_crouched()
    {
        var rig = new CharacterRig(player: true);
        var motor = rig.Character.GetComponent<PlayerMotor>()!;
        // The crouch comes before the roof, since a standing capsule would overlap it.
        motor.Move(Vector3.Zero, true, false);
        var roof = new GameObject("Roof");
        // The roof's underside is at 1.25 - 0.1 = 1.15, above the crouched height of 0.85 but
        // below the standing 1.7.
        roof.Transform.Position = new Vector3(0, 1.25f, 0);
        roof.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
        rig.Step(3);
        motor.Move(Vector3.Zero, false, false);
        Assert.True(motor.m_Crouching);
        // Raised to 3, the roof leaves 2.9 of headroom, so the same request now lets the player
        // stand.
        roof.Transform.Position = new Vector3(0, 3f, 0);
        rig.Step(3);
        motor.Move(Vector3.Zero, false, false);
        Assert.False(motor.m_Crouching);
    }
}
