using Microsoft.Data.Sqlite;

namespace Tevarro.Game.State;

/// <summary>The stored file is not a readable save of our layout (damaged, empty, foreign, row missing).</summary>
internal sealed class SaveFileDamagedException(string reason, Exception? inner = null) : Exception(reason, inner);

/// <summary>Turns the stored row, taken by column position, into the values the game holds in memory.</summary>
internal static class SaveRowReader
{
    /// <summary>Reads the first row of "SELECT * FROM basic_info" in any of the four layouts.</summary>
    public static SaveRow Read(SqliteDataReader reader)
    {
        int n = reader.FieldCount;
        CheckLayout(n, i => reader.GetName(i));
        if (!reader.Read()) throw new SaveFileDamagedException("the table has no row");
        try
        {
            int Integer(int position) => reader.IsDBNull(position)
                ? throw new SaveFileDamagedException($"{SaveColumns.All[position].Name} holds no value")
                : reader.GetInt32(position);
            string Text(int position) => reader.IsDBNull(position)
                ? throw new SaveFileDamagedException($"{SaveColumns.All[position].Name} holds no value")
                : reader.GetString(position);
            if (Integer(0) != 1) throw new SaveFileDamagedException("the row with id 1 is missing");
            return Map(n, Integer, Text);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException or InvalidOperationException)
        {
            throw new SaveFileDamagedException("a value cannot be read: " + e.Message, e);
        }
    }

    /// <summary>The same mapping for a row given as values (the built-in first-start row).</summary>
    public static SaveRow FromValues(IReadOnlyList<object> values) =>
        Map(values.Count, i => Convert.ToInt32(values[i]), i => Convert.ToString(values[i])!);

    /// <summary>The upgrade batches a file of n columns still lacks.</summary>
    public static IReadOnlyList<int> DueBatches(int n) =>
        Enumerable.Range(1, SaveColumns.LayoutSizes.Count - 1).Where(b => n < SaveColumns.LayoutSizes[b]).ToList();

    /// <summary>Only the four layouts, with our column names in our order, are readable by position.</summary>
    private static void CheckLayout(int n, Func<int, string> nameAt)
    {
        if (!SaveColumns.LayoutSizes.Take(SaveColumns.LayoutSizes.Count - 1).Contains(n) && n < SaveColumns.Count)
            throw new SaveFileDamagedException($"the table has {n} columns, which is none of our layouts");
        for (int i = 0; i < Math.Min(n, SaveColumns.Count); i++)
        {
            if (!string.Equals(nameAt(i), SaveColumns.All[i].Name, StringComparison.OrdinalIgnoreCase))
                throw new SaveFileDamagedException($"column {i} is \"{nameAt(i)}\" instead of \"{SaveColumns.All[i].Name}\"");
        }
    }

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
            row.WeAreRated = text(24);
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
