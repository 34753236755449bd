using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>A short-lived effect that removes itself a moment after it appears.</summary>
public sealed class InvokeDestroy : Behaviour
{
    public const float Lifetime = 2.5f;

    protected override void Awake() => Destroy(GameObject, Lifetime);
}
