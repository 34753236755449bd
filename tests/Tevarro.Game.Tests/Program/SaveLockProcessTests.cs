/*
 * Holds the save's write lock until a second and a half after a result had to be kept, then checks
 * that the printed lines, the total and the save agree on all the matches.
 */
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>A series while another program holds the save for longer than a frame or two.</summary>
public sealed class SaveLockProcessTests : SaveFaultProcess
{
    private const int Matches = 40;

    [Fact]
    public void A_lock_of_a_second_and_a_half_in_a_series_loses_no_match()
    {
        using var other = LockedBeforeTheSeries(Data);
        using var game = Series(Matches);
        // Seeing this line first proves that the series met the lock before the sleep begins.
        game.WaitForLine(ResultKept);
        Thread.Sleep(1500);
        other.Release();
        Assert.Equal(0, game.WaitForExit());

        Assert.Contains($"total: {Matches} of {Matches} matches", game.Output);
        var (matches, stars) = Printed(game);
        Assert.Equal(Matches, matches);
        Assert.Equal(Matches, Stored("total_matchs"));
        Assert.Equal(stars, Stored("total_stars"));
    }
}
