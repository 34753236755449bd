/*
 * Turns the command-line words into one immutable LaunchOptions, or throws a UsageException whose
 * message says what to change. Parse walks the words once, copying the record for each flag and
 * gathering match flags in a separate QuickMatch. Rules that involve several flags are checked
 * after the walk, so they hold whatever order the flags were typed in. CheckMatch settles the
 * stage and refuses match flags that the chosen mode ignores, while the small helpers below it
 * each turn one value into a number, an enum or a path.
 */
using System.Globalization;

namespace Tevarro;

/// <summary>What the player or a tool asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given, which lets each benchmark fall back to its own count, such as 10,000
    /// for the crowd and 900 for the window.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Null when not given; the benchmarks then use seed 1, so their runs repeat without the flag.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// A scene number, not a stage number: stages 0 to 5 are scenes 2 to 7 and the runner is scene
    /// 8.
    /// </summary>
    public int? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public int? AtFrame { get; init; }
    public bool Help { get; init; }
    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; init; }
    /// <summary>The autopilot plays the player's character.</summary>
    public bool Autoplay { get; init; }
    /// <summary>How well it plays (<c>--autoplay novice</c>); the good player when not given.</summary>
    public Game.Control.AutopilotProfile AutoplayProfile { get; init; } = Game.Control.AutopilotProfile.Good;
    /// <summary>The device the autopilot plays with: the touch screen unless a gamepad or the keyboard is asked for.</summary>
    public Tevarro.Game.Control.PilotInput AutoplayDevice { get; init; }
    /// <summary>Matches to play one after another with the autopilot, each summed up on a line.</summary>
    public int? Matches { get; init; }
    /// <summary>A benchmark to run instead of the game ("frames", "physics"...).</summary>
    public string? Bench { get; init; }
    /// <summary>The window benchmark also draws the bare reference scene and prints the match's share of its frame rate.</summary>
    public bool Reference { get; init; }

    /// <summary>Matches are recorded as replays (a benchmark turns it off to measure what it costs).</summary>
    public bool Record { get; init; } = true;

    /// <summary>A replay file to play headless, printing its result line.</summary>
    public string? Replay { get; init; }
    /// <summary>With <see cref="Replay"/>: exit 0 only when the replayed result is the recorded one.</summary>
    public bool Check { get; init; }
    /// <summary>A replay file to watch in the window.</summary>
    public string? Watch { get; init; }
    /// <summary>The window shows the list of replays of the data folder.</summary>
    public bool ReplayList { get; init; }
    /// <summary>What the viewer starts with: "free", "follow", "pause", "4x"...</summary>
    public IReadOnlyList<string> ViewerStart { get; init; } = [];
    /// <summary>The language of the replays list and the viewer's bar from the command line (no save is read there).</summary>
    public bool ViewerEnglish { get; init; } = true;

    /// <summary>A match started without the menu; null when none was asked for.</summary>
    public QuickMatch? Match { get; init; }
}

/// <summary>The menu's choices for a game started from the command line.</summary>
public sealed record QuickMatch
{
    public const Game.State.GameMode Runner = Game.State.GameMode.Runner, Custom = Game.State.GameMode.Custom, Arena = Game.State.GameMode.Arena;

    public Game.State.GameMode GameMode { get; init; } = Custom;
    /// <summary>
    /// Null means no stage was named, which CheckMatch must tell apart from an explicit stage 0
    /// when it compares the stage with --scene.
    /// </summary>
    public int? Stage { get; init; }
    public int Character { get; init; }
    public int Allies { get; init; }
    /// <summary>
    /// One opponent by default, so a match started with a lone flag such as --stage has someone to
    /// play against.
    /// </summary>
    public int Opponents { get; init; } = 1;
    public int AlliesLevel { get; init; }
    /// <summary>
    /// Used by the runner as well as by custom matches, so CheckMatch refuses its flag only in the
    /// arena.
    /// </summary>
    public int OpponentsLevel { get; init; }
    /// <summary>The arena level to play; null plays the level the save holds.</summary>
    public int? ArenaLevel { get; init; }
    /// <summary>Who plays at the machine: one person, or two together or against each other (custom matches).</summary>
    public Game.State.PlayersChoice Players { get; init; }
    /// <summary>Player 2's character 0 to 9.</summary>
    public int SecondCharacter { get; init; } = 1;

