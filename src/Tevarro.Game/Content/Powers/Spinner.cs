using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>Turns its object about its own up axis and lets it bob, for orbs and whirls.</summary>
public sealed class Spinner : Behaviour, IPooledPart
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; }
    public float BobPerSecond { get; set; } = 1f;

    private Vector3 _rest;
    private float _phase;

    protected override void Start() => _rest = Transform.LocalPosition;

    /// <summary>An orb used again starts its turn and bob from where it was built.</summary>
    public void OnReuse()
    {
        _rest = Transform.LocalPosition;
        _phase = 0f;
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathUtil.Deg2Rad);
        if (BobHeight <= 0f) return;
        _phase += dt * BobPerSecond * MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(_phase) * BobHeight, 0);
    }
}
