using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// A pose of the figure as Euler offsets in degrees per bone, plus a hips offset. Bones hang down
/// at rest: on a limb −x swings it forward and +z swings a right limb outward; on the spine, chest
/// and head +x leans forward, +y turns right and +z leans left.
/// </summary>
internal sealed class FigurePose
{
    public readonly Dictionary<string, Vector3> Rotations = new();
    public Vector3? Hips;

    public FigurePose R(string bone, float x, float y, float z)
    {
        Rotations[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Same on both sides: the right bone as given, the left one mirrored.</summary>
    public FigurePose Both(string rightBone, float x, float y, float z)
    {
        Rotations[rightBone] = new Vector3(x, y, z);
        Rotations[PoseKit.Left(rightBone)] = new Vector3(x, -y, -z);
        return this;
    }

    public FigurePose Move(float x, float y, float z)
    {
        Hips = new Vector3(x, y, z);
        return this;
    }

    public FigurePose Copy()
    {
        var p = new FigurePose { Hips = Hips };
        foreach (var (k, v) in Rotations) p.Rotations[k] = v;
        return p;
    }
}
