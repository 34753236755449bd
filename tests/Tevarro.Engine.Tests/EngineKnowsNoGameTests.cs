using System.Text.RegularExpressions;

namespace Tevarro.Engine.Tests;

/// <summary>
/// The engine is a layer any game could stand on: no source file of it may use a word of this game.
/// Words are found in code, comments and strings alike; identifiers are split at their capitals, so
/// <c>BallScript</c> counts as "ball" and "script".
/// </summary>
public partial class EngineKnowsNoGameTests
{
    /// <summary>The game's own words: the sport, its pieces and places, its modes, and its characters.</summary>
    private static readonly HashSet<string> GameWords = new(StringComparer.Ordinal)
    {
        "dodgeball", "dodgeballs", "dodge", "dodgehub",
        "ball", "balls", "opponent", "opponents", "ally", "allies", "teammate", "teammates",
        "catch", "catches", "catching", "caught", "throw", "throws", "throwing", "thrown",
        "orb", "orbs", "katana", "gloves", "court", "courts", "stage", "stages", "arena", "arenas",
        "runner", "runners", "match", "matches", "stars", "tournament",
        "boy", "girl", "monster", "soldier", "mummy", "ninja", "alien", "elf", "spaceman", "robot",
    };

    // Allowances, each because the word means something else in an engine:
    // - "catch" and "throw" are C#'s keywords for exceptions (the keyword itself, in code);
    // - ThrowIf..., Throw() and Rethrow... are the runtime's exception methods and an engine option named after them;
    // - "ball" in "ball socket" (and the physics library's BallSocket) is a kind of joint, the ragdoll's;
    // - Match and IsMatch on a line that uses Regex are the regular-expression library's.
    // "star" alone stays allowed: it is a shape (an icon, a particle); the game's currency is "stars".
    [GeneratedRegex(@"\b(catch|throw)\b")]
    private static partial Regex Keywords();

    [GeneratedRegex(@"\b(Throw|ThrowIf\w*|Rethrow\w*)\b")]
    private static partial Regex ExceptionMethods();

    [GeneratedRegex(@"\bball[- ]?socket", RegexOptions.IgnoreCase)]
    private static partial Regex BallSocket();

    [GeneratedRegex(@"\b(Is)?Match(es)?\b")]
    private static partial Regex RegexMatch();

    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex Letters();

    [GeneratedRegex(@"(?<=[a-z])(?=[A-Z])|(?<=[A-Z])(?=[A-Z][a-z])")]
    private static partial Regex CapitalBoundary();

    /// <summary>The game words of one line of C#, after the allowances.</summary>
    public static IEnumerable<string> GameWordsIn(string line)
    {
        // Strings and comments are prose, where the keywords' allowance does not hold.
        line = line.Replace("'\"'", " ", StringComparison.Ordinal);
        string prose = string.Join(" ", StringLiteral().Matches(line).Select(m => m.Value));
        string code = StringLiteral().Replace(line, " ");
        int comment = code.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0)
        {
            prose += " " + code[comment..];
            code = code[..comment];
        }
        code = Keywords().Replace(code, " ");
        code = ExceptionMethods().Replace(code, " ");
        if (code.Contains("Regex", StringComparison.Ordinal)) code = RegexMatch().Replace(code, " ");
        string text = BallSocket().Replace(code + " " + prose, " ");
        foreach (Match run in Letters().Matches(text))
            foreach (var part in CapitalBoundary().Split(run.Value))
            {
                var word = part.ToLowerInvariant();
                if (GameWords.Contains(word)) yield return word;
            }
    }

    [Theory]
    [InlineData("throw new ArgumentException(\"An icon needs a name.\");", "")]
    [InlineData("catch (Exception ex) { World.ReportError(b, ex); }", "")]
    [InlineData("ArgumentNullException.ThrowIfNull(recipe);", "")]
    [InlineData("public bool RethrowExceptions { get; init; }", "")]
    [InlineData("var m = Regex.Match(text, pattern); if (m.Success) return Regex.IsMatch(s, p);", "")]
    [InlineData("/// Limb bodies joined by ball-socket joints", "")]
    [InlineData("var socket = Jitter.CreateConstraint<BallSocket>(a.J, b.J);", "")]
    [InlineData("public static IEnumerable<IconShape> Star(Color c)", "")]
    [InlineData("public void ThrowBall() { }", "throw ball")]
    [InlineData("// keeps a thrown ball from tunnelling", "thrown ball")]
    [InlineData("/// <summary>A finger on the catch button.</summary>", "catch")]
    [InlineData("public float MatchTime;", "match")]
    [InlineData("private PowerOrb _orb; // the stage's runner", "orb orb stage runner")]
    [InlineData("string s = \"Ninja\";", "ninja")]
    [InlineData("animator.SetTrigger(\"catch\"); // \"throw\" it", "catch throw")]
    [InlineData("value = body.Trim('\"', '\\''); throw new FormatException(\"bad\");", "")]
    public void The_scan_finds_the_games_words_and_lets_the_engines_own_meanings_pass(string line, string expected)
    {
        Assert.Equal(expected, string.Join(" ", GameWordsIn(line)));
    }

    [Fact]
    public void No_engine_source_file_uses_a_word_of_the_game()
    {
        var folder = EngineSourceFolder();
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .ToList();
        Assert.True(files.Count > 50, $"only {files.Count} source files found under {folder}");

        var found = new List<string>();
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (var word in GameWordsIn(lines[i]))
                    found.Add($"{Path.GetRelativePath(folder, file)}:{i + 1}: \"{word}\" in: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, "The engine uses the game's words:\n" + string.Join("\n", found));
    }

    /// <summary>src/Tevarro.Engine of the checkout the tests were built from: the folder above the test assembly that holds the solution.</summary>
    private static string EngineSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var engine = Path.Combine(dir.FullName, "src", "Tevarro.Engine");
            if (File.Exists(Path.Combine(dir.FullName, "Tevarro.slnx")) && File.Exists(Path.Combine(engine, "Tevarro.Engine.csproj")))
                return engine;
        }
        throw new DirectoryNotFoundException($"No checkout with src/Tevarro.Engine above {AppContext.BaseDirectory}.");
    }
}
