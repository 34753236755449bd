/*
 * Turns engine materials and a world's lights into raylib materials ready for drawing meshes. Load
 * compiles a table of shader variants, one for each pairing of a material effect with a set of
 * lights, and needs an open window. For each view, SetLighting gathers the lights, records which
 * of them matter and raises a version number. Apply then picks a variant by the material's
 * properties, and For hands that variant the view's lighting if its version is behind. Each
 * variant owns its shader, its raylib material and the last uniform values it sent, so nothing is
 * shared between variants.
 */
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;

namespace Tevarro.Window;

/// <summary>
/// The lit shader in its plain, dissolving, mirror and striped variants, each compiled for the lights
/// a view has (chosen once a view, not tested per pixel); a uniform is sent only when it changes from
/// the draw before.
/// </summary>
internal sealed class LitMaterial : IDisposable
{
    /// <summary>The texture a mirror material shows, drawn by a camera into a render target.</summary>
    public const string ReflectionTexture = "Reflection_Texture2D";
    /// <summary>How much of the mirrored picture a mirror material shows, 0 to 1.</summary>
    public const string Reflectivity = "_Reflectivity";
    /// <summary>Bands across a piece, slid by the material's main texture offset.</summary>
    public const string Stripes = "_Stripes";

    /// <summary>
    /// One more than the two flags combined, so any mix of them, from none to both, is an index
    /// below this size.
    /// </summary>
    private const int LightSets = (int)(LitLights.Spot | LitLights.Moon) + 1;
    /// <summary>
    /// A flat table: the effect picks a block of LightSets entries and the light flags pick the
    /// entry inside it. The indexing needs Plain to be zero and Striped to be the last LitVariant.
    /// </summary>
    private readonly Variant[] _variants = new Variant[(LitVariant.Striped - LitVariant.Plain + 1) * LightSets];
    private readonly RenderTargets _targets;
    private readonly List<Light> _lights = new();
    private Lighting _lighting;
    // Which lights this view has, and a count of the views' lightings, so a variant takes the view's lighting once.
    private LitLights _viewLights;
    private int _lightingVersion;

    public LitMaterial(RenderTargets targets)
    {
        _targets = targets;
        // Division gives the effect and the remainder the lights: with four light sets, entry 6 is
        // effect 1 with light flags 2. For computes the same index the other way, so the two must
        // change together.
        for (int i = 0; i < _variants.Length; i++) _variants[i] = new Variant((LitVariant)(i / LightSets), (LitLights)(i % LightSets));
    }

    /// <summary>Compiles every variant up front: a light coming on in play (a floodlight at night) does not stall a frame.</summary>
    public void Load()
    {
        foreach (var v in _variants) v.Load();
    }

    /// <summary>The variant of this kind for the view's lights, given the view's lighting.</summary>
    private Variant For(LitVariant kind)
    {
        var v = _variants[(int)kind * LightSets + (int)_viewLights];
        // Lighting is sent lazily: a variant that no material uses in this view costs no uniform
        // calls, and one used by many draws takes it once.
        if (v.LightingVersion != _lightingVersion) v.SetLighting(_lighting, _lightingVersion);
        return v;
    }

    /// <summary>The sun and the moon (the two strongest directional lights), the first spot light, the ambient light and the eye, once a view.</summary>
    public void SetLighting(World world, Vector3 eye)
    {
        Light? sun = null, moon = null, spot = null;
        _lights.Clear();
        world.CollectAll(_lights);
        foreach (var l in _lights)
        {
            if (!l.Enabled) continue;
            // The first enabled spot wins, whatever its intensity; later ones are ignored.
            if (l.Kind == LightKind.Spot) { spot ??= l; continue; }
            if (l.Kind != LightKind.Directional) continue;
            // A stronger light pushes the old sun down to moon. Intensities 0.5, 1.0, 0.7 in that
            // order end with 1.0 as sun and 0.7 as moon. On a tie the earlier light stays sun.
            if (sun is null || l.Intensity > sun.Intensity) { moon = sun; sun = l; }
            else if (moon is null || l.Intensity > moon.Intensity) moon = l;
        }
        // With no directional light, a fixed slanting direction is used, paired below with a 0.9
        // grey, so the scene is still lit.
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var (sky, equator) = world.GetSystem<RenderSettings>().Ambient;
        // Missing lights get a zero colour but keep a usable direction. SpotCone holds the cosine
        // of half the cone angle, then the range: a 60 degree spot gives about 0.866. The lights'
        // positions and directions go through ToGpu, while the eye is stored as the caller gave
        // it.
        _lighting = new Lighting
        {
            LightDir = ViewContext.ToGpu(Vector3.Normalize(dir)),
            LightColor = sun is null ? new Vector3(0.9f) : Rgb(sun.Color) * sun.Intensity,
            Light2Dir = moon is null ? -Vector3.UnitY : ViewContext.ToGpu(moon.Transform.Forward),
            Light2Color = moon is null ? Vector3.Zero : Rgb(moon.Color) * moon.Intensity,
            AmbientSky = Rgb(sky),
            AmbientEquator = Rgb(equator),
            SpotPos = spot is null ? Vector3.Zero : ViewContext.ToGpu(spot.Transform.Position),
            SpotDir = spot is null ? -Vector3.UnitY : ViewContext.ToGpu(spot.Transform.Forward),
            SpotColor = spot is null ? Vector3.Zero : Rgb(spot.Color) * spot.Intensity,
            SpotCone = spot is null ? Vector2.One : new Vector2(MathF.Cos(spot.SpotAngle * 0.5f * MathUtil.Deg2Rad), spot.Range),
            ViewPos = eye,
        };
        // Judged by the final colour, so a spot or moon that is black or has zero intensity
        // selects the variant without it.
        _viewLights = (spot is not null && _lighting.SpotColor != Vector3.Zero ? LitLights.Spot : LitLights.None)
            | (_lighting.Light2Color != Vector3.Zero ? LitLights.Moon : LitLights.None);
        _lightingVersion++;
    }

