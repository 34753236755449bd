using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Replay;

namespace Tevarro;

/// <summary>
/// Plays seeded series with the autopilot on every stage at one, three and six a side and fails on any
/// match that ends in error. The matches of each stage and side are cut into series of at most
/// <see cref="SeriesLength"/>, each on a seed and at a level of its own, in a world of its own on a
/// thread of its own, as many at once as <see cref="Jobs"/> says. A series stops at its first error;
/// the rest of its matches are played by a series on the next seed, so every stage and side plays its
/// full count and each fault is counted.
/// </summary>
public sealed record Soak
{
    /// <summary>Characters a side: the player and its allies against as many opponents.</summary>
    public static readonly int[] Sides = [1, 3, 6];

    /// <summary>
    /// Matches on each stage at each size. A fault that stops one match in twenty goes unseen in 90 with
    /// a chance of 0.95^90, under one in a hundred.
    /// </summary>
    public int MatchesEach { get; init; } = 90;
    public int SeriesLength { get; init; } = 30;
    public int FirstSeed { get; init; } = 1;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public IReadOnlyList<int> Stages { get; init; } = [.. Enumerable.Range(0, GameScenes.StageNames.Length)];
    /// <summary>Called after each frame of every series (tests hand a fault in here).</summary>
    public Action<World>? AfterFrame { get; init; }

    public const string Usage = """
        Usage: Tevarro soak [--matches N] [--series N] [--seed S] [--jobs N] [--stages 0,1,...]

        Plays seeded matches with the autopilot on every stage at 1, 3 and 6 a side, several series
        at once, prints a line per match and a total, and exits 1 if any match ended in error.
          --matches N   matches on each stage at each size (default 90)
          --series N    matches in one series at most (default 30)
          --seed S      the first seed (default 1)
          --jobs N      series played at once (default: one per processor)
          --stages L    the stages to play, by number (default: all six)
        """;

    /// <summary>The command line's soak: exit 0 when every match ended without error, 1 when one did, 2 for a bad flag.</summary>
    public static int Command(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        Soak soak;
        try { soak = Parse(args); }
        catch (UsageException ex)
        {
            error.WriteLine($"tevarro soak: {ex.Message}");
            error.WriteLine(Usage);
            return 2;
        }
        // Each world logs its start; only what went wrong is worth the console here.
        Log.ConsoleLevel = LogLevel.Warning;
        return soak.Run(output) ? 0 : 1;
    }

    public static Soak Parse(IReadOnlyList<string> args)
    {
        var soak = new Soak();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{flag} needs a value.");
            int Number(int min, int max)
            {
                string v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                    ? n : throw new UsageException($"{flag} takes a whole number from {min} to {max}, not \"{v}\".");
            }
            soak = flag switch
            {
                "--matches" => soak with { MatchesEach = Number(1, 100_000) },
                "--series" => soak with { SeriesLength = Number(1, 100_000) },
                "--seed" => soak with { FirstSeed = Number(0, 1_000_000) },
                "--jobs" => soak with { Jobs = Number(1, 1024) },
                "--stages" => soak with { Stages = StageList(flag, Value()) },
                _ => throw new UsageException($"unknown flag {flag}."),
            };
        }
        return soak;
    }

    private static int[] StageList(string flag, string value)
    {
        var stages = value.Split(',', StringSplitOptions.TrimEntries);
        int last = GameScenes.StageNames.Length - 1;
        var numbers = stages.Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 && n <= last ? n : -1).ToArray();
        if (numbers.Contains(-1) || numbers.Length != numbers.Distinct().Count())
            throw new UsageException($"{flag} takes stage numbers from 0 to {last}, each once, separated by commas, not \"{value}\".");
        return numbers;
    }

    /// <summary>One series' worth of work: a stage, a size, the matches to play and the seed and level to start on.</summary>
    private sealed record Part(int Stage, int Side, int Matches, int Seed, int Level)
    {
        public readonly List<string> Lines = new();
        public int Played, Errors;
    }

    /// <summary>Plays everything, writes a line per match (in stage, size and seed order) and a total; true when no match ended in error.</summary>
    public bool Run(TextWriter output)
    {
        var parts = Plan();
        Parallel.ForEach(parts, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Jobs) }, Play);
        foreach (var part in parts)
            foreach (var line in part.Lines) output.WriteLine(line);
        int played = parts.Sum(p => p.Played), errors = parts.Sum(p => p.Errors);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {played} matches on {Stages.Count} stages at {string.Join(", ", Sides)} a side, {errors} errors"));
        return errors == 0 && played == parts.Sum(p => p.Matches);
    }

    private List<Part> Plan()
    {
        var parts = new List<Part>();
        foreach (int stage in Stages)
            foreach (int side in Sides)
                for (int done = 0, n = 0; done < MatchesEach; done += SeriesLength, n++)
                {
                    // Seeds far apart for each stage and size; the levels turn, so each is played.
                    int seed = FirstSeed + 100_000 * stage + 1_000 * side + 10 * n;
                    parts.Add(new Part(stage, side, Math.Min(SeriesLength, MatchesEach - done), seed, (stage + side + n) % 4));
                }
        return parts;
    }

    private void Play(Part part)
    {
        int seed = part.Seed;
        while (part.Played < part.Matches)
        {
            List<MatchSummary> results;
            try { results = Series(part, seed, part.Matches - part.Played); }
            catch (Exception ex)
            {
                part.Lines.Add($"stage {part.Stage}, {part.Side} a side, level {part.Level}, seed {seed}: error: the series failed: {ex.GetType().Name}: {ex.Message}");
                part.Errors++;
                return;
            }
            foreach (var r in results)
                part.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"stage {part.Stage}, {part.Side} a side, level {part.Level}, seed {seed}: {r.Line}"));
            part.Played += results.Count;
            part.Errors += results.Count(r => r.Error is not null);
            if (results.Count == 0)
            {
                // Not even one match was played: counted as an error, and the rest is not tried.
                part.Lines.Add($"stage {part.Stage}, {part.Side} a side, level {part.Level}, seed {seed}: error: no match was played");
                part.Errors++;
                return;
            }
            seed++;
        }
    }

    private List<MatchSummary> Series(Part part, int seed, int matches)
    {
        var folder = Directory.CreateTempSubdirectory("tevarro-soak-");
        try
        {
            var options = new LaunchOptions
            {
                Seed = seed, Autoplay = true, Matches = matches, DataDir = folder.FullName,
                Match = new QuickMatch { Stage = part.Stage, Allies = part.Side - 1, Opponents = part.Side, AlliesLevel = part.Level, OpponentsLevel = part.Level },
            };
            var world = GameHost.CreateWorld(options);
            var series = new MatchSeries(world)
            {
                Step = AfterFrame is null ? static (w, dt) => w.Step(dt) : (w, dt) => { w.Step(dt); AfterFrame(w); },
            };
            series.Run(matches, TextWriter.Null);
            GameHost.FinishSaving(world);
            return series.Results;
        }
        finally
        {
            try { folder.Delete(true); } catch (IOException) { }
        }
    }
}
