using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// Draws the scene's <see cref="SkyDome"/> as a sphere around the camera, beyond everything else.
/// The scene renderer draws it after its opaque pieces and before its see-through ones, depth-tested,
/// so only the pixels nothing covers are shaded. Scenes without a sky keep the camera's flat background.
/// </summary>
public sealed class SkyLayer : IWindowLayer
{
    private const float Radius = 400f; // inside the far clip, beyond anything a scene places (the faces come no nearer than 370)

    private Shader _shader;
    private Raylib_cs.Material _material;
    private Raylib_cs.Mesh _sphere;
    private int _locSun, _locSky, _locHorizon, _locGround, _locSunColor, _locSunSize, _locMoon, _locMoonColor, _locStars;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _locSun = Raylib.GetShaderLocation(_shader, "sunDirection");
        _locSky = Raylib.GetShaderLocation(_shader, "skyColor");
        _locHorizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _locGround = Raylib.GetShaderLocation(_shader, "groundColor");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locSunSize = Raylib.GetShaderLocation(_shader, "sunSize");
        _locMoon = Raylib.GetShaderLocation(_shader, "moonDirection");
        _locMoonColor = Raylib.GetShaderLocation(_shader, "moonColor");
        _locStars = Raylib.GetShaderLocation(_shader, "starIntensity");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // The eye sits at the centre and each pixel takes its direction from its own point on the
        // faces, so a coarse sphere shades the same as a fine one, in a tenth of the triangles.
        _sphere = Raylib.GenMeshSphere(1f, 12, 16);
    }

    /// <summary>Draws the sky into the pixels left empty, seen from <paramref name="eye"/> (in the GPU's space).</summary>
    public void DrawBehind(World world, Vector3 eye)
    {
        SkyDome? sky = null;
        foreach (var s in world.FindAll<SkyDome>())
        {
            sky = s;
            break;
        }
        if (sky is null) return;

        var m = sky.Material;
        SetVec3(_locSun, ViewContext.ToGpu(sky.CurrentSunDirection));
        SetColour(_locSky, m.GetColor(SkyDome.SkyColor));
        SetColour(_locHorizon, m.GetColor(SkyDome.HorizonColor));
        SetColour(_locGround, m.GetColor(SkyDome.GroundColor));
        SetColour(_locSunColor, m.GetColor(SkyDome.SunColor));
        float size = m.HasFloat(SkyDome.SunSize) ? m.GetFloat(SkyDome.SunSize) : 2.5f;
        Raylib.SetShaderValue(_shader, _locSunSize, size * MathUtil.Deg2Rad, ShaderUniformDataType.Float);
        // No moon, or one under the ground (its light travels up): a zero direction, which the shader skips.
        SetVec3(_locMoon, sky.CurrentMoonDirection is { Y: < 0.05f } moon ? ViewContext.ToGpu(moon) : Vector3.Zero);
        SetColour(_locMoonColor, sky.CurrentMoonColor);
        Raylib.SetShaderValue(_shader, _locStars, MathUtil.Clamp01(m.GetFloat(SkyDome.StarIntensity)), ShaderUniformDataType.Float);

        var model = Matrix4x4.CreateScale(Radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(_sphere, _material, Matrix4x4.Transpose(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetColour(int loc, Engine.Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadShader(_shader);
    }

    // The direction of a pixel is its point on the unit sphere; the formula is SkyDome.Shade's and SkyDome.Night's.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 direction;
        uniform vec3 sunDirection;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunColor;
        uniform float sunSize;
        uniform vec3 moonDirection;
        uniform vec3 moonColor;
        uniform float starIntensity;
        out vec4 finalColor;
        void main()
        {
            vec3 view = normalize(direction);
            float h = view.y;
            vec3 base = h >= 0.0
                ? mix(horizonColor, skyColor, smoothstep(0.0, 1.0, pow(h, 0.6)))
                : mix(horizonColor, groundColor, smoothstep(0.0, 0.12, -h));
            float c = max(dot(view, -sunDirection), 0.0);
            float disc = smoothstep(cos(sunSize * 1.25), cos(sunSize), c);
            // the glow's powers of 48 and 6 by squaring: the same curve without pow's exp and log
            float c2 = c * c, c3 = c2 * c, c6 = c3 * c3, c12 = c6 * c6, c24 = c12 * c12;
            float glow = c24 * c24 * 0.45 + c6 * 0.12;
            float above = smoothstep(-0.04, 0.02, h);
            float k = (disc + glow) * above;
            vec3 colour = base + sunColor * k;
            if (dot(moonDirection, moonDirection) > 0.0)
            {
                float mc = max(dot(view, -moonDirection), 0.0);
                float radius = 2.2 * 0.0174532925;
                float m2 = mc * mc, m4 = m2 * m2, m8 = m4 * m4, m16 = m8 * m8, m32 = m16 * m16;
                float moon = smoothstep(cos(radius * 1.2), cos(radius), mc) * 0.9 + m32 * m32 * 0.15;
                colour += moonColor * moon * above;
            }
            if (starIntensity > 0.0)
            {
                // the world's x runs the other way on the GPU: flip it back, so the stars match SkyDome.StarAt
                vec3 cell = floor(vec3(-view.x, view.y, view.z) * 300.0);
                float s = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                float star = s > 0.97 ? (s - 0.97) / 0.03 : 0.0;
                colour += vec3(star * starIntensity * smoothstep(0.0, 0.25, h) * above);
            }
            finalColor = vec4(colour, 1.0);
        }
        """;
}