    /// <summary>The raylib material to draw the next mesh with, set up with this material's colours.</summary>
    /// <param name="alpha">A share of the material's opacity this view draws it at (a character the view sees through).</param>
    public Raylib_cs.Material Apply(Engine.Material mat, Vector2 screenSize, float alpha = 1f)
    {
        float dissolve = mat.GetFloat(Engine.Material.DissolveAmount);
        // Dissolving outranks the mirror, and the mirror outranks stripes. When the target has no
        // drawn picture yet, the material falls through to the stripes or plain path.
        if (dissolve <= 0f && mat.GetTexture(ReflectionTexture) is { } picture && _targets.TryGetDrawn(picture, out var texture))
        {
            var mirror = For(LitVariant.Mirror);
            mirror.Apply(mat, 0f, alpha);
            mirror.ApplyMirror(texture, screenSize, mat.HasFloat(Reflectivity) ? mat.GetFloat(Reflectivity) : 0.35f);
            return mirror.Material;
        }
        if (dissolve <= 0f && mat.HasFloat(Stripes))
        {
            var striped = For(LitVariant.Striped);
            striped.Apply(mat, 0f, alpha);
            striped.ApplyStripes(mat.GetFloat(Stripes), mat.MainTextureOffset.X);
            return striped.Material;
        }
        var variant = For(dissolve > 0f ? LitVariant.Dissolving : LitVariant.Plain);
        variant.Apply(mat, dissolve, alpha);
        return variant.Material;
    }

