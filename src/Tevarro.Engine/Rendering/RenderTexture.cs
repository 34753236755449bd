using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A picture a camera draws into, of a given size in pixels and with a depth buffer, that a material can show.</summary>
public sealed class RenderTexture
{
    private static int _nextId;

    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A render target is at least one pixel each way.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public Vector2 Size => new(Width, Height);
}
