using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>SIGTERM and SIGINT, sent by the system to the running program.</summary>
public sealed class QuitSignalProcessTests : SaveFaultProcess
{
    [Theory]
    [InlineData(GameProcess.SIGTERM, "SIGTERM")]
    [InlineData(GameProcess.SIGINT, "SIGINT")]
    public void A_signal_ends_a_series_as_Quit_does_with_the_last_write_waited_for_and_the_total(int signal, string name)
    {
        using var other = LockedBeforeTheSeries(Data);
        using var game = Series(500);
        // A result is waiting for the save when the signal comes.
        game.WaitForLine(ResultKept);
        game.Signal(signal);
        game.WaitForLine("Waiting up to");
        Thread.Sleep(300);
        other.Release();
        Assert.Equal(1, game.WaitForExit()); // the series was cut short

        Assert.Contains($"{name} received", game.Output);
        Assert.Contains("The save file took everything that was waiting.", game.Output);
        var total = game.WaitForLine("total: ");
        var (matches, stars) = Printed(game);
        Assert.StartsWith($"total: {matches} of 500 matches", total);
        Assert.Equal(matches, Stored("total_matchs"));
        Assert.Equal(stars, Stored("total_stars"));
    }
}
