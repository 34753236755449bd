/*
 * Times the physics step on its own, apart from the rest of the game. Run makes a seeded world,
 * builds the court, characters and balls in it, and goes through 200 untimed steps with Drive. It
 * then repeats two actions for each sample: Steer sets the velocities, outside the stopwatch, and
 * FixedStep is timed. The samples are kept in microseconds and sorted before the median and
 * percentile are read from them by index.
 */
using System.Diagnostics;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro;

/// <summary>
/// "bench physics": a court (floor and four walls) with 12 characters (capsules, rotation frozen)
/// and 12 balls flying flat at 0.65, stepped on one core; prints the mean time of one physics step.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The inner faces of the walls lie at these distances from the centre: x = ±5 and z = ±10.
    /// </summary>
    private const float HalfWidth = 5f, HalfLength = 10f;

    public static int Run(LaunchOptions o)
    {
        // Here a frame is one physics step. At least one is needed, because the mean and the
        // median have no value on an empty list.
        int steps = o.Frames ?? 20_000;
        var world = new World(new WorldOptions { Seed = o.Seed ?? 1 });
        var physics = world.GetSystem<PhysicsWorld>();
        var characters = new List<Rigidbody>();
        var balls = new List<Rigidbody>();
        BuildCourt();
        for (int i = 0; i < 12; i++) characters.Add(Character(i));
        for (int i = 0; i < 12; i++) balls.Add(Ball(i));

        float dt = world.Time.FixedDeltaTime;
        // These steps let the code get compiled and the balls start flying before timing. The
        // timed loop counts from 0 again, so the walking goals start over.
        for (int i = 0; i < 200; i++) Drive(world, physics, characters, balls, dt, i);

        // The capacity is set up front so the list does not grow and copy itself between timed
        // steps.
        var samples = new List<double>(steps);
        var sw = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            // Steering stays outside the stopwatch, so its cost is not counted as physics.
            Steer(world, characters, balls, i);
            sw.Restart();
            physics.FixedStep(dt);
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMicroseconds);
        }
        // The percentile lookups need ascending order: with 20,000 steps the median is item 10,000
        // and the 99th percentile item 19,800.
        samples.Sort();
        double mean = samples.Average();
        Console.WriteLine($"bench physics: {steps} steps of {physics.BodyCount} bodies (12 characters, 12 balls, court of 5): " +
                          $"mean {mean:F1} µs a step, median {samples[steps / 2]:F1} µs, 99th percentile {samples[(int)(steps * 0.99)]:F1} µs " +
                          $"(goal: well under 500 µs)");
        physics.Dispose();
        return 0;
    }

    private static void Drive(World world, PhysicsWorld physics, List<Rigidbody> characters, List<Rigidbody> balls, float dt, int i)
    {
        Steer(world, characters, balls, i);
        physics.FixedStep(dt);
    }

    /// <summary>Characters walk toward moving goals as the locomotion does (velocity set each step); slow balls are thrown again.</summary>
    private static void Steer(World world, List<Rigidbody> characters, List<Rigidbody> balls, int step)
    {
        var rnd = world.Random;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            // Adding i, in radians, gives each character a different goal on the same path.
            float phase = step * 0.01f + i;
            var goal = new Vector3(MathF.Sin(phase) * (HalfWidth - 1), 0, MathF.Cos(phase * 0.7f) * (HalfLength - 1));
            // Speed is 3 when the goal is a unit or more away and falls with the distance: half a
            // unit away gives 1.5. The vertical speed is left to the physics.
            var v = MathUtil.ClampMagnitude(goal - c.Transform.Position, 1f) * 3f;
            c.Velocity = new Vector3(v.X, c.Velocity.Y, v.Z);
        }
        foreach (var b in balls)
        {
            var v = b.Velocity;
            // 16 is 4 squared, so a ball with a horizontal speed above 4 flies on and no square
            // root is needed.
            if (v.X * v.X + v.Z * v.Z > 16f) continue;
            float a = rnd.Range(0f, MathF.Tau);
            b.Velocity = Vector3.Zero;
            // The impulse is 900 * 0.02 = 18 along the floor, which gives a ball of mass 1 a speed
            // of 18. Clearing the velocity first keeps leftover motion out of the throw.
            b.AddForce(new Vector3(MathF.Cos(a), -0.1f, MathF.Sin(a)) * 900f * 0.02f, ForceMode.Impulse);
        }
    }

    private static void BuildCourt()
    {
        // The floor is 1 thick and centred at -0.5, so its top is at y = 0, where the characters
        // stand.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * HalfWidth + 2, 1, 2 * HalfLength + 2));
        Box("leftWall", new Vector3(-HalfWidth - 0.25f, 1.5f, 0), new Vector3(0.5f, 3, 2 * HalfLength));
        Box("rightWall", new Vector3(HalfWidth + 0.25f, 1.5f, 0), new Vector3(0.5f, 3, 2 * HalfLength));
        Box("backWall", new Vector3(0, 1.5f, -HalfLength - 0.25f), new Vector3(2 * HalfWidth, 3, 0.5f));
        Box("frontWall", new Vector3(0, 1.5f, HalfLength + 0.25f), new Vector3(2 * HalfWidth, 3, 0.5f));
    }

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Bounciness = 0.6f; });
    }

    private static Rigidbody Character(int i)
    {
        // Three rows of four: x is -3, -1, 1 or 3 and z is -5, 0 or 5.
        var go = GameObject.Create($"Agent{i}", new Vector3((i % 4 - 1.5f) * 2f, 0, (i / 4 - 1f) * 5f));
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
        return go.AddComponent<Rigidbody>(r => { r.Mass = 60f; r.Constraints = RigidbodyConstraints.FreezeRotation; });
    }

    private static Rigidbody Ball(int i)
    {
        // Two rows of six: x runs from -3.75 to 3.75 and z is -1.5 or 1.5.
        var go = GameObject.Create($"ball{i}", new Vector3((i % 6 - 2.5f) * 1.5f, 0.65f, (i / 6 - 0.5f) * 3f));
        go.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.Bounciness = 0.8f; });
        return go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1f;
            r.ContinuousCollision = true;
            // Holds the ball at height 0.65, so the small downward part of each throw does not
            // bring it to the floor.
            r.Constraints = RigidbodyConstraints.FreezePositionY;
        });
    }
}
