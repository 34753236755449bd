using System.Reflection;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public sealed class SharedStateTests
{
    // Each test starts from a fresh world's shared state.
    private readonly World _world = new(new WorldOptions { RethrowExceptions = true });

    private static readonly (string Field, object? Value)[] ProcessStart =
    [
        ("isMusicOn", false), ("soundsActivated", false), ("autoLogInActivated", false), ("stageNames", null),
        ("currStageName", 0), ("SstageNames", null), ("characterNames", null), ("currCharacterName", 0),
        ("ScharacterNames", null), ("lvls", null), ("currAlliesLvl", 0), ("currOponnentsLvl", 0), ("Slvls", null),
        ("alliesCountNum", 0), ("opponentsCountNum", 0), ("players", PlayersChoice.One), ("secondCharacterName", 0), ("useEnglish", true), ("useJoystick", true), ("isApkVersion", true),
        ("arenaIncrement", true), ("showTipsDialogs", false), ("arenaTips", null), ("earnStarsMsgShown", false),
        ("weAreRated", "0"), ("easyRunner", 0), ("midRunner", 0), ("hardRunner", 0), ("expertRunner", 0),
        ("showRandomAds", 1), ("currTournamentLvl", 0), ("gameMode", GameMode.Custom), ("adsForStarsCount", 0), ("matchsInARow", 0),
        ("matchsInThisSession", 0), ("streakCounter", 1), ("showVideoToTestAsset", false), ("assetTypeForTest", 2),
        ("firstCatch", false), ("welcomed", false), ("matchsWithOutAds", 0), ("firstAds", 4), ("showAdsEach", 8), ("connectingToDB", false),
        ("mGPGHelper", null),
    ];

    private static FieldInfo[] SharedFields() => typeof(SharedState).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void EveryFieldStartsWithItsProcessStartValueInDeclarationOrder()
    {
        var fields = SharedFields();
        Assert.Equal(ProcessStart.Select(p => p.Field), fields.Select(f => f.Name));
        foreach (var (name, value) in ProcessStart)
            Assert.True(Equals(value, fields.Single(f => f.Name == name).GetValue(GameSession.Of(_world).Shared)), $"{name} starts as {value}");
    }

    [Fact]
    public void MenuStartResetsItsFieldsAndKeepsTheRest()
    {
        MenuScript.soundsActivated = MenuScript.isMusicOn = MenuScript.autoLogInActivated = true;
        MenuScript.arenaIncrement = false;
        (MenuScript.currStageName, MenuScript.currCharacterName, MenuScript.matchsInARow) = (4, 7, 3);
        (MenuScript.currAlliesLvl, MenuScript.currOponnentsLvl) = (2, 3);
        // Kept since the program started:
        (MenuScript.gameMode, MenuScript.showTipsDialogs, MenuScript.earnStarsMsgShown, MenuScript.adsForStarsCount) = (GameMode.Arena, true, true, 2);
        (MenuScript.matchsInThisSession, MenuScript.matchsWithOutAds, MenuScript.streakCounter) = (9, 5, 4);
        (MenuScript.alliesCountNum, MenuScript.opponentsCountNum, MenuScript.currTournamentLvl) = (2, 5, 17);

        MenuScript.resetSharedStateForMenuStart(null, new GameRandom(1));

        Assert.False(MenuScript.soundsActivated || MenuScript.isMusicOn || MenuScript.autoLogInActivated);
        Assert.True(MenuScript.arenaIncrement);
        Assert.Equal((0, 0, 0, 0, 0), (MenuScript.currStageName, MenuScript.currCharacterName, MenuScript.matchsInARow,
            MenuScript.currAlliesLvl, MenuScript.currOponnentsLvl));
        Assert.Contains(MenuScript.showAdsEach, new[] { 6, 7 });
        Assert.Equal((GameMode.Arena, true, true, 2), (MenuScript.gameMode, MenuScript.showTipsDialogs, MenuScript.earnStarsMsgShown, MenuScript.adsForStarsCount));
        Assert.Equal((9, 5, 4), (MenuScript.matchsInThisSession, MenuScript.matchsWithOutAds, MenuScript.streakCounter));
        Assert.Equal((2, 5, 17), (MenuScript.alliesCountNum, MenuScript.opponentsCountNum, MenuScript.currTournamentLvl));
    }

    [Fact]
    public void TheNameListsAreRebuiltAsNewListsAtEveryMenuStart()
    {
        MenuScript.resetSharedStateForMenuStart(null, new GameRandom(2));
        var firstStages = MenuScript.stageNames!;
        firstStages.Add("stray");

        MenuScript.resetSharedStateForMenuStart(null, new GameRandom(3));

        Assert.NotSame(firstStages, MenuScript.stageNames);
        Assert.Equal(["Court", "City", "Desert", "Snow", "Trampolines Park", "High-Rises"], MenuScript.stageNames!);
        Assert.Equal(["Cancha", "Ciudad", "Desierto", "Nieve", "Trampolines", "Rascacielos"], MenuScript.SstageNames!);
        Assert.Equal(["Paul", "Jenni", "Mordlich", "Kun Kun", "Marco", "Ryu", "Lotus", "Azura", "Xavier", "Robota"], MenuScript.characterNames!);
        Assert.Equal(MenuScript.characterNames!, MenuScript.ScharacterNames!);
        Assert.NotSame(MenuScript.characterNames, MenuScript.ScharacterNames);
        Assert.Equal(["Easy", "Medium", "Hard", "Expert"], MenuScript.lvls!);
        Assert.Equal(["Facil", "Medio", "Dificil", "Experto"], MenuScript.Slvls!);
        Assert.Equal(MenuScript.lvls!.Count, Enum.GetValues<Level>().Length);
    }

    [Fact]
    public void TheAdvertPeriodIsDrawnAgainAtEveryMenuStart()
    {
        var periods = Enumerable.Range(0, 64).Select(seed =>
        {
            MenuScript.resetSharedStateForMenuStart(null, new GameRandom(seed));
            return MenuScript.showAdsEach;
        }).ToHashSet();
        Assert.Equal(new HashSet<int> { 6, 7 }, periods);
    }

    [Fact]
    public void ALoadedRowReachesTheSharedStateAndTheMenuCopy()
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object>
        {
            ["curr_stars"] = 250, ["total_matchs"] = 12, ["use_joystick"] = 0, ["use_english"] = 0, ["rate_us"] = 1,
            ["utility"] = 0, ["easy_runner"] = 4, ["expert_runner"] = 11, ["show_random_ads"] = 0, ["consecutive_days"] = 0,
            ["last_video"] = "01-02-2025 10:00:00", ["char3_buyed"] = 1, ["scene5_buyed"] = 1,
        });
        var menu = new MenuScript();

        menu.applyLoadedRow(files.Database().Load().Row);

        Assert.Equal((false, false, "1", 1), (MenuScript.useJoystick, MenuScript.useEnglish, MenuScript.weAreRated, MenuScript.currTournamentLvl));
        Assert.Equal((4, 0, 0, 11, 0), (MenuScript.easyRunner, MenuScript.midRunner, MenuScript.hardRunner, MenuScript.expertRunner, MenuScript.showRandomAds));
        Assert.Equal((250, 12, 0, "01-02-2025 10:00:00"), (menu.saved.currStars, menu.saved.total_matchs, menu.saved.autoLogIn, menu.saved.lastTimeVideo));
        Assert.Equal(13, menu.saved.charactersBuyed.Count);
        Assert.Equal(11, menu.saved.scenesBuyed.Count);
        Assert.Equal((1, 1, 1, 1), (menu.saved.charactersBuyed[0], menu.saved.charactersBuyed[3], menu.saved.scenesBuyed[0], menu.saved.scenesBuyed[5]));
    }

    [Fact]
    public void TheMenuCopyHasItsValuesBeforeTheLoad()
    {
        var menu = new MenuScript();
        Assert.Equal((SaveColumns.NeverTime, SaveColumns.NeverTime), (menu.saved.lastTimeVideo, menu.saved.lastOpen));
        Assert.Equal((1, 1, 1), (menu.saved.useGameSounds, menu.saved.useMusic, menu.saved.autoLogIn));
        Assert.Empty(menu.saved.charactersBuyed);
        Assert.Empty(menu.saved.scenesBuyed);
    }

    [Theory]
    [InlineData(0, "easyRunner")]
    [InlineData(1, "midRunner")]
    [InlineData(2, "hardRunner")]
    [InlineData(3, "expertRunner")]
    public void EachDifficultyHasItsRunnerRecord(int level, string field)
    {
        Assert.True(MenuScript.setRunnerRecord(level, 21));
        Assert.Equal(21, MenuScript.getRunnerRecord(level));
        Assert.Equal(21, typeof(SharedState).GetField(field)!.GetValue(GameSession.Of(_world).Shared));
        Assert.Equal(21, new[] { MenuScript.easyRunner, MenuScript.midRunner, MenuScript.hardRunner, MenuScript.expertRunner }.Sum());
    }

    [Fact]
    public void AnUnknownDifficultyHasNoRecord()
    {
        Assert.False(MenuScript.setRunnerRecord(4, 9));
        Assert.Equal(0, MenuScript.getRunnerRecord(4));
        Assert.Equal(0, MenuScript.easyRunner + MenuScript.midRunner + MenuScript.hardRunner + MenuScript.expertRunner);
    }

    [Fact]
    public void SwitchingTipsOnShowsEveryTipAgain()
    {
        MenuScript.arenaTips = [true, true, false, true];
        var old = MenuScript.arenaTips;
        MenuScript.recreateArenaTips();
        Assert.Equal([false, false, false, false], MenuScript.arenaTips);
        Assert.NotSame(old, MenuScript.arenaTips);
    }

    [Fact]
    public void TheGameKeepsItsSaveInTheDataFolderFromThePackagedTemplate()
    {
        using var files = new SaveFiles();
        GameSession.Of(_world).UseDataFolder(files.Folder);

        var device = SaveDatabase.ForGame(SaveOwner.Menu);
        Assert.Equal(Path.Combine(files.Folder, "TevarroDB.db"), device.DatabasePath);
        Assert.Equal(Path.Combine(AppPaths.AssetsPath, "TevarroDB.db"), device.TemplatePath);
        var load = device.Load();
        Assert.Equal(SaveLoadSource.File, load.Source);
        Assert.Equivalent(SaveRow.FirstStart(), load.Row, strict: true);

        MenuScript.isApkVersion = false;
        var desktop = SaveDatabase.ForGame(SaveOwner.Menu);
        Assert.Equal(Path.Combine(AppPaths.AssetsPath, "TevarroDB.db"), desktop.DatabasePath);
        Assert.Null(desktop.TemplatePath);
    }
}
