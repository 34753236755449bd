using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content;
using Tevarro.Game.Content.Practice;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Practice;

/// <summary>The practice scene in a world with the game's scenes and services in a temporary folder.</summary>
internal sealed class PracticeFixture : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    public World World { get; }
    public string Folder { get; } = Directory.CreateTempSubdirectory("tevarro-practice-").FullName;
    public testCameraScript Controller { get; private set; } = null!;

    public PracticeFixture(int seed = 7, bool tips = true)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        GameScenes.RegisterAll(World.Scenes);
        PlatformServices.Current.Configure(Folder, new ServicesSettings());
        Shared.buildNameLists();
        Shared.showTipsDialogs = tips;
        Shared.useJoystick = true;
    }

    public testCameraScript Load()
    {
        World.LoadSceneNow(GameScenes.Practice);
        Controller = Camera.Main!.GetComponent<testCameraScript>()!;
        return Controller;
    }

    public GameObject Player => Controller.player!.GameObject;
    public Shoot PlayerShoot => Player.GetComponent<Shoot>()!;
    public FirstTgtPractice1 Spot => World.FindAll<FirstTgtPractice1>().Single();
    public GameObject? Opponent => Controller.agents.FirstOrDefault(EngineObject.Exists);

    public void Frames(int count) { for (int i = 0; i < count; i++) World.Step(1f / 60f); }

    public void Run(float seconds) => Frames((int)MathF.Round(seconds * 60));

    /// <summary>Steps until <paramref name="done"/> holds; false when it did not within <paramref name="seconds"/> of frames.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (done()) return true;
            World.Step(1f / 60f);
        }
        return done();
    }

    /// <summary>Start pressed and the player set on the spot: balls, orb and opponent out, the second tip showing.</summary>
    public void SetOut()
    {
        Controller.takePractice();
        Frames(1);
        Player.Transform.Position = PracticeScene.Spot;
        Assert.True(RunUntil(() => Controller.balls.Count == 4, 1f), "the spot did not fire");
    }

    /// <summary>Set out and the second tip closed: the practice in play.</summary>
    public testCameraScript Playing()
    {
        Load();
        SetOut();
        Controller.okPress();
        return Controller;
    }

    /// <summary>
    /// A throw of the player's from where it stands: a ball released flat at hand height toward
    /// <paramref name="at"/>, through the release a real throw ends with. Returns once it has flown.
    /// </summary>
    public BallScript Throw(Vector3 at)
    {
        var here = Player.Transform.Position;
        var ahead = at - here;
        ahead.Y = 0f;
        // Clear of the thrower, as the hand lets go in front of it.
        var from = here + Vector3.Normalize(ahead) * 0.8f + new Vector3(0f, 0.65f, 0f);
        var go = EngineObject.Instantiate(Spot.ballPrefab!, from, Quaternion.Identity);
        var ball = go.GetComponent<BallScript>()!;
        (ball.backWall, ball.frontWall) = (Controller.backWall, Controller.frontWall);
        Frames(1);
        ball.Transform.Position = from;
        var body = ball.GetComponent<Rigidbody>()!;
        body.Position = from;
        body.Constraints = RigidbodyConstraints.FreezePositionY; // a throw flies flat
        ball.shootedBy = Player;
        var d = at - from;
        d.Y = 0f;
        ball.ReleasMe(d);
        Run(0.8f);
        return ball;
    }

    /// <summary>A throw that goes nowhere near the opponent: at the left fence.</summary>
    public BallScript Miss() => Throw(Player.Transform.Position + new Vector3(-6f, 0f, 0.5f));

    /// <summary>A throw at the opponent's body.</summary>
    public BallScript Hit() => Throw(Opponent!.Transform.Position);

    public List<string> Events(string name) =>
        File.Exists(Path.Combine(Folder, JsonLinesAnalytics.FileName))
            ? File.ReadAllLines(Path.Combine(Folder, JsonLinesAnalytics.FileName)).Where(l => l.Contains($"\"{name}\"")).ToList()
            : [];

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
