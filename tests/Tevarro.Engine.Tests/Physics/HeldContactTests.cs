using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>Contacts of a pair that cannot turn and is held to some axes keep their directions square to those axes.</summary>
public sealed class HeldContactTests
{
    // The normals a park bed's contact with a ball held still for a pick-up went through, step after step, before both turned NaN.
    private static readonly JVector[] NoisyNormals =
        [new(6.208704E-09f, 1, -1.8625808E-08f), new(1.2417408E-08f, 1, -3.1043065E-08f), new(0, 1, -6.20855E-09f), new(-8.689337E-07f, 1, -1.7934849E-06f), new(0, 1, -1.862566E-08f)];

    /// <summary>A bed held to its upright line, pushed up against a ball held still, the contact given each step with the next normal.</summary>
    private static int MendedWith(Func<ColliderState, ColliderState, JVector, JVector> clean)
    {
        var f = new PhysicsFixture();
        var bed = GameObject.Create("bed", new Vector3(0, -0.06f, 0));
        bed.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 0.2f, 2.4f));
        var body = bed.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 20;
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        });
        var ball = f.Ball("ball", new Vector3(0.5f, 5f, 0.3f), radius: 0.14f, mass: 0.4f);
        ball.Constraints = RigidbodyConstraints.FreezeAll;
        f.World.Step(PhysicsFixture.Step);
        var (jb, jball) = (body.State!.J, ball.State!.J);
        for (int i = 0; i < 200; i++)
        {
            body.AddForce(new Vector3(0, 400f, 0));
            var n = clean(bed.GetComponent<BoxCollider>()!.State!, ball.GetComponent<SphereCollider>()!.State!, NoisyNormals[i % NoisyNormals.Length]);
            var onBed = jb.Position + new JVector(0.5f, 0.1f, 0.3f);
            f.Physics.Jitter.RegisterContact(jb.Shapes[0].ShapeId, jball.Shapes[0].ShapeId, jb, jball, onBed, onBed - n * 0.04f, n);
            f.World.Step(PhysicsFixture.Step);
        }
        return f.Physics.BodiesMended;
    }

    [Fact]
    public void A_bed_held_to_its_line_against_a_ball_held_still_stays_sound_whatever_noise_its_contact_carries()
    {
        Assert.True(MendedWith((_, _, n) => n) > 0, "the noisy normals as they come turn the pair NaN");
        Assert.Equal(0, MendedWith((a, b, n) =>
        {
            HeldContacts.Square(HeldContacts.FreeAxes(a, b), ref n);
            return n;
        }));
    }

    [Theory]
    [InlineData(MotionAxes.LinearY, false, 1e-8f, 1f, -3e-8f, 0f, 1f, 0f)]         // along the free line: exactly along it
    [InlineData(MotionAxes.LinearY, false, 0.8f, 1e-7f, 0.6f, 0.8f, 0f, 0.6f)]     // across it: exactly across
    [InlineData(MotionAxes.LinearY, false, 0.6f, -0.8f, 0f, 0f, -1f, 0f)]          // slanted: the nearer way
    [InlineData(MotionAxes.LinearX | MotionAxes.LinearZ, false, 0.6f, 1e-7f, 0.8f, 0.6f, 0f, 0.8f)]
    [InlineData(MotionAxes.LinearX | MotionAxes.LinearZ, false, 1e-7f, 1f, 0f, 0f, 1f, 0f)]
    // A pair that may turn (a character frozen along z, turning about y, on a ball held still): only the noise goes.
    [InlineData(MotionAxes.LinearX | MotionAxes.LinearY, true, -8.49e-9f, -1f, 2.89e-8f, 0f, -1f, 0f)]
    [InlineData(MotionAxes.LinearX | MotionAxes.LinearY, true, 0.6f, 0f, 0.8f, 0.6f, 0f, 0.8f)]    // and a slant stays
    [InlineData(MotionAxes.Linear, false, 1e-8f, 1f, -3e-8f, 1e-8f, 1f, -3e-8f)]   // free everywhere: left as it is
    public void A_normal_is_squared_to_the_free_or_the_held_axes(MotionAxes free, bool turns, float x, float y, float z, float ex, float ey, float ez)
    {
        var n = JVector.Normalize(new JVector(x, y, z));
        HeldContacts.Square((free, turns), ref n);
        Assert.Equal(new JVector(ex, ey, ez), n);
    }

    [Theory]
    [InlineData(0.10f, 0f)]
    [InlineData(0.10f, 1e-4f)]
    [InlineData(0.12f, 3e-4f)]
    public void A_sphere_held_at_its_height_and_pressed_into_the_floor_is_not_flung_off(float height, float offset)
    {
        // A ball held at its height by a power, pushed down into the floor by the game: its only answer to
        // the floor would be to turn about a lever of a hair.
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("held", new Vector3(0f, height, 0f), radius: 0.14f, mass: 0.4f);
        ball.Constraints = RigidbodyConstraints.FreezePositionY;
        ball.Velocity = new Vector3(1f, 0f, 0.5f);
        float fastest = 0f;
        f.Run(2f, () =>
        {
            // Put back down each frame, a hair off the vertical, as a carried ball is.
            ball.Transform.Position = new Vector3(ball.Transform.Position.X + offset, height, ball.Transform.Position.Z);
            fastest = MathF.Max(fastest, ball.Velocity.Length() + ball.AngularVelocity.Length() * 0.14f);
        });
        Assert.Equal(0, f.Physics.BodiesMended);
        Assert.True(fastest < 3f, $"the ball moved at up to {fastest} m/s");
    }

    [Fact]
    public void A_pair_held_on_the_normals_axis_gives_only_through_a_real_lever()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("held", new Vector3(0f, 0.1f, 0f), radius: 0.14f, mass: 0.4f);
        ball.Constraints = RigidbodyConstraints.FreezePositionY;
        f.World.Step(PhysicsFixture.Step);
        var floor = GameObject.Find("Floor")!.GetComponent<BoxCollider>()!.State!;
        var held = ball.GetComponent<SphereCollider>()!.State!;
        var centre = ball.State!.J.Position;
        var up = JVector.UnitY;
        // Through its bottom, a hair off: nothing. Through a point a tenth of a metre aside: it turns.
        Assert.False(HeldContacts.Gives(held, floor, centre - new JVector(1e-7f, 0.14f, 0f), centre - new JVector(1e-7f, 0.14f, 0f), up));
        Assert.True(HeldContacts.Gives(held, floor, centre + new JVector(0.1f, -0.1f, 0f), centre + new JVector(0.1f, -0.1f, 0f), up));
        // Along a free axis it gives fully.
        Assert.True(HeldContacts.Gives(held, floor, centre, centre, JVector.UnitX));
    }
}
