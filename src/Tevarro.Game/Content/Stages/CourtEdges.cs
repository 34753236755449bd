using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;

namespace Tevarro.Game.Content.Stages;

/// <summary>
/// The court's edges: four unseen fences along the lines that hold the characters and the force sphere
/// on the court, and just beyond them four out-of-play zones that the balls, passing through the
/// fences, still reach. The match setup resizes the court for the team sizes, so both follow the bound
/// markers rather than being placed once.
/// </summary>
public class CourtEdges : Behaviour
{
    /// <summary>
    /// How far beyond a line the fences and the zones begin: a character's radius, so a character can
    /// stand on the line, and no ball can come to rest between a fence and its zone out of everyone's reach.
    /// </summary>
    public const float Margin = 0.3f;
    private const float Thickness = 1.5f, Height = 8f, FenceHeight = StageLayout.TopHeight;

    private readonly BallOut[] _zones = new BallOut[4];
    private readonly BoxCollider[] _fences = new BoxCollider[4];
    private Vector3 _placedFor = new(float.NaN);

    public static CourtEdges Build(Transform parent, CourtRig rig, Material plainBall)
    {
        PhysicsLayers.Apply();
        var root = new GameObject("BallOut", parent);
        var edges = root.AddComponent<CourtEdges>();
        string[] sides = ["Left", "Right", "Front", "Back"];
        for (int i = 0; i < 4; i++)
        {
            var zone = new GameObject("BallOut" + sides[i], root.Transform);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            var ballOut = zone.AddComponent<BallOut>();
            ballOut.leftWall = rig.LeftWall;
            ballOut.rightWall = rig.RightWall;
            ballOut.frontWall = rig.FrontWall;
            ballOut.backWall = rig.BackWall;
            ballOut.topWall = rig.TopWall;
            ballOut.midWall = rig.MidWall;
            ballOut.dodgehubMaterial = plainBall;
            edges._zones[i] = ballOut;

            var fence = new GameObject("Fence" + sides[i], root.Transform) { Layer = PhysicsLayers.CourtFences };
            edges._fences[i] = fence.AddComponent<BoxCollider>(c => c.Friction = 0f);
        }
        edges.Place();
        return edges;
    }

    protected override void FixedUpdate() => Place();

    private void Place()
    {
        var z0 = _zones[0];
        if (z0?.leftWall is null || z0.rightWall is null || z0.frontWall is null || z0.backWall is null) return;
        float lx = z0.leftWall.Position.X, rx = z0.rightWall.Position.X;
        float fz = z0.frontWall.Position.Z, bz = z0.backWall.Position.Z;
        var key = new Vector3(rx - lx, fz - bz, lx + bz);
        if (key == _placedFor) return;
        _placedFor = key;

        float cx = (lx + rx) / 2f, cz = (fz + bz) / 2f;
        float minX = MathF.Min(lx, rx), maxX = MathF.Max(lx, rx), minZ = MathF.Min(fz, bz), maxZ = MathF.Max(fz, bz);
        float spanX = maxX - minX + 2 * (Margin + Thickness), spanZ = maxZ - minZ + 2 * (Margin + Thickness);
        float off = Margin + Thickness / 2f;
        Vector3 tall = new(Thickness, Height, spanZ), wide = new(spanX, Height, Thickness);
        Set(_zones[0].Transform, _zones[0].GetComponent<BoxCollider>()!, new Vector3(minX - off, Height / 2, cz), tall);
        Set(_zones[1].Transform, _zones[1].GetComponent<BoxCollider>()!, new Vector3(maxX + off, Height / 2, cz), tall);
        Set(_zones[2].Transform, _zones[2].GetComponent<BoxCollider>()!, new Vector3(cx, Height / 2, maxZ + off), wide);
        Set(_zones[3].Transform, _zones[3].GetComponent<BoxCollider>()!, new Vector3(cx, Height / 2, minZ - off), wide);
        // The fences stand where the zones begin, as thick and as long.
        Vector3 fenceTall = tall with { Y = FenceHeight }, fenceWide = wide with { Y = FenceHeight };
        Set(_fences[0].Transform, _fences[0], new Vector3(minX - off, FenceHeight / 2, cz), fenceTall);
        Set(_fences[1].Transform, _fences[1], new Vector3(maxX + off, FenceHeight / 2, cz), fenceTall);
        Set(_fences[2].Transform, _fences[2], new Vector3(cx, FenceHeight / 2, maxZ + off), fenceWide);
        Set(_fences[3].Transform, _fences[3], new Vector3(cx, FenceHeight / 2, minZ - off), fenceWide);
    }

    private static void Set(Transform at, BoxCollider box, Vector3 centre, Vector3 size)
    {
        at.Position = centre;
        box.Size = size;
    }
}
