using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Scenery;

namespace Tevarro.Game.Content.Stages;

/// <summary>The gym's varnished floor mirrors the hall, the players and the balls.</summary>
public static class StageMirror
{
    /// <summary>The layer of the mirroring floor, which its own picture leaves out.</summary>
    public const int FloorLayer = 4;
    /// <summary>
    /// The layer of the hall around the court, which the mirror leaves out too: its crowd is most of
    /// the frame's triangles, and the floor shows the players and the balls, which matter in play.
    /// </summary>
    public const int HallLayer = 5;
    public const float FloorReflectivity = 0.28f;

    /// <summary>Turns the court's floor into a mirror; call it after the main camera exists.</summary>
    public static ReflectionManager Build(Transform root, CourtRig rig, IEnumerable<Transform> dressing)
    {
        foreach (var group in dressing)
            foreach (var piece in group.SelfAndDescendants()) piece.GameObject.Layer = HallLayer;
        var floor = rig.CourtFloor ?? throw new InvalidOperationException("A mirror needs a court floor.");
        var surface = floor.Transform.Find("Surface")?.GameObject ?? throw new InvalidOperationException("The court floor has no surface.");
        // A flat plane at the floor's height instead of the thin box, so the mirror lies where the feet are.
        var size = surface.Transform.LocalScale;
        surface.Transform.LocalPosition = new System.Numerics.Vector3(surface.Transform.LocalPosition.X, 0f, surface.Transform.LocalPosition.Z);
        surface.Transform.LocalScale = new System.Numerics.Vector3(size.X, 1f, size.Z);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        renderer.Mesh = Mesh.Plane;
        renderer.Material!.SetFloat("_Reflectivity", FloorReflectivity);
        foreach (var piece in floor.Transform.SelfAndDescendants()) piece.GameObject.Layer = FloorLayer;

        return new GameObject("Reflection", root).AddComponent<ReflectionManager>(r =>
        {
            r.m_ReflectionPlane = surface;
            r.visibleLayers = ~((1 << FloorLayer) | (1 << HallLayer));
            r.reflectionQuality = RenderSettings.Current.ReflectionQuality;
        });
    }
}
