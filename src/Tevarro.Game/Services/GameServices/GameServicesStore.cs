using System.Text.Json;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>What the local game-services client keeps: achievement states and best scores, by platform identifier.</summary>
public sealed class GameServicesRecord
{
    public const int CurrentVersion = 1;
    public int Version { get; set; } = CurrentVersion;
    public Dictionary<string, AchievementState> Achievements { get; set; } = new();
    public Dictionary<string, long> Leaderboards { get; set; } = new();
}

/// <summary>
/// The local client's own file in the data folder. Writes replace the file atomically; a file that
/// cannot be read is set aside under a dated name and the client starts afresh.
/// </summary>
public sealed class GameServicesStore
{
    public const string FileName = "gameservices.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public GameServicesStore(string dataFolder) => FilePath = Path.Combine(dataFolder, FileName);

    public string FilePath { get; }

    /// <summary>Reads the file; never throws. A missing file is an empty record.</summary>
    public GameServicesRecord Load()
    {
        if (!File.Exists(FilePath)) return new GameServicesRecord();
        string text;
        try { text = File.ReadAllText(FilePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: cannot read {FilePath} ({ex.Message}); starting with no achievements or scores.");
            return new GameServicesRecord();
        }
        try
        {
            var record = JsonSerializer.Deserialize<GameServicesRecord>(text, JsonOptions)
                ?? throw new JsonException("the file is empty");
            if (record.Version != GameServicesRecord.CurrentVersion) throw new JsonException($"unknown version {record.Version}");
            if (record.Achievements is null || record.Leaderboards is null) throw new JsonException("a section is missing");
            if (record.Leaderboards.Values.Any(v => v < 0)) throw new JsonException("a score is negative");
            if (record.Achievements.Values.Any(v => !Enum.IsDefined(v))) throw new JsonException("an achievement state is unknown");
            return record;
        }
        catch (JsonException ex)
        {
            SetAsideDamaged(ex.Message);
            return new GameServicesRecord();
        }
    }

    /// <summary>Writes the record atomically. Returns false (and logs) when the disk refuses.</summary>
    public bool Save(GameServicesRecord record)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(record, JsonOptions));
            return true;
        }
        catch (Exception ex) when (FileFailure.IsWriteFailure(ex))
        {
            Log.Error($"Game services: cannot write {FilePath} ({ex.Message}); the change is kept for this run only.");
            return false;
        }
    }

    private void SetAsideDamaged(string reason)
    {
        try
        {
            string aside = AtomicFile.SetAside(FilePath, DateTime.Now);
            Log.Warning($"Game services: {FileName} was damaged ({reason}); kept it as {Path.GetFileName(aside)} and started afresh.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: {FileName} was damaged ({reason}) and could not be set aside ({ex.Message}); started afresh.");
        }
    }
}
