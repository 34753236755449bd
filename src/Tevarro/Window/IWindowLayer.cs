using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// One part of what the window does each frame: read devices before the world steps, then draw in
/// the 3D pass and on top of it. The window host runs its layers in order.
/// </summary>
public interface IWindowLayer : IDisposable
{
    /// <summary>Once, after the window opened (load shaders, fonts, sounds).</summary>
    void Load() { }
    /// <summary>Before the world steps: feed input.</summary>
    void BeforeStep(World world) { }
    /// <summary>
    /// After the views' 3D passes, before the screen interface: pictures drawn into render targets,
    /// which the next frame shows (a mirror's picture is a frame behind, and the rasteriser fills the
    /// screen's view meanwhile instead of making the view wait for the picture).
    /// </summary>
    void DrawOffscreen(World world, ViewContext view) { }
    /// <summary>Inside the 3D pass of the main camera.</summary>
    void Draw3D(World world, ViewContext view) { }
    /// <summary>After the 3D pass, in screen pixels.</summary>
    void Draw2D(World world, ViewContext view) { }
    /// <summary>Last thing before the stepped frame is shown (and raylib reads the devices again).</summary>
    void BeforePresent() { }
    void IDisposable.Dispose() { }
}
