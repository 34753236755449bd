using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>Removes a piece of the course once the camera has left it far behind.</summary>
public sealed class DestroyByDistance : Behaviour
{
    public const float MaxDistance = 200f;

    private GameObject? _camera;

    protected override void Awake() => _camera = Camera.Main?.GameObject;

    protected override void LateUpdate()
    {
        if (_camera is { IsAlive: true } cam && System.Numerics.Vector3.Distance(Transform.Position, cam.Transform.Position) > MaxDistance)
            Destroy(GameObject);
    }
}
