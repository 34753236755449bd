using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>
/// Draws every visible renderer the camera can see with one lit material: opaque ones near to far
/// (so hidden pixels are not shaded) and unblended, then blob shadows under casters, then
/// see-through ones far to near; and the 3D texts over the scene. After the views, the cameras asked to draw into a render
/// target (a mirror's) draw their layers there, for the next frame to show.
/// </summary>
public sealed unsafe class SceneRenderer : IWindowLayer
{
    private readonly DisplaySettings _settings;
    private readonly MeshCache _meshes = new();
    // Each view (the screen's camera, a mirror's) keeps batches of its own, cut for what it sees.
    private readonly Dictionary<Engine.Camera, MeshBatches> _batchesOf = new();
    private readonly MeshBatches _cameraless = new();
    private readonly List<Engine.Camera> _gone = new();
    private MeshBatches _batches;
    // The pictures whose last drawing held nothing: drawn again only once something shows in them.
    private readonly HashSet<int> _emptyPictures = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    // What the main view's camera shows only inside its inset, drawn after the rest.
    private readonly List<DrawItem> _inset = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly RenderTargets _targets = new();
    private readonly LitMaterial _lit;
    private readonly BlobShadows _shadows = new();
    private readonly Fonts _fonts; // the interface's, loaded and freed by it
    private readonly List<Engine.Camera> _cameras = new();
    private Vector2 _screenSize;

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public static float ShadowFloorHeight { get => BlobShadows.FloorHeight; set => BlobShadows.FloorHeight = value; }

    private readonly SkyLayer? _sky;
    private const float MinPictureRadiusPixels = 1.5f;
    /// <summary>
    /// A picture (a mirror's) is drawn anew every this many frames and shown meanwhile as it was: the
    /// faint reflection is a frame or two behind, and the mirror costs half as much on any machine.
    /// </summary>
    private const int PictureEveryFrames = 2;
    private int _pictureFrame;
    /// <summary>
    /// Levels of detail by the radius of a piece's bounding sphere on screen: its own mesh from this
    /// many pixels, its coarse cut (if any) below, and its far cut below <see cref="FarBelowRadiusPixels"/>.
    /// At those sizes the cuts look alike, and the software rasteriser pays for every triangle.
    /// </summary>
    private const float FullFromRadiusPixels = 28f;
    private const float FarBelowRadiusPixels = 14f;

    public SceneRenderer(DisplaySettings settings, Fonts fonts, SkyLayer? sky = null)
    {
        _sky = sky;
        _settings = settings;
        _lit = new LitMaterial(_targets);
        _fonts = fonts;
        _batches = _cameraless;
    }

    private MeshBatches BatchesFor(Engine.Camera? cam)
    {
        if (cam is null) return _cameraless;
        if (!_batchesOf.TryGetValue(cam, out var batches)) _batchesOf[cam] = batches = new MeshBatches();
        return batches;
    }

    public void Load() => _lit.Load();

