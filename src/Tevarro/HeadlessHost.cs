using Tevarro.Engine;

namespace Tevarro;

/// <summary>Runs the frame loop with a fixed frame time and no window, input or sound device.</summary>
public sealed class HeadlessHost(World world, float frameTime = 1f / 60f)
{
    public World World { get; } = world;
    public float FrameTime { get; } = frameTime;

    /// <summary>Steps frames until the count is reached (or forever when none is given).</summary>
    public int Run(int? frames)
    {
        int done = 0;
        while (frames is null || done < frames)
        {
            World.Step(FrameTime);
            done++;
            if (GameHost.QuitRequested) break;
        }
        return done;
    }
}