    /// <summary>The scene the menu's start button would load: the runner, else the chosen stage.</summary>
    public int Scene => GameMode == Runner ? 8 : (Stage ?? 0) + 2;
}

/// <summary>A command-line mistake, reported with the usage and exit status 2.</summary>
public sealed class UsageException(string message) : Exception(message);

public static class CommandLine
{
    /// <summary>
    /// The ranges and defaults in this text are written by hand, separately from the checks in
    /// Parse. Changing a limit there, such as 5 allies, means changing it here too.
    /// </summary>
    public const string Usage = """
        Usage: Tevarro [options]
               Tevarro bench [match|recording|window|runner|frames|physics] [--frames N] [--seed S] [--data-dir DIR]
               Tevarro bench window [--stage N] [--players 1|together|2] [--reference]
               Tevarro soak [--matches N] [--series N] [--seed S] [--jobs N] [--stages 0,1,...]

        Options:
          --help                 show this text and exit
          --version              print the game's version and exit
          --headless             run without a window (no display needed)
          --frames N             stop after N frames
          --seed S               seed of the random source (a seed replays a match)
          --scene N              start in scene N instead of the main menu
          --data-dir DIR         keep saves and logs in DIR (default: $TEVARRO_DATA_DIR,
                                 else $XDG_DATA_HOME/tevarro, else ~/.local/share/tevarro)
          --screenshot FILE      window only: save a PNG of frame --at-frame N and exit
          --at-frame N           the frame to capture (default 60)
          --autoplay [HOW]       the autopilot plays the player's character, with touch (the
                                 default), gamepad or keyboard input alone; HOW novice plays
                                 as a new player would (it sees throws late, aims loosely and
                                 never catches); both as novice,gamepad
          --matches N            play N matches in a row with the autopilot, headless (replaying
                                 from the end menu), print a line per match and a total; exit 0
                                 only when every match ended without error; with --mode runner,
                                 N runs, a line each: level, points, hits, seconds, record
          --replay FILE          play a recorded match headless and print its result line
          --check                with --replay: exit 0 only when the result is the recorded one
          --watch FILE           watch a replay in the window (Space pause, 1-4 speed, C camera,
                                 Tab character, Shift+arrows jump, Esc quit)
          --camera player|free|follow  --speed 0.5|1|2|4   how --watch starts
          --replays              the window shows the list of replays (watch, keep, delete)
          --language english|spanish   the words of --watch and --replays (default english)

        Quick match (starts a game without the menu; the limits are the menu's):
          --mode custom|arena|runner   kind of game (default custom)
          --stage N              stage 0 to 5 (0 Court, 1 City, 2 Desert, 3 Snow,
                                 4 Trampolines Park, 5 High-Rises)
          --character N          the player's character 0 to 9
          --allies N             computer allies 0 to 5 (custom)
          --opponents N          opponents 1 to 6 (custom)
          --allies-level N       allies' level 0 to 3 (Easy, Medium, Hard, Expert)
          --opponents-level N    opponents' level 0 to 3 (the runner's level in the runner)
          --arena-level N        arena tournament level 1 to 36 (arena)
          --players 1|together|against   who plays (custom): one person, or two at one
                                 machine with player 2 as one of the allies or leading the
                                 opponents, on the second gamepad or its share of the keyboard;
                                 with --autoplay a second autopilot plays player 2 (on the
                                 second gamepad with --autoplay gamepad)
          --second-character N   player 2's character 0 to 9 (default 1)
        """;

