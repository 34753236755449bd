using Microsoft.Data.Sqlite;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// Every change of the save row, as single-row UPDATE statements. Values are bound as parameters and
/// column names come only from <see cref="SaveColumns"/>. Each writer returns whether the row was written;
/// a failure is logged and leaves the file as it was.
/// </summary>
public sealed partial class SaveDatabase
{
    private const string WhereRow = " WHERE id = 1";

    /// <summary>A purchase in the menu (saveBuyAssetOnDB): the ownership column of the stage or character, and the stars left.</summary>
    public bool WriteBoughtAsset(AssetKind kind, int index, int stars)
    {
        string? column = SaveColumns.Ownership(kind, index);
        if (column is null)
        {
            Log.Error($"Save database: there is no ownership column for {kind} {index}; nothing was written.");
            return false;
        }
        return Update("asset purchase", menuLogs: true, (column, 1), ("curr_stars", stars));
    }

    /// <summary>
    /// A block of match credits (saveBuyMatchesOnDB): the credits are set, not added; use
    /// <see cref="MenuCreditBlock"/> from the menu and <see cref="MatchCreditBlock"/> from a match.
    /// </summary>
    public bool WriteMatchCredits(int credits, int stars) =>
        Update("match credits", menuLogs: true, ("curr_matchs", credits), ("curr_stars", stars));

    /// <summary>The star-video reward.</summary>
    public bool WriteStars(int stars) => Update("stars", menuLogs: true, ("curr_stars", stars));

    /// <summary>The rating reward (giveStarsForRatingUsOnDB).</summary>
    public bool WriteRatingReward(int stars, int rateUs) =>
        Update("rating reward", menuLogs: true, ("curr_stars", stars), ("rate_us", rateUs));

    /// <summary>Music, auto sign-in and game sounds together (saveSoundValuesOnDB).</summary>
    public bool WriteSoundValues(bool music, bool autoLogIn, bool sounds) =>
        Update("sound settings", menuLogs: true,
            ("background_sound", music ? 1 : 0), ("consecutive_days", autoLogIn ? 1 : 0), ("game_sounds", sounds ? 1 : 0));

    /// <summary>The control type (setUseJoystickOnDB): 1 joystick, 0 tilt.</summary>
    public bool WriteUseJoystick(int value) => Update("control type", menuLogs: true, ("use_joystick", value));

    /// <summary>The language (setEnglishOnDB): 1 English, 0 Spanish.</summary>
    public bool WriteUseEnglish(int value) => Update("language", menuLogs: true, ("use_english", value));

    /// <summary>The time the star-video allowance was used up (writeLastTime), in local time.</summary>
    public bool WriteLastVideoTime(DateTime now) =>
        Update("video time", menuLogs: false, ("last_video", VideoCooldown.Format(now)));

    /// <summary>The rating flag and the last video time as stored (checkLastTime), or null when the file cannot be read.</summary>
    public (string WeAreRated, string LastTimeVideo)? ReadLastVideo() =>
        Run<(string, string)?>("video time check", connection =>
        {
            var (row, _) = ReadRow(connection);
            return (row.WeAreRated, row.LastTimeVideo);
        }, null);

    /// <summary>
    /// The match controller's read-modify-write (saveBasicInfoOnDB): points, hits, a win and the charged credit
    /// are booked onto the stored counters, and the tournament level is stored. Null when nothing was written.
    /// </summary>
    public MatchBooking? WriteMatchResult(int points, int hits, bool victory, int tournamentLevel) =>
        Book("match result", before => MatchBooking.ForMatch(before, points, hits, victory), ("utility", tournamentLevel));

    /// <summary>The runner controller's read-modify-write (saveBasicInfoOnDB): as a match, always charged, no tournament level.</summary>
    public MatchBooking? WriteRunnerResult(int points, int hits, bool victory) =>
        Book("runner result", before => MatchBooking.ForRunner(before, points, hits, victory));

    /// <summary>A runner record (updateRecordInDB) for difficulty 0 to 3; any other difficulty writes nothing.</summary>
    public bool WriteRunnerRecord(int level, int record)
    {
        string? column = SaveColumns.RunnerRecord(level);
        if (column is null)
        {
            Log.Error($"Save database: there is no runner record for difficulty {level}; nothing was written.");
            return false;
        }
        return Update("runner record", menuLogs: false, (column, record));
    }

    /// <summary>The UPDATE for these columns, in this order; every name is checked against the column list.</summary>
    internal static string UpdateStatement(IEnumerable<string> columns) =>
        $"UPDATE {SaveColumns.Table} SET "
        + string.Join(", ", columns.Select(c => SaveColumns.Get(c).Name).Select(c => $"{c} = ${c}"))
        + WhereRow;

    private MatchBooking? Book(string operation, Func<SaveCounters, MatchBooking> book, params (string Column, object Value)[] extra) =>
        Run(operation, connection =>
        {
            // Read and write under one lock, so nothing can slip in between.
            using var transaction = connection.BeginTransaction();
            var (row, _) = ReadRow(connection);
            var booking = book(new SaveCounters(row.CurrStars, row.TotalStars, row.Hits, row.CurrMatchs, row.TotalMatchs, row.Wins));
            var after = booking.After;
            ExecuteUpdate(connection, transaction,
            [
                ("curr_stars", after.CurrStars), ("total_stars", after.TotalStars), ("hits", after.Hits),
                ("curr_matchs", after.CurrMatchs), ("total_matchs", after.TotalMatchs), ("wins", after.Wins), .. extra,
            ]);
            transaction.Commit();
            if (Owner == SaveOwner.Runner) Log.Info("saved");
            return booking;
        }, null);

    private bool Update(string operation, bool menuLogs, params (string Column, object Value)[] values)
    {
        bool menuLines = menuLogs && Owner == SaveOwner.Menu;
        if (menuLines) Log.Info("Call to OpenDB:" + FileName);
        bool written = Run(operation, connection =>
        {
            ExecuteUpdate(connection, null, values);
            return true;
        }, false);
        if (written && (menuLines || Owner == SaveOwner.Runner)) Log.Info("saved");
        return written;
    }

    private static void ExecuteUpdate(SqliteConnection connection, SqliteTransaction? transaction, (string Column, object Value)[] values)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = UpdateStatement(values.Select(v => v.Column));
        foreach (var (column, value) in values) command.Parameters.AddWithValue("$" + SaveColumns.Get(column).Name, value);
        if (command.ExecuteNonQuery() != 1) throw new SaveFileDamagedException("the row with id 1 is missing");
    }

    /// <summary>One operation: the file is made sure of, a connection opened, the work done, the connection closed.</summary>
    private T Run<T>(string operation, Func<SqliteConnection, T> work, T failed)
    {
        try
        {
            EnsureFile();
            using var connection = Open(DatabasePath, SqliteOpenMode.ReadWrite, BusyTimeoutSeconds);
            return work(connection);
        }
        catch (Exception e) when (IsFailure(e))
        {
            Log.Error($"Save database \"{DatabasePath}\": the {operation} was not saved ({e.Message}).");
            return failed;
        }
    }
}
