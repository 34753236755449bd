using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Runner;

namespace Tevarro.Game.Content.Runner;

/// <summary>
/// Keeps the opponents' walkable floor on the living part of the course: the lane from the back wall
/// to the end of the newest segment, moved on each time the back wall moves.
/// </summary>
public sealed class RunnerWalkway : Behaviour
{
    public Transform? backWall;
    private NavSurface? _surface;
    private NavSurface.Area? _area;
    private float _from = float.NaN;

    protected override void Awake() => _surface = GetComponent<NavSurface>();

    protected override void Update()
    {
        if (_surface is null || backWall is null || backWall.Position.Z == _from) return;
        _from = backWall.Position.Z;
        if (_area is not null) _surface.Remove(_area);
        float x = RunnerRules.SegmentX, w = RunnerSegments.HalfWidth - 0.3f;
        _area = _surface.AddWalkable(new Vector3(x - w, 0, _from), new Vector3(x + w, 0, _from + (RunnerRules.SegmentsAlive + 1) * RunnerRules.SegmentLength));
    }
}
