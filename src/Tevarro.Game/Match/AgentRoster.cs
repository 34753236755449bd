using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Match;

/// <summary>
/// The computer characters a scene can spawn, keyed by kind: each kind's template and the skin it wears
/// as an opponent. A scene fills it once; a new kind of character is one more entry, not new fields.
/// </summary>
public sealed class AgentRoster
{
    private readonly Dictionary<CharacterType, Entry> _kinds = new();

    private readonly record struct Entry(Prefab Template, Material? EnemySkin);

    public void Add(CharacterType type, Prefab template, Material? enemySkin) => _kinds[type] = new Entry(template, enemySkin);

    public bool Has(CharacterType type) => _kinds.ContainsKey(type);

    /// <summary>The kind's template, or null when the scene has none of that kind.</summary>
    public Prefab? Template(CharacterType type) => _kinds.TryGetValue(type, out var e) ? e.Template : null;

    /// <summary>The skin an opponent of the kind wears, or null.</summary>
    public Material? EnemySkin(CharacterType type) => _kinds.TryGetValue(type, out var e) ? e.EnemySkin : null;
}
