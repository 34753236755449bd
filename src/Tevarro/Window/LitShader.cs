namespace Tevarro.Window;

/// <summary>GLSL of the one lit material: a sun, ambient light, a rim, emission and dissolve.</summary>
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

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float dissolve;
        uniform vec3 dissolveColor;
        out vec4 finalColor;
        float hash(vec3 p) { return fract(sin(dot(floor(p * 14.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        void main()
        {
            if (dissolve > 0.0)
            {
                float h = hash(fragPosition);
                if (h < dissolve) discard;
                if (h < dissolve + 0.12) { finalColor = vec4(dissolveColor * 1.6, 1.0); return; }
            }
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toView = normalize(viewPos - fragPosition);
            if (dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.25;
            vec3 halfV = normalize(-lightDir + toView);
            float spec = pow(max(dot(n, halfV), 0.0), 24.0) * 0.18;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + (rim + spec) * lightColor + emission;
            finalColor = vec4(lit, base.a);
        }
        """;
}
