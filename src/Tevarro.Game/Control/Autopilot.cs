using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// Plays the player's character through the same input a person uses, on one device (<see cref="Device"/>):
/// the on-screen joystick, a touch on the court for each throw and the catch button; or a gamepad alone;
/// or the keyboard alone. It fetches the nearest free ball on its half, throws
/// at the nearest opponent after a moment's aim, takes a power orb on its half when nothing is loaded,
/// presses the catch button when it shows while a ball is on its way and then lets the ball come,
/// times a catch for most balls that would reach it (<see cref="CatchTiming"/>), side-steps what comes
/// at it otherwise, and weaves about the middle of its half. Its choices come from a seeded random
/// source of its own, so a match replayed without it draws the same numbers as the match it played.
/// </summary>
public class Autopilot : Behaviour
{
    /// <summary>The finger the autopilot touches the court with; the mouse is finger 0.</summary>
    public const int FingerId = TouchHands.FingerId;
    /// <summary>A ball coming at the player from nearer than this is side-stepped: as soon as it leaves the thrower's hand.</summary>
    public const float ThreatRange = 12f;
    /// <summary>Seconds from the tap to the hand letting go of the ball.</summary>
    public const float ThrowWindUp = ThrowLead.WindUp;
    /// <summary>A thrown ball whose path passes nearer than this to the player is coming at it.</summary>
    public const float CatchReach = 0.8f;
    /// <summary>With the warning's timing, a ball due within this many seconds is stepped out of.</summary>
    public const float DodgeHorizon = 1.2f;
    /// <summary>Seconds of the aim spent standing still before the tap, so the tap is not taken for the joystick.</summary>
    public const float StillBeforeTap = 0.1f;
    /// <summary>Keeps off the centre line and the back line by this much.</summary>
    public const float Margin = 0.7f;
    /// <summary>The tag the match's power orbs carry.</summary>
    public const string OrbTag = "Power";

    private PilotHands _hands = PilotHands.For(PilotInput.Touch);
    private PilotInput _device;
    private PracticePilot? _practice;
    private readonly CatchTiming _catchTiming = new();
    private float _aimWait = -1f;
    private int _stillFrames;
    private Vector3 _weave;
    private float _weaveUntil;
    private GameRandom? _random;

    /// <summary>The autopilot's own choices, seeded by the world's seed.</summary>
    internal GameRandom Random => _random ??= new GameRandom(World.Random.Seed + (PlayerNumber - 1) * SecondPilotSeedStep);

    // Player 2's pilot draws from a source of its own, so the two do not make the same choices.
    private const int SecondPilotSeedStep = 7919;

    private int _playerNumber = 1;

    /// <summary>Which person's character it plays: 1, or 2 (on the second pad, or player 2's keys) in a match for two.</summary>
    public int PlayerNumber
    {
        get => _playerNumber;
        set { _playerNumber = value; _hands = value == 2 ? PilotHands.ForSecondPlayer(_device) : PilotHands.For(_device); }
    }

    private GameObject? Mine(IMatchSeam match) => PlayerNumber == 2 ? match.SecondPlayer : match.Player;

    private GameObject? _seenBall;
    private double _seenAt;
    private float _reaction;
    private Vector3 _aimOffset;

    /// <summary>How well it plays; the command line chooses.</summary>
    public AutopilotProfile Profile { get; set; } = AutopilotProfile.Good;

    /// <summary>Throws asked for so far, for the match summaries.</summary>
    public int Throws { get; private set; }

    /// <summary>The device it plays with; set before play.</summary>
    public PilotInput Device
    {
        get => _device;
        set { _device = value; _hands = PlayerNumber == 2 ? PilotHands.ForSecondPlayer(value) : PilotHands.For(value); }
    }

