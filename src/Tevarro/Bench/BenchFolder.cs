namespace Tevarro;

/// <summary>Runs a benchmark in a data folder of its own, so it never touches the player's saves, unless one was given.</summary>
public static class BenchFolder
{
    public static int Around(LaunchOptions options, Func<LaunchOptions, int> measure)
    {
        string? temporary = options.DataDir is null ? Directory.CreateTempSubdirectory("tevarro-bench-").FullName : null;
        try
        {
            return measure(options with { DataDir = temporary ?? options.DataDir });
        }
        finally
        {
            if (temporary is not null)
            {
                try { Directory.Delete(temporary, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>The value below which 99 in 100 of the first <paramref name="count"/> sorted values lie.</summary>
    public static double P99(double[] sorted, int count) => sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
}
