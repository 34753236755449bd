namespace Tevarro.Window;

/// <summary>
/// GLSL of the one lit material: a sun, a second directional light (the moon), a spot light, a
/// two-colour ambient (from above and from the horizon), a rim, a highlight and emission; the moon's
/// and the spot light's terms are compiled in only for the views that have them. The
/// dissolving variant adds the burning edge; only it may discard, so every other draw keeps the
/// early depth test and hidden pixels are not shaded. The mirror variant blends in a picture drawn
/// from the mirrored camera, read at the pixel's own place on the screen.
/// </summary>
/// <summary>Striped: bands across the piece's own x, slid by the material's main texture offset (a flickering sign).</summary>
internal enum LitVariant { Plain, Dissolving, Mirror, Striped }

/// <summary>
/// The lights a view has besides the sun and the ambient; each variant is compiled with only the
/// terms of the lights that shine, so a scene without a spot light or a moon does no work for them.
/// </summary>
[Flags]
internal enum LitLights { None = 0, Spot = 1, Moon = 2 }

internal static class LitShader
{
    public static string Vertex(LitVariant variant) => (variant == LitVariant.Striped ? "#version 330\n#define STRIPES 1\n" : "#version 330\n") + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef STRIPES
        out vec3 fragLocal;
        #endif
        void main()
        {
        #ifdef STRIPES
            fragLocal = vertexPosition;
        #endif
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(LitVariant variant, LitLights lights) => variant switch
    {
        LitVariant.Dissolving => "#version 330\n#define DISSOLVE 1\n",
        LitVariant.Mirror => "#version 330\n#define MIRROR 1\n",
        LitVariant.Striped => "#version 330\n#define STRIPES 1\n",
        _ => "#version 330\n",
    } + (lights.HasFlag(LitLights.Spot) ? "#define SPOT 1\n" : "") + (lights.HasFlag(LitLights.Moon) ? "#define MOON 1\n" : "") + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        #ifdef MOON
        uniform vec3 light2Dir;
        uniform vec3 light2Color;
        #endif
        #ifdef SPOT
        uniform vec3 spotPos;
        uniform vec3 spotDir;
        uniform vec3 spotColor;
        uniform vec2 spotCone;
        #endif
        uniform vec3 viewPos;
        uniform vec3 emission;
        out vec4 finalColor;
        #ifdef DISSOLVE
        uniform float dissolve;
        uniform vec3 dissolveColor;
        float hash(vec3 p) { return fract(sin(dot(floor(p * 14.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        #endif
        #ifdef STRIPES
        in vec3 fragLocal;
        uniform vec2 stripes;
        #endif
        #ifdef MIRROR
        uniform sampler2D texture0;
        uniform vec2 screenSize;
        uniform float reflectivity;
        #endif
        void main()
        {
        #ifdef DISSOLVE
            float h = hash(fragPosition);
            if (h < dissolve) discard;
            if (h < dissolve + 0.12) { finalColor = vec4(dissolveColor * 1.6, 1.0); return; }
        #endif
            vec4 base = colDiffuse * fragColor;
            float band = 1.0;
        #ifdef STRIPES
            // stripes.x bands across the piece, slid by stripes.y of its width
            band = mix(0.2, 1.0, step(0.5, fract((fragLocal.x + 0.5 + stripes.y) * stripes.x)));
            base.rgb *= band;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toView = normalize(viewPos - fragPosition);
            float facing = dot(n, toView);
            if (facing < 0.0) { n = -n; facing = -facing; }
            float diffuse = max(dot(n, -lightDir), 0.0);
            float edge = 1.0 - facing;
            float rim = edge * edge * edge * 0.25;
            vec3 halfV = normalize(toView - lightDir);
            // the highlight's power of 24 by squaring: the same curve without pow's exp and log
            float s = max(dot(n, halfV), 0.0);
            float s3 = s * s * s;
            float s6 = s3 * s3;
            float s12 = s6 * s6;
            float shine = s12 * s12 * 0.18;
            vec3 ambient = mix(ambientEquator, ambientSky, max(n.y, 0.0));
            vec3 light = ambient + lightColor * diffuse;
        #ifdef MOON
            light += light2Color * max(dot(n, -light2Dir), 0.0);
        #endif
        #ifdef SPOT
            vec3 toSpot = spotPos - fragPosition;
            float dist = length(toSpot);
            vec3 l = toSpot / max(dist, 0.0001);
            float cone = smoothstep(spotCone.x, spotCone.x + 0.06, dot(-l, spotDir));
            float fade = clamp(1.0 - dist / spotCone.y, 0.0, 1.0);
            light += spotColor * (max(dot(n, l), 0.0) * cone * fade * fade);
        #endif
            vec3 lit = base.rgb * light + (rim + shine) * lightColor + emission * band;
        #ifdef MIRROR
            // the mirrored camera sees the world flipped sideways
            vec2 uv = gl_FragCoord.xy / screenSize;
            vec3 reflected = texture(texture0, vec2(1.0 - uv.x, uv.y)).rgb;
            lit = mix(lit, reflected, reflectivity);
        #endif
            finalColor = vec4(lit, base.a);
        }
        """;
}
