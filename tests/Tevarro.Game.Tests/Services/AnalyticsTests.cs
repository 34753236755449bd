/*
 * Checks that Analytics.CustomEvent appends one JSON line per event to analytics.jsonl in the data
 * folder and returns whether the event was written. Analytics is static, so a ServicesWorld is
 * made first to supply the folder and collect the log. The tests read the file back as text and
 * JSON, then cover a file that can't be written and one that ends in the middle of a line.
 */
using System.Text.Json;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_name_time_and_values()
    {
        using var w = new ServicesWorld();
        // The values mix the kinds the writer must keep apart: text, int, long, bool, float and
        // null. The quote holds a real line break, which has to be escaped or this event would
        // take up two lines and break the count of three.
        Assert.True(Analytics.CustomEvent("battleGameOver", new Dictionary<string, object?>
        {
            ["gameMode"] = "Arena",
            ["stars"] = 140,
            ["totalStars"] = 5010L,
            ["tenOrLess"] = true,
            ["ratio"] = 0.5f,
            ["nothing"] = null,
            ["quote"] = "say \"hi\"\nbye",
        }));
        Assert.True(Analytics.CustomEvent("showInfoAboutUs", new Dictionary<string, object?> { ["shown"] = 1 }));
        Assert.True(Analytics.CustomEvent("rateUs"));

        var lines = File.ReadAllLines(Path.Combine(w.DataFolder, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("battleGameOver", root.GetProperty("name").GetString());
        var time = DateTimeOffset.Parse(root.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Math.Abs((DateTimeOffset.UtcNow - time).TotalMinutes) < 5);
        Assert.Equal(GameVersion.Number, root.GetProperty("version").GetString());
        var values = root.GetProperty("values");
        Assert.Equal("Arena", values.GetProperty("gameMode").GetString());
        Assert.Equal(140, values.GetProperty("stars").GetInt32());
        Assert.Equal(5010, values.GetProperty("totalStars").GetInt64());
        Assert.True(values.GetProperty("tenOrLess").GetBoolean());
        // 0.5 has an exact binary form, so the float survives as the same double.
        Assert.Equal(0.5, values.GetProperty("ratio").GetDouble());
        Assert.Equal(JsonValueKind.Null, values.GetProperty("nothing").ValueKind);
        Assert.Equal("say \"hi\"\nbye", values.GetProperty("quote").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        // An event sent without values still carries a "values" object, so readers can rely on the
        // property being there.
        Assert.Equal(JsonValueKind.Object, third.RootElement.GetProperty("values").ValueKind);
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_dropped_with_a_log_line_not_an_exception()
    {
        using var w = new ServicesWorld();
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(w.DataFolder, "analytics.jsonl"));
        Assert.False(Analytics.CustomEvent("exitGame", new Dictionary<string, object?> { ["matchsInThisSession"] = 3 }));
        Assert.False(Analytics.CustomEvent(""));
        Assert.True(w.Logged("event 'exitGame' lost"));
        Assert.True(w.Logged("without a name"));

        // A file that stays out of reach is said once, not for each event; its return says what was lost.
        Assert.False(Analytics.CustomEvent("rateUs"));
        Assert.Single(w.LogLines, l => l.Message.Contains("Analytics: cannot write"));
        Directory.Delete(Path.Combine(w.DataFolder, "analytics.jsonl"));
        Assert.True(Analytics.CustomEvent("rateUs"));
        // Three calls returned false but two events count as lost, exitGame and rateUs; the
        // nameless one was refused, not lost. The total is reported once a write succeeds again.
        Assert.True(w.Logged("2 event(s) were lost"));
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_closed_and_the_next_event_starts_its_own()
    {
        using var w = new ServicesWorld();
        string path = Path.Combine(w.DataFolder, "analytics.jsonl");
        // The second record has no closing line break, as after a write cut short.
        File.WriteAllText(path, "{\"name\":\"rateUs\",\"time\":\"2026-01-01T00:00:00.000Z\",\"values\":{}}\n{\"name\":\"exitG");

        Assert.True(Analytics.CustomEvent("exitGame", new Dictionary<string, object?> { ["matchsInThisSession"] = 3 }));
        Assert.True(Analytics.CustomEvent("rateUs"));

        var lines = File.ReadAllLines(path);
        // Two lines were there and two are added. The writer must end the torn line before the
        // first event and must not do so again before the second, or a blank line would make five.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"name\":\"exitG", lines[1]);
        Assert.Equal("exitGame", JsonDocument.Parse(lines[2]).RootElement.GetProperty("name").GetString());
        Assert.Equal("rateUs", JsonDocument.Parse(lines[3]).RootElement.GetProperty("name").GetString());
    }
}
