using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>Keeps a flat sprite facing the way the main camera looks.</summary>
public sealed class BillBoard : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
