using Tevarro.Engine;

namespace Tevarro.Game.Powers;

/// <summary>
/// The templates of what the special powers and the stun put on the court. One set is shared by every
/// character, so it is set whole, never changed in place.
/// </summary>
public sealed class PowerEffectTemplates
{
    public Prefab? explosionPrefab { get; init; }
    public Prefab? handPrefab { get; init; }
    public Prefab? huracanPrefab { get; init; }
    public Prefab? stunStarPrefab { get; init; }
    public Prefab? forceSpherePrefab { get; init; }
    public Prefab? elfEffectPrefab { get; init; }
    public Prefab? alienEffectPrefab { get; init; }
}
