using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>One program at a time on a data folder.</summary>
public sealed class DataFolderLockProcessTests : SaveFaultProcess
{
    [Fact]
    public void A_second_program_on_a_data_folder_in_use_says_who_has_it_and_writes_nothing_and_a_killed_one_blocks_nothing()
    {
        using (var first = new GameProcess("--headless", "--data-dir", Data))
        {
            first.WaitForLine("easy = "); // the menu has read the save
            Thread.Sleep(200);
            string before = LeavesNoFilesAttribute.Fingerprint(Data);

            using var second = Series(3);
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains($"is in use by another Tevarro (process {first.Id})", second.Output);
            Assert.DoesNotContain("match 1:", second.Output);
            Assert.Equal(before, LeavesNoFilesAttribute.Fingerprint(Data));

            first.Signal(GameProcess.SIGKILL);
            first.WaitForExit();
        }
        // The killed program left its lock file, not its lock.
        Assert.True(File.Exists(Path.Combine(Data, "tevarro.lock")));
        using var next = Series(1);
        Assert.Equal(0, next.WaitForExit());
        Assert.Contains("total: 1 of 1 matches", next.Output);
    }
}
