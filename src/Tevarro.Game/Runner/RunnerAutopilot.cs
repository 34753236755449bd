using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// Plays the runner through the same input a person uses: it runs forward on the movement axes, picks
/// the lane ahead that is clear of crates, trees, camels, holes, snakes and snowballs and holds stars,
/// hearts or a loose ball, catches (or side-steps) a ball thrown at it, and when it holds a ball stops
/// for a moment and touches the course at the nearest opponent ahead. Choices that need chance use a
/// seeded random source of its own, so a run replayed without it draws the same numbers as the run it
/// played.
/// </summary>
public sealed class RunnerAutopilot : Behaviour
{
    /// <summary>The finger it throws with; the mouse is finger 0 and the match's autopilot uses 7.</summary>
    public const int FingerId = 8;
    /// <summary>How far ahead it looks for what is in the way and what is worth a detour.</summary>
    public const float LookAhead = 9f;
    /// <summary>What is this close ahead is in the way of a change of lane too.</summary>
    public const float NearAhead = 3.5f;
    public const float ThreatRange = 6f;
    /// <summary>Opponents this far ahead (in z) are worth a throw.</summary>
    public const float ThrowFrom = 3f, ThrowTo = 18f;

    private const float LaneStep = 0.5f;
    private static readonly float LeftEdge = RunnerRules.SegmentX - 4.1f, RightEdge = RunnerRules.SegmentX + 4.1f;

    private bool _fingerDown, _catchDown;
    private int _stillFrames;
    private float _aimWait = -1f;
    private float _lastZ, _stuckFor, _sidestepUntil;
    private float _sidestep;
    private GameRandom? _random;

    private GameRandom Random => _random ??= new GameRandom(World.Random.Seed);

    /// <summary>Throws asked for so far.</summary>
    public int Throws { get; private set; }

    protected override void Update()
    {
        if (_fingerDown) { Input.System.Feed.TouchUp(FingerId); _fingerDown = false; }
        if (_catchDown) { Input.SetVirtualButton(GameButtons.Catch, false); _catchDown = false; }

        if (GameSession.Of(World).Match is not infiniteModeCamera run) return;
        if (Clock.TimeScale == 0f)
        {
            // The first catch hint stops the game until the catch button is pressed.
            if (CatchButton(run) is { Showing: true }) PressCatch();
            return;
        }
        if (run.loading || run.battleFinished || !EngineObject.Exists(run.player))
        {
            Steer(Vector3.Zero);
            return;
        }
        var player = run.player!.GameObject;
        var shoot = player.GetComponent<Shoot>();
        if (shoot is null) return;
        var here = player.Transform.Position;

        var threat = IncomingBall(run, here);
        if (threat is not null && !EngineObject.Exists(shoot.ball) && CatchButton(run) is { Showing: true }) PressCatch();

        if (EngineObject.Exists(shoot.ball) && TryThrow(run, shoot, here)) return;
        _aimWait = -1f;
        if (shoot.throwing) { Steer(Vector3.Zero); return; }

        float dt = World.Time.DeltaTime;
        _stuckFor = here.Z - _lastZ < 0.5f * dt ? _stuckFor + dt : 0f;
        _lastZ = here.Z;
        if (_stuckFor > 0.6f)
        {
            // Held up by something: slip to one side for a moment.
            _sidestep = Random.Value < 0.5f ? -1f : 1f;
            _sidestepUntil = (float)World.Time.Time + 0.5f;
            _stuckFor = 0f;
        }

        float targetX = BestLane(run, here, threat);
        float steerX = Math.Clamp((targetX - here.X) * 0.9f, -1f, 1f);
        if (World.Time.Time < _sidestepUntil) steerX = _sidestep;
        if (here.X < LeftEdge + 0.3f) steerX = MathF.Max(steerX, 0.5f);
        if (here.X > RightEdge - 0.3f) steerX = MathF.Min(steerX, -0.5f);
        Steer(new Vector3(steerX, 0f, 1f));
    }

