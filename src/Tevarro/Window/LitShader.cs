namespace Tevarro.Window;

/// <summary>
/// GLSL of the one lit material: a sun, ambient light, a rim, a highlight and emission. The
/// dissolving variant adds the burning edge; only it may discard, so every other draw keeps the
/// early depth test and hidden pixels are not shaded.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(bool dissolving) => (dissolving ? "#version 330\n#define DISSOLVE 1\n" : "#version 330\n") + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        out vec4 finalColor;
        #ifdef DISSOLVE
        uniform float dissolve;
        uniform vec3 dissolveColor;
        float hash(vec3 p) { return fract(sin(dot(floor(p * 14.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        #endif
        void main()
        {
        #ifdef DISSOLVE
            float h = hash(fragPosition);
            if (h < dissolve) discard;
            if (h < dissolve + 0.12) { finalColor = vec4(dissolveColor * 1.6, 1.0); return; }
        #endif
            vec4 base = colDiffuse * fragColor;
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
            float spec = s12 * s12 * 0.18;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + (rim + spec) * lightColor + emission;
            finalColor = vec4(lit, base.a);
        }
        """;
}
