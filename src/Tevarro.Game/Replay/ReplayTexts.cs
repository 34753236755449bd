using System.Globalization;
using System.Text.RegularExpressions;
using Tevarro.Game.Content;

namespace Tevarro.Game.Replay;

/// <summary>What the replays list and the viewer's bar say about a replay, in English or Spanish.</summary>
public static class ReplayTexts
{
    private static readonly string[] SpanishStages = ["Cancha", "Ciudad", "Desierto", "Nieve", "Trampolines", "Rascacielos"];

    public static string Pick(bool english, string en, string es) => english ? en : es;

    public static string Mode(ReplaySetup s, bool english) => s.ModeName switch
    {
        "practice" => Pick(english, "Practice", "Práctica"),
        "runner" => Pick(english, "Runner", "Corredor"),
        "arena" => Pick(english, "Arena", "Arena"),
        _ => Pick(english, "Custom match", "Partida libre"),
    };

    public static string Stage(ReplaySetup s, bool english)
    {
        int stage = s.Scene - GameScenes.FirstStage;
        if (english || s.IsPractice || s.IsRunner || stage < 0 || stage >= SpanishStages.Length)
            return s.IsPractice ? Pick(english, "Practice", "Práctica") : s.IsRunner ? Pick(english, "Runner", "Corredor") : s.StageName;
        return SpanishStages[stage];
    }

    /// <summary>The result word of a line: "victory", "defeat", "left", "level 3", "passed"...</summary>
    public static string Result(string line)
    {
        int colon = line.IndexOf(':');
        if (colon < 0) return "";
        int comma = line.IndexOf(',', colon);
        return (comma < 0 ? line[(colon + 1)..] : line[(colon + 1)..comma]).Trim();
    }

    /// <summary>The result of a line in the player's language; a run left early says so after its level.</summary>
    public static string Result(string line, bool english)
    {
        string word = Result(line);
        bool left = line.StartsWith("run ", StringComparison.Ordinal) && line.EndsWith(", left", StringComparison.Ordinal);
        string shown = word switch
        {
            "victory" => Pick(english, "Victory", "Victoria"),
            "defeat" => Pick(english, "Defeat", "Derrota"),
            "left" => Pick(english, "Left", "Abandonado"),
            "passed" => Pick(english, "Passed", "Superada"),
            "failed" => Pick(english, "Failed", "No superada"),
            "error" => Pick(english, "Error", "Error"),
            _ when word.StartsWith("level ", StringComparison.Ordinal) => Pick(english, "Level ", "Nivel ") + word[6..],
            _ => word,
        };
        return left ? shown + Pick(english, ", left", ", abandonado") : shown;
    }

    // The words of the summary lines (a match's, a run's, the practice's), longest first so "computer catches" is not taken for "catches".
    private static readonly (string English, string Spanish)[] LineWords =
    [
        ("holding a ball", "con un balón en la mano"), ("to allies' balls", "por balones de aliados"), ("computer catches", "atrapadas por la máquina"),
        ("on the clock", "al acabarse el tiempo"), ("lives lost", "vidas perdidas"), ("first at", "la primera a los"),
        ("knock-outs", "eliminados"), ("practice", "práctica"), ("victory", "victoria"), ("defeat", "derrota"), ("catches", "atrapadas"),
        ("seconds", "segundos"), ("points", "puntos"), ("passed", "superada"), ("failed", "no superada"), ("record", "récord"),
        ("match", "partida"), ("stars", "estrellas"), ("level", "nivel"), ("hits", "impactos"), ("left", "abandonada"), ("run", "carrera"),
    ];

    private static readonly Regex LineWord = new(
        @"(?<![\w'-])(" + string.Join("|", LineWords.Select(w => Regex.Escape(w.English))) + @")(?![\w'-])",
        RegexOptions.CultureInvariant);

    /// <summary>
    /// The summary line a replay ends on, as the viewer shows it: the line itself in English, its words in
    /// Spanish (the line is also the series' record, so it is kept in English and only shown translated).
    /// </summary>
    public static string Ending(string line, bool english) =>
        english ? line : LineWord.Replace(line, m => LineWords.First(w => w.English == m.Value).Spanish);

    public static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)seconds / 60}:{(int)seconds % 60:00}");

    public static string Date(ReplaySetup s) =>
        s.RecordedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
