using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>Who is talking to the save file; it decides the log lines of an operation.</summary>
public enum SaveOwner
{
    Menu,
    Match,
    Runner,
}

/// <summary>
/// The save file "TevarroDB.db" with its one-row table. Every operation opens its own connection and
/// closes it before returning, also when a statement fails; failures go to the log. A file that is not a
/// readable save is kept aside under a timestamped name and replaced. A file that another program holds
/// is waited for only briefly: the attempt fails and the game tries again on a later frame.
/// </summary>
public sealed partial class SaveDatabase
{
    public const string FileName = "TevarroDB.db";
    /// <summary>Match credits set by a purchase in the menu.</summary>
    public const int MenuCreditBlock = 15;
    /// <summary>Match credits set by the offer at the end of a match.</summary>
    public const int MatchCreditBlock = 20;

    private const string SelectAll = "SELECT * FROM " + SaveColumns.Table;

    /// <param name="databasePath">The save file.</param>
    /// <param name="templatePath">The packaged template copied when the save file is missing, or null to use the file in place.</param>
    /// <param name="owner">Whose operations these are.</param>
    public SaveDatabase(string databasePath, string? templatePath, SaveOwner owner)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        TemplatePath = templatePath is null ? null : Path.GetFullPath(templatePath);
        Owner = owner;
    }

    public string DatabasePath { get; }
    public string? TemplatePath { get; }
    public SaveOwner Owner { get; }

    /// <summary>How long an operation waits for a file that another program holds locked, in milliseconds.</summary>
    internal int LockWaitMilliseconds { get; set; } = 50;

    /// <summary>How many times an operation has asked for the file's lock: each ask waits at most <see cref="LockWaitMilliseconds"/>.</summary>
    internal int LockRequests { get; private set; }

    /// <summary>Lets a test stop an upgrade between two of its statements, as a crash would.</summary>
    internal Action<string>? BeforeUpgradeStatement { get; set; }

    /// <summary>
    /// Reads the row in whichever of the four layouts the file has and adds the columns it lacks, one
    /// transaction per upgrade batch. The values returned for a file that was upgraded on this run are
    /// those of its old layout (the new columns count as not set until the next load).
    /// </summary>
    public SaveLoad Load()
    {
        Log.Info(DatabasePath);
        RemoveLeftovers();
        string? keptAside = null;
        bool mendTried = false;
        while (true)
        {
            try
            {
                EnsureFile();
                using var connection = Open(DatabasePath, SqliteOpenMode.ReadWrite);
                BeginRead(connection);
                var misnamed = new List<(int Position, string Stored)>();
                var (row, columns) = ReadRow(connection, note: problem => Log.Warning($"Save database \"{DatabasePath}\": {problem}."), misnamed);
                Finish(connection);
                Log.Info($"easy = {row.EasyRunner}, mid = {row.MidRunner}, hard = {row.HardRunner}, expert = {row.ExpertRunner}");
                // Writes name their columns: a damaged name is mended before anything else is written.
                bool mended = misnamed.Count == 0 || MendNames(connection, misnamed);
                var batches = mended ? RunUpgrades(connection, columns) : [];
                return new SaveLoad(row, columns, batches, keptAside is null ? SaveLoadSource.File : SaveLoadSource.Replaced, keptAside, NamesDamaged: !mended);
            }
            catch (Exception e) when (!mendTried && SaveSchemaMender.IsSchemaDamage(e))
            {
                mendTried = true;
                if (!SaveSchemaMender.TryMend(DatabasePath) && !TryKeepAside(e.Message, out keptAside)) return Unavailable(e);
            }
            catch (Exception e) when (keptAside is null && IsDamage(e))
            {
                if (!TryKeepAside(e.Message, out keptAside)) return Unavailable(e);
            }
            catch (Exception e) when (IsFailure(e))
            {
                return Unavailable(e);
            }
        }
    }

    private SaveLoad Unavailable(Exception e)
    {
        Log.Error($"Save database \"{DatabasePath}\" could not be loaded ({Describe(e)}); nothing is written to it until it can be read.");
        return new SaveLoad(SaveRow.FirstStart(), 0, [], SaveLoadSource.Unavailable, null);
    }

    private static (SaveRow Row, int Columns) ReadRow(SqliteConnection connection, Action<string>? note = null, List<(int Position, string Stored)>? misnamed = null)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $table";
            check.Parameters.AddWithValue("$table", SaveColumns.Table);
            if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                throw new SaveFileDamagedException($"the table {SaveColumns.Table} is missing");
        }
        using var command = connection.CreateCommand();
        command.CommandText = SelectAll;
        using var reader = command.ExecuteReader();
        return (SaveRowReader.Read(reader, note, misnamed), reader.FieldCount);
    }

    /// <summary>
    /// Gives damaged column names back their own, in one transaction: first each a name of its own that no
    /// column has, then ours, so two names swapped by the damage are mended too. False (logged) when the
    /// file cannot be changed now; the next load tries again.
    /// </summary>
    private bool MendNames(SqliteConnection connection, List<(int Position, string Stored)> misnamed)
    {
        try
        {
            BeginWrite(connection);
            try
            {
                foreach (var (position, stored) in misnamed) Rename(connection, stored, $"tevarro_mend_{position}");
                foreach (var (position, _) in misnamed) Rename(connection, $"tevarro_mend_{position}", SaveColumns.All[position].Name);
                Finish(connection);
            }
            catch (SqliteException)
            {
                Exec(connection, "ROLLBACK");
                throw;
            }
            Log.Warning($"Save database \"{DatabasePath}\": mended the names of {misnamed.Count} column(s): {string.Join(", ", misnamed.Select(m => SaveColumns.All[m.Position].Name))}.");
            return true;
        }
        catch (SqliteException e)
        {
            Log.Error($"Save database \"{DatabasePath}\": the damaged column names could not be mended ({e.Message}); nothing is written until they are.");
            return false;
        }
    }

    private static void Rename(SqliteConnection connection, string from, string to)
    {
        using var command = connection.CreateCommand();
        // Names cannot be bound as parameters: both are quoted, the stored one as the damage left it.
        command.CommandText = $"ALTER TABLE {SaveColumns.Table} RENAME COLUMN {Quote(from)} TO {Quote(to)}";
        command.ExecuteNonQuery();
    }

    private static string Quote(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    // The library waits for a locked file in whole seconds; sqlite's own handler waits the few
    // milliseconds we allow, so the lock is taken through it before any statement runs.

    /// <summary>Opens a read transaction, or fails at once when another program holds the file.</summary>
    private void BeginRead(SqliteConnection connection)
    {
        LockRequests++;
        Exec(connection, "BEGIN; SELECT count(*) FROM sqlite_master;");
    }

    /// <summary>Takes the write lock for a read-modify-write, or fails at once when another program holds the file.</summary>
    private void BeginWrite(SqliteConnection connection)
    {
        LockRequests++;
        Exec(connection, "BEGIN IMMEDIATE");
    }

    private void Finish(SqliteConnection connection) => Exec(connection, "COMMIT");

    private void Exec(SqliteConnection connection, string sql)
    {
        raw.sqlite3_busy_timeout(connection.Handle, LockWaitMilliseconds);
        int rc = raw.sqlite3_exec(connection.Handle, sql);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
    }

    private List<int> RunUpgrades(SqliteConnection connection, int columns)
    {
        var done = new List<int>();
        foreach (int batch in SaveRowReader.DueBatches(columns))
        {
            try
            {
                // A batch is all or nothing: a crash halfway leaves the older layout, never half of it.
                BeginWrite(connection);
                try
                {
                    foreach (var column in SaveColumns.AddedBy(batch))
                    {
                        string statement = SaveColumns.AlterStatement(column);
                        BeforeUpgradeStatement?.Invoke(statement);
                        using var command = connection.CreateCommand();
                        command.CommandText = statement;
                        command.ExecuteNonQuery();
                    }
                    Finish(connection);
                }
                catch (SqliteException)
                {
                    Exec(connection, "ROLLBACK");
                    throw;
                }
                done.Add(batch);
            }
            catch (SqliteException e)
            {
                // Later batches would put their columns in the wrong places; they wait for the next start.
                Log.Error($"Save database \"{DatabasePath}\": upgrade batch {batch} failed ({e.Message}); the file keeps its older layout until the next start.");
                break;
            }
        }
        return done;
    }

    /// <summary>The longest path SQLite opens (its Unix file layer's limit), journals included.</summary>
    private const int LongestSqlitePath = 512;

    /// <summary>A file SQLite must open, with its journal, fits in the paths it opens; otherwise the data folder's path is to blame, and said so.</summary>
    private void CheckLength(string file)
    {
        int length = file.Length + "-journal".Length;
        if (length <= LongestSqlitePath) return;
        int folder = Path.GetDirectoryName(DatabasePath)!.Length;
        throw new IOException($"the data folder's path is {folder} characters long, and SQLite opens paths of at most {LongestSqlitePath}: the save needs a data folder path of at most {folder - (length - LongestSqlitePath)} characters");
    }

    /// <summary>Creates the save file from the template when it does not exist yet.</summary>
    private void EnsureFile()
    {
        CheckLength(DatabasePath);
        if (File.Exists(DatabasePath)) return;
        if (Directory.Exists(DatabasePath))
            throw new IOException($"\"{DatabasePath}\" is a folder, not a save file; move it out of the way and the game makes its save there");
        if (Owner == SaveOwner.Menu && TemplatePath is not null)
            Log.Warning($"File \"{DatabasePath}\" does not exist. Attempting to create from \"{TemplatePath}");
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        // Built beside the save and moved into place, so a crash never leaves half a file.
        string temporary = $"{DatabasePath}.{Guid.NewGuid():N}.tmp";
        CheckLength(temporary);
        try
        {
            string? problem = CopyTemplate(temporary);
            if (problem is not null)
            {
                Log.Error($"Save template \"{TemplatePath ?? FileName}\" {problem}; starting from the built-in first-start row.");
                DeleteWithJournal(temporary);
                SaveTemplate.Write(temporary);
            }
            File.Move(temporary, DatabasePath, overwrite: false);
        }
        finally
        {
            DeleteWithJournal(temporary);
        }
    }

    /// <summary>
    /// The half-built files of a start that was killed while it made the save (<see cref="EnsureFile"/>
    /// names them after the save, a random id and ".tmp"): nobody finishes them, so they go.
    /// </summary>
    private void RemoveLeftovers()
    {
        string? directory = Path.GetDirectoryName(DatabasePath);
        if (directory is null || !Directory.Exists(directory)) return;
        string prefix = Path.GetFileName(DatabasePath) + ".";
        try
        {
            foreach (string file in Directory.EnumerateFiles(directory, prefix + "*.tmp*"))
            {
                string rest = Path.GetFileName(file)[prefix.Length..];
                if (!LeftoverName().IsMatch(rest)) continue;
                File.Delete(file);
                Log.Info($"Removed \"{file}\", left by a start that did not finish making the save.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove what an unfinished start left beside the save: {e.Message}");
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex("^[0-9a-f]{32}\\.tmp(-journal)?$")]
    private static partial System.Text.RegularExpressions.Regex LeftoverName();

    /// <summary>Copies the template to the path and checks it; returns what is wrong with it, or null.</summary>
    private string? CopyTemplate(string destination)
    {
        if (TemplatePath is null || !File.Exists(TemplatePath)) return "is missing";
        // A copy that cannot be written (a full disk, a folder without the right) is the data folder's
        // failure, not the template's: it goes up as such.
        File.Copy(TemplatePath, destination);
        try
        {
            using var connection = Open(destination, SqliteOpenMode.ReadWrite);
            ReadRow(connection);
            return null;
        }
        catch (Exception e) when (IsDamage(e) || IsFailure(e))
        {
            return $"is damaged ({e.Message})";
        }
    }

    /// <summary>Moves the unreadable save to a timestamped name beside it.</summary>
    private bool TryKeepAside(string reason, out string? keptAside)
    {
        keptAside = null;
        try
        {
            string directory = Path.GetDirectoryName(DatabasePath)!;
            string stem = Path.GetFileNameWithoutExtension(DatabasePath);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string candidate = Path.Combine(directory, $"{stem}.damaged-{stamp}.db");
            for (int i = 2; File.Exists(candidate); i++) candidate = Path.Combine(directory, $"{stem}.damaged-{stamp}-{i}.db");
            File.Move(DatabasePath, candidate);
            keptAside = candidate;
            Log.Error($"Save database \"{DatabasePath}\" is not readable ({reason}); kept it as \"{candidate}\" and started a new one.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save database \"{DatabasePath}\" is not readable ({reason}) and could not be moved aside ({e.Message}).");
            return false;
        }
    }

    private static void DeleteWithJournal(string path)
    {
        foreach (string file in new[] { path, path + "-journal" })
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    internal static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        // No pooling: closing a connection must really close the file (and roll back what was not committed).
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            // The lock is taken before the statements; a statement that still meets one waits a second at most.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    private const int SqliteReadOnly = 8;

    /// <summary>What went wrong, in the player's terms where SQLite's own words mislead.</summary>
    private string Describe(Exception e)
    {
        if (e is not SqliteException { SqliteErrorCode: SqliteReadOnly }) return e.Message;
        string folder = Path.GetDirectoryName(DatabasePath)!;
        // SQLite writes its journal beside the save: a folder it cannot write makes a writable file "readonly".
        return FolderWritable(folder)
            ? $"the save file cannot be written: it is read-only ({e.Message})"
            : $"the data folder \"{folder}\" cannot be written, and the save needs to write its journal there ({e.Message})";
    }

    private static bool FolderWritable(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".tevarro-write-check-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>The file itself is bad, as opposed to being out of reach for a moment.</summary>
    private static bool IsDamage(Exception e) => e switch
    {
        SaveFileDamagedException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static bool IsFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or SaveFileDamagedException;
}
