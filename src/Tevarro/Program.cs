using System.Diagnostics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Window;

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
string dataFolder = Path.GetFullPath(options.DataDir ?? AppPaths.ResolveDefault(Environment.GetEnvironmentVariable));
try
{
    Directory.CreateDirectory(dataFolder);
    Log.OpenFile(Path.Combine(dataFolder, "tevarro.log"));
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"tevarro: cannot write to the data folder: {ex.Message}");
    return 1;
}

try
{
    if (options.Bench is not null) return Benchmarks.Run(options);
    var world = GameHost.CreateWorld(options with { DataDir = dataFolder });
    if (options.Matches is int matches) return new MatchSeries(world).Run(matches, Console.Out);
    if (options.Headless)
    {
        var sw = Stopwatch.StartNew();
        int frames = new HeadlessHost(world).Run(options.Frames);
        Log.Info($"Headless run: {frames} frames in {sw.Elapsed.TotalMilliseconds:F0} ms, {world.ErrorCount} errors.");
        return world.ErrorCount == 0 ? 0 : 1;
    }
    return new WindowHost(world, options).Run();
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
}
