using System.Numerics;

namespace Tevarro.Engine;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values are asked for far more often than poses change, so they are kept until this transform or
    // an ancestor moves. A dirty transform has dirty descendants; a clean one has clean ancestors. A destroyed
    // transform is unlinked from its parent's children, so it never trusts its caches.
    private bool _dirty = true;
    private bool _hasMatrix, _hasInverse, _hasRotation, _hasPosition;
    private Matrix4x4 _worldMatrix, _inverseMatrix;
    private Quaternion _worldRotation;
    private Vector3 _worldPosition;

    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>Room for <paramref name="count"/> children, so objects parented to it in play grow nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Invalidate(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Invalidate(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Invalidate(); } }

    private void Invalidate() => MarkDirty(this);

    private static void MarkDirty(Transform t)
    {
        if (t._dirty) return;
        t._dirty = true;
        t._hasMatrix = t._hasInverse = t._hasRotation = t._hasPosition = false;
        var children = t._children;
        for (int i = 0; i < children.Count; i++) MarkDirty(children[i]);
    }

    /// <summary>About to fill a cache: a clean transform keeps its caches until it is marked dirty again.</summary>
    private void Clean()
    {
        if (!_dirty) return;
        _dirty = false;
        _hasMatrix = _hasInverse = _hasRotation = _hasPosition = false;
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) { Clean(); return _localPosition; }
            if (_hasPosition && !_dirty && IsAlive) return _worldPosition;
            var p = Parent.TransformPoint(_localPosition);
            Clean();
            _worldPosition = p;
            _hasPosition = true;
            return p;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) { Clean(); return _localRotation; }
            if (_hasRotation && !_dirty && IsAlive) return _worldRotation;
            var r = Quaternion.Normalize(Parent.Rotation * _localRotation);
            Clean();
            _worldRotation = r;
            _hasRotation = true;
            return r;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Scale in world space, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local space to world space, in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_hasMatrix && !_dirty && IsAlive) return _worldMatrix;
            var m = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
            Clean();
            _worldMatrix = m;
            _hasMatrix = true;
            return m;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_hasInverse && !_dirty && IsAlive) return _inverseMatrix;
            var m = Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
            Clean();
            _inverseMatrix = m;
            _hasInverse = true;
            return m;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    /// <summary>Like a direction, but scaled too.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Attaches to a new parent (null for the root), keeping the world pose or the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.World.HierarchyChanged();
        Invalidate();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        GameObject.World.ParentChanged(this, wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void DetachChildren()
    {
        foreach (var child in _children.ToList()) child.SetParent(null, true);
    }

    /// <summary>Descendant by a slash-separated path of child names ("hips/spine/chest").</summary>
    public Transform? Find(string path)
    {
        // Walked over spans: game code looks bones up by path every frame, and splitting the path is garbage each time.
        var current = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current._children)
                if (child.IsAlive && part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant at any depth with this name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // Walked by hand in the same order as SelfAndDescendants: game code looks for effects by name on hits, and an iterator is garbage.
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            if (c.FindDeep(name) is { } found) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Adds this transform and every descendant to a list the caller keeps, in the order of <see cref="SelfAndDescendants"/>.</summary>
    internal void CollectSelfAndDescendants(List<Transform> into)
    {
        into.Add(this);
        foreach (var c in _children) c.CollectSelfAndDescendants(into);
    }

    /// <summary>This transform and every descendant, depth first; inactive branches are skipped unless asked for.</summary>
    public IEnumerable<Transform> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !GameObject.ActiveInHierarchy) yield break;
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (int i = t._children.Count - 1; i >= 0; i--)
            {
                var c = t._children[i];
                if (includeInactive || c.GameObject.ActiveSelf) stack.Push(c);
            }
        }
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathUtil.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    internal void RemoveChildLink(Transform child) => _children.Remove(child);
}
