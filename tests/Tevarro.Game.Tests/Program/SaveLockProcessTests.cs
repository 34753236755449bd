using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>A series while another program holds the save for longer than a frame or two.</summary>
public sealed class SaveLockProcessTests : SaveFaultProcess
{
    private const int Matches = 40;

    [Fact]
    public void A_lock_of_a_second_and_a_half_in_a_series_loses_no_match()
    {
        using var game = Series(40);
        game.WaitForLine("match 1:");
        using (new OtherProgramLock(SavePath))
        {
            game.WaitForLine("is kept and will be saved");
            Thread.Sleep(1500);
        }
        Assert.Equal(0, game.WaitForExit());

        Assert.Contains("total: 40 of 40 matches", game.Output);
        var (matches, stars) = Printed(game);
        Assert.Equal(40, matches);
        Assert.Equal(40, Stored("total_matchs"));
        Assert.Equal(stars, Stored("total_stars"));
    }
}
