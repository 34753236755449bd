/*
 * Checks how the physics deals with bodies and colliders given impossible values: a body is put
 * back or taken out, a bad push is refused, and the log is kept short. Each test builds a
 * PhysicsFixture, runs it a while so that there is a sound state to return to, does the harm, runs
 * on, and then looks at positions, the BodiesMended count and the logged lines. Listen collects
 * those lines from the static log, so bodies need names of their own for LinesAbout to tell them
 * apart.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>A body that is handed a NaN, or flung beyond any scene, is mended and the world steps on.</summary>
public sealed class BodyGuardTests : IDisposable
{
    /// <summary>
    /// Shared with whatever thread is logging, so it is only touched under its own lock.
    /// </summary>
    private readonly List<string> _lines = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the listener lasts for one case. Dispose
    /// must remove it, or the static event would keep the instance alive and listening.
    /// </summary>
    public BodyGuardTests() => Log.Written += Listen;

    public void Dispose() => Log.Written -= Listen;

    private void Listen(LogLevel level, string message)
    {
        lock (_lines) _lines.Add(message);
    }

    /// <summary>What was logged about the object (tests in parallel log too).</summary>
    private List<string> LinesAbout(string name)
    {
        // ToList runs the query while the lock is held; a lazy query would read the list after the
        // lock was let go.
        lock (_lines) return _lines.Where(l => l.Contains($"'{name}'")).ToList();
    }

    private static void AssertFinite(Rigidbody body)
    {
        // The transform is checked beside the body's own position, because a bad value could
        // remain in just one of them.
        foreach (var v in new[] { body.Position, body.Velocity, body.Transform.Position })
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{body.Name}: {v}");
    }

    /// <summary>
    /// A single bad component has to be enough to set off the guard.
    /// </summary>
    private static readonly Vector3 NaN3 = new(float.NaN, 0f, 0f);

    /// <summary>
    /// Each name needs a case in Harm. One without a case would do no harm, and the test would then
    /// fail at the BodiesMended check.
    /// </summary>
    public static TheoryData<string> Harms => ["velocity", "position", "rotation", "spin", "fling"];

    /// <summary>Hands the body its harm the way game code would.</summary>
    private static void Harm(Rigidbody body, string harm)
    {
        switch (harm)
        {
            case "velocity": body.Velocity = NaN3; break;
            case "position": body.Transform.Position = NaN3; break;
            case "rotation": body.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1); break;
            case "spin": body.State!.J.AngularVelocity = NaN3.ToJ(); break;
            // This value is finite, so a check for NaN alone would miss it: in one step of 0.02 s
            // the body would rise 6000 units.
            case "fling": body.Velocity = new Vector3(0f, 3e5f, 0f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Harms))]
    public void A_body_gone_wrong_among_others_is_put_back_at_rest_and_the_world_steps_on(string harm)
    {
        var f = new PhysicsFixture(); // rethrows: a throw in the step fails the test
        f.Floor();
        var hurt = f.Ball($"hurt-{harm}", new Vector3(0f, 0.25f, 0f));
        var beside = f.Character($"beside-{harm}", new Vector3(0.5f, 0f, 0f));
        var ball = f.Ball($"ball-{harm}", new Vector3(-2f, 0.25f, 0f));
        ball.Velocity = new Vector3(2f, 0f, 0f);
        // These 15 steps give the guard a sound place to remember; the test after this one shows
        // what happens without one.
        f.Run(0.3f);
        var was = hurt.Position;
        Harm(hurt, harm);
        f.Run(1f);

        foreach (var b in new[] { hurt, beside, ball }) AssertFinite(b);
        Assert.True(Vector3.Distance(was, hurt.Position) < 0.3f, $"put back near {was}, not at {hurt.Position}");
        Assert.True(hurt.Velocity.Length() < 1f, $"at rest: {hurt.Velocity}");
        Assert.True(ball.Position.X > -1.5f, "the rest of the world stepped on");
        Assert.True(f.Physics.BodiesMended >= 1);
        // One line only, although 50 steps ran after the harm: a mended body must not go wrong
        // again.
        var said = Assert.Single(LinesAbout($"hurt-{harm}"));
        Assert.Contains("put back where it last was sound", said);
    }

    [Fact]
    public void A_body_that_was_never_sound_is_left_out_until_it_is_put_somewhere_sound()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The body starts at NaN, so there is no earlier sound place to put it back to.
        var lost = f.Ball("lost", new Vector3(float.NaN, 1f, 0f));
        var other = f.Ball("other", new Vector3(2f, 1f, 0f));
        f.Run(0.5f);
        AssertFinite(other);
        Assert.Contains("taken out of the physics", Assert.Single(LinesAbout("lost")));

        lost.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Run(1f);
        AssertFinite(lost);
        Assert.InRange(lost.Position.Y, 0.2f, 0.9f); // it fell, and bounces on the floor
        // The ray from above has to hit the body, which shows that its collider is back in the
        // physics and not just its transform.
        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 5f) && hit.Collider.GameObject.Name == "lost");
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    [InlineData(ForceMode.Acceleration)]
    public void A_push_that_is_not_a_number_is_refused_and_said_so(ForceMode mode)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var body = f.Ball($"pushed-{mode}", new Vector3(0f, 0.25f, 0f));
        f.Run(0.2f);
        // A good push first, so that the refused ones have a velocity other than zero to leave
        // alone.
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        var before = body.Velocity;
        body.AddForce(NaN3, mode);
        body.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f), mode);
        // No step lies between the pushes and this check, so the refusal must happen inside
        // AddForce and AddTorque.
        Assert.Equal(before, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        f.Run(0.5f);
        AssertFinite(body);
        Assert.True(body.Position.X > 0.2f, "the good push still moves it");
        // A refused push never reaches the body, so there is nothing to mend.
        Assert.Equal(0, f.Physics.BodiesMended);
        Assert.Contains("was refused", Assert.Single(LinesAbout($"pushed-{mode}"))); // the torque's is the second: not logged
    }

    [Fact]
    public void A_body_harmed_every_step_says_so_the_first_time_then_at_each_tenfold()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var body = f.Ball("stubborn", new Vector3(0f, 0.25f, 0f));
        f.Run(0.1f);
        // The action sets the velocity to NaN again at each step, so mending once is not enough.
        f.Run(2.4f, () => body.Velocity = NaN3); // 120 steps
        AssertFinite(body);
        Assert.Equal(3, LinesAbout("stubborn").Count); // the 1st, the 10th and the 100th
        // The count goes up with each mending, also with those that are not logged.
        Assert.True(f.Physics.BodiesMended >= 120);
    }

    [Fact]
    public void A_collider_moved_to_no_place_stays_where_it_was()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var wall = f.Box("wall", new Vector3(0f, 1f, 0f), Vector3.One);
        var ball = f.Ball("falling", new Vector3(0f, 3f, 0f));
        f.Run(0.1f);
        wall.Transform.Position = NaN3;
        f.Run(1.5f);
        AssertFinite(ball);
        // Had the wall been lost, the ball would have dropped to the floor, far below 1.7.
        Assert.True(ball.Position.Y > 1.7f, $"the ball bounces on the wall where it stood: {ball.Position}");
        Assert.True(Physics.Raycast(new Vector3(2f, 1f, 0f), -Vector3.UnitX, out var hit, 5f) && hit.Collider.GameObject == wall);
        Assert.Equal(2, LinesAbout("wall").Count); // refused at each of its 75 steps, said at the 1st and the 10th
    }

    /// <summary>
    /// The false cases include 110, which divides by ten but is no power of it, so a test for a
    /// remainder of zero would not do.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(100, true)]
    [InlineData(110, false)]
    [InlineData(1000, true)]
    public void The_guard_logs_at_the_first_time_and_each_tenfold(int n, bool logged) => Assert.Equal(logged, BodyGuard.IsPowerOfTen(n));
}
