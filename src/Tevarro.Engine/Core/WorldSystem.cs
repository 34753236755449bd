namespace Tevarro.Engine;

/// <summary>
/// An engine service that runs alongside the behaviours of one world (physics, navigation, animation,
/// input). Systems are created on first use with <see cref="World.GetSystem{T}"/> and run in the order
/// they were created.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>At the very start of a frame, before any behaviour runs (input is read here).</summary>
    public virtual void BeginFrame() { }
    /// <summary>Once per physics step, after every behaviour's physics-step hook.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After the frame updates and the frame's scheduled work, before the after-frame updates.</summary>
    public virtual void FrameUpdate(float dt) { }
    /// <summary>After the deferred destroys, at the very end of the frame.</summary>
    public virtual void EndFrame() { }
    public virtual void ComponentAdded(Component component) { }
    public virtual void ComponentRemoved(Component component) { }
}
