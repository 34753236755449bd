using System.Diagnostics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Window;

// A check for CI and the developer, not the game: a screenshot against its kept reference.
if (args.Length > 0 && args[0] == "compare-screenshot")
    return ScreenshotComparison.Run(args[1..], Console.Out, Console.Error);

// A check for CI and the developer: seeded matches on every stage and size, failing on any error.
if (args.Length > 0 && args[0] == "soak")
    return Soak.Command(args[1..], Console.Out, Console.Error);

// Before anything is written: a file size limit makes a write fail, not the program end.
FileSizeSignal.Take();

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"tevarro: {ex.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine(GameVersion.Title);
    return 0;
}

try
{
    GameHost.Validate(options);
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"tevarro: {ex.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

// The one place that falls back to the player's own folder: the program run by the player.
// A benchmark keeps even its log out of it, in a folder of its own.
string? benchFolder = options.Bench is not null && options.DataDir is null ? Directory.CreateTempSubdirectory("tevarro-bench-").FullName : null;
string? chosenFolder = options.DataDir ?? benchFolder ?? AppPaths.ResolveDefault(Environment.GetEnvironmentVariable);
if (chosenFolder is null)
{
    Console.Error.WriteLine($"tevarro: there is no data folder to keep the save in: neither {AppPaths.DataDirEnvironmentVariable}, XDG_DATA_HOME nor HOME is set. Give one with --data-dir DIR.");
    return 1;
}
string dataFolder = Path.GetFullPath(chosenFolder);
// Said once the log is open: a folder found from the account, not from the environment, surprises.
string? folderNote = options.DataDir is null && benchFolder is null && new[] { AppPaths.DataDirEnvironmentVariable, "XDG_DATA_HOME", "HOME" }.All(v => string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(v)))
    ? $"HOME is not set; the data folder is {dataFolder}, the home folder of the user account."
    : null;
try
{
    Directory.CreateDirectory(dataFolder);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"tevarro: the data folder \"{dataFolder}\" cannot be created: {ex.Message}");
    if (options.DataDir is null) return 1;
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// Before anything is written into it, not even the log: the folder must be ours alone.
DataFolderLock? folderLock;
try
{
    folderLock = DataFolderLock.TryTake(dataFolder, out int? holder);
    if (folderLock is null)
    {
        string who = holder is int id ? $"another Tevarro (process {id})" : "another Tevarro";
        Console.Error.WriteLine($"tevarro: the data folder \"{dataFolder}\" is in use by {who}; one game at a time can use a data folder. Close the other one, or give this one its own with --data-dir.");
        return 1;
    }
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"tevarro: cannot write to the data folder \"{dataFolder}\": {ex.Message}");
    return 1;
}
using var heldFolder = folderLock;
try
{
    Log.OpenFile(Path.Combine(dataFolder, "tevarro.log"));
    if (folderNote is not null) Log.Warning(folderNote);
    // First, so a log sent with a report says which build wrote it.
    Log.Info(GameVersion.Banner);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"tevarro: cannot write to the data folder: {ex.Message}");
    return 1;
}

// A window needs a display; the window library would crash without one.
if ((options.Bench is null || options.Bench == "window") && options.Matches is null && options.Replay is null && !options.Headless && Display.WhyNoWindow() is { } noWindow)
{
    Console.Error.WriteLine($"tevarro: {noWindow}, so no window can be opened. Run with --headless to play without a window.");
    Log.CloseFile();
    return 1;
}

// From here on a signal quits as the game's Quit does, with the save's last write.
QuitSignals.Install();
try
{
    if (options.Bench is not null) return Benchmarks.Run(options with { DataDir = dataFolder });
    if (options.Replay is not null) return ReplayRunner.Run(options.Replay, options.Check, Console.Out, Console.Error);
    if (options.Watch is not null || options.ReplayList) return ReplayViewer.FromCommandLine(options with { DataDir = dataFolder });
    var world = GameHost.CreateWorld(options with { DataDir = dataFolder });
    try
    {
        if (options.Matches is int matches)
            return options.Match!.GameMode == QuickMatch.Runner
                ? new RunnerSeries(world) { Stop = () => QuitSignals.Received }.Run(matches, Console.Out)
                : new MatchSeries(world) { Stop = () => QuitSignals.Received }.Run(matches, Console.Out);
        if (options.Headless)
        {
            var sw = Stopwatch.StartNew();
            int frames = new HeadlessHost(world).Run(options.Frames);
            Log.Info($"Headless run: {frames} frames in {sw.Elapsed.TotalMilliseconds:F0} ms, {world.ErrorCount} errors.");
            return world.ErrorCount == 0 ? 0 : 1;
        }
        return new WindowHost(world, options).Run();
    }
    finally
    {
        GameHost.FinishSaving(world);
    }
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"tevarro: {ex.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
finally
{
    Log.CloseFile();
    if (benchFolder is not null)
    {
        try { Directory.Delete(benchFolder, true); } catch (IOException) { }
    }
}
