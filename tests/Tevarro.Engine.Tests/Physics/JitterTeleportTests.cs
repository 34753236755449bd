using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tevarro.Engine;
using JWorld = Jitter2.World;

namespace Tevarro.Engine.Tests;

/// <summary>
/// Pins the engine's teleport, which writes a body's pose past the physics package's setters, to what
/// those setters do. When this fails after a package update, the setters do something more (or the body
/// data is laid out otherwise): look again at JitterTeleport before updating.
/// </summary>
public class JitterTeleportTests
{
    [Fact]
    public void Bodies_teleported_past_the_setters_move_on_exactly_like_bodies_teleported_through_them()
    {
        var bySetters = Scene();
        var byEngine = Scene();
        for (int step = 0; step < 120; step++)
        {
            // Every few steps each body is put somewhere else: turned in place, moved, or both, often while touching the floor.
            if (step % 3 == 0)
            {
                for (int i = 0; i < bySetters.Bodies.Count; i++)
                {
                    var (position, orientation) = NewPose(bySetters.Bodies[i], step, i);
                    bySetters.Bodies[i].Position = position;
                    bySetters.Bodies[i].Orientation = orientation;
                    Assert.True(JitterTeleport.TryMove(byEngine.Bodies[i], position, orientation), $"body {i} took the setters' way");
                }
            }
            bySetters.World.Step(1f / 60f, false);
            byEngine.World.Step(1f / 60f, false);
        }
        for (int i = 0; i < bySetters.Bodies.Count; i++)
        {
            Assert.Equal(bySetters.Bodies[i].Position, byEngine.Bodies[i].Position);
            Assert.Equal(bySetters.Bodies[i].Orientation, byEngine.Bodies[i].Orientation);
            Assert.Equal(bySetters.Bodies[i].Velocity, byEngine.Bodies[i].Velocity);
            Assert.Equal(bySetters.Bodies[i].AngularVelocity, byEngine.Bodies[i].AngularVelocity);
            Assert.Equal(bySetters.Bodies[i].IsActive, byEngine.Bodies[i].IsActive);
        }
        Assert.Equal(bySetters.World.RawData.ActiveContacts.Length, byEngine.World.RawData.ActiveContacts.Length);
    }

    [Fact]
    public void Static_bodies_and_bodies_turned_with_some_rotation_locked_are_left_to_the_setters()
    {
        var scene = Scene();
        var floor = scene.Floor;
        Assert.False(JitterTeleport.TryMove(floor, new JVector(0, -1, 0), floor.Orientation));
        Assert.Equal(new JVector(0, -0.5f, 0), floor.Position);

        var tilted = scene.Bodies[0];
        tilted.AllowedMotion = MotionAxes.All & ~MotionAxes.AngularX;
        var turn = JQuaternion.CreateRotationY(0.5f);
        var before = tilted.Position;
        Assert.False(JitterTeleport.TryMove(tilted, before + new JVector(1, 0, 0), turn));
        Assert.Equal(before, tilted.Position);
        // Moved without a turn, its inertia does not change: that one it may do.
        Assert.True(JitterTeleport.TryMove(tilted, before + new JVector(1, 0, 0), tilted.Orientation));
    }

    private static (JVector, JQuaternion) NewPose(RigidBody body, int step, int i) => ((step / 3 + i) % 3) switch
    {
        0 => (body.Position, JQuaternion.CreateRotationY(0.2f * step + i) * body.Orientation),
        1 => (body.Position + new JVector(0.01f * i, 0, 0.003f * step % 0.05f), body.Orientation),
        // Put down tilted, an edge in the floor, so that the box is still tumbling when it is next turned in place.
        _ => (new JVector(i * 1.5f - 3f, 0.25f, step % 7 * 0.4f), JQuaternion.CreateRotationY(0.1f * step) * JQuaternion.CreateRotationX(0.4f)),
    };

    private static (JWorld World, RigidBody Floor, List<RigidBody> Bodies) Scene()
    {
        var world = new JWorld { SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 40));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 5; i++)
        {
            var b = world.CreateRigidBody();
            switch (i)
            {
                case 0: b.AddShape(new SphereShape(0.25f)); break;  // turns freely
                case 1:
                case 2:
                    // An upright character that may not tip: its world inertia stays zero.
                    b.AddShape(new TransformedShape(new CapsuleShape(0.3f, 1.2f), new JVector(0, 0.9f, 0)));
                    b.AllowedMotion = MotionAxes.Linear;
                    break;
                case 3: b.AddShape(new BoxShape(0.4f, 0.2f, 1.2f)); break;
                default:
                    b.AddShape(new BoxShape(0.5f));
                    b.MotionType = MotionType.Kinematic;
                    b.Velocity = new JVector(0.5f, 0, 0);
                    break;
            }
            b.Position = new JVector(i * 1.5f - 3f, 0.6f, 0);
            bodies.Add(b);
        }
        return (world, floor, bodies);
    }
}
