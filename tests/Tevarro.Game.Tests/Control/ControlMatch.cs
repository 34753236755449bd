using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Control;

/// <summary>A custom match on the gym court, a 1280x720 screen, and ways to touch and click it.</summary>
internal sealed class ControlMatch : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly StageMatchFixture _fixture;

    public ControlMatch(int allies = 0, int opponents = 1, int level = 0)
    {
        _fixture = new StageMatchFixture();
        StageMatchFixture.Custom(0, allies, opponents, level);
        Camera.ScreenSize = new Vector2(1280, 720);
        World.GetSystem<UiSystem>().ScreenSizeOverride = new Vector2(1280, 720);
        Pcm = _fixture.Load(2);
        // A target of its own name, told apart from the markers the planners and the release spawn.
        Step(2);
    }

    public World World => _fixture.World;
    public PersonalCameraScript Pcm { get; }
    public GameObject Player => Pcm.player!;
    public TouchLogic Touch => Player.GetComponent<TouchLogic>()!;
    public Shoot Shoot => Player.GetComponent<Shoot>()!;
    public InputFeed Feed => World.GetSystem<InputSystem>().Feed;
    public Camera Cam => Camera.Main!;

    /// <summary>Steps frames with the computer characters standing still, so only the player's doings are seen.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
            foreach (var agent in Pcm.agents)
            {
                if (!EngineObject.Exists(agent)) continue;
                if (agent!.GetComponent<AIMovement>() is { Enabled: true } planner) planner.Enabled = false;
                if (agent.GetComponent<AIAgent>() is { Enabled: true } nav) nav.Enabled = false;
            }
        }
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The screen point over the court <paramref name="dz"/> units ahead of the player (+z).</summary>
    public Vector2 Ahead(float dz, float dx = 0f)
    {
        var p = Cam.WorldToScreenPoint(Player.Transform.Position + new Vector3(dx, 0f, dz));
        return new Vector2(p.X, p.Y);
    }

    public void Click(Vector2 at)
    {
        Feed.PressMouse(at);
        Step();
        Feed.ReleaseMouse(at);
        Step();
    }

    public void Tap(int finger, Vector2 at)
    {
        Feed.TouchDown(finger, at);
        Step();
        Feed.TouchUp(finger, at);
        Step();
    }

    /// <summary>The points thrown at that still last (each lasts 8 s).</summary>
    public List<RoutePoint> Targets => Touch.Targets.Where(t => !t.IsGone(World.Time)).ToList();

    public List<GameObject> Spawned(string name) => World.Objects.Where(o => o.IsAlive && o.Name == name).ToList();

    /// <summary>The centre on screen of an interface element.</summary>
    public Vector2 CentreOf(Component c)
    {
        var ui = World.GetSystem<UiSystem>();
        ui.Layout(ui.ScreenSize);
        return ui.Elements.First(e => e.GameObject == c.GameObject).ScreenRect.Center;
    }

    /// <summary>Gives the player a ball of the match to hold, without the pick-up.</summary>
    public GameObject GiveBall()
    {
        var ball = Pcm.balls.First(EngineObject.Exists)!;
        Touch.ball = ball;
        return ball;
    }

    public void Dispose() => _fixture.Dispose();
}
