using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;

namespace Tevarro.Window;

/// <summary>The lit shader in its plain and dissolving variants; a uniform is sent only when it changes from the draw before.</summary>
internal sealed class LitMaterial : IDisposable
{
    private readonly Variant _plain = new(false), _dissolving = new(true);
    private Vector3 _lightDir, _lightColor, _ambient, _viewPos;

    public void Load()
    {
        _plain.Load();
        _dissolving.Load();
    }

    /// <summary>The sun (the strongest directional light), the ambient light and the eye, once a frame.</summary>
    public void SetLighting(World world, ViewContext view)
    {
        Light? sun = null;
        foreach (var l in world.FindAll<Light>())
            if (l.Enabled && l.Kind == LightKind.Directional && (sun is null || l.Intensity > sun.Intensity)) sun = l;
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        _lightDir = ViewContext.ToGpu(Vector3.Normalize(dir));
        _lightColor = sun is null ? new Vector3(0.9f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        _ambient = new Vector3(Light.Ambient.R, Light.Ambient.G, Light.Ambient.B);
        _viewPos = view.Camera.Position;
        _plain.SetLighting(_lightDir, _lightColor, _ambient, _viewPos);
        _dissolving.SetLighting(_lightDir, _lightColor, _ambient, _viewPos);
    }

    /// <summary>The raylib material to draw the next mesh with, set up with this material's colours.</summary>
    public Raylib_cs.Material Apply(Engine.Material mat)
    {
        float dissolve = mat.GetFloat(Engine.Material.DissolveAmount);
        var variant = dissolve > 0f ? _dissolving : _plain;
        variant.Apply(mat, dissolve);
        return variant.Material;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _dissolving.Dispose();
    }

    private sealed class Variant(bool dissolving) : IDisposable
    {
        private Shader _shader;
        private int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locEmission, _locDissolve, _locDissolveColor;
        private Vector3 _emission = new(float.NaN), _dissolveColor = new(float.NaN);
        private float _dissolve = float.NaN;

        public Raylib_cs.Material Material;

        public unsafe void Load()
        {
            _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment(dissolving));
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
            _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
            _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
            _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
            _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
            _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
            _locEmission = Raylib.GetShaderLocation(_shader, "emission");
            _locDissolve = Raylib.GetShaderLocation(_shader, "dissolve");
            _locDissolveColor = Raylib.GetShaderLocation(_shader, "dissolveColor");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
        }

        public void SetLighting(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
        {
            SetVec3(_locLightDir, lightDir);
            SetVec3(_locLightColor, lightColor);
            SetVec3(_locAmbient, ambient);
            SetVec3(_locViewPos, viewPos);
        }

        public unsafe void Apply(Engine.Material mat, float dissolve)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(mat.Color);
            var e = mat.HasColor(Engine.Material.EmissionColor) ? mat.GetColor(Engine.Material.EmissionColor) : EColor.Black;
            var emission = new Vector3(e.R, e.G, e.B);
            if (emission != _emission) SetVec3(_locEmission, _emission = emission);
            if (!dissolving) return;
            if (dissolve != _dissolve) Raylib.SetShaderValue(_shader, _locDissolve, _dissolve = dissolve, ShaderUniformDataType.Float);
            var dc = mat.HasColor(Engine.Material.DissolveColor) ? mat.GetColor(Engine.Material.DissolveColor) : EColor.Cyan;
            var dissolveColor = new Vector3(dc.R, dc.G, dc.B);
            if (dissolveColor != _dissolveColor) SetVec3(_locDissolveColor, _dissolveColor = dissolveColor);
        }

        private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

        public void Dispose() => Raylib.UnloadShader(_shader);
    }
}
