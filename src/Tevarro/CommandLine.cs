using System.Globalization;

namespace Tevarro;

/// <summary>What the player or a tool asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public int? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public int? AtFrame { get; init; }
    public bool Help { get; init; }
    /// <summary>A benchmark to run instead of the game ("frames", "physics"...).</summary>
    public string? Bench { get; init; }
}

/// <summary>A command-line mistake, reported with the usage and exit status 2.</summary>
public sealed class UsageException(string message) : Exception(message);

public static class CommandLine
{
    public const string Usage = """
        Usage: Tevarro [options]
               Tevarro bench <frames|physics>

        Options:
          --help                 show this text and exit
          --headless             run without a window (no display needed)
          --frames N             stop after N frames
          --seed S               seed of the random source (a seed replays a match)
          --scene N              start in scene N instead of the main menu
          --data-dir DIR         keep saves and logs in DIR (default: $TEVARRO_DATA_DIR,
                                 else $XDG_DATA_HOME/tevarro, else ~/.local/share/tevarro)
          --screenshot FILE      window only: save a PNG of frame --at-frame N and exit
          --at-frame N           the frame to capture (default 60)
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        int i = 0;
        if (args.Count > 0 && args[0] == "bench")
        {
            if (args.Count < 2) throw new UsageException("'bench' needs a name: frames or physics.");
            o = o with { Bench = args[1] };
            i = 2;
        }
        for (; i < args.Count; i++)
        {
            string flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException($"{flag} needs a value.");
                return args[++i];
            }
            switch (flag)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = Int(flag, Value(), 1, int.MaxValue) }; break;
                case "--seed": o = o with { Seed = Int(flag, Value(), int.MinValue, int.MaxValue) }; break;
                case "--scene": o = o with { Scene = Int(flag, Value(), 0, 999) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(flag, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = NonEmpty(flag, Value()) }; break;
                case "--at-frame": o = o with { AtFrame = Int(flag, Value(), 1, int.MaxValue) }; break;
                default:
                    throw new UsageException(flag.StartsWith('-') ? $"Unknown option '{flag}'." : $"Unexpected argument '{flag}'.");
            }
        }
        if (o.Screenshot is not null && o.Headless) throw new UsageException("--screenshot needs the window; it cannot be combined with --headless.");
        if (o.AtFrame is not null && o.Screenshot is null) throw new UsageException("--at-frame goes with --screenshot.");
        if (o.Screenshot is not null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("--screenshot writes a PNG; give a file name ending in .png.");
        return o;
    }

    private static int Int(string flag, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new UsageException($"{flag} expects a whole number, not '{text}'.");
        if (v < min || v > max)
            throw new UsageException($"{flag} must be between {min} and {max}, not {v}.");
        return v;
    }

    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{flag} needs a non-empty value.") : text;
}
