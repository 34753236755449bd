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
    public World World { get; }
    public string Folder { get; } = Directory.CreateTempSubdirectory("tevarro-match-").FullName;

    public StageMatchFixture(int seed = 11)
    {
        ProcessStartState.Restore();
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        GameScenes.RegisterAll(World.Scenes);
        PlatformServices.Current.Configure(Folder, new ServicesSettings());
        MenuScript.buildNameLists();
    }

    public PersonalCameraScript Load(int scene)
    {
        World.LoadSceneNow(scene);
        var pcm = Camera.Main!.GetComponent<PersonalCameraScript>()!;
        pcm.saveDatabase = new SaveDatabase(Path.Combine(Folder, SaveDatabase.FileName), null, SaveOwner.Match);
        return pcm;
    }

    public static void Custom(int stage, int allies, int opponents, int level = 0)
    {
        MenuScript.gameMode = 2;
        MenuScript.currStageName = stage;
        MenuScript.alliesCountNum = allies;
        MenuScript.opponentsCountNum = opponents;
        MenuScript.currAlliesLvl = level;
        MenuScript.currOponnentsLvl = level;
    }

    public void Dispose()
    {
        ProcessStartState.Restore();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
