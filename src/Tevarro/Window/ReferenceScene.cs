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
        var (rings, slices) = BallCut(Math.Max(triangles - _floor.TriangleCount, 18) / (double)_balls);
        _ball = Raylib.GenMeshSphere(0.5f, rings, slices);
    }

    /// <summary>
    /// The rings and slices of a ball nearest to <paramref name="perBall"/> triangles (a sphere of r
    /// rings and s slices has 2rs), one and a half to two and a half times as many slices as rings, so the ball stays round.
    /// </summary>
    internal static (int Rings, int Slices) BallCut(double perBall)
    {
        int around = Math.Max(3, (int)Math.Round(Math.Sqrt(perBall / 4)));
        var best = (Rings: around, Slices: 2 * around);
        double bestError = Math.Abs(4.0 * around * around - perBall);
        for (int rings = Math.Max(3, around - 2); rings <= around + 2; rings++)
        {
            int slices = (int)Math.Round(perBall / (2.0 * rings));
            if (slices * 2 < rings * 3 || slices * 2 > rings * 5) continue;
            double error = Math.Abs(2.0 * rings * slices - perBall);
            if (error < bestError) (best, bestError) = ((rings, slices), error);
        }
        return best;
    }

    /// <summary>Triangles drawn a frame.</summary>
    public long Triangles => _floor.TriangleCount + (long)_ball.TriangleCount * _balls;
    public int DrawCalls => _balls + 1;

    /// <summary>Draws and presents <paramref name="frames"/> frames, each timed whole, into <paramref name="times"/> (milliseconds), and their processor time into <paramref name="cpu"/>.</summary>
    public void Measure(double[] times, int frames, CpuShare cpu)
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
            double thread0 = CpuClock.ThreadMs(), process0 = CpuClock.ProcessMs();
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
            cpu.Add(thread0, process0);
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