    /// <summary>
    /// Reads the words left to right, then checks the flags against each other. The first broken
    /// rule throws, so one mistake is reported at a time and no half-filled options are returned.
    /// An empty list gives the plain defaults with no match.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        QuickMatch? match = null;
        // Remembers which match flags were typed, because the values alone cannot tell: --allies 0
        // leaves the same QuickMatch as no flag at all, yet the runner must refuse it.
        var matchFlags = new List<string>();
        // Creates the match at the first match flag, so a null match after the loop means that
        // none was typed.
        QuickMatch M() => match ??= new QuickMatch();
        int i = 0;
        if (args.Count > 0 && args[0] == "bench")
        {
            // "bench" alone is the match benchmark.
            bool named = args.Count > 1 && !args[1].StartsWith('-');
            // "bench physics --seed 3" names a benchmark and reading resumes at word 2; "bench
            // --seed 3" means the match benchmark and resumes at word 1. The name itself is
            // checked later, by Benchmarks.Run.
            o = o with { Bench = named ? args[1] : "match" };
            i = named ? 2 : 1;
        }
        // Holds each option once, under its long name. The checks after the loop use it to refuse
        // flags that the chosen way of running would ignore, including those whose value equals
        // the default.
        var given = new List<string>();
        for (; i < args.Count; i++)
        {
            // Folding -h into --help before anything is recorded lets the duplicate check and the
            // benchmark's list know a single spelling; "-h --help" counts as given twice.
            string flag = args[i] == "-h" ? "--help" : args[i];
            // A word without a dash is not recorded as an option; it falls through to the default
            // case and is reported as an unexpected argument.
            if (flag.StartsWith('-'))
            {
                if (given.Contains(flag)) throw new UsageException($"{flag} is given twice; give it once.");
                given.Add(flag);
            }
            // Takes the word after the flag and moves the shared index onto it, so the loop does
            // not read it again as a flag. Call it exactly once for each flag that needs a value.
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException($"{flag} needs a value.");
                // A leading dash is accepted here, which is what lets --seed -5 work.
                return args[++i];
            }
            switch (flag)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                // The minimum of 1 matters to the benchmarks, which divide by the number of
                // frames.
                case "--frames": o = o with { Frames = Int(flag, Value(), 1, int.MaxValue) }; break;
                case "--seed": o = o with { Seed = Int(flag, Value(), int.MinValue, int.MaxValue) }; break;
                case "--scene": o = o with { Scene = Int(flag, Value(), 0, 999) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(flag, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = NonEmpty(flag, Value()) }; break;
                case "--at-frame": o = o with { AtFrame = Int(flag, Value(), 1, int.MaxValue) }; break;
                case "--autoplay":
                    // The value may be left out: "--autoplay --seed 3" keeps the default device
                    // and profile, while "--autoplay novice" consumes the next word.
                    o = o with { Autoplay = true };
                    // Optional: a following flag is not taken for it.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-')) o = Autoplay(o, args[++i]);
                    break;
                case "--reference": o = o with { Reference = true }; break;
                case "--replay": o = o with { Replay = NonEmpty(flag, Value()) }; break;
                case "--check": o = o with { Check = true }; break;
                case "--watch": o = o with { Watch = NonEmpty(flag, Value()) }; break;
                case "--replays": o = o with { ReplayList = true }; break;
                case "--language":
                    string language = Value();
                    if (language is not ("english" or "spanish")) throw new UsageException($"--language is english or spanish, not '{language}'.");
                    // Only two languages pass the check above, so one boolean is enough to hold
                    // the choice; a third would need another type.
                    o = o with { ViewerEnglish = language == "english" };
                    break;
                case "--camera":
                    string camera = Value();
                    if (camera is not ("player" or "free" or "follow")) throw new UsageException($"--camera is player, free or follow, not '{camera}'.");
                    // Appended rather than replaced, so the camera and the speed can both be
                    // given; the list keeps the order they were typed in.
                    o = o with { ViewerStart = [.. o.ViewerStart, camera] };
                    break;
                case "--speed":
                    string speed = Value();
                    if (speed is not ("0.5" or "1" or "2" or "4")) throw new UsageException($"--speed is 0.5, 1, 2 or 4, not '{speed}'.");
                    // The viewer's words carry an x: --speed 0.5 is stored as "0.5x".
                    o = o with { ViewerStart = [.. o.ViewerStart, speed + "x"] };
                    break;
                // Switches the autopilot on by itself, leaving its device and profile as they are,
                // so --autoplay is needed beside it only to change those.
                case "--matches": o = o with { Matches = Int(flag, Value(), 1, 100000), Autoplay = true }; break;
                case "--mode": match = M() with { GameMode = Mode(Value()) }; matchFlags.Add(flag); break;
                case "--stage": match = M() with { Stage = Int(flag, Value(), 0, 5) }; matchFlags.Add(flag); break;
                case "--character": match = M() with { Character = Int(flag, Value(), 0, 9) }; matchFlags.Add(flag); break;
                case "--allies": match = M() with { Allies = Int(flag, Value(), 0, 5) }; matchFlags.Add(flag); break;
                case "--opponents": match = M() with { Opponents = Int(flag, Value(), 1, 6) }; matchFlags.Add(flag); break;
                case "--allies-level": match = M() with { AlliesLevel = Int(flag, Value(), 0, 3) }; matchFlags.Add(flag); break;
                case "--opponents-level": match = M() with { OpponentsLevel = Int(flag, Value(), 0, 3) }; matchFlags.Add(flag); break;
                case "--players": match = M() with { Players = Players(Value()) }; matchFlags.Add(flag); break;
                case "--second-character": match = M() with { SecondCharacter = Int(flag, Value(), 0, 9) }; matchFlags.Add(flag); break;
                case "--arena-level": match = M() with { ArenaLevel = Int(flag, Value(), 1, 36) }; matchFlags.Add(flag); break;
                // Reached by unknown options and by stray words; the dash decides which of the two
                // messages is shown.
                default:
                    throw new UsageException(flag.StartsWith('-') ? $"Unknown option '{flag}'." : $"Unexpected argument '{flag}'.");
            }
        }
        // Checked before the other rules, so a benchmark names the first flag it does not read
        // instead of a rule about some other mode. For example, "bench physics --stage 2" stops
        // here.
        if (o.Bench is not null && given.FirstOrDefault(f => !BenchFlags(o.Bench).Contains(f)) is { } unused)
            throw new UsageException($"{unused} does nothing in this benchmark; it takes only {string.Join(", ", BenchFlags(o.Bench).Where(f => f != "--help"))}.");
        // Benchmarks other than window have already refused this flag through their own list, so
        // only a launch without bench is left to catch.
        if (o.Reference && o.Bench is null) throw new UsageException("--reference goes with bench window.");
        // Must wait for the end of the loop: --scene may come after --stage, and both are needed
        // to settle the stage.
        if (match is not null) o = o with { Match = CheckMatch(match, matchFlags, o.Scene) };
        // A series needs a match even when no match flag was typed. Without --scene it is stage 0;
        // with --scene 4 it is stage 2. With a match flag, such as --mode runner, CheckMatch has
        // already settled the match and this is skipped.
        if (o.Matches is not null && o.Match is null)
        {
            // Scene 8 is refused too: a series of runs is asked for with --mode runner, which
            // gives a match and so does not come this way.
            if (o.Scene is int s && (s < 2 || s > 7)) throw new UsageException($"--matches plays stage matches (scenes 2 to 7), not scene {s}.");
            o = o with { Match = new QuickMatch { Stage = (o.Scene ?? 2) - 2 } };
        }
        // A stage started on its own plays the quick match the flags' defaults describe, not an empty court won at once.
        if (o.Match is null && o.Scene is int stageScene && stageScene >= 2 && stageScene <= 7)
            o = o with { Match = new QuickMatch { Stage = stageScene - 2 } };
        // From here on, each rule refuses a flag whose partner is missing or whose effect would be
        // lost, rather than dropping it silently.
        if (o.Check && o.Replay is null) throw new UsageException("--check goes with --replay FILE.");
        // Tests the typed flags.
        if ((given.Contains("--camera") || given.Contains("--speed")) && o.Watch is null) throw new UsageException("--camera and --speed go with --watch FILE.");
        // A list of what is allowed, not of what is refused: a new option is turned away by the
        // viewer until it is added to both the condition and the message. It also catches --replay
        // given together with --watch.
        if ((o.Watch is not null || o.ReplayList) && given.FirstOrDefault(f => f is not ("--watch" or "--replays" or "--camera" or "--speed" or "--language" or "--data-dir" or "--screenshot" or "--at-frame")) is { } stray)
            throw new UsageException($"{stray} does nothing with --watch or --replays; they take only --camera, --speed, --language, --data-dir, --screenshot and --at-frame.");
        if (given.Contains("--language") && o.Watch is null && !o.ReplayList) throw new UsageException("--language goes with --watch FILE or --replays.");
        if (o.Watch is not null && o.ReplayList) throw new UsageException("Give --watch FILE or --replays, not both.");
        // Seed, mode and teams come from the replay, so even a --seed equal to the recorded one is
        // refused. A new option that replays should accept has to be added here and to the
        // message.
        if (o.Replay is not null && given.FirstOrDefault(f => f is not ("--replay" or "--check" or "--data-dir" or "--headless")) is { } extra)
            throw new UsageException($"{extra} does nothing with --replay: the replay holds its match; it takes only --check, --data-dir and --headless.");
        if (o.Matches is not null && o.Screenshot is not null) throw new UsageException("--matches plays headless; it cannot take a --screenshot.");
        // Tests only the flag that was typed; --matches, which also plays headless, has its own
        // rule above.
        if (o.Screenshot is not null && o.Headless) throw new UsageException("--screenshot needs the window; it cannot be combined with --headless.");
        if (o.AtFrame is not null && o.Screenshot is null) throw new UsageException("--at-frame goes with --screenshot.");
        // The ending is compared without regard to case, so shot.PNG passes. The folder is not
        // checked here.
        if (o.Screenshot is not null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("--screenshot writes a PNG; give a file name ending in .png.");
        return o;
    }

    /// <summary>What a benchmark reads (the window benchmark also its stage); anything else would be silently ignored, so it is refused.</summary>
    private static string[] BenchFlags(string bench) =>
        bench == "window" ? ["--frames", "--seed", "--data-dir", "--stage", "--players", "--reference", "--help"] : ["--frames", "--seed", "--data-dir", "--help"];

    /// <summary>The autopilot's device and profile, one or both, comma-separated: "gamepad", "novice", "novice,keyboard".</summary>
    private static LaunchOptions Autoplay(LaunchOptions o, string text)
    {
        // Each part is tried as a profile first and as a device if no profile has that name.
        // "novice,gamepad" sets both, in either order; "keyboard" alone leaves the profile as it
        // was. When two parts set the same thing, the last one wins.
        foreach (var part in text.Split(','))
        {
            if (Game.Control.AutopilotProfile.Named(part) is { } profile) o = o with { AutoplayProfile = profile };
            else o = o with { AutoplayDevice = Device(part) };
        }
        return o;
    }

    /// <summary>
    /// Reached only by words that named no profile, which is why its error lists the devices and
    /// the profile names together.
    /// </summary>
    private static Tevarro.Game.Control.PilotInput Device(string text) => text switch
    {
        "touch" => Tevarro.Game.Control.PilotInput.Touch,
        "gamepad" => Tevarro.Game.Control.PilotInput.Gamepad,
        "keyboard" => Tevarro.Game.Control.PilotInput.Keyboard,
        _ => throw new UsageException($"--autoplay plays with touch, gamepad or keyboard, as {string.Join(" or ", Game.Control.AutopilotProfile.All.Select(p => p.Name))}, not '{text}'."),
    };

    /// <summary>
    /// Matches the exact lower-case words; "Arena" is refused with the list of valid ones.
    /// </summary>
    private static Game.State.GameMode Mode(string text) => text switch
    {
        "custom" => QuickMatch.Custom,
        "arena" => QuickMatch.Arena,
        "runner" => QuickMatch.Runner,
        _ => throw new UsageException($"--mode is custom, arena or runner, not '{text}'."),
    };

    /// <summary>Flags that do nothing in the chosen mode are refused rather than silently ignored.</summary>
    private static Game.State.PlayersChoice Players(string text) => text switch
    {
        "1" => Game.State.PlayersChoice.One,
        "together" => Game.State.PlayersChoice.Together,
        "against" or "2" => Game.State.PlayersChoice.Against,
        _ => throw new UsageException($"--players is 1, together or against (2 for short), not '{text}'."),
    };

    /// <summary>
    /// Refuses flags that the mode would ignore, then makes the stage agree with --scene. Custom
    /// and arena matches come back with a stage that is never null; a runner comes back unchanged.
    /// It needs the typed flags as well as the match, since a default value does not show whether
    /// it was asked for.
    /// </summary>
    private static QuickMatch CheckMatch(QuickMatch m, List<string> flags, int? scene)
    {
        // Judged by the typed flag, so even --players 1 is refused outside custom matches.
        if (m.GameMode != QuickMatch.Custom && flags.FirstOrDefault(f => f is "--players" or "--second-character") is { } two)
            throw new UsageException($"{two} goes with custom matches: the arena and the runner are for one player.");
        // --opponents-level is left out because the runner uses it; the arena, which decides all
        // the teams itself, adds it below.
        string[] teamFlags = ["--allies", "--opponents", "--allies-level"];
        // Intersect keeps the order of the typed flags, so the error names the first offending
        // one; the loop never gets past its first item.
        if (m.GameMode == QuickMatch.Arena)
            foreach (var f in flags.Intersect(teamFlags.Append("--opponents-level")))
                throw new UsageException($"{f} has no effect in the arena: the arena level decides the teams.");
        if (m.GameMode != QuickMatch.Arena && flags.Contains("--arena-level"))
            throw new UsageException("--arena-level goes with --mode arena.");
        if (m.GameMode == QuickMatch.Runner)
        {
            // The runner has its own scene, so a stage is refused along with the team flags.
            foreach (var f in flags.Intersect(teamFlags.Append("--stage")))
                throw new UsageException($"{f} has no effect in the runner.");
            if (scene is not null && scene != 8) throw new UsageException("The runner is scene 8; leave --scene out or give 8.");
            return m;
        }
        if (scene is int s)
        {
            // Stage scenes start at 2, so the stage is the scene less 2: scene 7 is stage 5, the
            // last.
            if (s < 2 || s > 7) throw new UsageException($"A match is played in a stage scene, 2 to 7, not scene {s}.");
            // Giving both is fine when they agree: --stage 1 with --scene 3 passes, while --stage
            // 1 with --scene 4 is refused because stage 1 is scene 3.
            if (m.Stage is int stage && stage != s - 2) throw new UsageException($"--stage {stage} is scene {stage + 2}, not scene {s}.");
            return m with { Stage = s - 2 };
        }
        // With neither --scene nor --stage the match is played on stage 0.
        return m with { Stage = m.Stage ?? 0 };
    }

    /// <summary>
    /// Reads a whole number within min and max, both included. The invariant culture makes the same
    /// text read alike on every machine.
    /// </summary>
    private static int Int(string flag, string text, int min, int max)
    {
        // A sign and surrounding spaces are accepted; "1.5" and "1,000" are not. A number too
        // large for an int, such as 3000000000, also fails here, so it gets this message and not
        // the one about the range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new UsageException($"{flag} expects a whole number, not '{text}'.");
        if (v < min || v > max)
            throw new UsageException($"{flag} must be between {min} and {max}, not {v}.");
        return v;
    }

    /// <summary>
    /// Refuses empty and blank text, as an unset shell variable in quotes would give. Anything else
    /// is returned untrimmed, and whether the path exists is left to the code that opens it.
    /// </summary>
    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{flag} needs a non-empty value.") : text;
}
