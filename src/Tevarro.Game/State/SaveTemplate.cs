using Microsoft.Data.Sqlite;

namespace Tevarro.Game.State;

/// <summary>
/// The first-start save file as the game defines it. The packaged template (assets/TevarroDB.db) is a copy
/// of what <see cref="Write"/> produces; the game also falls back on it when that template is unusable.
/// </summary>
public static class SaveTemplate
{
    public static string CreateTableStatement =>
        $"CREATE TABLE {SaveColumns.Table} (" + string.Join(", ", SaveColumns.All.Select(c => $"{c.Name} {c.Declaration}")) + ")";

    public static string InsertStatement =>
        $"INSERT INTO {SaveColumns.Table} (" + string.Join(", ", SaveColumns.All.Select(c => c.Name)) + ") VALUES ("
        + string.Join(", ", SaveColumns.All.Select(c => "$" + c.Name)) + ")";

    /// <summary>Creates a new file at the path holding the table and the first-start row.</summary>
    public static void Write(string path)
    {
        if (File.Exists(path)) throw new IOException($"\"{path}\" already exists.");
        using var connection = SaveDatabase.Open(path, SqliteOpenMode.ReadWriteCreate);
        using var transaction = connection.BeginTransaction();
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = CreateTableStatement;
            create.ExecuteNonQuery();
        }
        using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = InsertStatement;
            foreach (var column in SaveColumns.All) insert.Parameters.AddWithValue("$" + column.Name, column.StartValue);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
