using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The throw of a gamepad or a keyboard: while the player holds a ball, one opponent is aimed at and
/// marked. The right stick, pushed, aims at the opponent it points to; at rest the aim is the opponent
/// chosen with the aim buttons, or else the one nearest the character's facing. The throw button throws
/// ahead of the aimed opponent's walk through the touch's own throw, so the same rules apply. While the
/// mouse holds the on-screen joystick, the right button throws the same way. The marker shows once the
/// pad, the keys or the joystick's drag are used, and hides when the mouse or a finger taps the court.
/// </summary>
public sealed class AimedThrow : Behaviour
{
    /// <summary>How far the aim stick must be pushed to point.</summary>
    public const float StickAim = 0.5f;

    /// <summary>Where the marker stands from the aimed opponent's feet: at its chest, on the camera's side.</summary>
    public static readonly Vector3 MarkerOffset = new(0f, 1.05f, -0.45f);
    // The ring faces up; turned a quarter about x its face looks back at the camera (its back is not drawn).
    private static readonly Quaternion Standing = MathUtil.Euler(-90f, 0f, 0f);
    // For a view that looks down the court the other way (player 2's half when two play against).
    private static readonly Quaternion StandingBack = Quaternion.Concatenate(Standing, MathUtil.AngleAxis(180f, Vector3.UnitY));
    public const float MarkerSize = 1.6f;

    public PlayerActions Actions { get; set; } = PlayerActions.First;

    private Camera? _view;

    /// <summary>The camera the player sees the court through: its own half's on a split screen, else the main one.</summary>
    public Camera? View
    {
        get => _view is { IsAlive: true } ? _view : Camera.Main;
        set => _view = value;
    }

    private int _markerLayer;

    /// <summary>The layer the aim ring is drawn on: a split screen shows each player's ring in its own half only.</summary>
    public int MarkerLayer
    {
        get => _markerLayer;
        set
        {
            _markerLayer = value;
            if (_marker is not null) AimMarkers.OnLayer(_marker, value);
        }
    }

    /// <summary>The camera <paramref name="player"/> sees the court through.</summary>
    public static Camera? ViewOf(GameObject player) => player.GetComponent<AimedThrow>()?.View ?? Camera.Main;

    private readonly List<GameObject> _opponents = new(8);
    private GameObject? _chosen;
    private GameObject? _marker;
    private TouchLogic? _touch;
    private Shoot? _shoot;
    private bool _inUse;
    // The scene's on-screen joystick, looked up the first time the mouse holds a control.
    private OnScreenJoystick? _stick;

    /// <summary>The opponent a throw now would go at; null while no ball is held or no opponent stands.</summary>
    public GameObject? Aimed { get; private set; }

    /// <summary>Whether the aim marker shows (the pad or the keys were used last).</summary>
    public bool MarkerShowing => _marker is { ActiveSelf: true };

    protected override void Awake()
    {
        _touch = GetComponent<TouchLogic>();
        _shoot = GetComponent<Shoot>();
    }

