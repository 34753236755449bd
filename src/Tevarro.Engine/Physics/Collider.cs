namespace Tevarro.Engine;

/// <summary>A shape that takes part in contacts. The physics layer gives it its body and queries.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
