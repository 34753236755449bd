using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>The crosshair a touch throw shows when the scene gives none.</summary>
public static class AimMarkers
{
    public static readonly Color CrosshairColour = Color.FromBytes(255, 60, 40);

    // One ring for every crosshair: a throw spawns one, and building the ring anew each time is garbage.
    private static readonly Lazy<Mesh> CrosshairRing = new(() => MeshBuilder.Ring(0.22f, 0.3f));

    /// <summary>A red ring with a dot, lying flat above the touched point.</summary>
    public static Prefab Crosshair() => new("crhoshair", () =>
    {
        var go = Ring("crhoshair");
        go.AddComponent<croshair>();
        return go;
    });

    /// <summary>The crosshair's look without its one-second life: the aim of the pad and the keys, over the opponent aimed at.</summary>
    public static GameObject AimRing() => Ring("AimMarker");

    /// <summary>Puts a marker and its pieces on <paramref name="layer"/>: a split screen draws each player's in its own half.</summary>
    public static void OnLayer(GameObject marker, int layer)
    {
        foreach (var t in marker.Transform.SelfAndDescendants(includeInactive: true)) t.GameObject.Layer = layer;
    }

    private static GameObject Ring(string name)
    {
        var go = new GameObject(name);
        var material = new Material("Crosshair", CrosshairColour);
        material.SetColor(Material.EmissionColor, CrosshairColour.Scaled(0.7f));
        var ring = new GameObject("Ring", go.Transform);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = CrosshairRing.Value; r.Material = material; });
        var dot = new GameObject("Dot", go.Transform);
        dot.Transform.LocalScale = new Vector3(0.1f, 0.02f, 0.1f);
        dot.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = material; });
        return go;
    }
}
