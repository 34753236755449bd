using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>Draws every visible renderer with one lit material, blob shadows under casters, and 3D texts.</summary>
public sealed unsafe class SceneRenderer : IWindowLayer
{
    private readonly MeshCache _meshes = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _transparent = new();
    private Shader _shader;
    private Raylib_cs.Material _material;
    private int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locEmission, _locDissolve, _locDissolveColor;

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public static float ShadowFloorHeight { get; set; } = 0f;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _locEmission = Raylib.GetShaderLocation(_shader, "emission");
        _locDissolve = Raylib.GetShaderLocation(_shader, "dissolve");
        _locDissolveColor = Raylib.GetShaderLocation(_shader, "dissolveColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw3D(World world, ViewContext view)
    {
        SetLighting(world, view);
        _renderers.Clear();
        _transparent.Clear();
        foreach (var r in world.FindAll<MeshRenderer>())
        {
            if (!r.IsDrawn) continue;
            (r.Material!.Color.A < 0.99f ? _transparent : _renderers).Add(r);
        }

        Rlgl.DisableBackfaceCulling(); // the mirror flips winding; the shader lights both sides
        foreach (var r in _renderers) DrawRenderer(r);
        DrawShadows();
        if (_transparent.Count > 0)
        {
            var eye = view.GameCamera?.Transform.Position ?? Vector3.Zero;
            _transparent.Sort((a, b) => Vector3.DistanceSquared(b.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, eye)));
            Rlgl.DisableDepthMask();
            foreach (var r in _transparent) DrawRenderer(r);
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLighting(World world, ViewContext view)
    {
        Light? sun = null;
        foreach (var l in world.FindAll<Light>())
            if (l.Enabled && l.Kind == LightKind.Directional && (sun is null || l.Intensity > sun.Intensity)) sun = l;
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var lightColor = sun is null ? new Vector3(0.9f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = new Vector3(Light.Ambient.R, Light.Ambient.G, Light.Ambient.B);
        SetVec3(_locLightDir, ViewContext.ToGpu(Vector3.Normalize(dir)));
        SetVec3(_locLightColor, lightColor);
        SetVec3(_locAmbient, ambient);
        SetVec3(_locViewPos, view.Camera.Position);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var mat = r.Material!;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
        var e = mat.HasColor(Engine.Material.EmissionColor) ? mat.GetColor(Engine.Material.EmissionColor) : EColor.Black;
        SetVec3(_locEmission, new Vector3(e.R, e.G, e.B));
        float dissolve = mat.GetFloat(Engine.Material.DissolveAmount);
        Raylib.SetShaderValue(_shader, _locDissolve, dissolve, ShaderUniformDataType.Float);
        var dc = mat.HasColor(Engine.Material.DissolveColor) ? mat.GetColor(Engine.Material.DissolveColor) : EColor.Cyan;
        SetVec3(_locDissolveColor, new Vector3(dc.R, dc.G, dc.B));
        var model = MeshCache.ShapeOffset(r.Mesh.Shape) * r.Transform.LocalToWorldMatrix;
        Raylib.DrawMesh(_meshes.Get(r.Mesh), _material, ViewContext.ToGpu(model));
    }

    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        foreach (var r in _renderers)
        {
            if (!r.CastShadow) continue;
            var p = r.Transform.Position;
            var s = r.Transform.LossyScale;
            float radius = MathF.Max(0.2f, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * 0.55f);
            float height = p.Y - ShadowFloorHeight;
            float fade = MathUtil.Clamp01(1f - height / 6f);
            var centre = ViewContext.ToGpu(new Vector3(p.X, ShadowFloorHeight + 0.012f, p.Z));
            Raylib.DrawCylinder(centre, radius, radius, 0.002f, 20, new RColor(0, 0, 0, (int)(90 * fade)));
        }
        Rlgl.EnableDepthMask();
    }

    public void Draw2D(World world, ViewContext view)
    {
        foreach (var t in world.FindAll<TextMesh>())
        {
            if (!t.Visible || string.IsNullOrEmpty(t.Text)) continue;
            var cam = view.GameCamera;
            if (cam is null) continue;
            var screen = cam.WorldToScreenPoint(t.Transform.Position);
            if (screen.Z <= 0.1f) continue;
            float px = MathUtil.Clamp(t.CharacterSize * view.ScreenHeight / (screen.Z * 1.2f), 8f, 160f);
            var size = Raylib.MeasureTextEx(Raylib.GetFontDefault(), t.Text, px, px / 10f);
            Raylib.DrawTextEx(Raylib.GetFontDefault(), t.Text, new Vector2(screen.X - size.X / 2, screen.Y - size.Y / 2), px, px / 10f, ToRl(t.Color));
        }
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    public static RColor ToRl(EColor c) =>
        new((int)(MathUtil.Clamp01(c.R) * 255), (int)(MathUtil.Clamp01(c.G) * 255), (int)(MathUtil.Clamp01(c.B) * 255), (int)(MathUtil.Clamp01(c.A) * 255));

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
