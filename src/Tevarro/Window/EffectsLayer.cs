/*
 * Draws trails first, then alpha-blended particles, then additive ones, each as camera-facing
 * geometry. Load must run before Draw3D, because drawing looks up a sprite texture for each
 * particle's look. Distances and ribbon directions are worked out in engine coordinates, and
 * positions pass through ViewContext.ToGpu only when they are handed to the renderer. Dispose
 * releases the textures that Load made.
 */
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>Draws the particles and trails the engine simulates, after the lit scene.</summary>
public sealed class EffectsLayer : IWindowLayer
{
    private const int GlTriangles = 0x0004;
    private readonly Dictionary<ParticleLook, Texture2D> _sprites = new();
    /// <summary>
    /// Scratch list refilled by each particle pass, kept as a field so that its storage is reused
    /// between frames.
    /// </summary>
    private readonly List<(float Depth, ParticleSystem System, int Index)> _order = new();

    public void Load()
    {
        foreach (var look in Enum.GetValues<ParticleLook>())
        {
            var image = EffectsSprites.Make(look, 64);
            var texture = Raylib.LoadTextureFromImage(image);
            // The texture holds its own copy on the GPU, so the image can be freed at once.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _sprites[look] = texture;
        }
    }

    public void Draw3D(World world, ViewContext view)
    {
        var effects = world.FindSystem<EffectsSystem>();
        if (effects is null) return;
        // Without a game camera the origin stands in as the eye; this affects only sorting and the
        // turning of ribbons, since billboards use view.Camera.
        var eye = view.GameCamera?.Transform.Position ?? Vector3.Zero;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var trail in effects.Trails) DrawTrail(trail, world.Time.Time, eye, view.Stats);
        DrawParticles(effects, view, eye, additive: false);
        DrawParticles(effects, view, eye, additive: true);
        // Both settings are global render state, so they are restored for whatever is drawn next.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Gathers the particles of one blend kind from all visible systems into a single list, so that
    /// particles of different systems sort against each other. The stored indices hold only while
    /// the systems' particles stay unchanged, which is why gathering and drawing happen in one
    /// call. Additive light sums to the same result in any order, so that pass skips the sort.
    /// </summary>
    private void DrawParticles(EffectsSystem effects, ViewContext view, Vector3 eye, bool additive)
    {
        _order.Clear();
        foreach (var ps in effects.ParticleSystems)
        {
            if (!ps.IsAlive || !ps.Visible || ps.Additive != additive || !ps.GameObject.ActiveInHierarchy) continue;
            var particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
                _order.Add((Vector3.DistanceSquared(ps.WorldPosition(particles[i]), eye), ps, i));
        }
        if (_order.Count == 0) return;
        // Far to near, so soft edges blend over what is behind them.
        if (!additive) _order.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        foreach (var (_, ps, i) in _order)
        {
            var p = ps.Particles[i];
            float size = ps.SizeOf(p);
            if (size <= 0f) continue;
            var tex = _sprites[ps.Look];
            var source = new Rectangle(0, 0, tex.Width, tex.Height);
            Raylib.DrawBillboardPro(view.Camera, tex, source, ViewContext.ToGpu(ps.WorldPosition(p)), view.Camera.Up,
                new Vector2(size, size), new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, SceneRenderer.ToRl(ps.ColorOf(p)));
        }
        Raylib.EndBlendMode();
        view.Stats.AddDraw(_order.Count * 2L);
    }

    /// <summary>A ribbon through the trail's points to the object, turned to face the eye.</summary>
    private static void DrawTrail(TrailRenderer trail, double now, Vector3 eye, FrameStats stats)
    {
        if (!trail.IsAlive || !trail.Visible || !trail.GameObject.ActiveInHierarchy) return;
        var points = trail.Points;
        // While emitting, the object itself is an extra last point of age 0: 3 stored points give
        // n = 4, so 3 segments and 6 triangles. Once emission stops, the ribbon ends at the last
        // stored point.
        int n = points.Count + (trail.Emitting ? 1 : 0);
        if (n < 2) return;
        Vector3 At(int i) => i < points.Count ? points[i].Position : trail.Transform.Position;
        double Age(int i) => i < points.Count ? now - points[i].Time : 0.0;
        Raylib.BeginBlendMode(trail.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.Begin(GlTriangles);
        for (int i = 0; i < n - 1; i++)
        {
            var a = At(i);
            var b = At(i + 1);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            // Perpendicular to both the segment and the line of sight, so the ribbon shows its
            // full width to the eye.
            var side = Vector3.Cross(along, eye - a);
            // The cross product vanishes when the eye lies in line with the segment, and
            // normalizing it would give NaN.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var (wa, ca) = trail.At(Age(i));
            var (wb, cb) = trail.At(Age(i + 1));
            // The width is halved because the ribbon extends to both sides of the path.
            var a0 = a - side * wa * 0.5f; var a1 = a + side * wa * 0.5f;
            var b0 = b - side * wb * 0.5f; var b1 = b + side * wb * 0.5f;
            Vertex(a0, ca); Vertex(a1, ca); Vertex(b1, cb);
            Vertex(a0, ca); Vertex(b1, cb); Vertex(b0, cb);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        stats.AddDraw((n - 1) * 2L);
    }

    private static void Vertex(Vector3 p, EColor c)
    {
        var rc = SceneRenderer.ToRl(c);
        // The colour applies to vertices that follow it, so it must be set before the vertex.
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        var g = ViewContext.ToGpu(p);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    public void Dispose()
    {
        foreach (var t in _sprites.Values) Raylib.UnloadTexture(t);
        _sprites.Clear();
    }
}
