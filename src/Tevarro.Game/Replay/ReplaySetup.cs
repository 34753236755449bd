using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>
/// What a recorded match started from: its scene and the menu's choices (mode, stage, character, team
/// sizes, levels, arena level), the number the series gave it, the seed its random source was given,
/// the clock, the screen and the input as they stood when its scene was built, and every shared value
/// that changes play. With these and the frames, a fresh world plays the same match.
/// </summary>
public sealed record ReplaySetup
{
    public required int Scene { get; init; }
    public required int Number { get; init; }
    public required int Seed { get; init; }
    public required string GameVersion { get; init; }
    public required DateTime RecordedAt { get; init; }
    public required ClockState Clock { get; init; }
    public required Vector2 ScreenSize { get; init; }
    /// <summary>What the input system handed from the last frame before the scene to the first one in it.</summary>
    public required byte[] InputCarry { get; init; }
    public required IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; }

    public GameMode GameMode => (GameMode)Setting("gameMode");
    public int Stage => Setting("currStageName");
    public int Character => Setting("currCharacterName");
    public int Allies => Setting("alliesCountNum");
    public int Opponents => Setting("opponentsCountNum");
    public int AlliesLevel => Setting("currAlliesLvl");
    public int OpponentsLevel => Setting("currOponnentsLvl");
    public int ArenaLevel => Setting("currTournamentLvl");

    public bool IsPractice => Scene == GameScenes.Practice;
    public bool IsRunner => Scene == GameScenes.Runner;

    /// <summary>"custom", "arena", "runner" or "practice", as the file names and the list say.</summary>
    public string ModeName => IsPractice ? "practice" : IsRunner ? "runner" : GameMode == GameMode.Arena ? "arena" : "custom";

    /// <summary>The stage's name, or the runner's or the practice court's.</summary>
    public string StageName => IsPractice ? "Practice" : IsRunner ? "Runner" :
        Scene - GameScenes.FirstStage is int s && s >= 0 && s < GameScenes.StageNames.Length ? GameScenes.StageNames[s] : $"scene {Scene}";

    /// <summary>Whether a scene is one a replay records: the practice, a stage or the runner.</summary>
    public static bool IsPlayScene(int scene) => scene >= GameScenes.Practice && scene <= GameScenes.Runner;

    private int Setting(string name)
    {
        foreach (var (key, value) in Settings)
            if (key == name && int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) return v;
        return 0;
    }
}
