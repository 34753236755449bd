using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Replay;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Plays a recorded match in a fresh world of its own, on a save of its own in a temporary folder: the
/// player's save, stars, achievements and analytics are never touched by watching.
/// </summary>
public sealed class ReplayRunner : IDisposable
{
    private readonly string _folder;

    public ReplayRunner(ReplayRecording replay)
    {
        Replay = replay;
        _folder = Directory.CreateTempSubdirectory("tevarro-replay-").FullName;
        World = CreateWorld(replay, _folder);
        Replays = World.GetSystem<ReplaySystem>();
    }

    public ReplayRecording Replay { get; }
    public World World { get; }
    public ReplaySystem Replays { get; }
    public InputTapeReader Reader => Replays.Reader!;
    public PlayWatch Watch => Replays.Watch!;

    /// <summary>Frames played so far.</summary>
    public int Frame => Reader.Frame;

    public bool AtEnd => Reader.AtEnd;

    /// <summary>Plays the next recorded frame; false at the end of the recording.</summary>
    public bool Step()
    {
        if (!Reader.Next()) return false;
        World.ScreenSize = Reader.ScreenSize;
        World.Step(Reader.FrameTime);
        return true;
    }

    /// <summary>Plays frames, drawing none, until <paramref name="frame"/> (or the end).</summary>
    public void RunTo(int frame)
    {
        while (Frame < frame && Step()) { }
    }

    public static World CreateWorld(ReplayRecording replay, string dataFolder)
    {
        GameKeyMap.Install();
        var world = new World(new WorldOptions { Seed = replay.Setup.Seed });
        GameSession.Of(world).UseDataFolder(dataFolder);
        SaveKeeper.Of(world).WritesOffFrame = true;
        GameHost.RegisterScenes(world.Scenes);
        world.GetSystem<ReplaySystem>().Play(replay);
        GameHost.LoadSave(world);
        GameSession.Of(world).Shared.buildNameLists();
        world.LoadSceneNow(replay.Setup.Scene);
        return world;
    }

    public void Dispose()
    {
        GameHost.FinishSaving(World);
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// <c>--replay FILE [--check]</c>: plays the file headless and prints the result line. Exits 2 when the file
    /// cannot be played (the message names it and says why), and with <paramref name="check"/> 1 when the
    /// result is not the recorded one.
    /// </summary>
    public static int Run(string path, bool check, TextWriter output, TextWriter errors)
    {
        ReplayRecording replay;
        try
        {
            replay = ReplayFile.Read(path);
            ReplayFile.CheckTape(path, replay);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"tevarro: the replay {ex.Message}");
            return 2;
        }
        if (replay.Setup.GameVersion != ReplaySystem.GameVersion)
            errors.WriteLine($"tevarro: {path} was recorded by game version {replay.Setup.GameVersion}, this is {ReplaySystem.GameVersion}: it may play differently.");
        using var runner = new ReplayRunner(replay);
        float shortest = float.MaxValue, longest = 0f;
        while (runner.Step())
        {
            shortest = MathF.Min(shortest, runner.Reader.FrameTime);
            longest = MathF.Max(longest, runner.Reader.FrameTime);
        }
        string line = runner.Watch.Line;
        output.WriteLine(line);
        errors.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"tevarro: {runner.Frame} frames of {shortest * 1000:F2} to {longest * 1000:F2} ms, {replay.Seconds:F1} s as recorded"));
        if (!check) return runner.World.ErrorCount == 0 ? 0 : 1;
        if (runner.Watch.Matches(replay.Line)) return 0;
        errors.WriteLine($"tevarro: {path} played differently: recorded \"{replay.Line}\", replayed \"{line}\".");
        return 1;
    }
}
