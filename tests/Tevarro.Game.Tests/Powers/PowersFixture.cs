using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Tests.Match;
using PowersBehaviour = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Tests.Powers;

/// <summary>
/// A court stage whose own characters are cleared away, so each test places the characters it needs,
/// built from the match templates, and steps whole frames of 1/60 s.
/// </summary>
internal sealed class PowersFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly StageMatchFixture _match;

    public PowersFixture(int seed = 11)
    {
        _match = new StageMatchFixture(seed);
        StageMatchFixture.Custom(0, 0, 1);
        Pcm = _match.Load(2);
        Pcm.CancelInvoke(); // no countdown: nothing switches the characters on behind the test's back
        foreach (var agent in Pcm.agents) if (EngineObject.Exists(agent)) World.DestroyNow(agent!);
        Pcm.agents.Clear();
        foreach (var ball in Pcm.balls) if (EngineObject.Exists(ball)) World.DestroyNow(ball!);
        Pcm.balls.RemoveAll(b => b is not null);
        if (EngineObject.Exists(Pcm.player)) World.DestroyNow(Pcm.player!);
        Pcm.player = null;
        Log.ConsoleEnabled = false;
    }

    public World World => _match.World;
    public PersonalCameraScript Pcm { get; }
    public float MidZ => Pcm.courtRig!.MidWall.Position.Z;

    /// <summary>A point on the floor, <paramref name="dx"/> right of the court's middle and <paramref name="dz"/> beyond the middle line.</summary>
    public Vector3 Court(float dx, float dz) =>
        new((Pcm.courtRig!.LeftWall.Position.X + Pcm.courtRig!.RightWall.Position.X) * 0.5f + dx, 0.04f, MidZ + dz);

    /// <summary>The player's character of a type, standing at a point of its half.</summary>
    public GameObject Player(CharacterType type, Vector3 at)
    {
        var go = Spawn(MatchTemplates.Player(type), at);
        go.Name = "Player";
        if (go.GetComponent<Body>() is { } body) body.agente = false;
        Pcm.player = go;
        return go;
    }

    /// <summary>A computer character of a type on the player's team (<paramref name="teamP"/>) or the opponents'.</summary>
    public GameObject Agent(CharacterType type, Vector3 at, bool teamP)
    {
        var go = Spawn(MatchTemplates.Agent(type), at, agent => agent.teamP = teamP);
        Pcm.agents.Add(go);
        return go;
    }

    private GameObject Spawn(Prefab template, Vector3 at, Action<AIMovement>? plan = null)
    {
        var go = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // What the locomotion templates will carry.
        if (go.GetComponent<Body>() is null) go.AddComponent<Body>();
        if (go.GetComponent<AIMovement>() is { } planner)
        {
            plan?.Invoke(planner);
            if (go.GetComponent<CharacterMovement>() is null) go.AddComponent<CharacterMovement>();
            if (go.GetComponent<AIAgent>() is null) go.AddComponent<AIAgent>();
            // Nobody walks here: the powers alone move the characters.
            if (go.GetComponent<NavMeshAgent>() is { } nav) nav.Enabled = false;
        }
        else if (go.GetComponent<PlayerMotor>() is null) go.AddComponent<PlayerMotor>();
        return go;
    }

    /// <summary>A ball from the match template, with its power parts.</summary>
    public GameObject Ball(Vector3 at)
    {
        var ball = EngineObject.Instantiate(MatchTemplates.Ball(), at, Quaternion.Identity);
        BallPowerLooks.Add(ball);
        return ball;
    }

    public void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) World.Step(frame);
    }

    /// <summary>Steps frames until the condition holds; the seconds it took, or null after <paramref name="limit"/>.</summary>
    public float? Until(Func<bool> condition, float limit = 12f)
    {
        float t = 0f;
        while (t < limit)
        {
            World.Step(Frame);
            t += Frame;
            if (condition()) return t;
        }
        return null;
    }

    public static PowersBehaviour Of(GameObject character) => character.GetComponent<PowersBehaviour>()!;

    public static Color Tint(GameObject character) =>
        Of(character).cube!.GetComponent<SkinnedMeshRenderer>()!.Material!.Color;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        _match.Dispose();
    }
}