    /// <summary>F4 (or the settings panel) switches reflections; the world learns the choice before it steps.</summary>
    public void BeforeStep(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F4)) _settings.Reflections = !_settings.Reflections; // kept by the settings
        var render = world.GetSystem<RenderSettings>();
        render.ReflectionsEnabled = _settings.Reflections;
        render.ReflectionQuality = _settings.ReflectionQuality;
    }

    /// <summary>
    /// Each camera asked to draw into a render target draws its layers there, every
    /// <see cref="PictureEveryFrames"/> frames; a picture in which nothing shows is cleared once and
    /// then left as it is until something does.
    /// </summary>
    public void DrawOffscreen(World world, ViewContext view)
    {
        _cameras.Clear();
        world.CollectAll(_cameras);
        bool redraw = ++_pictureFrame % PictureEveryFrames == 0;
        foreach (var cam in _cameras)
        {
            if (!cam.RenderRequested || cam.TargetTexture is not { } texture) continue;
            cam.MarkRendered();
            if (!_settings.Reflections) continue;
            if (!redraw && _targets.KeepDrawn(texture)) continue;
            _screenSize = texture.Size;
            Collect(world, cam);
            bool empty = _opaque.Count == 0 && _transparent.Count == 0 && _batches.IsEmpty;
            if (empty && _emptyPictures.Contains(texture.Id) && _targets.KeepDrawn(texture)) continue;
            var target = _targets.BeginDraw(texture);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ToRl(cam.Background));
            if (empty) _emptyPictures.Add(texture.Id);
            else
            {
                _emptyPictures.Remove(texture.Id);
                DrawPicture(world, cam, view.Stats);
            }
            Raylib.EndTextureMode();
        }
    }

    private void DrawPicture(World world, Engine.Camera cam, FrameStats stats)
    {
        var t = cam.Transform;
        var camera = new Camera3D
        {
            Position = ViewContext.ToGpu(t.Position),
            Target = ViewContext.ToGpu(t.Position + t.Forward),
            Up = ViewContext.ToGpu(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        if (cam.ClipPlane is { } plane)
            Rlgl.SetMatrixProjection(ObliqueClip.Projection(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview(), ViewContext.ToGpu(plane)));
        _lit.SetLighting(world, camera.Position);
        DrawCollected(world, camera.Position, stats, mirrorPicture: true);
        Raylib.EndMode3D();
    }

    public void Draw3D(World world, ViewContext view)
    {
        _screenSize = new Vector2(view.ScreenWidth, view.ScreenHeight);
        _lit.SetLighting(world, view.Camera.Position);
        Collect(world, view.GameCamera);
        DrawCollected(world, view.Camera.Position, view.Stats, mirrorPicture: false);
        _meshes.EndFrame();
        EndFrameBatches();
        _targets.EndFrame();
    }

    /// <summary>Each view's batches age; a view whose camera is gone (a scene left) frees its own.</summary>
    private void EndFrameBatches()
    {
        _cameraless.EndFrame();
        _gone.Clear();
        foreach (var (cam, batches) in _batchesOf)
        {
            if (cam.IsAlive) batches.EndFrame();
            else _gone.Add(cam);
        }
        foreach (var cam in _gone)
        {
            _batchesOf[cam].Dispose();
            _batchesOf.Remove(cam);
        }
    }

    /// <summary>
    /// Opaque meshes drawn with the faces turned from the camera culled; a mirror's picture draws
    /// both sides (its camera flips the winding) and the shader lights both.
    /// </summary>
    private void DrawCollected(World world, Vector3 eye, FrameStats stats, bool mirrorPicture)
    {
        if (mirrorPicture) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _cullMirrored = false;
        // Opaque pieces write their colour as it is: blending them would read every pixel back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _batches.Draw(_lit, _screenSize, stats);
        foreach (var item in _opaque) DrawRenderer(item, stats);
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (!mirrorPicture) _shadows.Draw(_found, stats);
        _sky?.DrawBehind(world, eye);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent) DrawRenderer(item, stats);
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        if (!mirrorPicture) DrawInset(stats);
    }

    /// <summary>The main camera's inset layers, inside their rectangle only, over its background: nothing of them shows outside it.</summary>
    private void DrawInset(FrameStats stats)
    {
        if (_insetOf is not { } inset) return;
        var r = inset.Screen;
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.ClearBackground(ToRl(inset.Background)); // the colour and the depth, inside the rectangle
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _cullMirrored = false;
        // The opaque near to far, then the see-through far to near without writing depth.
        _inset.Sort(static (a, b) => Opaque(a) != Opaque(b) ? (Opaque(a) ? -1 : 1) : Opaque(a) ? a.Depth.CompareTo(b.Depth) : b.Depth.CompareTo(a.Depth));
        foreach (var item in _inset)
        {
            if (!Opaque(item)) { Rlgl.DisableBackfaceCulling(); Rlgl.DisableDepthMask(); }
            DrawRenderer(item, stats);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndScissorMode();
    }

    private static bool Opaque(DrawItem item) => item.Renderer.Material!.Color.A * item.Alpha >= 0.99f;

    /// <summary>The share of opacity the camera draws the renderer at: that of the nearest of its objects the camera sees through, else whole.</summary>
    private static float SeeThroughOf(Engine.Camera cam, MeshRenderer r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
            if (cam.SeeThrough.TryGetValue(t.GameObject, out float alpha)) return alpha;
        return 1f;
    }

    private const int CullFront = 0, CullBack = 1;
    private bool _cullMirrored;
    private CameraInset? _insetOf;

    /// <summary>
    /// Meshes face out clockwise in the world; the trip into the GPU's right-handed space keeps that
    /// on screen, which GL calls the back, so the GL front is what gets culled. A piece mirrored by a
    /// negative scale turns its winding over, and the other side is culled for it.
    /// </summary>
    private void CullFace(bool mirrored)
    {
        if (mirrored == _cullMirrored) return;
        _cullMirrored = mirrored;
        Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
    }

    /// <summary>The drawn renderers in view of the camera (on its layers), sorted for drawing; <see cref="_found"/> keeps every drawn one for the shadows.</summary>
    private void Collect(World world, Engine.Camera? cam)
    {
        _opaque.Clear();
        _transparent.Clear();
        _inset.Clear();
        // A picture's camera (a mirror's) draws every layer it has where it draws.
        _insetOf = cam is { TargetTexture: null, Inset: { } inset } ? inset : null;
        _batches = BatchesFor(cam);
        _batches.Clear();
        _found.Clear();
        world.CollectAll(_found);
        var frustum = cam is null ? default : Frustum.Of(cam);
        var eye = cam?.Transform.Position ?? Vector3.Zero;
        // A picture for a mirror leaves out what lies wholly under its plane and what would cover
        // less than a couple of its pixels: the mirror shows it faintly, and each draw costs.
        var clip = cam?.TargetTexture is not null ? cam.ClipPlane : null;
        // A picture (a mirror's) is seen faintly and small: every piece in it takes its coarse shape.
        bool picture = cam?.TargetTexture is not null;
        float minRadiusPerDistance = cam?.TargetTexture is { } target
            ? MinPictureRadiusPixels * 2f * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f) / target.Height
            : 0f;
        // One unit at distance 1 spans this many pixels of the view (the screen, or the picture drawn).
        float pixelsPerUnit = cam is null ? 0f : _screenSize.Y / (2f * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f));
        float fullRadius = FullFromRadiusPixels / MathF.Max(pixelsPerUnit, 1e-6f), farRadius = FarBelowRadiusPixels / MathF.Max(pixelsPerUnit, 1e-6f);
        int kept = 0;
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (!r.IsDrawn) continue;
            if (cam is not null && !cam.DrawsLayer(r.GameObject.Layer)) continue;
            if (_insetOf is { } shownInside && shownInside.Holds(r.GameObject.Layer))
            {
                // Drawn whole inside the inset, after the rest; no blob shadow, which would fall outside it.
                var (c, rad) = WorldSphere(r);
                if (frustum.Intersects(c, rad)) _inset.Add(new DrawItem(r, Vector3.DistanceSquared(c, eye), 0));
                continue;
            }
            _found[kept++] = r;
            var (centre, radius) = WorldSphere(r);
            if (cam is not null && !frustum.Intersects(centre, radius)) continue;
            float depth = Vector3.DistanceSquared(centre, eye);
            if (clip is { } p && Vector3.Dot(new Vector3(p.X, p.Y, p.Z), centre) + p.W < -radius) continue;
            if (radius * radius < minRadiusPerDistance * minRadiusPerDistance * depth) continue;
            float r2 = radius * radius;
            int level = r2 >= fullRadius * fullRadius * depth ? 0 : r2 >= farRadius * farRadius * depth ? 1 : 2;
            if (picture) level = Math.Max(level, 1);
            float alpha = cam is { SeeThrough.Count: > 0 } ? SeeThroughOf(cam, r) : 1f;
            if (r.Material!.Color.A * alpha < 0.99f) _transparent.Add(new DrawItem(r, depth, level, alpha));
            else if (!_batches.TryAdd(r, level)) _opaque.Add(new DrawItem(r, depth, level));
        }
        _found.RemoveRange(kept, _found.Count - kept);
        // Flat floors (planes, such as the gym's court) first, then the rest near to far: nothing under
        // a floor shows, so the ground beneath it is then not shaded.
        _opaque.Sort(static (a, b) => IsFlat(a.Renderer) != IsFlat(b.Renderer)
            ? IsFlat(b.Renderer).CompareTo(IsFlat(a.Renderer))
            : a.Depth.CompareTo(b.Depth));
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    /// <summary>A piece whose mesh has no height: a plane, drawn flat.</summary>
    private static bool IsFlat(MeshRenderer r) => r.Mesh.LocalBounds is var (min, max) && max.Y - min.Y <= 1e-4f;

    private static (Vector3 Centre, float Radius) WorldSphere(MeshRenderer r)
    {
        var (min, max) = r.Mesh.LocalBounds;
        var m = r.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform((min + max) * 0.5f, m);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (centre, (max - min).Length() * 0.5f * scale);
    }

    private void DrawRenderer(DrawItem item, FrameStats stats)
    {
        var r = item.Renderer;
        var materials = r.Materials;
        // A mesh of parts keeps its own cut: its parts' looks are laid on its sub-meshes.
        var mesh = r.Mesh.SubMeshes.Count == 0 ? PrimitiveGeometry.Cut(r.Mesh, item.Level) : r.Mesh;
        var parts = _meshes.Get(mesh, materials, out var firstSubMesh);
        var world = r.Transform.LocalToWorldMatrix;
        var model = ViewContext.ToGpu(world);
        CullFace(MeshWinding.Mirrors(world));
        var kind = r is SkinnedMeshRenderer ? DrawKind.Figures : r.IsStaticScenery ? DrawKind.Scenery : DrawKind.Effects;
        for (int i = 0; i < parts.Length; i++)
        {
            var material = _lit.Apply(materials[Math.Min(firstSubMesh[i], materials.Count - 1)], _screenSize, item.Alpha);
            Raylib.DrawMesh(parts[i], material, model);
            stats.AddDraw(parts[i].TriangleCount, kind);
        }
    }

    public void Draw2D(World world, ViewContext view)
    {
        int glyphs = 0;
        foreach (var t in world.FindAll<TextMesh>())
        {
            if (!t.Visible || string.IsNullOrEmpty(t.Text)) continue;
            var cam = view.GameCamera;
            if (cam is null) continue;
            var screen = cam.WorldToScreenPoint(t.Transform.Position);
            if (screen.Z <= 0.1f) continue;
            float px = MathUtil.Clamp(t.CharacterSize * view.ScreenHeight / (screen.Z * 1.2f), 8f, 160f);
            var (font, spacing) = _fonts.For(FontStyle.Bold, px);
            var size = Raylib.MeasureTextEx(font, t.Text, px, spacing);
            Raylib.DrawTextEx(font, t.Text, new Vector2(screen.X - size.X / 2, screen.Y - size.Y / 2), px, spacing, ToRl(t.Color));
            glyphs += t.Text.Length;
        }
        if (glyphs > 0) view.Stats.AddDraw(glyphs * 2L);
    }

    public static RColor ToRl(EColor c) =>
        new((int)(MathUtil.Clamp01(c.R) * 255), (int)(MathUtil.Clamp01(c.G) * 255), (int)(MathUtil.Clamp01(c.B) * 255), (int)(MathUtil.Clamp01(c.A) * 255));

    public void Dispose()
    {
        _meshes.Dispose();
        _cameraless.Dispose();
        foreach (var batches in _batchesOf.Values) batches.Dispose();
        _batchesOf.Clear();
        _lit.Dispose();
        _targets.Dispose();
    }

    /// <summary>A renderer to draw, its distance squared from the eye, and the level of detail it is drawn at.</summary>
    private readonly record struct DrawItem(MeshRenderer Renderer, float Depth, int Level, float Alpha = 1f);
}
