using System.Runtime.CompilerServices;

namespace Tevarro.Engine;

/// <summary>
/// The last few answers of an object's <see cref="GameObject.GetComponent{T}"/>, by asked type: game code asks
/// the same objects for the same components every frame, and each miss of the walk is a costly type test.
/// The object forgets them whenever a component is added or removed. Held inline, so it is no garbage.
/// </summary>
internal struct ComponentLookups
{
    private const int Size = 4;

    [InlineArray(Size)]
    private struct Types { private Type? _first; }

    [InlineArray(Size)]
    private struct Hits { private Component? _first; }

    private Types _types;
    private Hits _hits;
    private int _count, _next;

    /// <summary>Whether the type was asked for since the last change; <paramref name="hit"/> is then the answer (null for none).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(Type type, out Component? hit)
    {
        for (int i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(_types[i], type)) continue;
            hit = _hits[i];
            return true;
        }
        hit = null;
        return false;
    }

    public void Remember(Type type, Component? hit)
    {
        for (int i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(_types[i], type)) continue;
            _hits[i] = hit;
            return;
        }
        int at = _count < Size ? _count++ : _next;
        _next = (at + 1) % Size;
        _types[at] = type;
        _hits[at] = hit;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) { _types[i] = null; _hits[i] = null; }
        _count = _next = 0;
    }
}