    protected override void Update()
    {
        _hands.LetGo(Input.System);

        var match = GameSession.Of(World).Match;
        // Player 1's pilot works the panels and plays the modes for one.
        if (PlayerNumber == 2 && (match is not { IsTeamMatch: true } || match.ButtonToGoOn is not null))
        {
            Steer(Vector3.Zero);
            return;
        }
        // A panel that holds play (a tip, the practice's panels) waits for its button.
        if (match?.ButtonToGoOn is { } goOn)
        {
            Steer(Vector3.Zero);
            _hands.PressButton(Input.System, LessonSkip(match) ?? goOn);
            return;
        }
        if (match is testCameraScript practice)
        {
            _practice ??= new PracticePilot(this);
            _practice.Update(practice);
            return;
        }
        if (match is { IsRunner: true }) return; // the runner has a pilot of its own
        if (match is not { IsTeamMatch: true } || match.IsLoading || match.IsFinished || !EngineObject.Exists(Mine(match)))
        {
            Steer(Vector3.Zero);
            return;
        }
        var player = Mine(match)!;
        var shoot = player.GetComponent<Shoot>();
        if (shoot is null) return;

        // The first catch stops the game until the button is pressed.
        if (Clock.TimeScale == 0f)
        {
            if (PlayerNumber == 1 && CatchButton() is { Showing: true }) PressCatch();
            return;
        }

        var here = player.Transform.Position;
        _forward = CourtSides.Forward(player);
        CourtSides.StandingOpponents(match, player, _opponents);
        var seen = IncomingThrow.Nearest(match, player, Profile.HeedsWarning ? IncomingThrow.WarningReach : CatchReach);
        var coming = Reacted(seen?.Ball) ? seen : null;
        var threat = Near(coming) ? coming : null;
        bool handsFree = !EngineObject.Exists(shoot.ball);
        // A ball is on its way and the prompt shows: press it, as a player would; the gloves stay on for
        // a while, so even with a ball in hand the press serves the next one.
        // Catching is a press timed on the ball's arrival, with its own window: it goes by the sighting itself.
        var toCatch = Profile.Catches ? seen : null;
        if (toCatch is not null && !shoot.canCapture && PlayerNumber == 1 && CatchButton() is { Showing: true })
            PressCatch();
        bool catching = handsFree && (shoot.canCapture || _hands.CatchDown);

        if (EngineObject.Exists(shoot.ball))
        {
            // The throw can wait: a ball on its way is stepped out of first.
            if (threat is { } danger && Profile.DodgesWhileHolding && !shoot.throwing)
            {
                _stillFrames = 0;
                Dodge(match, here, danger);
                return;
            }
            HoldAndThrow(match, shoot, here);
            return;
        }
        _aimWait = -1f;
        if (shoot.throwing) { Steer(Vector3.Zero); return; }

        if (Near(toCatch) && catching)
        {
            Steer(Vector3.Zero); // the gloves are on: let it come
            return;
        }
        if (_catchTiming.Waits(Near(toCatch) ? toCatch!.Value.Ball : null, here, player.GetComponent<TimedCatch>(), Random, out bool pressNow))
        {
            if (pressNow) PressCatch();
            Steer(Vector3.Zero);
            return;
        }
        if (threat is { } ball0)
        {
            Dodge(match, here, ball0);
            return;
        }

        // An orb on its half is worth a detour while nothing is loaded: the next ball carries it.
        var orb = shoot.power == PowerType.None ? NearestOrb(match, here) : null;
        if (orb is not null)
        {
            Steer(KeepOnHalf(match, here, Flat(orb.Transform.Position - here)));
            return;
        }

        var ball = NearestFreeBall(match, here, CharacterIdentity.OnPlayersSide(player));
        if (ball is not null)
        {
            Steer(KeepOnHalf(match, here, Flat(ball.Transform.Position - here)));
            return;
        }
        Steer(KeepOnHalf(match, here, Weave(match, here)));
    }

    /// <summary>A ball close enough to act on: the warning tells when it arrives; without it, nearness has to do.</summary>
    private bool Near(IncomingThrow? ball) =>
        ball is { } b && (Profile.HeedsWarning ? b.Seconds < DodgeHorizon : b.Distance < ThreatRange);

    /// <summary>
    /// Steps across the ball's line, to the side the player already stands on; near a side line, the
    /// other way, since the line would turn the step back into the ball.
    /// </summary>
    private void Dodge(IMatchSeam match, Vector3 here, IncomingThrow ball)
    {
        var v = ball.Ball.GetComponent<Rigidbody>()!.Velocity;
        var across = Flat(new Vector3(-v.Z, 0f, v.X));
        if (Vector3.Dot(across, here - ball.Ball.Transform.Position) < 0f) across = -across;
        var court = match.Court;
        float left = MathF.Min(court.Left!.Position.X, court.Right!.Position.X);
        float right = MathF.Max(court.Left.Position.X, court.Right.Position.X);
        float room = Margin + 1f;
        if ((across.X < -0.5f && here.X < left + room) || (across.X > 0.5f && here.X > right - room)) across = -across;
        Steer(KeepOnHalf(match, here, across));
    }

