namespace Tevarro.Game.State;

/// <summary>
/// One column of <c>basic_info</c>: its place, its declaration, its value in a new player's row, and for a
/// number the range the game can hold (a stored value outside it is clamped into it when read).
/// </summary>
public sealed record SaveColumn(int Position, string Name, string Declaration, object StartValue, int Batch, long Min = 0, long Max = 0)
{
    public bool IsText => StartValue is string;
}

/// <summary>
/// The fixed column list of the save table, in stored order. Readers take the row by position, so the
/// order is part of the file format. Every column name in a statement comes from this list.
/// </summary>
public static class SaveColumns
{
    public const string Table = "basic_info";
    public const string NeverTime = "01-01-2000 05:00:00";

    /// <summary>Column counts of the four layouts: the oldest file, then after upgrade batches 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<int> LayoutSizes = [16, 29, 36, 43];

    public static int Count => LayoutSizes[^1];

    public static readonly IReadOnlyList<SaveColumn> All = Build();

    private static readonly Dictionary<string, SaveColumn> ByName =
        All.ToDictionary(c => c.Name, StringComparer.OrdinalIgnoreCase);

    /// <summary>The column of that name; throws for a name that is not in the table.</summary>
    public static SaveColumn Get(string name) =>
        ByName.TryGetValue(name, out var column)
            ? column
            : throw new ArgumentException($"\"{name}\" is not a column of {Table}.", nameof(name));

    /// <summary>The ownership column of a stage (1 to 10) or character (1 to 12), or null outside the table.</summary>
    public static string? Ownership(AssetKind kind, int index)
    {
        string name = (kind == AssetKind.Stage ? "scene" : "char") + index + "_buyed";
        return index > 0 && ByName.TryGetValue(name, out var column) ? column.Name : null;
    }

    /// <summary>The record column of a runner difficulty 0 to 3, or null for any other value.</summary>
    public static string? RunnerRecord(int level) => level switch
    {
        (int)Level.Easy => "easy_runner",
        (int)Level.Medium => "mid_runner",
        (int)Level.Hard => "hard_runner",
        (int)Level.Expert => "expert_runner",
        _ => null,
    };

    /// <summary>The columns that upgrade batch 1, 2 or 3 adds.</summary>
    public static IEnumerable<SaveColumn> AddedBy(int batch) => All.Where(c => c.Batch == batch);

    /// <summary>The statement that adds a column to an older file.</summary>
    public static string AlterStatement(SaveColumn column) => $"ALTER TABLE {Table} ADD {column.Name} {column.Declaration}";

    private static List<SaveColumn> Build()
    {
        var columns = new List<SaveColumn>();
        void AddText(string name, int batch) =>
            columns.Add(new SaveColumn(columns.Count, name, $"CHAR(21) DEFAULT '{NeverTime}'", NeverTime, batch));
        void AddInt(string name, long start, int batch, long? declaredDefault, long min, long max) =>
            columns.Add(new SaveColumn(columns.Count, name, declaredDefault is { } d ? $"INTEGER DEFAULT {d}" : "INTEGER",
                start, batch, min, max));
        // Counters never go below 0, except the credits: a run is charged even without one.
        void AddCount(string name, long start, int batch, long? declaredDefault = null) => AddInt(name, start, batch, declaredDefault, 0, int.MaxValue);
        void AddFlag(string name, long start, int batch, long? declaredDefault = null) => AddInt(name, start, batch, declaredDefault, 0, 1);

        // The oldest layout. A new player starts with one menu block of match credits and owns only
        // the first stage and character (entry 0 of each ownership list is always owned).
        columns.Add(new SaveColumn(0, "id", "INTEGER PRIMARY KEY", 1L, 0, 1, 1));
        AddCount("curr_stars", 0, 0);
        AddCount("total_stars", 0, 0);
        AddCount("hits", 0, 0);
        AddInt("curr_matchs", SaveDatabase.MenuCreditBlock, 0, null, int.MinValue, int.MaxValue);
        AddCount("total_matchs", 0, 0);
        AddCount("wins", 0, 0);
        for (int i = 1; i <= 4; i++) AddFlag($"char{i}_buyed", 0, 0);
        for (int i = 1; i <= 3; i++) AddFlag($"scene{i}_buyed", 0, 0);
        AddFlag("use_joystick", 1, 0);
        AddFlag("use_english", 1, 0);

        // Batch 1. A stored tournament level of 0 reads as 1.
        for (int i = 4; i <= 7; i++) AddFlag($"scene{i}_buyed", 0, 1, 0);
        for (int i = 5; i <= 8; i++) AddFlag($"char{i}_buyed", 0, 1, 0);
        AddFlag("rate_us", 0, 1, 0);
        AddText("last_video", 1);
        AddFlag("game_sounds", 1, 1, 1);
        AddFlag("background_sound", 1, 1, 1);
        AddInt("utility", 1, 1, 1, 0, SharedState.ArenaLevels);

        // Batch 2. consecutive_days holds the auto sign-in flag despite its name.
        AddCount("easy_runner", 0, 2, 0);
        AddCount("mid_runner", 0, 2, 0);
        AddCount("hard_runner", 0, 2, 0);
        AddCount("expert_runner", 0, 2, 0);
        AddText("last_open", 2);
        AddFlag("consecutive_days", 1, 2, 1);
        AddFlag("show_random_ads", 1, 2, 1);

        // Batch 3.
        for (int i = 8; i <= 10; i++) AddFlag($"scene{i}_buyed", 0, 3, 0);
        for (int i = 9; i <= 12; i++) AddFlag($"char{i}_buyed", 0, 3, 0);
        return columns;
    }
}

/// <summary>Which ownership list a purchase goes to.</summary>
public enum AssetKind
{
    Stage,
    Character,
}
