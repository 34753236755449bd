/*
 * Checks the stage and character pickers, the team set-up rows and the start of a match, up to the
 * scene that loads. Custom gives a fixture already on the custom match's stage picker, while tests
 * that need another mode or route build their own. The choices live in Shared, and the start draws
 * them at random, so a test that depends on them sets them after Start. StartMatchPress shows
 * either the loading panel or a refusal at once, but the scene changes on a later frame, so tests
 * step the world before reading BuildIndex.
 */
using Tevarro.Game.Content.Menu;
using Tevarro.Engine;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Menu;

namespace Tevarro.Game.Tests.Menu;

/// <summary>
/// Ownership comes from the save columns sceneN_buyed and charN_buyed, while stage 0 and character
/// 0 can be played without one.
/// </summary>
public sealed class MenuPickerTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// Adds the given columns to a row of three played matches and opens the mode panel, then the
    /// stage picker, as a player would. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static MenuFixture Custom(out MenuScript m, params (string, object)[] row)
    {
        var f = new MenuFixture(MenuFixture.Played(3, row));
        m = f.Start();
        m.enablePickGameModeMenu();
        m.enablePickSceneMenu();
        return f;
    }

    [Fact]
    public void StagesAndCharactersWrapAround()
    {
        using var f = Custom(out var m);
        // Stages run from 0 to 5 and characters from 0 to 9, so a step right from stage 5 gives 0
        // and a step left from character 0 gives 9.
        Shared.currStageName = 5;
        m.rightStage();
        Assert.Equal(0, Shared.currStageName);
        Assert.Equal("Court", m.stagePicker.name.Value);
        Assert.Equal("Cancha", m.stagePicker.sName.Value);
        m.leftStage();
        Assert.Equal(5, Shared.currStageName);
        Assert.Equal("High-Rises", m.stagePicker.name.Value);

        Shared.currCharacterName = 0;
        m.leftCharacter();
        Assert.Equal(9, Shared.currCharacterName);
        Assert.Equal("Robota", m.characterPicker.name.Value);
        m.rightCharacter();
        Assert.Equal(0, Shared.currCharacterName);
    }

    [Fact]
    public void AShownStageHasItsPictureAndALockWhenNotOwned()
    {
        using var f = Custom(out var m, ("scene2_buyed", 1));
        // Set directly, so the picker does not redraw yet. The step right moves to stage 2, which
        // is owned, and the next one to stage 3, which is not.
        Shared.currStageName = 1;
        m.rightStage();
        Assert.False(m.stagePicker.blocker.ActiveSelf);
        // Pairs each picture with its index and keeps the active ones, so [2] means that the
        // picture of stage 2 shows and no other does.
        Assert.Equal([2], m.stagePicker.pictures.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i));
        m.rightStage();
        Assert.True(m.stagePicker.blocker.ActiveSelf);
        Assert.Equal(m.stagePicker.prices[3], m.stagePicker.priceText.Value);
    }

    /// <summary>
    /// Allies run from 0 to 5 and opponents from 1 to 6. The first four rows start at a limit and
    /// must not move; the last four start one step before it.
    /// </summary>
    [Theory]
    [InlineData("addAllies", "5", "5")]
    [InlineData("subAllies", "0", "0")]
    [InlineData("addOpponnents", "6", "6")]
    [InlineData("subOpponnents", "1", "1")]
    [InlineData("addAllies", "4", "5")]
    [InlineData("subAllies", "1", "0")]
    [InlineData("addOpponnents", "5", "6")]
    [InlineData("subOpponnents", "2", "1")]
    public void TeamCountersStopAtTheirLimitsSilently(string operation, string before, string after)
    {
        using var f = Custom(out var m);
        // The counters keep their numbers as text, so the values are set and compared as strings.
        var counter = operation.Contains("Allies") ? m.matchSetup.allies.value : m.matchSetup.opponents.value;
        counter.Value = before;
        // Stops any click left over from opening the panels, which would otherwise make a silent
        // step look audible.
        f.Click.Stop();

        // The operation is found by its name at run time, so renaming the method breaks this test
        // without a compile error.
        typeof(MenuScript).GetMethod(operation)!.Invoke(m, null);

        Assert.Equal(after, counter.Value);
        // The click plays exactly when the value changed.
        Assert.Equal(before != after, f.Click.IsPlaying);
    }

    /// <summary>
    /// Both levels run from 0 to 3, and a step past either end leaves the level alone and makes no
    /// sound.
    /// </summary>
    [Theory]
    [InlineData("addAlliesLvl", 3, 3)]
    [InlineData("subAlliesLvl", 0, 0)]
    [InlineData("addOpponnentsLvl", 3, 3)]
    [InlineData("subOpponnentsLvl", 0, 0)]
    [InlineData("addOpponnentsLvl", 2, 3)]
    [InlineData("subAlliesLvl", 1, 0)]
    public void LevelsStopAtTheirLimitsSilently(string operation, int before, int after)
    {
        using var f = Custom(out var m);
        bool allies = operation.Contains("Allies");
        if (allies) Shared.currAlliesLvl = before; else Shared.currOponnentsLvl = before;
        f.Click.Stop();

        typeof(MenuScript).GetMethod(operation)!.Invoke(m, null);

        Assert.Equal(after, allies ? Shared.currAlliesLvl : Shared.currOponnentsLvl);
        Assert.Equal(before != after, f.Click.IsPlaying);
        // Writing the level into Shared does not redraw the labels, so they are compared only
        // after a step that changed it. Both language labels must then match the new level.
        if (before != after)
        {
            Assert.Equal(Shared.lvls![after], (allies ? m.matchSetup.alliesLevel.value : m.matchSetup.opponentsLevel.value).Value);
            Assert.Equal(Shared.Slvls![after], (allies ? m.matchSetup.alliesLevel.sValue! : m.matchSetup.opponentsLevel.sValue!).Value);
        }
    }

    /// <summary>
    /// At 25 matches the preset is level 1 on both sides with three opponents and two allies. The
    /// rows for 89 and 90 sit on either side of the step from level 2 to level 3.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, "1", "1")]
    [InlineData(25, 1, 1, "3", "2")]
    [InlineData(89, 2, 2, "4", "3")]
    [InlineData(90, 3, 3, "5", "4")]
    public void ExperiencedPlayersStartFromHarderMatches(int matches, int opponentsLevel, int alliesLevel, string opponents, string allies)
    {
        using var f = new MenuFixture(MenuFixture.Played(matches));
        var m = f.Start();
        // Below 25 matches the counts are written here and read back below, so this row really
        // tests the levels and their label.
        if (matches < 25)
        {
            // no preset: the scene's counters stay
            m.matchSetup.opponents.value.Value = opponents;
            m.matchSetup.allies.value.Value = allies;
        }
        Assert.Equal((opponentsLevel, alliesLevel), (Shared.currOponnentsLvl, Shared.currAlliesLvl));
        Assert.Equal((opponents, allies), (m.matchSetup.opponents.value.Value, m.matchSetup.allies.value.Value));
        Assert.Equal(Shared.lvls![opponentsLevel], m.matchSetup.opponentsLevel.value.Value);
    }

    [Fact]
    public void TheRunnerStartsOnAStageThatIsNotOwnedButACustomMatchDoesNot()
    {
        // Each fixture has its own block, so the first is disposed before the second makes the
        // world that Shared then refers to.
        using (var f = new MenuFixture(MenuFixture.Played(3)))
        {
            var m = f.Start();
            // The row has no scene3_buyed. The runner does not ask for the stage to be owned, so
            // this choice must not stop it.
            Shared.currStageName = 3;
            Shared.currCharacterName = 0;
            m.enablePickCharMenuForInfinite();
            m.StartMatchPress();
            // The loading panel shows within the press itself; the change to scene 8, the
            // runner's, needs the next frame.
            Assert.Equal([P.Loading], f.Shown);
            f.Frames(1);
            Assert.Equal(8, f.World.ActiveScene.BuildIndex);
        }
        using (var f = Custom(out var m))
        {
            Shared.currStageName = 3;
            m.enablePickCharMenu();
            m.StartMatchPress();
            // The same stage 3 is refused in a custom match, and the message is filled in for both
            // languages.
            Assert.Equal([P.CanNotStartMatch], f.Shown);
            Assert.Equal("Sorry,\nYou need to buy the stage\nbefore use it", m.cantStartMessage.english.Value);
            Assert.Equal("Oh oh,\nNecesitas comprar este\nescenario antes de usarlo", m.cantStartMessage.spanish.Value);
        }
    }

    [Fact]
    public void ACharacterThatIsNotOwnedCannotPlay()
    {
        using var f = Custom(out var m);
        // Stage 0 is playable, which leaves character 6, not owned, as the only reason to refuse.
        Shared.currStageName = 0;
        Shared.currCharacterName = 6;
        m.enablePickCharMenu();
        m.StartMatchPress();
        Assert.Equal([P.CanNotStartMatch], f.Shown);
        Assert.Equal("Sorry,\nYou need to buy the\ncharacter before use it", m.cantStartMessage.english.Value);
        m.hideCantStartMatch();
        Assert.Equal([P.PickCharacter], f.Shown);
    }

    [Fact]
    public void WithoutCreditsTheStartOffersCredits()
    {
        using var f = Custom(out var m, ("curr_matchs", 0), ("curr_stars", 250));
        // Stage 0 and character 0 need no purchase, so the missing credit alone decides the
        // outcome.
        Shared.currStageName = 0;
        Shared.currCharacterName = 0;
        m.enablePickCharMenu();
        // The start has already filled this label. Emptying it shows that the refused press writes
        // the star count again.
        m.counters.availableStarsTextOnNeedMatchesCanvas.Value = "";

        m.StartMatchPress();

        Assert.Equal([P.NeedMatches], f.Shown);
        Assert.Equal("250", m.counters.availableStarsTextOnNeedMatchesCanvas.Value);
        // Gives a wrongly requested scene change the frame it would need to happen; scene 0 is the
        // menu.
        f.Frames(1);
        Assert.Equal(0, f.World.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Stage 4 leads to scene 6 in a custom match and stage 2 to scene 4 in the arena. With tips on
    /// both go to scene 1 instead, but the runner goes to scene 8 even then.
    /// </summary>
    [Theory]
    [InlineData(2, false, 4, 6)]
    [InlineData(2, true, 4, 1)]
    [InlineData(3, false, 2, 4)]
    [InlineData(3, true, 2, 1)]
    [InlineData(1, true, 2, 8)]
    public void TheStartLoadsTheSceneOfTheMode(int mode, bool tips, int stage, int scene)
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("scene4_buyed", 1), ("scene2_buyed", 1)));
        var m = f.Start();
        Shared.currStageName = stage;
        Shared.currCharacterName = 0;
        // The start of the match turns these texts into the numbers 4 and 2 in Shared, which the
        // last check reads.
        m.matchSetup.opponents.value.Value = "4";
        m.matchSetup.allies.value.Value = "2";
        // The arena sets its mode on the way into the stage picker and the runner on the way into
        // the character picker. Mode 2 needs no such call, as the menu starts out as a custom
        // match.
        if (mode == 3) m.enablePickSceneMenuForArena();
        if (mode == 1) m.enablePickCharMenuForInfinite(); else m.enablePickCharMenu();
        // Changing the checkbox must write through to Shared at once, because the press below
        // picks the scene by that value.
        m.settings.tipsCheckbox.IsOn = tips;
        Assert.Equal(tips, Shared.showTipsDialogs);

        m.StartMatchPress();
        f.Frames(1);

        Assert.Equal((GameMode)mode, Shared.gameMode);
        Assert.Equal(scene, f.World.ActiveScene.BuildIndex);
        // the arena's own setup sets the teams from the tournament level once its scene has loaded
        if (scene != 4) Assert.Equal((2, 4), (Shared.alliesCountNum, Shared.opponentsCountNum));
    }

    [Fact]
    public void NothingStartsWhileTheSaveFileIsBusy()
    {
        using var f = Custom(out var m);
        Shared.currStageName = 0;
        Shared.currCharacterName = 0;
        m.enablePickCharMenu();
        // The flag is up only during the press and is lowered before the frame runs. A press that
        // was put off instead of dropped would therefore start the match here.
        Shared.connectingToDB = true;
        m.StartMatchPress();
        Shared.connectingToDB = false;
        f.Frames(1);
        Assert.Equal([P.PickCharacter], f.Shown);
        Assert.Equal(0, f.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void BackFromTheRunnersCharacterPickerLeadsToTheModesAsACustomMatch()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enablePickGameModeMenu();
        m.enablePickCharMenuForInfinite();
        Assert.Equal(GameMode.Runner, Shared.gameMode);

        // The runner has no stage picker, so in that mode this operation goes back to the mode
        // panel and resets the mode to Custom.
        m.enablePickSceneMenu();

        Assert.Equal([P.PickGameMode], f.Shown);
        Assert.Equal(GameMode.Custom, Shared.gameMode);
    }

    [Fact]
    public void AHiddenStepperLeavesNoGapOnItsCard()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enablePickCharMenuForInfinite();
        // The layout is worked out as frames run, so the rectangles are read only after stepping.
        f.Frames(2);
        var card = f.Panel(P.PickCharacter).Transform.FindDeep("Levels")!.GetComponent<RectTransform>()!;
        var label = m.matchSetup.opponentsLevel.label.RectTransform!;
        Assert.False(m.matchSetup.alliesLevel.label.GameObject.ActiveSelf);
        // With the allies' row hidden, the opponents' row must move up to the card's top edge plus
        // the padding.
        Assert.Equal(card.Rect.Y + StackedRows.Padding, label.Rect.Y, 0.5f);
        // The card has to shrink with its rows, not just move them.
        Assert.True(card.Rect.Height < 300);

        m.enablePickGameModeMenu();
        m.enablePickSceneMenu();
        m.enablePickCharMenu();
        f.Frames(2);
        // In a custom match the allies' row takes the top place again, and the opponents' row lies
        // more than one row height below it. The card and label references stay the same, and
        // their rectangles are read anew.
        Assert.Equal(card.Rect.Y + StackedRows.Padding, m.matchSetup.alliesLevel.label.RectTransform!.Rect.Y, 0.5f);
        Assert.True(label.Rect.Y > m.matchSetup.alliesLevel.label.RectTransform!.Rect.Y + StackedRows.RowHeight);
    }

    [Fact]
    public void TheArenaHidesTheTeamControlsAndTheModePanelShowsThemAgain()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enablePickSceneMenuForArena();
        Assert.Equal(GameMode.Arena, Shared.gameMode);
        // The stage picker sets this to 2 and the character picker to 1.
        Assert.Equal(2, Shared.assetTypeForTest);
        Assert.False(m.matchSetup.allies.add.ActiveSelf);
        Assert.False(m.matchSetup.opponents.value.GameObject.ActiveSelf);
        Assert.True(m.matchSetup.stageArenaInfo.ActiveSelf);

        // The ordinary operation keeps the arena mode when it is called from the arena's stage
        // picker, so the team controls must stay hidden.
        m.enablePickCharMenu();
        Assert.Equal(GameMode.Arena, Shared.gameMode);
        Assert.Equal(1, Shared.assetTypeForTest);
        Assert.False(m.matchSetup.alliesLevel.sub.ActiveSelf);
        Assert.False(m.matchSetup.opponentsLevel.add.ActiveSelf); // the tournament sets the levels
        Assert.False(m.matchSetup.opponentsLevel.value.GameObject.ActiveSelf);
        Assert.True(m.matchSetup.characterArenaInfo.ActiveSelf);

        m.enablePickSceneMenu(); // back: the arena's stage picker again
        Assert.Equal([P.PickScene], f.Shown);
        Assert.Equal(GameMode.Arena, Shared.gameMode);

        // Opening the mode panel is what ends the arena set-up: it resets the mode to Custom and
        // shows the steppers again.
        m.enablePickGameModeMenu();
        Assert.Equal(GameMode.Custom, Shared.gameMode);
        Assert.True(m.matchSetup.allies.add.ActiveSelf);
        Assert.True(m.matchSetup.opponentsLevel.add.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 6, 0, 0)]  // a stage and a character not owned give way to the first ones
    public void The_play_menus_practice_entry_starts_the_practice_without_a_credit(int stage, int character, int playedStage, int playedCharacter)
    {
        // No credits are left, which would stop an ordinary start with the NeedMatches panel.
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_matchs", 0)));
        var m = f.Start();
        Shared.currStageName = stage;
        Shared.currCharacterName = character;
        m.enablePickGameModeMenu();
        f.Frames(1);
        // Clicks the button itself instead of calling the script, so the button's wiring is tested
        // too.
        ScreenClicks.Click(f.World, f.Panel(P.PickGameMode).Transform, "PracticeBtn");
        f.Frames(2);
        // This is the scene that a custom or arena start with tips on also loads.
        Assert.Equal(1, f.World.ActiveScene.BuildIndex);
        // Stage 3 and character 6 are not owned and are both replaced by 0; the practice does not
        // refuse them as a match would.
        Assert.Equal((GameMode.Custom, playedStage, playedCharacter), (Shared.gameMode, Shared.currStageName, Shared.currCharacterName));
    }

    /// <summary>
    /// Comma-separated method names that the test splits and calls in order. They are constants
    /// because attribute arguments have to be.
    /// </summary>
    private const string Modes = "enablePickGameModeMenu", ToCustom = Modes + ",enablePickSceneMenu";

    /// <summary>
    /// Each mode's pickers show their own set-up rows, in the menu's language, whatever mode was set up
    /// before: the arena's level stands in for the rows it sets, the runner has no allies.
    /// </summary>
    [Theory]
    [InlineData(ToCustom, P.PickScene, "Allies 2 | Opponents 3", false)]
    [InlineData(ToCustom + ",enablePickCharMenu", P.PickCharacter, "Allies' level Easy | Opponents' level Easy", false)]
    [InlineData("enablePickSceneMenuForArena", P.PickScene, "", true)]
    [InlineData("enablePickSceneMenuForArena,enablePickCharMenu", P.PickCharacter, "", true)]
    [InlineData("enablePickCharMenuForInfinite", P.PickCharacter, "Opponents' level Easy", false)]
    [InlineData("enablePickSceneMenuForArena,enablePickCharMenu,enablePickSceneMenu," + ToCustom, P.PickScene, "Allies 2 | Opponents 3", false)]
    [InlineData("enablePickSceneMenuForArena,enablePickCharMenu," + ToCustom + ",enablePickCharMenu", P.PickCharacter, "Allies' level Easy | Opponents' level Easy", false)]
    [InlineData(Modes + ",enablePickCharMenuForInfinite,enablePickSceneMenu,enablePickSceneMenu,enablePickCharMenu", P.PickCharacter, "Allies' level Easy | Opponents' level Easy", false)]
    [InlineData("setSpanish," + ToCustom, P.PickScene, "Aliados 2 | Rivales 3", false)]
    [InlineData("setSpanish," + ToCustom + ",enablePickCharMenu", P.PickCharacter, "Nivel de aliados Facil | Nivel de rivales Facil", false)]
    public void EachModesPickersShowItsOwnSetUpRows(string path, P panel, string rows, bool arenaLevel)
    {
        // In the path that starts with the runner, enablePickSceneMenu comes twice: the first call
        // only goes back to the modes, and the second opens the stage picker.
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        // Type.EmptyTypes selects the overload without parameters, since a lookup by name alone
        // fails when a method has several.
        foreach (var operation in path.Split(',')) typeof(MenuScript).GetMethod(operation, Type.EmptyTypes)!.Invoke(m, null);

        Assert.Equal([panel], f.Shown);
        var t = f.Panel(panel).Transform;
        // The stage picker holds the team counts and the character picker the levels, each on its
        // own card.
        var card = t.FindDeep(panel == P.PickScene ? "Teams" : "Levels")!;
        // Joins the visible texts of each row, so a label "Allies" and a value "2" give "Allies
        // 2". A row whose texts are all hidden gives an empty string and is dropped.
        var shown = card.Children.Select(row => string.Join(" ", row.Children
                .Select(part => part.GameObject.GetComponent<Text>())
                .Where(text => text is { Enabled: true } && text.GameObject.ActiveSelf)
                .Select(text => text!.Value)))
            .Where(texts => texts.Length > 0);
        // In the arena every row must be hidden, so the joined text is empty and the level info
        // stands in its place.
        Assert.Equal(rows, string.Join(" | ", shown));
        Assert.Equal(arenaLevel, t.FindDeep("ArenaInfo")!.GameObject.ActiveSelf);
    }
}
