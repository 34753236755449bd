using Microsoft.Data.Sqlite;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>A temporary folder with a save file, a template, and ways to look inside real SQLite files.</summary>
public sealed class SaveFiles : IDisposable
{
    public SaveFiles()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tevarro-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        TemplatePath = Path.Combine(Folder, "assets", SaveDatabase.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(TemplatePath)!);
        SaveTemplate.Write(TemplatePath);
    }

    public string Folder { get; }
    public string SavePath => Path.Combine(Folder, SaveDatabase.FileName);
    public string TemplatePath { get; }

    public SaveDatabase Database(SaveOwner owner = SaveOwner.Menu) => new(SavePath, TemplatePath, owner);

    /// <summary>A save file in an older or the current layout: the first n columns, with the row's values.</summary>
    public void WriteLayout(int columns, IReadOnlyDictionary<string, object>? values = null) =>
        WriteLayout(SavePath, columns, values);

    public static void WriteLayout(string path, int columns, IReadOnlyDictionary<string, object>? values = null)
    {
        var layout = SaveColumns.All.Take(columns).ToList();
        using var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        Execute(connection, $"CREATE TABLE basic_info ({string.Join(", ", layout.Select(c => c.Name + " " + c.Declaration))})");
        using var insert = connection.CreateCommand();
        insert.CommandText = $"INSERT INTO basic_info ({string.Join(", ", layout.Select(c => c.Name))}) VALUES ({string.Join(", ", layout.Select(c => "$" + c.Name))})";
        foreach (var column in layout)
        {
            object value = values is not null && values.TryGetValue(column.Name, out var v) ? v : column.StartValue;
            insert.Parameters.AddWithValue("$" + column.Name, value);
        }
        insert.ExecuteNonQuery();
    }

    public static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWrite)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Stores these values in the row, as another program (or a test's setup) would.</summary>
    public static void SetValues(string path, params (string Column, object Value)[] values)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = SaveDatabase.UpdateStatement(values.Select(v => v.Column));
        foreach (var (column, value) in values) command.Parameters.AddWithValue("$" + column, value);
        command.ExecuteNonQuery();
    }

    public void Execute(string sql)
    {
        using var connection = Connect(SavePath);
        Execute(connection, sql);
    }

    public static List<string> ColumnNames(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT * FROM basic_info";
        using var reader = command.ExecuteReader();
        return Enumerable.Range(0, reader.FieldCount).Select(reader.GetName).ToList();
    }

    /// <summary>Every row of the table, column name to stored value.</summary>
    public static List<Dictionary<string, object?>> Rows(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT * FROM basic_info";
        using var reader = command.ExecuteReader();
        var rows = new List<Dictionary<string, object?>>();
        while (reader.Read())
        {
            rows.Add(Enumerable.Range(0, reader.FieldCount)
                .ToDictionary(reader.GetName, i => reader.IsDBNull(i) ? null : reader.GetValue(i)));
        }
        return rows;
    }

    public Dictionary<string, object?> Row() => Rows(SavePath).Single();

    /// <summary>Every UPDATE made from now on fails, as a broken disk or a locked file would make it.</summary>
    public void MakeWritesFail() =>
        Execute("CREATE TRIGGER refuse BEFORE UPDATE ON basic_info BEGIN SELECT RAISE(ABORT, 'the disk says no'); END");

    /// <summary>How many file handles of this process are open on the file (or its journal).</summary>
    public static int OpenHandles(string path)
    {
        int count = 0;
        foreach (string fd in Directory.GetFiles("/proc/self/fd"))
        {
            string? target;
            try { target = new FileInfo(fd).LinkTarget; }
            catch (IOException) { continue; }
            if (target is not null && target.StartsWith(path, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// Another program holding the save locked: a real sqlite3 process inside an exclusive transaction (a second
/// connection of ours where no sqlite3 program is installed), until it is released or disposed. With
/// <c>readsToo: false</c> it holds the write lock only (BEGIN IMMEDIATE), as a program that means to write
/// does: the game still reads the save, and every write of its meets the lock.
/// </summary>
public sealed class OtherProgramLock : IDisposable
{
    private System.Diagnostics.Process? _process;
    private SqliteConnection? _connection;

    public OtherProgramLock(string path, bool readsToo = true)
    {
        string begin = readsToo ? "BEGIN EXCLUSIVE" : "BEGIN IMMEDIATE";
        string? sqlite3 = new[] { "/usr/bin/sqlite3", "/usr/local/bin/sqlite3" }.FirstOrDefault(File.Exists);
        if (sqlite3 is null)
        {
            _connection = SaveFiles.Connect(path);
            SaveFiles.Execute(_connection, begin);
            return;
        }
        _process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(sqlite3, [path])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // A write of the game's under way makes BEGIN fail at once, and sqlite3 would answer below all the same,
        // holding nothing: it waits for the write instead, and a failure ends it, so no answer comes.
        _process.StandardInput.WriteLine(".bail on");
        _process.StandardInput.WriteLine(".timeout 10000");
        _process.StandardInput.WriteLine(begin + ";");
        _process.StandardInput.WriteLine("SELECT 'locked';");
        _process.StandardInput.Flush();
        // Once it answers, it holds the lock.
        if (_process.StandardOutput.ReadLine() != "locked") throw new InvalidOperationException("sqlite3 did not take the lock");
    }

    public bool IsProcess => _process is not null;

    public void Release()
    {
        if (_process is { } p)
        {
            p.StandardInput.WriteLine("ROLLBACK;");
            p.StandardInput.WriteLine(".quit");
            p.StandardInput.Close();
            p.WaitForExit(10_000);
            p.Dispose();
            _process = null;
        }
        if (_connection is { } c)
        {
            SaveFiles.Execute(c, "ROLLBACK");
            c.Dispose();
            _connection = null;
        }
    }

    public void Dispose() => Release();
}
