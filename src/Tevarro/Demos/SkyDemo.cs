using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Practice;

namespace Tevarro.Demos;

/// <summary>
/// The sky facility on its own: an open plain with a ring of posts under a sky dome, and a sun that
/// circles the horizon while it rises and sets, steering the sky's sun disc and the light on the posts.
/// </summary>
public static class SkyDemo
{
    public const int BuildIndex = 96;
    public const string Name = "Sky Demo";

    public static void Build(World world)
    {
        Light.Ambient = new Color(0.45f, 0.47f, 0.52f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.AddComponent<Sky_Tut>();
        sun.AddComponent<SunPath>();
        new GameObject("Sky").AddComponent<SkyDome>();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 70f;
        cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
        cam.Transform.Rotation = MathUtil.Euler(-8f, 0f, 0f);
        cam.AddComponent<TurnAround>();

        Shape("Ground", Mesh.Box, new Vector3(0, -0.05f, 0), new Vector3(200, 0.1f, 200), new Color(0.36f, 0.52f, 0.3f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Sin(a) * 8f, 1f, MathF.Cos(a) * 8f);
            Shape("Post", Mesh.Cylinder, at, new Vector3(0.5f, 1f, 0.5f), new Color(0.85f, 0.82f, 0.75f)).GetComponent<MeshRenderer>()!.CastShadow = true;
        }
    }

    private static GameObject Shape(string name, Mesh mesh, Vector3 at, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, colour);
        return go;
    }

    /// <summary>The sun goes round once a minute, from just below the horizon up to 60 degrees and back.</summary>
    private sealed class SunPath : Behaviour
    {
        protected override void Update()
        {
            float t = (float)World.Time.Time;
            float elevation = 25f + 35f * MathF.Sin(t * MathF.Tau / 20f);
            Transform.Rotation = MathUtil.Euler(elevation, t * 6f + 180f, 0f);
        }
    }

    /// <summary>The camera turns slowly, so the sun and every side of the gradient come into view.</summary>
    private sealed class TurnAround : Behaviour
    {
        protected override void Update() => Transform.Rotation = MathUtil.Euler(-8f, (float)World.Time.Time * 9f, 0f);
    }
}
