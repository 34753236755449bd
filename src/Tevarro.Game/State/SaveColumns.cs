namespace Tevarro.Game.State;

/// <summary>One column of <c>basic_info</c>: its place, its declaration and its value in a new player's row.</summary>
public sealed record SaveColumn(int Position, string Name, string Declaration, object StartValue, int Batch)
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
        void Add(string name, string declaration, object start, int batch) =>
            columns.Add(new SaveColumn(columns.Count, name, declaration, start, batch));
        void AddInt(string name, long start, int batch, long? declaredDefault) =>
            Add(name, declaredDefault is { } d ? $"INTEGER DEFAULT {d}" : "INTEGER", start, batch);

        // The oldest layout. A new player starts with one menu block of match credits and owns only
        // the first stage and character (entry 0 of each ownership list is always owned).
        Add("id", "INTEGER PRIMARY KEY", 1L, 0);
        AddInt("curr_stars", 0, 0, null);
        AddInt("total_stars", 0, 0, null);
        AddInt("hits", 0, 0, null);
        AddInt("curr_matchs", SaveDatabase.MenuCreditBlock, 0, null);
        AddInt("total_matchs", 0, 0, null);
        AddInt("wins", 0, 0, null);
        for (int i = 1; i <= 4; i++) AddInt($"char{i}_buyed", 0, 0, null);
        for (int i = 1; i <= 3; i++) AddInt($"scene{i}_buyed", 0, 0, null);
        AddInt("use_joystick", 1, 0, null);
        AddInt("use_english", 1, 0, null);

        // Batch 1.
        for (int i = 4; i <= 7; i++) AddInt($"scene{i}_buyed", 0, 1, 0);
        for (int i = 5; i <= 8; i++) AddInt($"char{i}_buyed", 0, 1, 0);
        AddInt("rate_us", 0, 1, 0);
        Add("last_video", $"CHAR(21) DEFAULT '{NeverTime}'", NeverTime, 1);
        AddInt("game_sounds", 1, 1, 1);
        AddInt("background_sound", 1, 1, 1);
        AddInt("utility", 1, 1, 1);

        // Batch 2. consecutive_days holds the auto sign-in flag despite its name.
        AddInt("easy_runner", 0, 2, 0);
        AddInt("mid_runner", 0, 2, 0);
        AddInt("hard_runner", 0, 2, 0);
        AddInt("expert_runner", 0, 2, 0);
        Add("last_open", $"CHAR(21) DEFAULT '{NeverTime}'", NeverTime, 2);
        AddInt("consecutive_days", 1, 2, 1);
        AddInt("show_random_ads", 1, 2, 1);

        // Batch 3.
        for (int i = 8; i <= 10; i++) AddInt($"scene{i}_buyed", 0, 3, 0);
        for (int i = 9; i <= 12; i++) AddInt($"char{i}_buyed", 0, 3, 0);
        return columns;
    }
}

/// <summary>Which ownership list a purchase goes to.</summary>
public enum AssetKind
{
    Stage,
    Character,
}
