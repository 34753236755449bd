using Microsoft.Data.Sqlite;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>How an attempt to write changes went.</summary>
public enum SaveStatus
{
    /// <summary>Every change was written.</summary>
    Written,
    /// <summary>The file could not be reached or written; nothing was changed.</summary>
    Failed,
    /// <summary>The stored row does not allow the last change (not enough stars); nothing was changed.</summary>
    Refused,
}

/// <summary>
/// The outcome of a write: the row as stored afterwards (null when nothing was written), the counters
/// before and after each change, in order, and whether the file turned out not to be a readable save.
/// </summary>
public sealed record SaveCommit(SaveStatus Status, SaveRow? Row, IReadOnlyList<MatchBooking> Steps, bool Damaged = false)
{
    public bool Written => Status == SaveStatus.Written;
}

/// <summary>
/// Every change of the save row. Changes are applied to the row read in the same transaction, each with its
/// own single-row UPDATE, and committed together or not at all. Values are bound as parameters and column
/// names come only from <see cref="SaveColumns"/>. A failure is logged and leaves the file as it was.
/// </summary>
public sealed partial class SaveDatabase
{
    private const string WhereRow = " WHERE id = 1";

    /// <summary>Writes the changes, in this order, as one transaction.</summary>
    public SaveCommit Commit(IReadOnlyList<SaveChange> changes)
    {
        if (changes.Count == 0) throw new ArgumentException("Nothing to write.", nameof(changes));
        string operation = string.Join(" and ", changes.Select(c => c.Operation).Distinct());
        foreach (var change in changes.Where(c => c.MenuLogs)) Log.Info("Call to OpenDB:" + FileName);
        var commit = Run(operation, connection =>
        {
            // Read and write under one lock, so nothing can slip in between.
            BeginWrite(connection);
            var (row, _) = ReadRow(connection);
            var steps = new List<MatchBooking>(changes.Count);
            foreach (var change in changes)
            {
                var before = row.Counters;
                ExecuteUpdate(connection, change.Apply(row, note: clamp => Log.Warning($"Save database \"{DatabasePath}\": the {change.Operation} {clamp}.")));
                steps.Add(new MatchBooking(before, row.Counters));
            }
            Finish(connection);
            return new SaveCommit(SaveStatus.Written, row, steps);
        });
        foreach (var change in changes.Where(c => commit.Written && (c.MenuLogs || c.Owner == SaveOwner.Runner))) Log.Info("saved");
        return commit;
    }

    /// <summary>Writes one change on its own; true when it was written.</summary>
    public bool Write(SaveChange change) => Commit([change]).Written;

    /// <summary>Books a match or a run on its own; the counters before and after, or null when nothing was written.</summary>
    public MatchBooking? Book(SaveChange result) => Commit([result]) is { Written: true } commit ? commit.Steps[^1] : null;

    /// <summary>The rating flag and the last video time as stored (checkLastTime), or null when the file cannot be read.</summary>
    public (string WeAreRated, string LastTimeVideo)? ReadLastVideo()
    {
        var read = Run("video time check", connection =>
        {
            BeginRead(connection);
            var (row, _) = ReadRow(connection);
            Finish(connection);
            return new SaveCommit(SaveStatus.Written, row, []);
        });
        return read.Row is { } stored ? (stored.WeAreRated, stored.LastTimeVideo) : null;
    }

    /// <summary>The UPDATE for these columns, in this order; every name is checked against the column list.</summary>
    internal static string UpdateStatement(IEnumerable<string> columns) =>
        $"UPDATE {SaveColumns.Table} SET "
        + string.Join(", ", columns.Select(c => SaveColumns.Get(c).Name).Select(c => $"{c} = ${c}"))
        + WhereRow;

    private static void ExecuteUpdate(SqliteConnection connection, (string Column, object Value)[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = UpdateStatement(values.Select(v => v.Column));
        foreach (var (column, value) in values) command.Parameters.AddWithValue("$" + SaveColumns.Get(column).Name, value);
        if (command.ExecuteNonQuery() != 1) throw new SaveFileDamagedException("the row with id 1 is missing");
    }

    /// <summary>One operation: the file is made sure of, a connection opened, the work done, the connection closed.</summary>
    private SaveCommit Run(string operation, Func<SqliteConnection, SaveCommit> work)
    {
        try
        {
            EnsureFile();
            // Closing the connection rolls back whatever was not committed.
            using var connection = Open(DatabasePath, SqliteOpenMode.ReadWrite);
            return work(connection);
        }
        catch (SaveChangeRefusedException e)
        {
            Log.Error($"Save database \"{DatabasePath}\": the {operation} was refused ({e.Message}); nothing was written.");
            return new SaveCommit(SaveStatus.Refused, null, []);
        }
        catch (Exception e) when (IsFailure(e))
        {
            Log.Error($"Save database \"{DatabasePath}\": the {operation} was not saved ({Describe(e)}).");
            return new SaveCommit(SaveStatus.Failed, null, [], IsDamage(e));
        }
    }
}
