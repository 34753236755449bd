using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Tevarro.Window;

/// <summary>
/// A bare scene of a given number of draw calls and triangles in a plain Lambert shader, drawn in
/// the open window with nothing else: a floor under a grid of balls, seen as the match camera
/// sees a court. What the renderer manages for that much work on this machine, against which a
/// match's frame rate is read.
/// </summary>
public sealed unsafe class ReferenceScene : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), normalize(vec3(0.3, 1.0, -0.4))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse), 1.0);
        }
        """;

    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly Raylib_cs.Mesh _floor, _ball;
    private readonly int _balls;

    /// <summary>A floor and <paramref name="drawCalls"/> - 1 balls sharing the rest of <paramref name="triangles"/>.</summary>
    public ReferenceScene(int drawCalls, long triangles)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _floor = Raylib.GenMeshPlane(30f, 44f, 1, 1);
        _balls = Math.Max(1, drawCalls - 1);
        // A sphere of r rings and 2r slices has about 4r² triangles.
        int rings = Math.Max(3, (int)MathF.Round(MathF.Sqrt(Math.Max(triangles - 2, 8) / (4f * _balls))));
        _ball = Raylib.GenMeshSphere(0.5f, rings, rings * 2);
    }

    /// <summary>Triangles drawn a frame.</summary>
    public long Triangles => _floor.TriangleCount + (long)_ball.TriangleCount * _balls;
    public int DrawCalls => _balls + 1;

    /// <summary>Draws and presents <paramref name="frames"/> frames, each timed whole, into <paramref name="times"/> (milliseconds).</summary>
    public void Measure(double[] times, int frames)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(0f, 2.6f, -9f),
            Target = new Vector3(0f, 0.4f, 4f),
            Up = Vector3.UnitY,
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };
        int columns = (int)MathF.Ceiling(MathF.Sqrt(_balls * 0.8f));
        int rows = (_balls + columns - 1) / columns;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            Draw(_floor, new Color(190, 140, 90, 255), Matrix4x4.CreateTranslation(0f, 0f, 6f));
            for (int i = 0; i < _balls; i++)
            {
                float x = (i % columns - (columns - 1) * 0.5f) * 1.4f;
                float z = (i / columns) * 22f / Math.Max(rows, 1) - 4f;
                Draw(_ball, Palette(i), Matrix4x4.CreateTranslation(x, 0.6f, z));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times[f] = (now - start) * 1000.0 / Stopwatch.Frequency;
            start = now;
        }
    }

    private void Draw(Raylib_cs.Mesh mesh, Color colour, Matrix4x4 at)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(at));
    }

    private static Color Palette(int i) => (i % 4) switch
    {
        0 => new Color(220, 60, 60, 255),
        1 => new Color(60, 120, 220, 255),
        2 => new Color(250, 200, 40, 255),
        _ => new Color(80, 180, 90, 255),
    };

    public void Dispose()
    {
        Raylib.UnloadMesh(_floor);
        Raylib.UnloadMesh(_ball);
        Raylib.UnloadShader(_shader);
    }
}