    /// <summary>
    /// The lane with the best score: what is in it ahead, how far it is, and the middle of the course;
    /// a lane across something close ahead (a hole between here and there) costs what that lane costs.
    /// </summary>
    private float BestLane(infiniteModeCamera run, Vector3 here, GameObject? threat)
    {
        int lanes = Lanes.Length;
        for (int i = 0; i < lanes; i++)
        {
            float x = Lanes[i];
            float danger = 0f, near = 0f;
            foreach (var (list, half, weight) in Hazards(run))
            {
                danger += Danger(list, x, here, half, weight, LookAhead);
                near += Danger(list, x, here, half, weight, NearAhead);
            }
            float score = danger + MathF.Abs(x - RunnerRules.SegmentX) * 0.15f;
            score -= Worth(run.course.Kept(CourseItem.Star), x, here, 0.6f, 2f);
            score -= Worth(run.course.Kept(CourseItem.Life), x, here, 0.6f, LifeWorth(run));
            score -= LooseBallWorth(run, x, here);
            if (threat is not null && MathF.Abs(threat.Transform.Position.X - x) < 0.8f) score += 6f;
            _laneScore[i] = score;
            _laneNear[i] = near;
        }
        int at = Math.Clamp((int)MathF.Round((here.X - LeftEdge) / LaneStep), 0, lanes - 1);
        float best = here.X, bestScore = float.MaxValue;
        for (int i = 0; i < lanes; i++)
        {
            float crossing = 0f;
            for (int j = Math.Min(i, at); j <= Math.Max(i, at); j++) crossing = MathF.Max(crossing, _laneNear[j]);
            float score = _laneScore[i] + crossing + MathF.Abs(Lanes[i] - here.X) * 0.6f;
            if (score < bestScore) (bestScore, best) = (score, Lanes[i]);
        }
        return best;
    }

    private static readonly float[] Lanes = Enumerable.Range(0, (int)MathF.Round((RightEdge - LeftEdge) / LaneStep) + 1)
        .Select(i => LeftEdge + i * LaneStep).ToArray();
    private readonly float[] _laneScore = new float[Lanes.Length], _laneNear = new float[Lanes.Length];
    private (List<GameObject?>, float, float)[]? _hazards;

    /// <summary>What is in the way, how wide it is and how much it matters.</summary>
    private (List<GameObject?> List, float HalfWidth, float Weight)[] Hazards(infiniteModeCamera run) =>
        _hazards is { } h && ReferenceEquals(h[0].Item1, run.course.Kept(CourseItem.Obstacle)) ? h
            : _hazards = [(run.course.Kept(CourseItem.Obstacle), 1.1f, 12f), (run.course.Kept(CourseItem.IceHole), 1.4f, 30f),
                (run.course.Kept(CourseItem.DesertHole), 1.4f, 30f), (run.course.Kept(CourseItem.Snake), 0.8f, 6f),
                (run.course.Kept(CourseItem.SnowBall), 1.1f, 10f), (run.agents, 0.8f, 3f)];

    private static float LifeWorth(infiniteModeCamera run) =>
        run.player?.GetComponent<Shoot>() is { lifes: < 3 } ? 4f : 0.5f;

    /// <summary>Things in the lane ahead cost more the nearer they are; a camel's lane also covers where it is walking.</summary>
    private static float Danger(List<GameObject?> things, float x, Vector3 here, float halfWidth, float weight, float lookAhead)
    {
        float sum = 0f;
        foreach (var thing in things)
        {
            if (!EngineObject.Exists(thing)) continue;
            var at = thing!.Transform.Position;
            float ahead = at.Z - here.Z;
            if (ahead < -0.5f || ahead > lookAhead) continue;
            float reach = halfWidth;
            if (thing.GetComponent<Camel>() is { stopped: false } camel) reach += 1.5f + MathF.Abs(camel.speed);
            if (MathF.Abs(at.X - x) < reach) sum += weight * (1.2f - ahead / lookAhead);
        }
        return sum;
    }

