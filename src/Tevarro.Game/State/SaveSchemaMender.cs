using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// Mends a save whose table statement was damaged on the disk so that it no longer parses (a name turned
/// into a stray bracket or a keyword), while the row itself is whole. The statement is only the table's
/// description: when it still lists one of our layouts' columns, each name at most a letter or two off, it
/// is written again as ours and the row is read as it stands. The file is copied first and put back when
/// the mended one does not read, so a failed mend never costs what the damaged file held.
/// </summary>
internal static partial class SaveSchemaMender
{
    /// <summary>The error sqlite gives for a file whose schema text does not parse.</summary>
    public static bool IsSchemaDamage(Exception e) =>
        e is SqliteException { SqliteErrorCode: 11 } s && s.Message.Contains("malformed database schema", StringComparison.Ordinal);

    /// <summary>True when the file's table statement was mended and the file now reads.</summary>
    public static bool TryMend(string path)
    {
        string backup = $"{path}.{Guid.NewGuid():N}.tmp"; // removed by the next start if this one is killed
        try
        {
            File.Copy(path, backup);
            string? damaged = TableStatement(path);
            string? mended = damaged is null ? null : Mended(damaged);
            if (mended is null)
            {
                File.Delete(backup);
                return false;
            }
            WriteStatement(path, mended);
            if (!Reads(path))
            {
                File.Move(backup, path, overwrite: true);
                return false;
            }
            File.Delete(backup);
            Log.Warning($"Save database \"{path}\": its table statement was damaged (\"{Shorten(damaged!)}\"); it was written again from the layout, and the row is read as it stands.");
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (File.Exists(backup))
            {
                try { File.Move(backup, path, overwrite: true); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error($"Save database \"{path}\": the copy made before mending is \"{backup}\" ({ex.Message})."); }
            }
            Log.Warning($"Save database \"{path}\": its damaged table statement could not be mended ({e.Message}).");
            return false;
        }
    }

    [GeneratedRegex(@"^\s*CREATE\s+TABLE\s+basic_info\s*\((.*)\)\s*$", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex TableStatementShape();

    /// <summary>Our statement for the layout the damaged one lists, or null when it lists none of ours.</summary>
    internal static string? Mended(string damaged)
    {
        var shape = TableStatementShape().Match(damaged);
        if (!shape.Success) return null;
        // No declaration of ours holds a comma, so the commas part the columns.
        var names = shape.Groups[1].Value.Split(',').Select(p => p.Trim().Split(' ', 2)[0]).ToList();
        if (!SaveColumns.LayoutSizes.Contains(names.Count)) return null;
        var ours = SaveColumns.All.Take(names.Count).ToList();
        if (!names.Zip(ours).All(p => SaveRowReader.LooksDamaged(p.First, p.Second.Name))) return null;
        return $"CREATE TABLE {SaveColumns.Table} (" + string.Join(", ", ours.Select(c => $"{c.Name} {c.Declaration}")) + ")";
    }

    private static SqliteConnection OpenWritableSchema(string path)
    {
        var connection = SaveDatabase.Open(path, SqliteOpenMode.ReadWrite);
        using var pragma = connection.CreateCommand();
        // Lets the schema's own table be read and written although the statement in it does not parse.
        pragma.CommandText = "PRAGMA writable_schema = ON";
        pragma.ExecuteNonQuery();
        return connection;
    }

    private static string? TableStatement(string path)
    {
        using var connection = OpenWritableSchema(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = $table";
        command.Parameters.AddWithValue("$table", SaveColumns.Table);
        return command.ExecuteScalar() as string;
    }

    private static void WriteStatement(string path, string statement)
    {
        using var connection = OpenWritableSchema(path);
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE sqlite_master SET sql = $sql WHERE type = 'table' AND name = $table";
        command.Parameters.AddWithValue("$sql", statement);
        command.Parameters.AddWithValue("$table", SaveColumns.Table);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static bool Reads(string path)
    {
        try
        {
            using var connection = SaveDatabase.Open(path, SqliteOpenMode.ReadWrite);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            if (command.ExecuteScalar() as string != "ok") return false;
            command.CommandText = $"SELECT count(*) FROM {SaveColumns.Table}";
            return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 1;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static string Shorten(string text) => text.Length > 80 ? text[..80] + "..." : text;
}
