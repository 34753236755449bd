using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tevarro.Game.State;

/// <summary>The stored file is not a readable save of our layout (damaged, empty, foreign, row missing).</summary>
internal sealed class SaveFileDamagedException(string reason, Exception? inner = null) : Exception(reason, inner);

/// <summary>
/// Turns the stored row, taken by column position, into the values the game holds in memory. Each column
/// is read on its own: a value that cannot be read takes that column's first-start value, one outside the
/// column's range is clamped into it, and either is reported through <c>note</c> with the column's name, so
/// one bad value never costs the rest of the row. Only a row that is not ours at all is refused.
/// </summary>
internal static class SaveRowReader
{
    /// <summary>
    /// Reads the first row of "SELECT * FROM basic_info" in any of the four layouts. A column whose name
    /// was damaged in the file is read by its place when the row still fits the layout (every value of the
    /// type its column holds); <paramref name="misnamed"/> gets each such column's place and stored name,
    /// for the file to be mended.
    /// </summary>
    public static SaveRow Read(SqliteDataReader reader, Action<string>? note = null, List<(int Position, string Stored)>? misnamed = null)
    {
        int n = reader.FieldCount;
        var wrongNames = CheckLayout(n, reader.GetName);
        if (!reader.Read()) throw new SaveFileDamagedException("the table has no row");
        var stored = new object?[Math.Min(n, SaveColumns.Count)];
        for (int i = 0; i < stored.Length; i++) stored[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
        if (stored[0] is not long id || id != 1) throw new SaveFileDamagedException("the row with id 1 is missing");
        if (wrongNames.Count > 0)
        {
            var (position, name) = wrongNames[0];
            string wrong = $"column {position} is \"{name}\" instead of \"{SaveColumns.All[position].Name}\"";
            if (!wrongNames.All(w => LooksDamaged(w.Stored, SaveColumns.All[w.Position].Name)) || !FitsLayout(stored)) throw new SaveFileDamagedException(wrong);
            foreach (var (p, s) in wrongNames)
                note?.Invoke($"column {p} is named \"{s}\" instead of \"{SaveColumns.All[p].Name}\"; its value is read by its place, as every value of the row fits the layout");
            misnamed?.AddRange(wrongNames);
        }
        return FromStored(stored, note);
    }

    /// <summary>A name a damaged byte or two made of ours (same length, one or two letters changed), not another table's.</summary>
    internal static bool LooksDamaged(string stored, string ours) =>
        stored.Length == ours.Length && stored.Zip(ours).Count(p => char.ToLowerInvariant(p.First) != char.ToLowerInvariant(p.Second)) <= 2;

    /// <summary>Every value is of the type its column holds: the row is ours even where a name is not.</summary>
    private static bool FitsLayout(object?[] stored) =>
        stored.Select((value, p) => SaveColumns.All[p].IsText ? value is string : value is long).All(fits => fits);

    /// <summary>The row from stored values by position (the first n columns of the table).</summary>
    public static SaveRow FromStored(IReadOnlyList<object?> stored, Action<string>? note = null) =>
        Map(stored.Count,
            p => (int)Number(SaveColumns.All[p], stored[p], note),
            p => Time(SaveColumns.All[p], stored[p], note));

    /// <summary>The upgrade batches a file of n columns still lacks.</summary>
    public static IReadOnlyList<int> DueBatches(int n) =>
        Enumerable.Range(1, SaveColumns.LayoutSizes.Count - 1).Where(b => n < SaveColumns.LayoutSizes[b]).ToList();

    /// <summary>Only the four layouts are readable by position; the columns whose names are not ours, in order.</summary>
    private static List<(int Position, string Stored)> CheckLayout(int n, Func<int, string> nameAt)
    {
        if (!SaveColumns.LayoutSizes.Take(SaveColumns.LayoutSizes.Count - 1).Contains(n) && n < SaveColumns.Count)
            throw new SaveFileDamagedException($"the table has {n} columns, which is none of our layouts");
        var wrong = new List<(int, string)>();
        for (int i = 0; i < Math.Min(n, SaveColumns.Count); i++)
        {
            if (!string.Equals(nameAt(i), SaveColumns.All[i].Name, StringComparison.OrdinalIgnoreCase)) wrong.Add((i, nameAt(i)));
        }
        return wrong;
    }

    /// <summary>A number column: integers as stored, text, real and blob values converted, each conversion reported.</summary>
    private static long Number(SaveColumn column, object? stored, Action<string>? note)
    {
        long start = Convert.ToInt64(column.StartValue, CultureInfo.InvariantCulture);
        long? value = stored switch
        {
            long v => v,
            double d when double.IsFinite(d) && Math.Abs(d) < 9e18 => (long)Math.Truncate(d),
            string s => ParseInteger(s),
            byte[] b => ParseInteger(Encoding.UTF8.GetString(b)),
            _ => null,
        };
        if (value is null)
        {
            note?.Invoke(stored is null
                ? $"column {column.Name} holds no value; read as {start}"
                : $"column {column.Name} holds {Describe(stored)}, which is not a number; read as {start}");
            return start;
        }
        if (stored is not long) note?.Invoke($"column {column.Name} holds {Describe(stored!)}; read as {value}");
        long clamped = Math.Clamp(value.Value, column.Min, column.Max);
        if (clamped != value) note?.Invoke($"column {column.Name} holds {value}, outside {column.Min} to {column.Max}; read as {clamped}");
        return clamped;
    }

    /// <summary>A time column, "dd-MM-yyyy HH:mm:ss"; anything else reads as the first-start time.</summary>
    private static string Time(SaveColumn column, object? stored, Action<string>? note)
    {
        if (stored is string s && VideoCooldown.IsTime(s)) return s;
        note?.Invoke($"column {column.Name} holds {(stored is null ? "no value" : Describe(stored))}, which is not a time; read as {column.StartValue}");
        return (string)column.StartValue;
    }

    private static long? ParseInteger(string text) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : null;

    private static string Describe(object stored) => stored switch
    {
        string s => $"the text \"{(s.Length > 40 ? s[..40] + "..." : s)}\"",
        double d => "the real number " + d.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => $"a blob of {b.Length} bytes",
        _ => Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "",
    };

    private static SaveRow Map(int n, Func<int, int> integer, Func<int, string> text)
    {
        var row = new SaveRow
        {
            CurrStars = integer(1),
            TotalStars = integer(2),
            Hits = integer(3),
            CurrMatchs = integer(4),
            TotalMatchs = integer(5),
            Wins = integer(6),
        };
        row.CharactersBuyed.Add(1);
        for (int p = 7; p <= 10; p++) row.CharactersBuyed.Add(integer(p));
        row.ScenesBuyed.Add(1);
        for (int p = 11; p <= 13; p++) row.ScenesBuyed.Add(integer(p));
        row.UseJoystick = integer(14);
        row.UseEnglish = integer(15);

        if (n < 17)
        {
            // The oldest layout: what the upgrade adds counts as not owned, not set, for this run.
            row.WeAreRated = "0";
            row.LastTimeVideo = SaveColumns.NeverTime;
            row.UseGameSounds = 1;
            row.UseMusic = 1;
            SetUnreadBatch2(row);
            row.CurrTournamentLvl = 1;
        }
        else
        {
            for (int p = 16; p <= 19; p++) row.ScenesBuyed.Add(integer(p));
            for (int p = 20; p <= 23; p++) row.CharactersBuyed.Add(integer(p));
            row.WeAreRated = integer(24).ToString(CultureInfo.InvariantCulture);
            row.LastTimeVideo = text(25);
            row.UseGameSounds = integer(26);
            row.UseMusic = integer(27);
            int tournament = integer(28);
            row.CurrTournamentLvl = tournament == 0 ? 1 : tournament;
            if (n < 30)
            {
                SetUnreadBatch2(row);
            }
            else
            {
                row.EasyRunner = integer(29);
                row.MidRunner = integer(30);
                row.HardRunner = integer(31);
                row.ExpertRunner = integer(32);
                row.LastOpen = text(33);
                row.AutoLogIn = integer(34);
                row.ShowRandomAds = integer(35);
                if (n >= 37)
                {
                    for (int p = 36; p <= 38; p++) row.ScenesBuyed.Add(integer(p));
                    for (int p = 39; p <= 42; p++) row.CharactersBuyed.Add(integer(p));
                }
            }
        }

        while (row.CharactersBuyed.Count < SaveRow.CharacterEntries) row.CharactersBuyed.Add(0);
        while (row.ScenesBuyed.Count < SaveRow.StageEntries) row.ScenesBuyed.Add(0);
        return row;
    }

    private static void SetUnreadBatch2(SaveRow row)
    {
        row.EasyRunner = row.MidRunner = row.HardRunner = row.ExpertRunner = 0;
        row.LastOpen = SaveColumns.NeverTime;
        row.AutoLogIn = 0;
        row.ShowRandomAds = 0;
    }
}
