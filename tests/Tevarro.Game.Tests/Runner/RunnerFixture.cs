using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content;
using Tevarro.Game.Runner;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Runner;

/// <summary>The runner scene in a world of its own, with its save and services in a temporary folder.</summary>
internal sealed class RunnerFixture : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    public World World { get; }
    public string Folder { get; } = Directory.CreateTempSubdirectory("tevarro-runner-").FullName;
    public infiniteModeCamera C { get; }
    public SaveDatabase Save { get; }

    public RunnerFixture(int difficulty = 0, int credits = 20, int seed = 5, CharacterType character = CharacterType.Boy, bool english = true)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        GameScenes.RegisterAll(World.Scenes);
        PlatformServices.Current.Configure(Folder, new ServicesSettings());
        Shared.buildNameLists();
        Shared.gameMode = GameMode.Runner;
        Shared.currOponnentsLvl = difficulty;
        Shared.currCharacterName = (int)character;
        Shared.showTipsDialogs = false;
        Shared.useEnglish = english;
        Save = new SaveDatabase(Path.Combine(Folder, SaveDatabase.FileName), null, SaveOwner.Runner);
        Log.ConsoleEnabled = false;
        Save.Load();
        SaveFiles.SetValues(Save.DatabasePath, ("curr_matchs", credits), ("curr_stars", 0));
        Log.ConsoleEnabled = true;
        World.LoadSceneNow(GameScenes.Runner);
        C = Camera.Main!.GetComponent<infiniteModeCamera>()!;
        C.saveDatabase = Save;
    }

    public GameObject Player => C.player!.GameObject;
    public Shoot PlayerShoot => Player.GetComponent<Shoot>()!;

    /// <summary>Steps the world at 60 frames a second for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (int i = 0; i < MathF.Round(seconds * 60); i++) World.Step(1 / 60f);
    }

    /// <summary>Past "GO!" and the second after it.</summary>
    public RunnerFixture Started()
    {
        Run(4.2f);
        Assert.False(C.loading);
        return this;
    }

    /// <summary>Moves the player along the course by <paramref name="dz"/> without walking.</summary>
    public void Shift(float dz)
    {
        Player.Transform.Position += new Vector3(0, 0, dz);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
