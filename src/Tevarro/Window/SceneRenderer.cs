using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>
/// Draws every visible renderer the camera can see with one lit material: opaque ones near to far
/// (so hidden pixels are not shaded), then blob shadows under casters, then see-through ones far to
/// near; and the 3D texts over the scene.
/// </summary>
public sealed unsafe class SceneRenderer : IWindowLayer
{
    private readonly MeshCache _meshes = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly LitMaterial _lit = new();
    private readonly BlobShadows _shadows = new();
    private readonly Fonts _fonts; // the interface's, loaded and freed by it

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public static float ShadowFloorHeight { get => BlobShadows.FloorHeight; set => BlobShadows.FloorHeight = value; }

    public SceneRenderer(Fonts fonts) => _fonts = fonts;

    public void Load() => _lit.Load();

    public void Draw3D(World world, ViewContext view)
    {
        _lit.SetLighting(world, view);
        Collect(world, view);
        Rlgl.DisableBackfaceCulling(); // the mirror flips winding; the shader lights both sides
        foreach (var item in _opaque) DrawRenderer(item.Renderer, view.Stats);
        _shadows.Draw(_found, view.Stats);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent) DrawRenderer(item.Renderer, view.Stats);
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();
        _meshes.EndFrame();
    }

    /// <summary>The drawn renderers in view, sorted for drawing; <see cref="_found"/> keeps every drawn one for the shadows.</summary>
    private void Collect(World world, ViewContext view)
    {
        _opaque.Clear();
        _transparent.Clear();
        _found.Clear();
        world.CollectAll(_found);
        var cam = view.GameCamera;
        var frustum = cam is null ? default : Frustum.Of(cam);
        var eye = cam?.Transform.Position ?? Vector3.Zero;
        int kept = 0;
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (!r.IsDrawn) continue;
            _found[kept++] = r;
            var (centre, radius) = WorldSphere(r);
            if (cam is not null && !frustum.Intersects(centre, radius)) continue;
            float depth = Vector3.DistanceSquared(centre, eye);
            (r.Material!.Color.A < 0.99f ? _transparent : _opaque).Add(new DrawItem(r, depth));
        }
        _found.RemoveRange(kept, _found.Count - kept);
        _opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    private static (Vector3 Centre, float Radius) WorldSphere(MeshRenderer r)
    {
        var (min, max) = r.Mesh.LocalBounds;
        var m = r.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform((min + max) * 0.5f, m);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (centre, (max - min).Length() * 0.5f * scale);
    }

    private void DrawRenderer(MeshRenderer r, FrameStats stats)
    {
        var parts = _meshes.Get(r.Mesh);
        var model = ViewContext.ToGpu(r.Transform.LocalToWorldMatrix);
        var materials = r.Materials;
        for (int i = 0; i < parts.Length; i++)
        {
            var material = _lit.Apply(materials[Math.Min(i, materials.Count - 1)]);
            Raylib.DrawMesh(parts[i], material, model);
            stats.AddDraw(parts[i].TriangleCount);
        }
    }

    public void Draw2D(World world, ViewContext view)
    {
        int glyphs = 0;
        foreach (var t in world.FindAll<TextMesh>())
        {
            if (!t.Visible || string.IsNullOrEmpty(t.Text)) continue;
            var cam = view.GameCamera;
            if (cam is null) continue;
            var screen = cam.WorldToScreenPoint(t.Transform.Position);
            if (screen.Z <= 0.1f) continue;
            float px = MathUtil.Clamp(t.CharacterSize * view.ScreenHeight / (screen.Z * 1.2f), 8f, 160f);
            var (font, spacing) = _fonts.For(FontStyle.Bold, px);
            var size = Raylib.MeasureTextEx(font, t.Text, px, spacing);
            Raylib.DrawTextEx(font, t.Text, new Vector2(screen.X - size.X / 2, screen.Y - size.Y / 2), px, spacing, ToRl(t.Color));
            glyphs += t.Text.Length;
        }
        if (glyphs > 0) view.Stats.AddDraw(glyphs * 2L);
    }

    public static RColor ToRl(EColor c) =>
        new((int)(MathUtil.Clamp01(c.R) * 255), (int)(MathUtil.Clamp01(c.G) * 255), (int)(MathUtil.Clamp01(c.B) * 255), (int)(MathUtil.Clamp01(c.A) * 255));

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, float Depth);
}
