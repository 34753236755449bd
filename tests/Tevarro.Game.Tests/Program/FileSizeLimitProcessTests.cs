/*
 * Plays a 60-match series in a child process whose files may not grow past 10 KB, and checks that
 * the analytics file stops there while the save still counts the whole series.
 */
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>The program under a file size limit that its analytics file outgrows in a series.</summary>
public sealed class FileSizeLimitProcessTests : SaveFaultProcess
{
    [Fact]
    public void A_file_that_reaches_the_size_limit_loses_lines_said_once_and_the_game_plays_on()
    {
        using var game = GameProcess.WithFileSizeLimit(10, "--headless", "--matches", "60", "--seed", "5", "--data-dir", Data);
        Assert.Equal(0, game.WaitForExit());

        Assert.Contains("total: 60 of 60 matches", game.Output);
        // The limit is 10 units of 1024 bytes, so the file is filled to exactly 10240 bytes.
        Assert.Equal(10 * 1024, new FileInfo(Path.Combine(Data, "analytics.jsonl")).Length);
        Assert.Single(game.Lines, l => l.Contains("Analytics: cannot write", StringComparison.Ordinal));
        Assert.Equal(60, Stored("total_matchs"));
    }
}
