/*
 * Checks that a NavMeshAgent plans a path over a NavSurface, steers along it and stops where it
 * should. Each test builds a world, usually through Court, places an agent, steps once, and then
 * sets a destination. Run advances the frames, after which the tests look at the transform,
 * PathStatus and DesiredVelocity. Most let the agent move its own transform; one moves the
 * character itself and feeds the position back through NextPosition.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class NavMeshAgentTests
{
    private const float Dt = 1f / 60f;

    private static (World World, NavSurface Surface) Court(float halfWidth = 5f, float halfLength = 10f)
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var surface = new GameObject("Court").AddComponent<NavSurface>();
        surface.AddWalkable(new Vector3(-halfWidth, 0, -halfLength), new Vector3(halfWidth, 0, halfLength));
        return (world, surface);
    }

    /// <summary>
    /// No world is passed in, so each test constructs its World before calling this.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 at, bool updatePosition = true)
    {
        var go = GameObject.Create("Agent(Clone)", at);
        return go.AddComponent<NavMeshAgent>(a => a.UpdatePosition = updatePosition);
    }

    /// <summary>
    /// The frame count is cut down to a whole number. eachFrame runs before the step, so the step
    /// sees what it wrote, and it does not see where the last step ended.
    /// </summary>
    private static void Run(World world, float seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
        {
            eachFrame?.Invoke();
            world.Step(Dt);
        }
    }

    [Fact]
    public void On_an_open_court_the_desired_velocity_points_straight_at_the_destination_and_slows_near_it()
    {
        var (world, _) = Court();
        var agent = Agent(new Vector3(-2, 0, -6));
        world.Step(Dt);
        var target = new Vector3(3, 0, 4);
        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        var desired = agent.DesiredVelocity;
        var straight = Vector3.Normalize(target - agent.NextPosition);
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(Vector3.Normalize(desired), straight) > 0.9999f);
        Assert.Equal(agent.Speed, desired.Length(), 3);
        // A straight path has one corner; the test with a wall expects at least two.
        Assert.Single(agent.Corners);

        // Moving NextPosition by hand, with no step between, shows that DesiredVelocity is worked
        // out from the position at the time it is read.
        agent.NextPosition = target - straight * 0.3f;
        float near = agent.DesiredVelocity.Length();
        Assert.True(near > 0f && near < agent.Speed, $"the agent should brake near the end ({near})");

        // This close the agent counts as arrived: the velocity must be exactly zero, not just a
        // small braking speed.
        agent.NextPosition = target - straight * 0.02f;
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void Agent_reaches_a_destination_around_an_obstacle_and_stops()
    {
        var (world, surface) = Court();
        // The wall covers x -3 to 3 across the straight line to the target, leaving 2 units free
        // on each side of the court.
        var wall = surface.AddBoxObstacle(new Vector3(0, 0, 0), new Vector3(6, 1, 1));
        var agent = Agent(new Vector3(0, 0, -5));
        world.Step(Dt);
        var target = new Vector3(0, 0, 5);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.Corners.Count >= 2, "the path must bend around the wall");

        // The end position alone can't show a shortcut through the wall, so the smallest distance
        // to it is kept over all frames.
        float closest = float.MaxValue;
        Run(world, 10f, () => closest = MathF.Min(closest, wall.DistanceTo(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z))));

        Assert.True(Vector3.Distance(agent.Transform.Position, target) <= NavMeshAgent.ArriveTolerance + 1e-3f,
            $"agent ended at {agent.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.RemainingDistance <= NavMeshAgent.ArriveTolerance);
        Assert.True(closest >= surface.AgentRadius - 0.05f, $"the agent cut through the wall ({closest})");
    }

    [Fact]
    public void Agent_put_back_each_frame_by_its_character_still_gets_there()
    {
        // The character moves itself (as root motion and physics would) and puts the agent back each frame.
        var (world, surface) = Court();
        surface.AddCircleObstacle(new Vector3(0, 0, 0), 1.5f);
        var agent = Agent(new Vector3(0.2f, 0, -6), updatePosition: false);
        agent.UpdateRotation = false;
        var character = agent.Transform;
        world.Step(Dt);
        var target = new Vector3(-0.3f, 0, 6);
        Run(world, 10f, () =>
        {
            // Setting the same target every frame must not stop the agent from making progress.
            agent.SetDestination(target);
            // This must come before DesiredVelocity is read, or the velocity would be for the
            // agent's old position.
            agent.NextPosition = character.Position;
            // The clamp caps the pace at 3 units a second, while a desired velocity shorter than 1
            // still slows the character near the end.
            var move = MathUtil.ClampMagnitude(agent.DesiredVelocity, 1f);
            character.Position += move * 3f * Dt;
        });
        Assert.True(Vector3.Distance(character.Position, target) < 0.2f, $"character ended at {character.Position}");
        Assert.True(agent.DesiredVelocity.Length() < 0.5f);
    }

    [Theory]
    [InlineData(12f, 0f, 4.7f, 0f)]      // past the side of the court: stops at its edge, a radius in
    [InlineData(0f, -0.2f, 0f, -1.1f)]   // inside an obstacle: stops at its nearest side, a radius off
    public void Unreachable_destination_leads_to_the_nearest_reachable_point(float x, float z, float endX, float endZ)
    {
        var (world, surface) = Court();
        // The box's near side is at z 0.2 - 1 = -0.8. With a radius of 0.3 the agent stops at
        // -1.1, and at the court's edge at 5 - 0.3 = 4.7.
        surface.AddBoxObstacle(new Vector3(0, 0, 0.2f), new Vector3(2, 1, 2));
        var agent = Agent(new Vector3(0, 0, -6));
        world.Step(Dt);
        // SetDestination returns true for an unreachable point too; PathStatus is what tells that
        // the path is Partial.
        Assert.True(agent.SetDestination(new Vector3(x, 0, z)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Run(world, 8f);
        var p = agent.Transform.Position;
        Assert.True(MathF.Abs(p.X - endX) < 0.25f && MathF.Abs(p.Z - endZ) < 0.25f, $"agent ended at {p}");
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void Destination_on_a_separate_floor_ends_at_the_nearest_point_of_the_agent_s_own()
    {
        var (world, surface) = Court(halfWidth: 2f, halfLength: 3f);
        surface.AddWalkable(new Vector3(-2, 0, 6), new Vector3(2, 0, 9)); // an island beyond a gap
        var agent = Agent(new Vector3(0, 0, -2));
        world.Step(Dt);
        agent.SetDestination(new Vector3(0, 0, 8));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Run(world, 5f);
        // The agent's own floor ends at z 3, so a radius of 0.3 puts the nearest point at about
        // 2.7.
        Assert.InRange(agent.Transform.Position.Z, 2.4f, 2.8f);
    }

    [Fact]
    public void Runner_strips_along_z_join_into_one_course()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var surface = new GameObject("Course").AddComponent<NavSurface>();
        // Each strip starts at the z where the last one ended (0, 20, 40, 60), so they share edges
        // and must count as one region 80 long.
        for (int i = 0; i < 4; i++) surface.AddWalkable(new Vector3(-2, 0, i * 20), new Vector3(2, 0, (i + 1) * 20));
        // This box blocks x -2 to 0.4 and the next one -0.4 to 2, so the path has to pass on the
        // right and then on the left.
        surface.AddBoxObstacle(new Vector3(-0.8f, 0, 30), new Vector3(2.4f, 1, 1));
        surface.AddBoxObstacle(new Vector3(0.8f, 0, 50), new Vector3(2.4f, 1, 1));
        var agent = Agent(new Vector3(0, 0, 2));
        agent.Speed = 8f;
        world.Step(Dt);
        agent.SetDestination(new Vector3(0, 0, 78));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // 76 units at speed 8 take 9.5 seconds; the rest is room for the weaving and braking.
        Run(world, 14f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 78)) < 0.1f, $"agent ended at {agent.Transform.Position}");
    }

    [Fact]
    public void Stopped_or_disabled_agent_wants_to_go_nowhere_and_warp_moves_it()
    {
        var (world, _) = Court();
        var agent = Agent(new Vector3(0, 0, -5));
        world.Step(Dt);
        agent.SetDestination(new Vector3(0, 0, 5));
        agent.IsStopped = true;
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Run(world, 0.5f);
        Assert.Equal(-5f, agent.Transform.Position.Z, 3);
        // Cleared before disabling, so that the zero velocity below can come from Enabled alone.
        agent.IsStopped = false;
        agent.Enabled = false;
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        agent.Enabled = true;
        agent.Warp(new Vector3(0, 0, 4));
        Assert.Equal(new Vector3(0, 0, 4), agent.Transform.Position);
        // The destination at z 5 outlives both the disabling and the warp: from z 4, 1 unit
        // remains, with no step needed.
        Assert.Equal(1f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void Agent_without_any_surface_walks_the_open_plane()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var agent = Agent(Vector3.Zero);
        world.Step(Dt);
        agent.SetDestination(new Vector3(30, 0, 0));
        // Covering 30 units in 12 seconds takes an average of at least 2.5 units a second.
        Run(world, 12f);
        Assert.Equal(30f, agent.Transform.Position.X, 1);
    }
}
