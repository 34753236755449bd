using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// Where the match camera stands and looks. It keeps its offset behind the player while nothing is in the
/// way, and then: it turns about the player, at most <see cref="MaxYaw"/>, until the nearest standing
/// opponent is in the frame; it never ends inside solid scenery, pulling in along its line to the player
/// (at once when something comes between, easing back out after); and it fades a character standing
/// between it and the player.
/// </summary>
public sealed class CameraFraming
{
    /// <summary>The point of the player the camera keeps in sight, above its feet.</summary>
    public const float PivotHeight = 1.3f;
    /// <summary>The camera keeps this far from any scenery box.</summary>
    public const float SceneryMargin = 0.3f;
    /// <summary>Nearer than this the camera would be inside the player's head.</summary>
    public const float MinDistance = 0.9f;
    public const float MaxYaw = 45f;
    /// <summary>Degrees the opponent is kept inside the frame's side edges.</summary>
    public const float EdgeMargin = 8f;
    public const float YawSpeed = 70f;
    public const float PullOutSpeed = 3f;
    /// <summary>A character whose body comes nearer than this to the camera's line to the player is faded.</summary>
    public const float FadeReach = 0.6f;
    public const float FadedAlpha = 0.3f;
    public const float Pitch = 12f;

    private float _yaw, _distance = float.PositiveInfinity;
    private readonly HashSet<GameObject> _faded = new();
    private readonly List<GameObject> _unfade = new(8);

    /// <summary>
    /// How near the line to the player scenery may pass before the camera pulls in; the camera then stops
    /// <see cref="SceneryMargin"/> short of it. A low crate beside the player's feet hides nothing, so the
    /// runner lets the line pass close.
    /// </summary>
    public float LineMargin { get; set; } = SceneryMargin;

    /// <summary>The scene's solid scenery; none on a stage that gave none.</summary>
    public SceneryBlockers Blockers { get; set; } = new();

    /// <summary>Degrees the camera is turned about the player now.</summary>
    public float Yaw => _yaw;

    /// <summary>
    /// Places <paramref name="camera"/> for a player at <paramref name="player"/> from the wanted offset
    /// position <paramref name="wanted"/> (straight behind, unturned), turning toward <paramref name="opponent"/>
    /// when it would be out of the frame. <paramref name="heading"/> is the way it looks down the court
    /// unturned, in degrees about y: 0 toward +z, 180 for the player at the other end.
    /// </summary>
    public void Place(Camera camera, Vector3 player, Vector3 wanted, Vector3? opponent, float deltaTime, float heading = 0f)
    {
        var pivot = player + new Vector3(0, PivotHeight, 0);
        float hfov = HalfHorizontalFov(camera);
        float goal = 0f;
        if (opponent is { } o)
        {
            if (heading == 0f) goal = YawFor(pivot, wanted, o, hfov);
            else
            {
                // The same turn as for a camera looking toward +z, worked out with the scene turned back.
                var back = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -heading * MathUtil.Deg2Rad);
                goal = YawFor(pivot, pivot + Vector3.Transform(wanted - pivot, back), pivot + Vector3.Transform(o - pivot, back), hfov);
            }
        }
        _yaw = MoveTowards(_yaw, goal, YawSpeed * deltaTime);