    private static float Worth(List<GameObject?> things, float x, Vector3 here, float halfWidth, float weight)
    {
        float sum = 0f;
        foreach (var thing in things)
        {
            if (!EngineObject.Exists(thing)) continue;
            var at = thing!.Transform.Position;
            float ahead = at.Z - here.Z;
            if (ahead < 0f || ahead > LookAhead) continue;
            if (MathF.Abs(at.X - x) < halfWidth) sum += weight;
        }
        return sum;
    }

    /// <summary>A loose ball on the ground ahead is worth running over while the hands are empty.</summary>
    private static float LooseBallWorth(infiniteModeCamera run, float x, Vector3 here)
    {
        if (EngineObject.Exists(run.player!.GetComponent<Shoot>()?.ball)) return 0f;
        float sum = 0f;
        foreach (var ball in run.balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null || script.onHand || script.carrying) continue;
            var at = ball.Transform.Position;
            float ahead = at.Z - here.Z;
            if (at.Y > 0.4f || ahead < 0f || ahead > LookAhead) continue;
            if (MathF.Abs(at.X - x) < 0.5f) sum += 3f;
        }
        return sum;
    }

    /// <summary>With a ball in hand and an opponent ahead: stand still a few frames, then touch the course at it.</summary>
    private bool TryThrow(infiniteModeCamera run, Shoot shoot, Vector3 here)
    {
        var script = shoot.ball!.GetComponent<BallScript>();
        if (script is null || !script.onHand || shoot.throwing) return false;
        var target = OpponentAhead(run, here);
        if (target is null) return false;
        if (_aimWait < 0f) _aimWait = 0.15f + Random.Value * 0.3f;
        _aimWait -= World.Time.DeltaTime;
        Steer(Vector3.Zero);
        if (run.player!.GetComponent<JoystickPlayerController>() is { moved: true }) { _stillFrames = 0; return true; }
        if (++_stillFrames < 3 || _aimWait > 0f) return true;
        var cam = Camera.Main;
        if (cam is null) return true;
        var screen = cam.WorldToScreenPoint(target.Transform.Position);
        if (screen.Z <= 0f) return true;
        Input.System.Feed.TouchDown(FingerId, new Vector2(screen.X, screen.Y));
        _fingerDown = true;
        _aimWait = 1f;
        _stillFrames = 0;
        Throws++;
        return true;
    }

    private static GameObject? OpponentAhead(infiniteModeCamera run, Vector3 here)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (var agent in run.agents)
        {
            if (!EngineObject.Exists(agent) || agent!.GetComponent<Shoot>() is not { lifes: > 0 }) continue;
            var at = agent.Transform.Position;
            float ahead = at.Z - here.Z;
            if (ahead < ThrowFrom || ahead > ThrowTo) continue;
            float d = Vector3.DistanceSquared(at, here);
            if (d < bestD) (best, bestD) = (agent, d);
        }
        return best;
    }

    /// <summary>A ball an opponent threw that is coming at the player.</summary>
    private static GameObject? IncomingBall(infiniteModeCamera run, Vector3 here)
    {
        foreach (var b in run.balls)
        {
            if (!EngineObject.Exists(b)) continue;
            var script = b!.GetComponent<BallScript>();
            if (script is null || script.onHand || !EngineObject.Exists(script.shootedBy)) continue;
            if (script.shootedBy!.GetComponent<AIMovement>() is null) continue;
            var v = b.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
            var to = here - b.Transform.Position;
            to.Y = 0f;
            v.Y = 0f;
            if (to.Length() < ThreatRange && v.LengthSquared() > 4f && Vector3.Dot(v, to) > 0f) return b;
        }
        return null;
    }

    private void PressCatch()
    {
        Input.SetVirtualButton(GameButtons.Catch, true);
        _catchDown = true;
    }

    private static ButtonHandler? CatchButton(infiniteModeCamera run) => run.hud.buttonHandler?.GetComponent<ButtonHandler>();

    private static void Steer(Vector3 direction)
    {
        var feed = Input.System.Feed;
        feed.SetAxis(InputBindings.Horizontal, direction.X);
        feed.SetAxis(InputBindings.Vertical, direction.Z);
    }
}
