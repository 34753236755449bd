namespace Tevarro.Game.State;

/// <summary>Difficulty of computer-controlled characters and of the runner; indexes the level-name lists.</summary>
public enum Level
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Expert = 3,
}

/// <summary>The level names, in English and in Spanish, as every screen writes them.</summary>
public static class LevelNames
{
    public static readonly IReadOnlyList<string> English = ["Easy", "Medium", "Hard", "Expert"];
    public static readonly IReadOnlyList<string> Spanish = ["Facil", "Medio", "Dificil", "Experto"];

    /// <summary>The name of a level in the language asked for; anything past the hardest reads as the hardest.</summary>
    public static string Of(int level, bool english) => (english ? English : Spanish)[Math.Clamp(level, 0, English.Count - 1)];
}
