namespace Tevarro.Game.State;

/// <summary>The values of the save row as the game holds them in memory after a load.</summary>
public sealed class SaveRow
{
    public const int CharacterEntries = 13;
    public const int StageEntries = 11;

    public int CurrStars { get; set; }
    public int TotalStars { get; set; }
    public int Hits { get; set; }
    public int CurrMatchs { get; set; }
    public int TotalMatchs { get; set; }
    public int Wins { get; set; }
    /// <summary>Entry 0 is always 1; entry i is column "char" + i + "_buyed". Always 13 entries.</summary>
    public List<int> CharactersBuyed { get; private set; } = [];
    /// <summary>Entry 0 is always 1; entry i is column "scene" + i + "_buyed". Always 11 entries.</summary>
    public List<int> ScenesBuyed { get; private set; } = [];
    public int UseJoystick { get; set; } = 1;
    public int UseEnglish { get; set; } = 1;
    public string WeAreRated { get; set; } = "0";
    public string LastTimeVideo { get; set; } = SaveColumns.NeverTime;
    public int UseGameSounds { get; set; } = 1;
    public int UseMusic { get; set; } = 1;
    public int CurrTournamentLvl { get; set; } = 1;
    public int EasyRunner { get; set; }
    public int MidRunner { get; set; }
    public int HardRunner { get; set; }
    public int ExpertRunner { get; set; }
    public string LastOpen { get; set; } = SaveColumns.NeverTime;
    /// <summary>The stored auto sign-in flag (column consecutive_days).</summary>
    public int AutoLogIn { get; set; }
    public int ShowRandomAds { get; set; }

    /// <summary>The row of a new player, as the built-in layout defines it.</summary>
    public static SaveRow FirstStart() => SaveRowReader.FromStored(SaveColumns.All.Select(c => c.StartValue).ToArray());

    public SaveCounters Counters
    {
        get => new(CurrStars, TotalStars, Hits, CurrMatchs, TotalMatchs, Wins);
        set => (CurrStars, TotalStars, Hits, CurrMatchs, TotalMatchs, Wins) = value;
    }

    /// <summary>The ownership list of stages or characters.</summary>
    public List<int> Ownership(AssetKind kind) => kind == AssetKind.Stage ? ScenesBuyed : CharactersBuyed;

    public SaveRow Clone()
    {
        var copy = (SaveRow)MemberwiseClone();
        copy.CharactersBuyed = [.. CharactersBuyed];
        copy.ScenesBuyed = [.. ScenesBuyed];
        return copy;
    }
}

/// <summary>The stored counters that a match or a run books into.</summary>
public readonly record struct SaveCounters(int CurrStars, int TotalStars, int Hits, int CurrMatchs, int TotalMatchs, int Wins);

/// <summary>A booked match or run: the counters as they were stored and as they were written.</summary>
public sealed record MatchBooking(SaveCounters Before, SaveCounters After)
{
    /// <summary>
    /// A match: points and hits are added, a win counted, and a credit charged. Without a credit to charge
    /// the credits stay at 0 and the match is not counted.
    /// </summary>
    public static MatchBooking ForMatch(SaveCounters before, int points, int hits, bool victory, Action<string>? note = null)
    {
        // Compared, not subtracted: the lowest credit count minus one would wrap round to the highest.
        bool charged = before.CurrMatchs >= 1;
        return new MatchBooking(before, new SaveCounters(
            Add(before.CurrStars, points, "curr_stars", note),
            Add(before.TotalStars, points, "total_stars", note),
            Add(before.Hits, hits, "hits", note),
            charged ? before.CurrMatchs - 1 : 0,
            charged ? Add(before.TotalMatchs, 1, "total_matchs", note) : before.TotalMatchs,
            Add(before.Wins, victory ? 1 : 0, "wins", note)));
    }

    /// <summary>
    /// Counters stop at the ends of the range the game holds instead of wrapping round, and
    /// <paramref name="note"/> hears which one stopped.
    /// </summary>
    internal static int Add(int a, int b, string counter, Action<string>? note = null)
    {
        long sum = (long)a + b;
        int clamped = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (clamped != sum) note?.Invoke($"would take {counter} past {clamped}; it stays at {clamped}");
        return clamped;
    }

    /// <summary>A run: the same, except that the credit is always charged and the run always counted.</summary>
    public static MatchBooking ForRunner(SaveCounters before, int points, int hits, bool victory, Action<string>? note = null) =>
        new(before, new SaveCounters(
            Add(before.CurrStars, points, "curr_stars", note),
            Add(before.TotalStars, points, "total_stars", note),
            Add(before.Hits, hits, "hits", note),
            Add(before.CurrMatchs, -1, "curr_matchs", note),
            Add(before.TotalMatchs, 1, "total_matchs", note),
            Add(before.Wins, victory ? 1 : 0, "wins", note)));
}

/// <summary>How a load went.</summary>
public enum SaveLoadSource
{
    /// <summary>The file was read (and upgraded where it was older).</summary>
    File,
    /// <summary>The file was not readable; it was kept aside and replaced by a fresh one.</summary>
    Replaced,
    /// <summary>The file could not be reached at all; the game runs on the first-start row without saving it.</summary>
    Unavailable,
}

/// <summary>
/// The outcome of loading the save file. <see cref="NamesDamaged"/>: the row was read by its places, but the
/// file's damaged column names could not be mended yet, so it cannot be written until a later load mends them.
/// </summary>
public sealed record SaveLoad(SaveRow Row, int ColumnsFound, IReadOnlyList<int> BatchesRun, SaveLoadSource Source, string? KeptAsidePath, bool NamesDamaged = false);
