/*
 * Builds a simple walled court with light and camera for demos whose subject is elsewhere, such as
 * ServicesDemo. Build lays out the parts in world coordinates under one root named after the
 * title, and Box makes each solid piece.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Demos;

/// <summary>A plain lit court with walls and lines, the ground of demo scenes that show something other than play.</summary>
public static class DemoCourt
{
    public static void Build(string title, Color floorColor)
    {
        var root = new GameObject(title);

        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var cam = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 7f, -13f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 1f));

        // The floor's centre lies half its thickness below zero, so its top is at y = 0. The side
        // walls are centred at 5.25 and 0.5 thick, which puts their inner faces at 5, right on the
        // edge of the 10 wide floor.
        Box(root, "Floor", new Vector3(0, -0.05f, 0), new Vector3(10f, 0.1f, 20f), floorColor);
        var wall = new Color(0.82f, 0.84f, 0.88f);
        Box(root, "LeftWall", new Vector3(-5.25f, 1f, 0), new Vector3(0.5f, 2f, 20f), wall);
        Box(root, "RightWall", new Vector3(5.25f, 1f, 0), new Vector3(0.5f, 2f, 20f), wall);
        // The end walls are 11 wide, the floor's 10 plus both side walls, and so close the
        // corners.
        Box(root, "FrontWall", new Vector3(0, 1f, 10.25f), new Vector3(11f, 2f, 0.5f), wall);
        Box(root, "BackWall", new Vector3(0, 1f, -10.25f), new Vector3(11f, 2f, 0.5f), wall);
        var line = new Color(0.95f, 0.95f, 0.95f);
        // Rises 0.01 above the floor, so the two surfaces do not flicker through each other.
        Box(root, "MidLine", new Vector3(0, 0.005f, 0), new Vector3(10f, 0.01f, 0.12f), line);

        var post = Box(root, "Marker", new Vector3(0, 0.6f, 4f), new Vector3(0.6f, 1.2f, 0.6f), new Color(0.9f, 0.3f, 0.2f));
        post.GetComponent<MeshRenderer>()!.CastShadow = true;
    }

    private static GameObject Box(GameObject root, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = new Material(name, color);
        return go;
    }
}