    protected override void Start()
    {
        _marker = AimMarkers.AimRing();
        if (_markerLayer != 0) AimMarkers.OnLayer(_marker, _markerLayer);
        _marker.Transform.LocalScale = new Vector3(MarkerSize);
        _marker.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(_marker)) EngineObject.Destroy(_marker!);
    }

    protected override void Update()
    {
        var input = Input.System;
        NoteDevice(input);
        Aimed = null;
        if (!Holding() || Clock.TimeScale == 0f || _touch is { paused: true })
        {
            if (!Holding()) _chosen = null;
            ShowMarker(null);
            return;
        }
        CollectOpponents();
        if (!_opponents.Contains(_chosen!)) _chosen = null;

        if (Input.GetButtonDown(Actions.AimLeft)) _chosen = Beside(-1);
        if (Input.GetButtonDown(Actions.AimRight)) _chosen = Beside(1);
        var stick = Actions.AimStick(input);
        if (stick.Length() >= StickAim) Aimed = _chosen = Toward(StickOnCourt(stick));
        else Aimed = _chosen ?? Toward(Flat(Transform.Forward));
        ShowMarker(_inUse ? Aimed : null);

        bool throwPressed = Input.GetButtonDown(Actions.Throw) || (MouseSteering() && input.GetMouseButtonDown(MouseButton.Right));
        if (Aimed is not null && throwPressed) Throw(Aimed);
    }

    /// <summary>The mouse's left button holds the on-screen joystick: the other button is the throw.</summary>
    private bool MouseSteering()
    {
        if (!Input.System.IsFingerClaimed(InputSystem.MouseFingerId)) return false;
        if (_stick is not { IsAlive: true })
        {
            _stick = null;
            foreach (var j in World.FindAll<OnScreenJoystick>()) { _stick = j; break; }
        }
        return _stick is { IsDragging: true };
    }

    private void Throw(GameObject target)
    {
        if (_touch?.ball?.GetComponent<BallScript>() is not { } ball) return;
        var at = ThrowLead.Point(target, Transform.Position, ball, World.Time);
        at.Y = Transform.Position.Y;
        if (!_touch.CanThrowAt(at)) at = target.Transform.Position with { Y = Transform.Position.Y };
        if (!_touch.CanThrowAt(at)) return;
        _touch.ThrowAt(at);
        _chosen = null;
    }

    // The ball the touch would throw: the same hold for every device.
    private bool Holding() => _shoot is { throwing: false } && _touch is { } t && EngineObject.Exists(t.ball);

    private void NoteDevice(InputSystem input)
    {
        if (input.Touches.Count > 0 || input.GetMouseButtonDown(MouseButton.Left)) _inUse = false;
        if (Input.GetButton(Actions.Throw) || Input.GetButton(Actions.AimLeft) || Input.GetButton(Actions.AimRight)
            || Actions.AimStick(input) != Vector2.Zero || Actions.MoveStick(input) != Vector2.Zero || MouseSteering())
            _inUse = true;
    }

    // Opponents: the characters of the other side, still standing (the other person too, when two play against).
    private void CollectOpponents()
    {
        _opponents.Clear();
        if (GameSession.Of(World).Match is not { } match) return;
        Match.CourtSides.StandingOpponents(match, GameObject, _opponents);
    }

    /// <summary>The opponent whose direction from the player is nearest <paramref name="direction"/>.</summary>
    private GameObject? Toward(Vector3 direction)
    {
        if (direction == Vector3.Zero) direction = Vector3.UnitZ;
        GameObject? best = null;
        float bestCos = float.NegativeInfinity;
        var here = Transform.Position;
        foreach (var o in _opponents)
        {
            var to = Flat(o.Transform.Position - here);
            float cos = Vector3.Dot(to, direction);
            if (cos > bestCos) (best, bestCos) = (o, cos);
        }
        return best;
    }

    /// <summary>The next opponent to the left (-1) or right (+1) on the screen of the one aimed at; it wraps round.</summary>
    private GameObject? Beside(int side)
    {
        var current = Aimed ?? _chosen ?? Toward(Flat(Transform.Forward));
        if (current is null) return null;
        float from = ScreenX(current);
        GameObject? next = null, wrap = null;
        float nextGap = float.MaxValue, wrapX = side > 0 ? float.MaxValue : float.MinValue;
        foreach (var o in _opponents)
        {
            if (o == current) continue;
            float gap = (ScreenX(o) - from) * side;
            if (gap > 0f && gap < nextGap) (next, nextGap) = (o, gap);
            float x = ScreenX(o);
            if (side > 0 ? x < wrapX : x > wrapX) (wrap, wrapX) = (o, x);
        }
        return next ?? wrap ?? current;
    }

    // Left and right as the player's own view shows them.
    private float ScreenX(GameObject o) =>
        View is { } cam ? cam.WorldToScreenPoint(o.Transform.Position).X : o.Transform.Position.X;

    /// <summary>The stick's direction on the court as the player's view looks at it: up is away from the camera.</summary>
    private Vector3 StickOnCourt(Vector2 stick)
    {
        var forward = Vector3.UnitZ;
        var right = Vector3.UnitX;
        if (View is { } cam)
        {
            var f = Flat(cam.Transform.Forward);
            if (f != Vector3.Zero) { forward = f; right = new Vector3(f.Z, 0f, -f.X); }
        }
        return Flat(forward * stick.Y + right * stick.X);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }

    private void ShowMarker(GameObject? over)
    {
        if (_marker is null) return;
        if (over is null)
        {
            if (_marker.ActiveSelf) _marker.SetActive(false);
            return;
        }
        // The crosshair's look stood up before the opponent's chest, a size bigger: lying flat it reads
        // as a thin line from the player's camera.
        bool back = View is { } view && view.Transform.Forward.Z < 0f;
        _marker.Transform.Position = over.Transform.Position + (back ? MarkerOffset with { Z = -MarkerOffset.Z } : MarkerOffset);
        _marker.Transform.Rotation = back ? StandingBack : Standing;
        if (!_marker.ActiveSelf) _marker.SetActive(true);
    }
}