    public void Dispose()
    {
        foreach (var v in _variants) v.Dispose();
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    private struct Lighting
    {
        public Vector3 LightDir, LightColor, Light2Dir, Light2Color, AmbientSky, AmbientEquator, SpotPos, SpotDir, SpotColor, ViewPos;
        public Vector2 SpotCone;
    }

    private sealed class Variant(LitVariant kind, LitLights lights) : IDisposable
    {
        private bool _loaded;
        /// <summary>The view lighting it was last given.</summary>
        public int LightingVersion { get; private set; } = -1;
        private Shader _shader;
        private int _locLightDir, _locLightColor, _locLight2Dir, _locLight2Color, _locAmbientSky, _locAmbientEquator;
        private int _locSpotPos, _locSpotDir, _locSpotColor, _locSpotCone, _locViewPos, _locEmission, _locDissolve, _locDissolveColor;
        private int _locScreenSize, _locReflectivity, _locStripes;
        /// <summary>
        /// NaN is unequal to everything, itself included, so the first real value is always sent,
        /// even a zero.
        /// </summary>
        private Vector3 _emission = new(float.NaN), _dissolveColor = new(float.NaN);
        private float _dissolve = float.NaN, _reflectivity = float.NaN;
        private Vector2 _screenSize = new(float.NaN);

        /// <summary>
        /// The struct holds a pointer to its maps, so copies returned by Apply share them. Draw the
        /// mesh before the next Apply on this variant, or it takes the later colour and texture.
        /// </summary>
        public Raylib_cs.Material Material;

        public unsafe void Load()
        {
            _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex(kind), LitShader.Fragment(kind, lights));
            _loaded = true;
            // raylib's DrawMesh uploads the model and normal matrices through these slots, so the
            // names must match the vertex shader's uniforms.
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
            _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
            // A uniform absent from this variant's program gets location -1, and OpenGL ignores
            // values set there, so SetLighting needs no test of the variant's kind.
            _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
            _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
            _locLight2Dir = Raylib.GetShaderLocation(_shader, "light2Dir");
            _locLight2Color = Raylib.GetShaderLocation(_shader, "light2Color");
            _locAmbientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
            _locAmbientEquator = Raylib.GetShaderLocation(_shader, "ambientEquator");
            _locSpotPos = Raylib.GetShaderLocation(_shader, "spotPos");
            _locSpotDir = Raylib.GetShaderLocation(_shader, "spotDir");
            _locSpotColor = Raylib.GetShaderLocation(_shader, "spotColor");
            _locSpotCone = Raylib.GetShaderLocation(_shader, "spotCone");
            _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
            _locEmission = Raylib.GetShaderLocation(_shader, "emission");
            _locDissolve = Raylib.GetShaderLocation(_shader, "dissolve");
            _locDissolveColor = Raylib.GetShaderLocation(_shader, "dissolveColor");
            _locScreenSize = Raylib.GetShaderLocation(_shader, "screenSize");
            _locReflectivity = Raylib.GetShaderLocation(_shader, "reflectivity");
            _locStripes = Raylib.GetShaderLocation(_shader, "stripes");
            // The default material supplies the maps array that Apply writes into; its shader is
            // then replaced by this variant's.
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
        }

        public void SetLighting(in Lighting l, int version)
        {
            LightingVersion = version;
            SetVec3(_locLightDir, l.LightDir);
            SetVec3(_locLightColor, l.LightColor);
            SetVec3(_locLight2Dir, l.Light2Dir);
            SetVec3(_locLight2Color, l.Light2Color);
            SetVec3(_locAmbientSky, l.AmbientSky);
            SetVec3(_locAmbientEquator, l.AmbientEquator);
            SetVec3(_locSpotPos, l.SpotPos);
            SetVec3(_locSpotDir, l.SpotDir);
            SetVec3(_locSpotColor, l.SpotColor);
            Raylib.SetShaderValue(_shader, _locSpotCone, l.SpotCone, ShaderUniformDataType.Vec2);
            SetVec3(_locViewPos, l.ViewPos);
        }

        public unsafe void Apply(Engine.Material mat, float dissolve, float alpha = 1f)
        {
            var colour = mat.Color;
            // Written on every call, as it is plain memory that raylib reads at draw time. An
            // opacity of 0.8 drawn at alpha 0.5 becomes 0.4.
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(alpha < 1f ? colour.WithAlpha(colour.A * alpha) : colour);
            var e = mat.HasColor(Engine.Material.EmissionColor) ? mat.GetColor(Engine.Material.EmissionColor) : EColor.Black;
            var emission = new Vector3(e.R, e.G, e.B);
            if (emission != _emission) SetVec3(_locEmission, _emission = emission);
            // The other effects stop here, so the dissolve value passed to them has no effect.
            if (kind != LitVariant.Dissolving) return;
            if (dissolve != _dissolve) Raylib.SetShaderValue(_shader, _locDissolve, _dissolve = dissolve, ShaderUniformDataType.Float);
            var dc = mat.HasColor(Engine.Material.DissolveColor) ? mat.GetColor(Engine.Material.DissolveColor) : EColor.Cyan;
            var dissolveColor = new Vector3(dc.R, dc.G, dc.B);
            if (dissolveColor != _dissolveColor) SetVec3(_locDissolveColor, _dissolveColor = dissolveColor);
        }

        public unsafe void ApplyMirror(Texture2D picture, Vector2 screenSize, float reflectivity)
        {
            // Each variant has its own maps, so this picture does not show up on plain or striped
            // materials.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture;
            if (screenSize != _screenSize) Raylib.SetShaderValue(_shader, _locScreenSize, _screenSize = screenSize, ShaderUniformDataType.Vec2);
            if (reflectivity != _reflectivity) Raylib.SetShaderValue(_shader, _locReflectivity, _reflectivity = reflectivity, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// Sent on every call with no comparison, since a sliding offset tends to change anyway.
        /// </summary>
        public void ApplyStripes(float count, float offset) =>
            Raylib.SetShaderValue(_shader, _locStripes, new Vector2(count, offset), ShaderUniformDataType.Vec2);

        private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

        public void Dispose()
        {
            // The flag makes this harmless before Load and on a second call.
            if (_loaded) Raylib.UnloadShader(_shader);
            _loaded = false;
        }
    }
}
