/*
 * Books match results while another program holds the save file, then checks both what the match
 * shows and what reaches the disk. Match loads a stage, writes a known save row and ties the retry
 * clock to the fixture's world. Each test then calls saveBasicInfoOnDB inside an OtherProgramLock
 * block, where the result can only be kept in memory. Once the block ends, f.Run lets world time
 * pass so that the waiting save goes through.
 */
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Match;

/// <summary>The end of a match while another program holds the save file locked, and after it lets go.</summary>
public sealed class MatchSaveLockTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static (StageMatchFixture F, PersonalCameraScript Pcm) Match(int mode, int level)
    {
        var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        Shared.gameMode = (GameMode)mode;
        var pcm = f.Load(2);
        // The row is written after the stage has loaded, because the path comes from the match's
        // own saveDatabase. SaveKeeper then loads again below, so that it holds these numbers.
        SaveFiles.WriteLayout(pcm.saveDatabase.DatabasePath, 43, new Dictionary<string, object>
        {
            ["curr_stars"] = 1234, ["total_stars"] = 5000, ["curr_matchs"] = 1, ["total_matchs"] = 40, ["wins"] = 10, ["utility"] = level,
        });
        WorldRetryClock.Follow(f.World);
        SaveKeeper.Of(f.World).Load();
        // The shared arena level starts equal to the stored "utility" value, so a later difference
        // between them can only come from the booked result.
        Shared.currTournamentLvl = level;
        return (f, pcm);
    }

    [Fact]
    public void AResultThatCouldNotBeSavedIsKeptAndTheCreditPurchaseNeverWritesFromZero()
    {
        var (f, pcm) = Match(mode: 2, level: 1);
        using var _ = f;
        pcm.Points = 30;

        using (new OtherProgramLock(pcm.saveDatabase.DatabasePath))
        {
            pcm.saveBasicInfoOnDB(false);
            // Shown from the save as read, not from zero.
            Assert.Equal((1264, 0), (pcm.currStars, pcm.curr_matchs));
            // The end card still reads 1234 although currStars is already 1264: the 30 new points
            // are not in its text yet.
            Assert.Equal("1234", pcm.canvasMgr!.endCard.scoreOnEndMenuText!.Value);
            pcm.useStars();
            Assert.Equal((1264, 0), (pcm.currStars, pcm.curr_matchs));
            Assert.False(pcm.canvasMgr.creditOffer.buyedMenu!.ActiveSelf);
            Assert.True(pcm.canvasMgr.creditOffer.needMatchsCanvas!.ActiveSelf);
        }
        // The lock is gone but no step has run since, so the old row must still be there
        // untouched.
        var stored = SaveFiles.Rows(pcm.saveDatabase.DatabasePath).Single();
        Assert.Equal((1234L, 1L, 40L), ((long)stored["curr_stars"]!, (long)stored["curr_matchs"]!, (long)stored["total_matchs"]!));

        f.Run(1f);
        stored = SaveFiles.Rows(pcm.saveDatabase.DatabasePath).Single();
        // One retry stores the whole result: 1234 + 30 = 1264 stars, 5000 + 30 = 5030 in total, 1
        // - 1 = 0 matches left and 40 + 1 = 41 played.
        Assert.Equal((1264L, 5030L, 0L, 41L), ((long)stored["curr_stars"]!, (long)stored["total_stars"]!, (long)stored["curr_matchs"]!, (long)stored["total_matchs"]!));

        pcm.useStars();
        stored = SaveFiles.Rows(pcm.saveDatabase.DatabasePath).Single();
        // The same purchase now goes through: 1264 - 400 = 864 stars for 20 matches, written to
        // the file at once, without another step.
        Assert.Equal((864L, 20L), ((long)stored["curr_stars"]!, (long)stored["curr_matchs"]!));
        Assert.Equal((864, 20), (pcm.currStars, pcm.curr_matchs));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WhileAnArenaVictoryWaitsToBeSavedTheNoticeSaysTheNextLevelOpensOnceItIs(bool english, bool arena)
    {
        var (f, pcm) = Match(mode: arena ? 3 : 2, level: 7);
        using var _ = f;
        Shared.useEnglish = english;
        using (new OtherProgramLock(pcm.saveDatabase.DatabasePath))
        {
            pcm.saveBasicInfoOnDB(true);
            f.Run(0.2f);
            // Only an arena victory has a next level to wait for; the same win in mode 2 gets the
            // general text for an unsaved result.
            var texts = arena ? SaveNotice.ArenaLevelWaits : SaveNotice.Texts[SaveProblem.Unsaved];
            Assert.Equal(english ? texts.English : texts.Spanish, SaveNotice.Ensure(f.World).Shown);
        }
        f.Run(1f);
        Assert.Null(SaveNotice.Ensure(f.World).Shown);
    }

    [Fact]
    public void TheArenaLevelMovesOnOnlyOnceTheVictoryIsStored()
    {
        var (f, pcm) = Match(mode: 3, level: 7);
        using var _ = f;
        using (new OtherProgramLock(pcm.saveDatabase.DatabasePath))
        {
            pcm.saveBasicInfoOnDB(true);
            Assert.Equal(7, Shared.currTournamentLvl);
        }
        Assert.Equal(7L, SaveFiles.Rows(pcm.saveDatabase.DatabasePath).Single()["utility"]);
        f.Run(1f);
        Assert.Equal(8, Shared.currTournamentLvl);
        Assert.Equal(8L, SaveFiles.Rows(pcm.saveDatabase.DatabasePath).Single()["utility"]);
    }
}
