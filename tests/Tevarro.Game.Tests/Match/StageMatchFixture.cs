using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

/// <summary>A world with the game's scenes, services in a temporary folder and the shared state as the menu leaves it.</summary>
internal sealed class StageMatchFixture : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    public World World { get; }
    public string Folder { get; } = Directory.CreateTempSubdirectory("tevarro-match-").FullName;

    public StageMatchFixture(int seed = 11)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        GameScenes.RegisterAll(World.Scenes);
        PlatformServices.Current.Configure(Folder, new ServicesSettings());
        Shared.buildNameLists();
    }

    public PersonalCameraScript Load(int scene)
    {
        World.LoadSceneNow(scene);
        var pcm = Camera.Main!.GetComponent<PersonalCameraScript>()!;
        pcm.saveDatabase = new SaveDatabase(Path.Combine(Folder, SaveDatabase.FileName), null, SaveOwner.Match);
        return pcm;
    }

    /// <summary>Steps the world at 60 frames a second for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (int i = 0; i < MathF.Round(seconds * 60); i++) World.Step(1 / 60f);
    }

    /// <summary>A custom match on the gym, run past "GO!".</summary>
    public static (StageMatchFixture F, PersonalCameraScript Pcm) Started(int allies, int opponents, int level = 0)
    {
        var f = new StageMatchFixture();
        Custom(0, allies, opponents, level);
        var pcm = f.Load(2);
        f.Run(3.1f);
        Assert.False(pcm.loading);
        return (f, pcm);
    }

    public static void Custom(int stage, int allies, int opponents, int level = 0)
    {
        Shared.gameMode = GameMode.Custom;
        Shared.currStageName = stage;
        Shared.alliesCountNum = allies;
        Shared.opponentsCountNum = opponents;
        Shared.currAlliesLvl = level;
        Shared.currOponnentsLvl = level;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
