using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// Warns of a ball the other side threw that will pass near the player (<see cref="IncomingThrow.WarningReach"/>):
/// a red arc at the player's feet points at the ball, an arrow at the screen's edge shows where it comes
/// from when the thrower is off screen, and a short beep plays once for each ball. All go when the ball
/// is caught, lands or passes. The play settings switch it off.
/// </summary>
public sealed class ThrowWarning : Behaviour
{
    public static readonly Color Colour = Color.FromBytes(255, 45, 45);
    /// <summary>Reference pixels the edge arrow keeps from the screen's edges.</summary>
    public const float EdgeInset = 70f;

    private static readonly Mesh ArcMesh = MeshBuilder.Arc(0.68f, 1.15f, 100f);

    public GameObject arc = null!;
    public Image? edgeArrow;
    public AudioSource? beep;
    /// <summary>The camera whose view the edge arrow keeps to: player 2's on a split screen, else the main one.</summary>
    public Camera? view;
    private GameObject? _warned;

    /// <summary>The ball being warned of; null while none is.</summary>
    public GameObject? Warned => _warned;

    /// <summary>Puts the warning on the player's character, with the interface's arrow and beep, seen through <paramref name="view"/> (the main camera when null).</summary>
    public static ThrowWarning Attach(GameObject player, ThrowWarningSign sign, Camera? view = null)
    {
        var (edgeArrow, beep) = sign;
        var material = new Material("ThrowWarning", Colour);
        material.SetColor(Material.EmissionColor, Colour);
        var arc = new GameObject("WarningArc", player.Transform);
        arc.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        arc.AddComponent<MeshRenderer>(r => { r.Mesh = ArcMesh; r.Material = material; });
        arc.SetActive(false);
        edgeArrow?.GameObject.SetActive(false);
        return player.AddComponent(new ThrowWarning { arc = arc, edgeArrow = edgeArrow, beep = beep, view = view });
    }

    protected override void Update()
    {
        var match = GameSession.Of(World).Match;
        bool on = GameSession.Of(World).Play.ThrowWarning && match is { IsLoading: false, IsFinished: false, IsPaused: false };
        var incoming = on ? IncomingThrow.Nearest(match!, GameObject) : null;
        if (incoming is not { } ball)
        {
            Show(false, false);
            _warned = null;
            return;
        }
        if (ball.Ball != _warned)
        {
            _warned = ball.Ball;
            beep?.Play();
        }
        var to = ball.Ball.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) arc.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        Show(true, PointEdgeArrow(ball.Thrower));
    }

    // A character that goes out of a match that plays on takes its arrow with it.
    protected override void OnDisable()
    {
        if (edgeArrow is not null && EngineObject.Exists(edgeArrow.GameObject)) edgeArrow.GameObject.SetActive(false);
    }

    private void Show(bool arcShown, bool arrowShown)
    {
        if (arc.ActiveSelf != arcShown) arc.SetActive(arcShown);
        if (edgeArrow is not null && edgeArrow.GameObject.ActiveSelf != arrowShown) edgeArrow.GameObject.SetActive(arrowShown);
    }

    /// <summary>Places the arrow at the screen's edge toward the thrower; false (no arrow) while the thrower is on screen.</summary>
    private bool PointEdgeArrow(GameObject thrower)
    {
        if (edgeArrow?.RectTransform is not { } rect || (view ?? Camera.Main) is not { } cam) return false;
        var screen = World.GetSystem<UiSystem>().ScreenSize;
        // The player's view: the whole screen, or its half of a split screen.
        float share = cam.HalfScreen ? 0.5f : 1f, left = cam.HalfScreen ? cam.ViewportLeft : 0f;
        float viewLeft = left * screen.X, viewRight = viewLeft + share * screen.X;
        var at = thrower.Transform.Position + Vector3.UnitY;
        var point = cam.WorldToScreenPoint(at);
        if (point.Z > 0f && point.X >= viewLeft && point.Y >= 0f && point.X <= viewRight && point.Y <= screen.Y) return false;
        // Camera-space direction, screen y down; a thrower right behind shows at the bottom.
        var local = cam.Transform.InverseTransformDirection(at - cam.Transform.Position);
        var d = new Vector2(local.X, -local.Y);
        if (local.Z > 0f) d = new Vector2(point.X - (viewLeft + viewRight) / 2f, point.Y - screen.Y / 2f);
        if (d.LengthSquared() < 1e-6f) d = Vector2.UnitY;
        d = Vector2.Normalize(d);
        var canvas = edgeArrow.GameObject.GetComponentInParent<Canvas>();
        var box = canvas?.RootRectFor(screen) is { } r ? new Vector2(r.Width, r.Height) : Canvas.DefaultReferenceResolution;
        float halfW = box.X * share / 2f - EdgeInset, halfH = box.Y / 2f - EdgeInset;
        float t = MathF.Min(MathF.Abs(d.X) > 1e-4f ? halfW / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-4f ? halfH / MathF.Abs(d.Y) : float.MaxValue);
        // From the screen's middle, where the arrow is anchored, to the view's.
        var middle = new Vector2(box.X * (left + share / 2f - 0.5f), 0f);
        rect.AnchoredPosition = middle + d * t;
        edgeArrow.IconRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return true;
    }
}
