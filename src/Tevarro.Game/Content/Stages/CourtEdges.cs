using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;

namespace Tevarro.Game.Content.Stages;

/// <summary>
/// The four out-of-play zones just beyond the court's bounds. The match setup resizes the court for
/// the team sizes, so the zones follow the bound markers rather than being placed once.
/// </summary>
public class CourtEdges : Behaviour
{
    /// <summary>How far beyond a bound a zone's inner face lies.</summary>
    public const float Margin = 0.6f;
    private const float Thickness = 1.5f, Height = 8f;

    private readonly BallOut[] _zones = new BallOut[4];
    private Vector3 _placedFor = new(float.NaN);

    public static CourtEdges Build(Transform parent, CourtRig rig, Material plainBall)
    {
        var root = new GameObject("BallOut", parent);
        var edges = root.AddComponent<CourtEdges>();
        string[] names = ["BallOutLeft", "BallOutRight", "BallOutFront", "BallOutBack"];
        for (int i = 0; i < 4; i++)
        {
            var zone = new GameObject(names[i], root.Transform);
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
        float spanX = MathF.Abs(rx - lx) + 2 * (Margin + Thickness), spanZ = MathF.Abs(fz - bz) + 2 * (Margin + Thickness);
        float off = Margin + Thickness / 2f;
        Set(_zones[0], new Vector3(MathF.Min(lx, rx) - off, Height / 2, cz), new Vector3(Thickness, Height, spanZ));
        Set(_zones[1], new Vector3(MathF.Max(lx, rx) + off, Height / 2, cz), new Vector3(Thickness, Height, spanZ));
        Set(_zones[2], new Vector3(cx, Height / 2, MathF.Max(fz, bz) + off), new Vector3(spanX, Height, Thickness));
        Set(_zones[3], new Vector3(cx, Height / 2, MathF.Min(fz, bz) - off), new Vector3(spanX, Height, Thickness));
    }

    private static void Set(BallOut zone, Vector3 centre, Vector3 size)
    {
        zone.Transform.Position = centre;
        zone.GetComponent<BoxCollider>()!.Size = size;
    }
}
