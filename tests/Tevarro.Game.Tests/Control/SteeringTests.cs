/*
 * Tests the two ways to steer the player: tilting the device and the joystick, which the keys also
 * drive. The tilt arithmetic is checked directly through TiltSteering.Axes; the rest runs a
 * CharacterRig with one controller turned on by Steered, feeds it input, lets time pass and
 * measures how far the body went. Input has to be fed before the rig runs, and distances are taken
 * from a position noted beforehand.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests.Control;

public class SteeringTests
{
    // Y > 0, Z < 0: always forward, capped by the base when |Z| is small.
    [InlineData(0f, 0.3f, -0.10f, 1f, 0f)]
    [InlineData(0f, 0.3f, -0.90f, 0.4375f, 0f)]
    // Y < 0, Z < 0: the sign changes where |Z| crosses 75 and the part grows with the distance from 75.
    [InlineData(0f, -0.6f, -0.80f, 0.0625f, 0f)]
    [InlineData(0f, -0.6f, -0.95f, 0.25f, 0f)]
    [InlineData(0f, -0.6f, -0.70f, -0.0625f, 0f)]
    [InlineData(0f, -0.6f, -0.40f, -0.4375f, 0f)]
    [InlineData(0f, -0.6f, -0.75f, 0f, 0f)]
    // Y < 0, Z > 0: always back.
    [InlineData(0f, -0.6f, 0.50f, -1f, 0f)]
    [InlineData(0f, -0.6f, 0.99f, -0.95f, 0f)]
    // Y and Z both at least 0: no forward part; the roll still steers sideways.
    [InlineData(0.5f, 0.3f, 0.2f, 0f, 1f)]
    [InlineData(-0.25f, 0f, 0f, 0f, -0.5f)]
    // Dead zone: both parts under 0.05 are dropped; one above keeps both.
    [InlineData(0.02f, -0.6f, -0.78f, 0f, 0f)]
    [InlineData(0.02f, -0.6f, -0.80f, 0.0625f, 0.04f)]
    [Theory]
    public void The_tilt_table_reads_the_accelerometer(float x, float y, float z, float vertical, float horizontal)
    {
        // The expected values follow from hundredths of the reading, with 80 dividing the forward
        // part and 50 the roll. Z of -0.95 gives (95 - 75) / 80 = 0.25 and X of -0.25 gives -25 /
        // 50 = -0.5. In the dead zone rows X of 0.02 gives 0.04; beside it Z of -0.78 gives 3 / 80
        // = 0.0375, so both drop, while -0.80 gives 0.0625 and both stay.
        var (v, h) = TiltSteering.Axes(new Vector3(x, y, z), 50f, 80f);
        Assert.Equal(vertical, v, 4);
        Assert.Equal(horizontal, h, 4);
    }

    /// <summary>
    /// Turns on the controller under test. Both components must already be on the rig's character,
    /// or the lookup fails here.
    /// </summary>
    private static CharacterRig Steered(bool tilt)
    {
        var rig = new CharacterRig(player: true);
        if (tilt) rig.Character.GetComponent<TiltSteering>()!.Enabled = true;
        else rig.Character.GetComponent<JoystickPlayerController>()!.Enabled = true;
        return rig;
    }

    [Fact]
    public void Leaning_the_device_forward_or_sideways_walks_that_way()
    {
        var rig = Steered(tilt: true);
        // Z of -0.95 with Y below 0 gives a forward part of 0.25, and X of 0 gives no sideways
        // part.
        rig.Feed.Acceleration = new Vector3(0f, -0.5f, -0.95f);
        rig.Run(1.5f);
        Assert.True(rig.Position.Z > 1f, $"at {rig.Position}");
        var at = rig.Position;
        // Z of -0.75 is the point where the forward part is 0, so only the roll is left: 40 / 50 =
        // 0.8 to the right.
        rig.Feed.Acceleration = new Vector3(0.4f, -0.66f, -0.75f);
        rig.Run(1.5f);
        Assert.True(rig.Position.X - at.X > 1f, $"from {at} to {rig.Position}");
    }

    [Fact]
    public void A_level_device_stands_the_character_still_with_its_turning_frozen()
    {
        var rig = Steered(tilt: true);
        // The turn about Y starts free, so finding it frozen below shows that the controller did
        // it.
        rig.Body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The parts come to 0.04 and 1 / 80 = 0.0125, both under the dead zone's 0.05.
        rig.Feed.Acceleration = new Vector3(0.02f, -0.66f, -0.76f);
        var at = rig.Position;
        rig.Run(1f);
        Assert.True(Vector3.Distance(at, rig.Position) < 0.05f, $"moved to {rig.Position}");
        Assert.True(rig.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationY));
        Assert.Equal(0f, rig.Animator.GetFloat("Forward"), 2);
    }

    [Fact]
    public void The_jump_button_makes_the_tilt_steered_player_jump()
    {
        var rig = Steered(tilt: true);
        rig.Feed.PressKey(Key.Space);
        // The key is held over two steps so that the press is seen before it is let go.
        rig.Step(2);
        rig.Feed.ReleaseKey(Key.Space);
        float top = 0f;
        for (int i = 0; i < 20; i++)
        {
            rig.Step();
            // The peak is kept because the character may be on its way down again by the last
            // step.
            top = MathF.Max(top, rig.Position.Y);
        }
        Assert.True(top > 0.3f, $"rose to {top}");
    }

    // The joystick's push sets the pace, so a short drag moves a short way; the keys still run at once (below).
    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    public void A_small_joystick_deflection_walks_slower_than_a_full_one(float deflection)
    {
        // Measures one second of walking on a fresh rig, so the runs do not affect each other. The
        // first half second is left out to keep the start from rest out of the distance.
        float Travel(float axis)
        {
            var rig = Steered(tilt: false);
            rig.World.GetSystem<InputSystem>().SetVirtualAxis("Vertical", axis);
            rig.Run(0.5f);
            var from = rig.Position;
            rig.Run(1f);
            return rig.Position.Z - from.Z;
        }
        float full = Travel(1f), part = Travel(deflection);
        Assert.True(full > 1.5f, $"ran {full}");
        Assert.True(part > 0f, $"a push of {deflection} did not walk");
        // Pace should follow the push roughly in proportion, with 0.2 to spare: a push of 0.15
        // must stay under 35% of the full distance, and 0.5 under 70%.
        Assert.True(part < full * (deflection + 0.2f), $"a push of {deflection} walked {part:F2} of a full push's {full:F2}");
    }

    [Fact]
    public void A_key_runs_at_full_pace_at_once()
    {
        // Same measurement as for the joystick, with the input passed in so that a key and a full
        // push are compared on equal terms.
        float Travel(Action<CharacterRig> press)
        {
            var rig = Steered(tilt: false);
            press(rig);
            rig.Run(0.5f);
            var from = rig.Position;
            rig.Run(1f);
            return rig.Position.Z - from.Z;
        }
        float stick = Travel(r => r.World.GetSystem<InputSystem>().SetVirtualAxis("Vertical", 1f));
        Assert.Equal(stick, Travel(r => r.Feed.PressKey(Key.W)), 1);
    }

    [Fact]
    public void The_joystick_notes_its_deflection_and_freezes_the_turning_when_let_go()
    {
        var rig = Steered(tilt: false);
        var joystick = rig.Character.GetComponent<JoystickPlayerController>()!;
        // Leaves the turn about Y free, so the two later checks tell a controller that keeps it
        // free while moving from one that freezes it at rest.
        rig.Body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rig.Feed.PressKey(Key.D);
        rig.Run(0.5f);
        Assert.True(joystick.moved);
        Assert.False(rig.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationY));
        Assert.True(rig.Position.X > 0.2f, $"at {rig.Position}");
        rig.Feed.ReleaseKey(Key.D);
        // A full second lets the axis fall back to rest before the flag and the constraint are
        // read.
        rig.Run(1f);
        Assert.False(joystick.moved);
        Assert.True(rig.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationY));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_character_is_throwing_neither_controller_steers(bool tilt)
    {
        var rig = Steered(tilt);
        rig.Character.GetComponent<Shoot>()!.throwing = true;
        // Both inputs are given whichever controller is on, so the active one has something that
        // would make it walk; only the throwing flag holds it.
        rig.Feed.PressKey(Key.W);
        rig.Feed.Acceleration = new Vector3(0f, -0.5f, -0.95f);
        var at = rig.Position;
        rig.Run(1f);
        Assert.True(Vector3.Distance(at, rig.Position) < 0.05f, $"moved to {rig.Position}");
    }
}