        var turned = pivot + Vector3.Transform(wanted - pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad));
        var line = turned - pivot;
        float full = line.Length();
        float clear = full;
        if (Blockers.Count > 0)
        {
            float hit = Blockers.FirstHit(pivot, turned, LineMargin);
            if (hit < 1f) clear = MathF.Max(MinDistance, hit * full - (SceneryMargin - LineMargin));
        }
        _distance = clear < _distance ? clear : MoveTowards(_distance, clear, PullOutSpeed * deltaTime);
        _distance = MathF.Min(_distance, full);
        camera.Transform.Position = full > 1e-4f ? pivot + line * (_distance / full) : turned;
        camera.Transform.Rotation = MathUtil.Euler(Pitch, heading + _yaw, 0f);
    }

    /// <summary>The smallest turn (within ±<see cref="MaxYaw"/>) that keeps <paramref name="opponent"/> inside the frame's sides.</summary>
    private static float YawFor(Vector3 pivot, Vector3 wanted, Vector3 opponent, float halfFov)
    {
        float allowed = halfFov - EdgeMargin;
        for (float step = 0f; step <= MaxYaw; step += 2.5f)
        {
            if (InFrame(pivot, wanted, opponent, step, allowed)) return step;
            if (step > 0f && InFrame(pivot, wanted, opponent, -step, allowed)) return -step;
        }
        // Out of reach: turned as far as it goes toward it.
        var at = opponent - wanted;
        return MathF.Atan2(at.X, at.Z) > 0f ? MaxYaw : -MaxYaw;
    }

    private static bool InFrame(Vector3 pivot, Vector3 wanted, Vector3 opponent, float yaw, float allowed)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var cam = pivot + Vector3.Transform(wanted - pivot, q);
        var to = opponent - cam;
        float angle = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg - yaw;
        return MathF.Abs(angle) <= allowed && to.Z * MathF.Cos(yaw * MathUtil.Deg2Rad) + to.X * MathF.Sin(yaw * MathUtil.Deg2Rad) > 0f;
    }

    public static float HalfHorizontalFov(Camera camera) =>
        MathF.Atan(MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * camera.Aspect) * MathUtil.Rad2Deg;

    /// <summary>
    /// The slopes a framed camera shows: below the horizon down to its bottom edge, and to each side of its
    /// line, each <paramref name="marginDegrees"/> short of the edge.
    /// </summary>
    public static (float Below, float Side) EdgeSlopes(Camera camera, float marginDegrees) =>
        (MathF.Tan((Pitch + camera.FieldOfView / 2f - marginDegrees) * MathUtil.Deg2Rad),
         MathF.Tan((HalfHorizontalFov(camera) - marginDegrees) * MathUtil.Deg2Rad));

    /// <summary>Fades the characters between the camera and the player's pivot (or right at the lens), and restores the rest.</summary>
    public void FadeBetween(Vector3 cameraAt, Vector3 player, ListView<GameObject?> characters)
    {
        var pivot = player + new Vector3(0, PivotHeight, 0);
        var line = pivot - cameraAt;
        float length = line.Length();
        var dir = length > 1e-4f ? line / length : Vector3.UnitZ;
        _unfade.Clear();
        foreach (var faded in _faded) _unfade.Add(faded);
        foreach (var c in characters)
        {
            if (!EngineObject.Exists(c)) continue;
            // The body from its knees to its head: the line to the player's chest passes over the feet.
            bool between = false, atLens = false;
            var feet = c!.Transform.Position;
            for (float y = 0.4f; y < 1.8f; y += 0.6f)
            {
                var v = feet + new Vector3(0, y, 0) - cameraAt;
                float along = Vector3.Dot(v, dir);
                between |= along > 0f && along < length - 0.3f && (v - along * dir).Length() < FadeReach;
                atLens |= v.Length() < 1.2f;
            }
            if (!between && !atLens) continue;
            _unfade.Remove(c);
            if (_faded.Add(c)) SetAlpha(c, FadedAlpha, makeOwn: true);
        }
        foreach (var c in _unfade)
        {
            _faded.Remove(c);
            if (EngineObject.Exists(c)) SetAlpha(c, 1f, makeOwn: false);
        }
        ForgetGone(characters.Count);
    }

    /// <summary>An endless run sends ever new characters: the renderers of those gone are let go.</summary>
    private void ForgetGone(int alive)
    {
        if (_renderers.Count <= alive + 8) return;
        _unfade.Clear();
        foreach (var c in _renderers.Keys)
            if (!EngineObject.Exists(c)) _unfade.Add(c);
        foreach (var c in _unfade) _renderers.Remove(c);
    }

    private Camera? _fadesIn;

    /// <summary>
    /// The camera the fades show in alone (a split screen's half: the other half still shows the
    /// character whole); null fades the characters' own materials, seen so in every view. A change
    /// first restores whoever is faded now.
    /// </summary>
    public Camera? FadesIn
    {
        get => _fadesIn;
        set
        {
            if (value == _fadesIn) return;
            foreach (var c in _faded)
                if (EngineObject.Exists(c)) SetAlpha(c, 1f, makeOwn: false);
            _faded.Clear();
            _fadesIn = value;
        }
    }

    /// <summary>True while the character is drawn faded.</summary>
    public bool IsFaded(GameObject character) => _faded.Contains(character);

    // Each faded character's renderers, found once: a fade that comes and goes makes no garbage after the first.
    private readonly Dictionary<GameObject, List<MeshRenderer>> _renderers = new();

    private void SetAlpha(GameObject character, float alpha, bool makeOwn)
    {
        if (_fadesIn is { } view)
        {
            if (alpha >= 1f) view.SeeThrough.Remove(character);
            else view.SeeThrough[character] = alpha;
            return;
        }
        if (!_renderers.TryGetValue(character, out var renderers))
        {
            if (!makeOwn) return;
            // Opponents share their skins: a fade of one must not fade them all.
            MaterialInstances.MakeUnique(character);
            _renderers[character] = renderers = character.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        }
        foreach (var r in renderers)
            foreach (var m in r.Materials)
                m.Color = m.Color.WithAlpha(alpha);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
