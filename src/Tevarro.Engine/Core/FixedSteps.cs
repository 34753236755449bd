namespace Tevarro.Engine;

/// <summary>
/// The physics steps a frame owes: game time is banked and spent in fixed steps (each: the behaviours'
/// physics hooks, then the systems, then the routines waiting on a step), at most the world's limit per frame.
/// </summary>
internal sealed class FixedSteps(World world, FrameHooks hooks, WorldSystems systems)
{
    // The game time the physics has not yet stepped.
    private double _accumulator;

    public void Run(float delta)
    {
        var clock = world.Time;
        _accumulator += delta;
        int steps = 0;
        float dt = clock.FixedDeltaTime;
        while (_accumulator + 1e-7 >= dt)
        {
            if (steps == world.Options.MaxFixedStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= dt;
            steps++;
            clock.InFixedStep = true;
            clock.DeltaTime = dt;
            hooks.Run(FrameHooks.Hook.FixedUpdate);
            systems.FixedStep(dt);
            clock.InFixedStep = false;
            world.Routines.ResumeAfterFixedStep();
        }
    }

    /// <summary>The clock as it stands, with the game time the physics has not yet stepped.</summary>
    public ClockState Capture()
    {
        var time = world.Time;
        return new(time.Time, time.PreviousFrameTime, time.UnscaledTime, time.FrameCount, time.DeltaTime,
            time.UnscaledDeltaTime, time.TimeScale, time.FixedDeltaTime, time.MaximumDeltaTime, _accumulator);
    }

    /// <summary>Puts the clock where another world's stood, so the frames after run as they ran there.</summary>
    public void Restore(ClockState state)
    {
        var time = world.Time;
        time.Time = state.Time;
        time.PreviousFrameTime = state.PreviousFrameTime;
        time.UnscaledTime = state.UnscaledTime;
        time.FrameCount = state.FrameCount;
        time.DeltaTime = state.DeltaTime;
        time.UnscaledDeltaTime = state.UnscaledDeltaTime;
        time.TimeScale = state.TimeScale;
        time.FixedDeltaTime = state.FixedDeltaTime;
        time.MaximumDeltaTime = state.MaximumDeltaTime;
        _accumulator = state.FixedAccumulator;
    }
}
