using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>Booked counters at the ends of their range stop there, never wrap round, and the log says which stopped.</summary>
public sealed class SaveCounterLimitTests
{
    private const int Max = int.MaxValue, Min = int.MinValue;

    public static TheoryData<string, int, string, long, string?> Cases => new()
    {
        // change, the stored value, the column, what is stored after, the column the log names
        { "match", Min, "curr_matchs", 0, null },              // no credit to charge: not charged, not wrapped to the top
        { "match", 0, "curr_matchs", 0, null },
        { "match", 1, "curr_matchs", 0, null },
        { "runner", Min, "curr_matchs", Min, "curr_matchs" },  // a run is always charged: it stops at the bottom
        { "match", Max, "curr_stars", Max, "curr_stars" },
        { "match", Max - 10, "total_stars", Max, "total_stars" },
        { "match", Max, "hits", Max, "hits" },
        { "match", Max, "wins", Max, "wins" },
        { "runner", Max, "total_matchs", Max, "total_matchs" },
        { "stars", Max, "curr_stars", Max, "curr_stars" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACounterAtTheEndOfItsRangeStopsThereAndIsLogged(string change, int stored, string column, long after, string? logged)
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_matchs"] = 5, [column] = stored });
        using var log = new LogCapture();

        SaveChange write = change switch
        {
            "match" => new SaveChange.MatchResult(Points: 30, Hits: 2, Victory: true, TournamentLevel: 1),
            "runner" => new SaveChange.RunnerResult(Points: 30, Hits: 2, Victory: true),
            _ => new SaveChange.AddStars(500),
        };
        Assert.True(files.Database().Write(write));

        Assert.Equal(after, (long)files.Row()[column]!);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("it stays at")).Select(l => l.Message).ToList();
        if (logged is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains($"past {after}") && w.Contains(logged));
    }
}
