/*
 * Pins down the start values of the game's shared state, what a menu start resets or keeps, how a
 * loaded save row reaches that state, and where the save file is looked for. The tests reach the
 * state through the static Shared property, which looks up the session of the current world at
 * each use. xUnit builds a new instance of the class per test, so the _world initializer runs
 * first and gives the test its own state. Some checks read through _world instead, and rely on
 * both routes leading to the same session.
 */
using System.Reflection;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public sealed class SharedStateTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    // Each test starts from a fresh world's shared state.
    private readonly World _world = new(new WorldOptions { RethrowExceptions = true });

    /// <summary>
    /// Names and values expected before anything has run, in declaration order. Values are compared
    /// boxed, so the type counts too: weAreRated must be the string "0", and the int 0 would not
    /// match. A field added to SharedState, or moved within it, needs the same change here.
    /// </summary>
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

    /// <summary>
    /// Public instance fields; properties, statics and private fields are left out, so they need no
    /// row in the table.
    /// </summary>
    private static FieldInfo[] SharedFields() => typeof(SharedState).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void EveryFieldStartsWithItsProcessStartValueInDeclarationOrder()
    {
        var fields = SharedFields();
        // Comparing the names first means a missing, extra or moved field fails here with both
        // lists shown, before Single below could throw for a name it can't find.
        Assert.Equal(ProcessStart.Select(p => p.Field), fields.Select(f => f.Name));
        foreach (var (name, value) in ProcessStart)
            Assert.True(Equals(value, fields.Single(f => f.Name == name).GetValue(GameSession.Of(_world).Shared)), $"{name} starts as {value}");
    }

    [Fact]
    public void MenuStartResetsItsFieldsAndKeepsTheRest()
    {
        // Everything set up here differs from its start value; otherwise a field the reset had
        // skipped, or one it had wrongly cleared, would still pass.
        Shared.soundsActivated = Shared.isMusicOn = Shared.autoLogInActivated = true;
        Shared.arenaIncrement = false;
        (Shared.currStageName, Shared.currCharacterName, Shared.matchsInARow) = (4, 7, 3);
        (Shared.currAlliesLvl, Shared.currOponnentsLvl) = (2, 3);
        // Kept since the program started:
        (Shared.gameMode, Shared.showTipsDialogs, Shared.earnStarsMsgShown, Shared.adsForStarsCount) = (GameMode.Arena, true, true, 2);
        (Shared.matchsInThisSession, Shared.matchsWithOutAds, Shared.streakCounter) = (9, 5, 4);
        (Shared.alliesCountNum, Shared.opponentsCountNum, Shared.currTournamentLvl) = (2, 5, 17);

        Shared.resetSharedStateForMenuStart(null, new GameRandom(1));

        Assert.False(Shared.soundsActivated || Shared.isMusicOn || Shared.autoLogInActivated);
        // The odd one among the flags: it goes back to true, its start value, not to false.
        Assert.True(Shared.arenaIncrement);
        Assert.Equal((0, 0, 0, 0, 0), (Shared.currStageName, Shared.currCharacterName, Shared.matchsInARow,
            Shared.currAlliesLvl, Shared.currOponnentsLvl));
        // The start value is 8, so finding 6 or 7 shows that the reset itself drew a new period.
        Assert.Contains(Shared.showAdsEach, new[] { 6, 7 });
        Assert.Equal((GameMode.Arena, true, true, 2), (Shared.gameMode, Shared.showTipsDialogs, Shared.earnStarsMsgShown, Shared.adsForStarsCount));
        Assert.Equal((9, 5, 4), (Shared.matchsInThisSession, Shared.matchsWithOutAds, Shared.streakCounter));
        // The two count fields survive although the two level fields beside them go back to 0.
        Assert.Equal((2, 5, 17), (Shared.alliesCountNum, Shared.opponentsCountNum, Shared.currTournamentLvl));
    }

    [Fact]
    public void TheNameListsAreRebuiltAsNewListsAtEveryMenuStart()
    {
        Shared.resetSharedStateForMenuStart(null, new GameRandom(2));
        var firstStages = Shared.stageNames!;
        // If the next menu start reused or topped up this list, "stray" would show up as an extra
        // stage in the comparison below.
        firstStages.Add("stray");

        Shared.resetSharedStateForMenuStart(null, new GameRandom(3));

        Assert.NotSame(firstStages, Shared.stageNames);
        Assert.Equal(["Court", "City", "Desert", "Snow", "Trampolines Park", "High-Rises"], Shared.stageNames!);
        Assert.Equal(["Cancha", "Ciudad", "Desierto", "Nieve", "Trampolines", "Rascacielos"], Shared.SstageNames!);
        Assert.Equal(["Paul", "Jenni", "Mordlich", "Kun Kun", "Marco", "Ryu", "Lotus", "Azura", "Xavier", "Robota"], Shared.characterNames!);
        Assert.Equal(Shared.characterNames!, Shared.ScharacterNames!);
        // Equal contents but separate objects, so a change to one language's character list can't
        // show up in the other.
        Assert.NotSame(Shared.characterNames, Shared.ScharacterNames);
        Assert.Equal(["Easy", "Medium", "Hard", "Expert"], Shared.lvls!);
        Assert.Equal(["Facil", "Medio", "Dificil", "Experto"], Shared.Slvls!);
        // Ties the names to the Level enum: a fifth level without a fifth name fails here.
        Assert.Equal(Shared.lvls!.Count, Enum.GetValues<Level>().Length);
    }

    [Fact]
    public void TheAdvertPeriodIsDrawnAgainAtEveryMenuStart()
    {
        // ToHashSet runs the lazy Select, so 64 menu starts happen with seeds 0 to 63. The exact
        // set comparison then asks for two things: no value other than 6 or 7, and both of them
        // drawn at least once.
        var periods = Enumerable.Range(0, 64).Select(seed =>
        {
            Shared.resetSharedStateForMenuStart(null, new GameRandom(seed));
            return Shared.showAdsEach;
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
        var menu = new GameObject("MenuController").AddComponent(new MenuScript());

        menu.applyLoadedRow(files.Database().Load().Row);

        // Both flags start as true and the rating as "0", so these values can't be left over from
        // the start. The tournament level is 1 after the load although it starts at 0 and no
        // column of that name is written above.
        Assert.Equal((false, false, "1", 1), (Shared.useJoystick, Shared.useEnglish, Shared.weAreRated, Shared.currTournamentLvl));
        // The medium and hard records have no value in the row above and come out as 0.
        Assert.Equal((4, 0, 0, 11, 0), (Shared.easyRunner, Shared.midRunner, Shared.hardRunner, Shared.expertRunner, Shared.showRandomAds));
        Assert.Equal((250, 12, 0, "01-02-2025 10:00:00"), (menu.saved.currStars, menu.saved.total_matchs, menu.saved.autoLogIn, menu.saved.lastTimeVideo));
        Assert.Equal(13, menu.saved.charactersBuyed.Count);
        Assert.Equal(11, menu.saved.scenesBuyed.Count);
        // The number in the column name is the index in the list: char3_buyed sets entry 3 and
        // scene5_buyed entry 5. Entry 0 of both lists is 1 although the row above doesn't mention
        // it.
        Assert.Equal((1, 1, 1, 1), (menu.saved.charactersBuyed[0], menu.saved.charactersBuyed[3], menu.saved.scenesBuyed[0], menu.saved.scenesBuyed[5]));
    }

    [Fact]
    public void TheMenuCopyHasItsValuesBeforeTheLoad()
    {
        // Built directly, without a GameObject or a load, so the values checked come from
        // construction alone.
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
        Assert.True(Shared.setRunnerRecord(level, 21));
        Assert.Equal(21, Shared.getRunnerRecord(level));
        // Read by field name, because a setter and getter that agreed on the wrong field would
        // pass the line above.
        Assert.Equal(21, typeof(SharedState).GetField(field)!.GetValue(GameSession.Of(_world).Shared));
        // The four records start at 0, so a sum of 21 means that the other three were left alone.
        Assert.Equal(21, new[] { Shared.easyRunner, Shared.midRunner, Shared.hardRunner, Shared.expertRunner }.Sum());
    }

    [Fact]
    public void AnUnknownDifficultyHasNoRecord()
    {
        // Levels run from 0 to 3, so 4 is the first one past the end: the setter reports false,
        // the getter gives 0, and no record changes.
        Assert.False(Shared.setRunnerRecord(4, 9));
        Assert.Equal(0, Shared.getRunnerRecord(4));
        Assert.Equal(0, Shared.easyRunner + Shared.midRunner + Shared.hardRunner + Shared.expertRunner);
    }

    [Fact]
    public void SwitchingTipsOnShowsEveryTipAgain()
    {
        Shared.arenaTips = [true, true, false, true];
        var old = Shared.arenaTips;
        Shared.recreateArenaTips();
        Assert.Equal([false, false, false, false], Shared.arenaTips);
        // A new collection replaces the old one, so a reference taken earlier no longer follows
        // the state.
        Assert.NotSame(old, Shared.arenaTips);
    }

    [Fact]
    public void TheGameKeepsItsSaveInTheDataFolderFromThePackagedTemplate()
    {
        using var files = new SaveFiles();
        // Set before Save is asked for, since the database path is expected inside this folder.
        GameSession.Of(_world).UseDataFolder(files.Folder);

        var device = GameSession.Of(_world).Save(SaveOwner.Menu);
        Assert.Equal(Path.Combine(files.Folder, "TevarroDB.db"), device.DatabasePath);
        Assert.Equal(Path.Combine(AppPaths.AssetsPath, "TevarroDB.db"), device.TemplatePath);
        var load = device.Load();
        Assert.Equal(SaveLoadSource.File, load.Source);
        Assert.Equivalent(SaveRow.FirstStart(), load.Row, strict: true);

        // The flag starts as true, which gave the paths above. Once it is false, a new call to
        // Save names the database in the assets folder itself, and there is no template to copy
        // from.
        Shared.isApkVersion = false;
        var desktop = GameSession.Of(_world).Save(SaveOwner.Menu);
        Assert.Equal(Path.Combine(AppPaths.AssetsPath, "TevarroDB.db"), desktop.DatabasePath);
        Assert.Null(desktop.TemplatePath);
    }
}
