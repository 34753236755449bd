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

if (options.DataDir is not null) AppPaths.OverrideDataPath(options.DataDir);
try
{
    Log.OpenFile(Path.Combine(AppPaths.PersistentDataPath, "tevarro.log"));
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"tevarro: cannot write to the data folder: {ex.Message}");
    return 1;
}

try
{
    if (options.Bench is not null) return Benchmarks.Run(options);
    var world = GameHost.CreateWorld(options);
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
