using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// Turns a touch on the court into the player's throw: lifting the finger (or clicking) more than one
/// unit ahead of the player, toward the opponents, throws the held ball at that point.
/// </summary>
public partial class TouchLogic : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>How far ahead (+z) of the player a touch must land to throw.</summary>
    public const float MinimumLead = 1f;
    /// <summary>After a touch ends, further touches are ignored this long.</summary>
    public const float GestureGuard = 1f;
    public const float TargetLifetime = 8f;
    public const float CrosshairHeight = 0.5f;
    /// <summary>Farthest an opponent can stand and still be warned.</summary>
    public const float WarningBound = 50000f;

    public bool paused;
    public Camera? cam;
    public GameObject? ball;
    public Prefab? crhoshairPrefab;
    public Animator? anim;
    public int practiceShoots = 4;
    public Vector2 startTouchPos;
    public bool working;
    private bool? _useMouse;
    /// <summary>The mouse steers and throws; off on the device build unless set.</summary>
    public bool useMouse { get => _useMouse ??= !Shared.isApkVersion; set => _useMouse = value; }
    /// <summary>Touches and the mouse throw for this character; off for player 2, who throws with its own keys.</summary>
    public bool pointerThrows = true;
    /// <summary>+1 where the throws go toward +z (the player's side); -1 for player 2 leading the opponents.</summary>
    public float courtForward = 1f;

    // Whether the gesture being handled came from the mouse read directly (not through the touches).
    private bool _mouseGesture;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        crhoshairPrefab ??= AimMarkers.Crosshair();
    }

    protected override void Update()
    {
        if (paused || !pointerThrows) return;
        var touches = Input.Touches;
        if (touches.Count > 0)
        {
            if (working) return;
            _mouseGesture = false;
            var last = touches[^1];
            if (last.Phase == TouchPhase.Began) OnTouchBeganAnywhere();
            else if (last.Phase == TouchPhase.Ended) OnTouchEndedAnywhere();
            return;
        }
        if (!useMouse) return;
        _mouseGesture = true;
        if (Input.GetMouseButtonUp(0)) OnTouchBeganAnywhere();
        if (Input.GetMouseButtonDown(0)) OnTouchEndedAnywhere();
    }

    public void OnTouchBeganAnywhere() => startTouchPos = GesturePosition();

    /// <summary>The throw gesture, with its rejections.</summary>
    public void OnTouchEndedAnywhere()
    {
        working = true;
        var end = GesturePosition();
        float z = Transform.Position.Z;
        if (EngineObject.Exists(cam) && OnCourtPlane(end, out var p))
        {
            if (!EngineObject.Exists(ball)) { working = false; return; }
            if (p.Z - MinimumLead <= z) { working = false; return; }
            if (!_mouseGesture && OnCourtPlane(startTouchPos, out var s) && s.Z - MinimumLead <= z) { working = false; return; }
            if (JoystickFingerLifted()) { working = false; return; }
            ThrowAt(p);
        }
        Invoke(nameof(setWorkingToFalse), GestureGuard);
    }

    /// <summary>
    /// Throws the held ball at a point on the court, as a touch there does: the crosshair shows, the
    /// point lasts its while and the nearest opponent may be warned. The aimed throw of the pad and the
    /// keys comes here too, so every way of throwing follows the same rules.
    /// </summary>
    public void ThrowAt(Vector3 p)
    {
        ShowCrosshair(p + new Vector3(0f, CrosshairHeight, 0f));
        var target = RoutePoint.At(p, World.Time, TargetLifetime);
        DropGoneTargets();
        _targets.Add(target);
        GetComponent<Shoot>()?.shoot(ball, target);
        WarnNearestOpponent(p);
    }

    /// <summary>Whether a throw at <paramref name="p"/> goes: the ball is held and the point lies far enough ahead.</summary>
    public bool CanThrowAt(Vector3 p) => EngineObject.Exists(ball) && (p.Z - Transform.Position.Z) * courtForward > MinimumLead;

    public void setWorkingToFalse() => working = false;

    // The points thrown at, while they last.
    private readonly List<RoutePoint> _targets = new(16);

    // A loop rather than a test handed to the list: that would be a delegate for each new player.
    private void DropGoneTargets()
    {
        var clock = World.Time;
        int kept = 0;
        for (int i = 0; i < _targets.Count; i++)
            if (!_targets[i].IsGone(clock)) _targets[kept++] = _targets[i];
        _targets.RemoveRange(kept, _targets.Count - kept);
    }

    /// <summary>The points the throws flew at that still last (each <see cref="TargetLifetime"/> seconds), the latest last.</summary>
    public IReadOnlyList<RoutePoint> Targets => _targets;

    /// <summary>Crosshairs built with the scene and shown again: a throw shows one for a second, and building one is garbage.</summary>
    public const int KeptCrosshairs = 2;
    private readonly List<croshair> _crosshairs = new();
    private int _crosshairLayer;

    /// <summary>The layer the crosshairs are drawn on (a split screen shows them in their player's half only).</summary>
    public int CrosshairLayer
    {
        get => _crosshairLayer;
        set
        {
            _crosshairLayer = value;
            foreach (var c in _crosshairs)
                if (c.IsAlive) AimMarkers.OnLayer(c.GameObject, value);
        }
    }

    protected override void Start()
    {
        if (crhoshairPrefab is null) return;
        for (int i = 0; i < KeptCrosshairs; i++)
            if (BuildCrosshair(Transform.Position) is { } c) c.GameObject.SetActive(false);
    }

    private croshair? BuildCrosshair(Vector3 at)
    {
        var go = EngineObject.Instantiate(crhoshairPrefab!, at, Quaternion.Identity);
        if (go.GetComponent<croshair>() is not { } c) return null;
        if (_crosshairLayer != 0) AimMarkers.OnLayer(go, _crosshairLayer);
        c.KeptForReuse = true;
        _crosshairs.Add(c);
        return c;
    }

    private void ShowCrosshair(Vector3 at)
    {
        if (crhoshairPrefab is null) return;
        _crosshairs.RemoveAll(c => !c.IsAlive);
        foreach (var c in _crosshairs)
        {
            if (c.GameObject.ActiveSelf) continue;
            c.Transform.Position = at;
            c.Transform.Rotation = Quaternion.Identity;
            c.GameObject.SetActive(true);
            // A crosshair that never showed starts as a new one does; one shown before begins again.
            if (c.HasStarted) c.Restart();
            return;
        }
        BuildCrosshair(at);
    }

    /// <summary>Fires the "IDL" trigger; nothing in the game calls it.</summary>
    public void shootTheBall() => anim?.SetTrigger("IDL");

    public void OnNoTouches() { }
    public void OnTouchBegan() { }
    public void OnTouchEnded() { }
    public void OnTouchMoved() { }
    public void OnTouchStayed() { }
    public void OnTouchMovedAnywhere() { }
    public void OnTouchStayedAnywhere() { }

    private Vector2 GesturePosition()
    {
        if (_mouseGesture) return Input.MousePosition;
        var touches = Input.Touches;
        return touches.Count > 0 ? touches[^1].Position : Input.MousePosition;
    }

    /// <summary>Where a screen point meets the horizontal plane through the player's feet.</summary>
    private bool OnCourtPlane(Vector2 screen, out Vector3 point) =>
        Physics.ScreenPointToPlane(cam!, screen, Transform.Position.Y, out point);

    /// <summary>
    /// Lifting the finger that steers the joystick never throws. The on-screen stick's own finger is
    /// held by the interface and never arrives here, and the mouse never steers unseen; a lone finger
    /// ending while the joystick is deflected is taken for the joystick's.
    /// </summary>
    private bool JoystickFingerLifted()
    {
        if (_mouseGesture || GetComponent<JoystickPlayerController>() is not { moved: true }) return false;
        var all = Input.System.AllTouches;
        if (all.Count != 1) return false;
        return !(Input.System.MouseEmulatesTouch && all[0].FingerId == InputSystem.MouseFingerId);
    }

    /// <summary>In a match, the opponent nearest the player may see the throw coming and dodge it perfectly.</summary>
    private void WarnNearestOpponent(Vector3 target)
    {
        if (GameSession.Of(World).Match is not { IsTeamMatch: true } match) return;
        AIMovement? nearest = null;
        float bound = WarningBound;
        var here = Transform.Position;
        foreach (var agent in match.Agents)
        {
            if (!EngineObject.Exists(agent) || agent!.GetComponent<AIMovement>() is not { teamP: false } planner) continue;
            float d = Vector3.Distance(agent.Transform.Position, here);
            if (d < bound) (bound, nearest) = (d, planner);
        }
        if (nearest is not null && Rand.Value < nearest.perferctEvasiveMoveProb)
            nearest.makePerfectEvasiveMove(target - here);
    }
}
