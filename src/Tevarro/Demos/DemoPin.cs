using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Demos;

/// <summary>Holds a thing of a demo where its director wants it, against its own motion and the physics.</summary>
public static class DemoPin
{
    /// <summary>Puts <paramref name="thing"/> at <paramref name="at"/>, at its own height when <paramref name="keepHeight"/>, and stops it.</summary>
    public static void Hold(GameObject thing, Vector3 at, bool keepHeight = true)
    {
        if (keepHeight) at.Y = thing.Transform.Position.Y;
        thing.Transform.Position = at;
        if (thing.GetComponent<Rigidbody>() is { } rb) { rb.Position = at; rb.Velocity = Vector3.Zero; rb.AngularVelocity = Vector3.Zero; }
    }
}