    private void HoldAndThrow(IMatchSeam match, Shoot shoot, Vector3 here)
    {
        var script = shoot.ball!.GetComponent<BallScript>();
        if (script is null || !script.onHand || shoot.throwing)
        {
            Steer(Vector3.Zero);
            return;
        }
        if (_aimWait < 0f)
        {
            _aimWait = 0.25f + Random.Value * 0.6f;
            _aimOffset = Profile.AimError > 0f ? Scatter(Profile.AimError) : Vector3.Zero;
        }
        _aimWait -= World.Time.DeltaTime;

        var target = NearestOpponent(match, here);
        if (target is null) { Steer(Vector3.Zero); return; }
        var aim = ThrowLead.Point(target, here, script, World.Time) + _aimOffset;
        if ((aim.Z - here.Z) * _forward - TouchLogic.MinimumLead <= 0.2f)
        {
            // Too close to the line to throw forward: back off first.
            Steer(KeepOnHalf(match, here, -_forward * Vector3.UnitZ));
            return;
        }
        // A still target is an easy one: keep moving while the aim settles.
        if (Profile.MovesWhileAiming && _aimWait > StillBeforeTap)
        {
            _stillFrames = 0;
            Steer(KeepOnHalf(match, here, Weave(match, here)));
            return;
        }
        // Stand still for a couple of steps, so lifting the finger is not taken for the joystick's.
        Steer(Vector3.Zero);
        if (Mine(match)!.GetComponent<JoystickPlayerController>() is { moved: true }) { _stillFrames = 0; return; }
        if (++_stillFrames < 3 || _aimWait > 0f) return;

        if (ThrowAt(Mine(match)!, target, aim)) _aimWait = 1.2f; // the throw takes a moment; do not press again at once
    }

    /// <summary>A point within <paramref name="radius"/> of nothing, evenly over the disc.</summary>
    private Vector3 Scatter(float radius)
    {
        float r = radius * MathF.Sqrt(Random.Value), a = Random.Value * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }

    /// <summary>
    /// True once the profile's reaction time has passed since <paramref name="ball"/> was first seen
    /// coming; a new ball starts a new wait. A profile without a delay draws nothing from the random source.
    /// </summary>
    private bool Reacted(GameObject? ball)
    {
        if (ball is null) { _seenBall = null; return false; }
        if (ball != _seenBall)
        {
            _seenBall = ball;
            _seenAt = World.Time.Time;
            _reaction = Profile.ReactionMax > 0f ? Random.Range(Profile.ReactionMin, Profile.ReactionMax) : 0f;
        }
        return World.Time.Time - _seenAt >= _reaction;
    }

    /// <summary>Throws at <paramref name="target"/>, led to <paramref name="aim"/>, with the pilot's device; false when the throw is not yet pressed.</summary>
    internal bool ThrowAt(GameObject player, GameObject target, Vector3 aim)
    {
        if (!_hands.Throw(Input.System, player, target, aim)) return false;
        Throws++;
        return true;
    }

    /// <summary>A profile that never catches skips the catching lesson, which only a catch ends.</summary>
    private Selectable? LessonSkip(IMatchSeam match) =>
        !Profile.Catches && match is testCameraScript { lesson: { step: CatchLesson.Step.Offered } lesson } ? lesson.SkipButton : null;

    internal void PressCatch() => _hands.PressCatch(Input.System);

    // The first live one in the world's order: it stays the first while it lives, since objects made later come after it.
    private ButtonHandler? _catchButton;

    private ButtonHandler? CatchButton()
    {
        if (_catchButton is { IsAlive: true }) return _catchButton;
        _catchButton = null;
        foreach (var go in World.Objects)
        {
            if (!go.IsAlive) continue;
            foreach (var c in go.Components)
                if (c is ButtonHandler { IsAlive: true } handler) return _catchButton = handler;
        }
        return null;
    }

    // The hands push the player's own controls, which run down the court its way: leading the
    // opponents, player 2's forward is -z and its right -x, so a way on the court is turned to it.
    internal void Steer(Vector3 direction) => _hands.Steer(Input.System, _forward < 0f ? -direction : direction);

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 0.01f ? Vector3.Zero : Vector3.Normalize(v);
    }

    // +1 while it plays on the player's side, -1 leading the opponents: the way its throws go.
    private float _forward = 1f;

    /// <summary>The back line of the half it plays on.</summary>
    private float OwnBack(CourtWalls court) => (_forward > 0f ? court.Back! : court.Front!).Position.Z;

    /// <summary>Turns a wanted direction back from the centre line and the court's edges.</summary>
    private Vector3 KeepOnHalf(IMatchSeam match, Vector3 here, Vector3 wanted)
    {
        var court = match.Court;
        float mid = court.Mid!.Position.Z, back = OwnBack(court), f = _forward;
        float left = MathF.Min(court.Left!.Position.X, court.Right!.Position.X);
        float right = MathF.Max(court.Left.Position.X, court.Right.Position.X);
        if ((here.Z - mid) * f > -Margin && wanted.Z * f > -0.3f) wanted.Z = -0.6f * f;
        if ((here.Z - back) * f < Margin && wanted.Z * f < 0.3f) wanted.Z = 0.6f * f;
        if (here.X < left + Margin && wanted.X < 0.3f) wanted.X = 0.6f;
        if (here.X > right - Margin && wanted.X > -0.3f) wanted.X = -0.6f;
        return Flat(wanted);
    }

    private Vector3 Weave(IMatchSeam match, Vector3 here)
    {
        if (World.Time.Time >= _weaveUntil)
        {
            var court = match.Court;
            float mid = court.Mid!.Position.Z, back = OwnBack(court);
            float left = MathF.Min(court.Left!.Position.X, court.Right!.Position.X);
            float right = MathF.Max(court.Left.Position.X, court.Right.Position.X);
            // With a ball in an opponent's hand, farther back: more time to see it coming.
            bool armed = OpponentArmed(match);
            float near = back + (armed ? 0.15f : 0.4f) * (mid - back), far = armed ? back + 0.55f * (mid - back) : mid - _forward;
            _weave = new Vector3(Random.Range(left + 1f, right - 1f), 0f, Random.Range(near, far));
            _weaveUntil = (float)World.Time.Time + 1f + Random.Value * 1.5f;
        }
        var to = _weave - here;
        to.Y = 0f;
        return to.LengthSquared() < 0.09f ? Vector3.Zero : Flat(to);
    }

    private static GameObject? NearestFreeBall(IMatchSeam match, Vector3 here, bool playersSide)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (var b in match.Balls)
        {
            if (!EngineObject.Exists(b)) continue;
            var script = b!.GetComponent<BallScript>();
            if (script is null || script.isOnPlayerSide != playersSide || script.onHand || script.carrying) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, here);
            if (d < bestD) (best, bestD) = (b, d);
        }
        return best;
    }

    private readonly List<GameObject> _orbs = new(16);

    private GameObject? NearestOrb(IMatchSeam match, Vector3 here)
    {
        GameObject? best = null;
        float bestD = float.MaxValue, mid = match.Court.Mid!.Position.Z;
        _orbs.Clear();
        World.CollectWithTag(OrbTag, _orbs);
        foreach (var orb in _orbs)
        {
            if (!orb.IsAlive || (orb.Transform.Position.Z - mid) * _forward > -Margin) continue;
            float d = Vector3.DistanceSquared(orb.Transform.Position, here);
            if (d < bestD) (best, bestD) = (orb, d);
        }
        return best;
    }

    private readonly List<GameObject> _opponents = new(8);

    private bool OpponentArmed(IMatchSeam match)
    {
        foreach (var a in _opponents)
            if (a.IsAlive && EngineObject.Exists(a.GetComponent<Shoot>()?.ball)) return true;
        return false;
    }

    private GameObject? NearestOpponent(IMatchSeam match, Vector3 here)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (var a in _opponents)
        {
            if (!a.IsAlive) continue;
            float d = Vector3.DistanceSquared(a.Transform.Position, here);
            if (d < bestD) (best, bestD) = (a, d);
        }
        return best;
    }
}
