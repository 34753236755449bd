/*
 * Checks the choices on the menu's settings panel: language, controls, sounds, sign-in, tips,
 * display and timed catch. The tests call the menu's methods, set its checkboxes or click them,
 * then follow the choice into the shared state, the save row or a settings file in the fixture's
 * folder. Where a choice must outlast the run, a second MenuFixture opens the same folder as the
 * next start would. Highlight colours are compared with ones read earlier, so the tests do not
 * depend on particular colours. The music player, which must live on across scenes, is tested here
 * too.
 */
using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Menu;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

public sealed class MenuSettingsTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// Counts the log lines written when the database is opened. Only the difference between two
    /// readings matters: an equal count before and after a call shows that the save was not
    /// touched.
    /// </summary>
    private int OpenCount(MenuFixture f) => f.Log.Messages.Count(l => l.StartsWith("Call to OpenDB:", StringComparison.Ordinal));

    [Fact]
    public void ChoosingTheLanguageAlreadySetWritesNothing()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enableConfigMenu();
        // Both colours are kept, so a highlight that moved or was drawn twice would show up in the
        // comparison.
        var colours = (m.settings.englishText.Color, m.settings.spanishText.Color);
        int opened = OpenCount(f);

        m.setEnglish();

        Assert.Equal(opened, OpenCount(f));
        Assert.Equal(colours, (m.settings.englishText.Color, m.settings.spanishText.Color));
        Assert.Equal([P.Configuration], f.Shown);
    }

    [Fact]
    public void SpanishSwitchesEveryPanelAndIsStored()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        var english = m.settings.englishText.Color;

        m.setSpanish();

        Assert.False(Shared.useEnglish);
        Assert.Equal(0L, f.Row()["use_english"]);
        Assert.Equal(english, m.settings.spanishText.Color);
        // Goes through all the panels in the stack and not just the one shown, because the switch
        // has to reach the hidden ones too. The check for a non-empty list keeps the Assert.All
        // calls below from passing on nothing.
        foreach (var panel in m.panelStack.panels)
        {
            var lc = panel.GetComponent<languageController>()!;
            Assert.NotEmpty(lc.english);
            Assert.Equal(lc.english.Count, lc.spanish.Count); // every text has its twin
            Assert.All(lc.englishText!, t => Assert.False(t.Enabled));
            Assert.All(lc.spanishText!, t => Assert.True(t.Enabled));
        }
    }

    [Fact]
    public void ASpanishPlayerSeesSpanishFromTheStart()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("use_english", 0), ("use_joystick", 0)));
        var m = f.Start();

        var home = f.Panel(P.Home).GetComponent<languageController>()!;
        Assert.All(home.spanishText!, t => Assert.True(t.Enabled));
        Assert.All(home.englishText!, t => Assert.False(t.Enabled));
        // the highlighted colour marks the chosen language and control type
        Assert.Equal(m.settings.spanishText.Color, m.settings.accelerometerText.Color);
        // The control type has a label in each language, and both must carry the highlight, so
        // that it is right whichever language is shown.
        Assert.Equal(m.settings.accelerometerText.Color, m.settings.SaccelerometerText.Color);
        Assert.NotEqual(m.settings.englishText.Color, m.settings.spanishText.Color);
        Assert.Equal(m.settings.englishText.Color, m.settings.joystickText.Color);
    }

    [Fact]
    public void TheControlTypeIsStoredAtOnceAndTheSameChoiceChangesNothing()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        // At the start joystick holds the highlighted colour and tilt the plain one. After the
        // switch below the two are expected the other way round, with the Spanish tilt label
        // highlighted as well.
        var (joystick, tilt) = (m.settings.joystickText.Color, m.settings.accelerometerText.Color);
        int opened = OpenCount(f);

        m.setJoystickMoveType();
        Assert.Equal(opened, OpenCount(f));
        Assert.Equal((joystick, tilt), (m.settings.joystickText.Color, m.settings.accelerometerText.Color));

        m.setAccelerometerMoveType();
        Assert.False(Shared.useJoystick);
        Assert.Equal(0L, f.Row()["use_joystick"]);
        Assert.Equal((tilt, joystick, joystick), (m.settings.joystickText.Color, m.settings.accelerometerText.Color, m.settings.SaccelerometerText.Color));
    }

    /// <summary>
    /// The link between the boxes runs one way: switching sounds off takes music with it, but
    /// switching them on again restores only the volume and the sounds. The player has to switch
    /// music back on.
    /// </summary>
    [Fact]
    public void SoundsOffSwitchMusicOffAndSoundsOnLeaveItOff()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        Assert.True(Shared.soundsActivated && Shared.isMusicOn);
        Assert.Equal(1f, AudioListener.Volume);

        m.settings.soundsCheckbox.IsOn = false;
        Assert.False(Shared.soundsActivated);
        Assert.False(Shared.isMusicOn);
        Assert.False(m.settings.musicCheckbox.IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal((0, 0), (m.saved.useMusic, m.saved.useGameSounds));

        m.settings.soundsCheckbox.IsOn = true;
        Assert.True(Shared.soundsActivated);
        Assert.False(Shared.isMusicOn);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void TheSignInLabelsOfBothLanguagesFollowTheAutomaticSignInBox()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        var s = m.settings;
        // The order is sign-in in English and Spanish, then sign-out in English and Spanish. With
        // the box on, only the last two are active. Both languages are active together because the
        // language switch works on the Text and not on the object.
        bool[] Shown() => [.. new[] { s.loginText, s.SloginText, s.logoutText, s.SlogoutText }.Select(t => t.GameObject.ActiveSelf)];
        Assert.True(s.autoLogInCheckBox.IsOn);
        Assert.Equal([false, false, true, true], Shown());

        s.autoLogInCheckBox.IsOn = false;
        Assert.Equal([true, true, false, false], Shown());

        s.autoLogInCheckBox.IsOn = true;
        Assert.Equal([false, false, true, true], Shown());
    }

    [Fact]
    public void SoundSettingsAreStoredWhenReturningHome()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enableConfigMenu();
        m.settings.musicCheckbox.IsOn = false;
        m.settings.autoLogInCheckBox.IsOn = false;
        // The boxes have changed but the row still holds the old value, since these settings are
        // written on the way back to Home and not at each click.
        Assert.Equal(1L, f.Row()["background_sound"]);

        m.enableMainMenu();

        var row = f.Row();
        // The automatic sign-in choice is stored in the consecutive_days column, despite its name.
        // Music and sign-in were switched off, giving 0 and 0, and the untouched sounds stay at 1.
        Assert.Equal((0L, 0L, 1L), ((long)row["background_sound"]!, (long)row["consecutive_days"]!, (long)row["game_sounds"]!));

        // Runs the menu's start again, so the boxes and shared flags must come out as they were
        // stored.
        m.menuStart();
        Assert.False(m.settings.musicCheckbox.IsOn);
        Assert.False(Shared.isMusicOn);
        Assert.False(Shared.autoLogInActivated);
        Assert.True(Shared.soundsActivated);
    }

    [Fact]
    public void SwitchingTipsOnAgainShowsEveryTipAgain()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        Assert.False(m.settings.tipsCheckbox.IsOn);
        m.settings.tipsCheckbox.IsOn = true;
        // Marks the first arena tip as already shown. This has to come after the box was first
        // switched on, because switching it on clears the marks, which is what the end of the test
        // checks on all four.
        Shared.arenaTips![0] = true;
        m.settings.tipsCheckbox.IsOn = false;
        Assert.False(Shared.showTipsDialogs);

        m.settings.tipsCheckbox.IsOn = true;

        Assert.True(Shared.showTipsDialogs);
        Assert.Equal([false, false, false, false], Shared.arenaTips);
    }

    [Fact]
    public void OneMusicPlayerLivesAcrossScenes()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        var first = checkInstance.Instance!;
        f.Frames(2);
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        // Going to a stage and back loads the menu scene a second time, which is when a second
        // music player could appear.
        f.World.LoadSceneNow(GameScenes.FirstStage);
        f.Frames(2);
        f.World.LoadSceneNow(GameScenes.MainMenu);
        f.Frames(2);

        Assert.Same(first, checkInstance.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would
        // still fail.
        Assert.Single(f.World.FindAll<checkInstance>(includeInactive: true));
        Assert.True(source.IsPlaying);

        // Only the shared flag is changed; the player has to notice it by itself within the next
        // frame.
        Shared.isMusicOn = false;
        f.Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each box's name with the value it has before the player touches it.
    /// </summary>
    public static TheoryData<string, bool> DisplayBoxes => new()
    {
        { "frameRateCheckbox", false },
        { "reflectionsCheckbox", true },
    };

    /// <summary>
    /// Every name other than frameRateCheckbox reads Reflections, so a box added to DisplayBoxes
    /// needs its own case here.
    /// </summary>
    private static bool DisplayValue(DisplaySettings d, string box) => box == "frameRateCheckbox" ? d.ShowFrameRate : d.Reflections;

    /// <summary>
    /// One click must flip the box, the live setting and the file together: the frame rate goes
    /// from false to true, the reflections from true to false.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisplayBoxes))]
    public void ADisplayBoxSwitchesTheWindowSettingAndTheNextStartKeepsIt(string box, bool byDefault)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enableConfigMenu();
        var display = GameSession.Of(f.World).Display;
        var toggle = f.Panel(P.Configuration).Transform.FindDeep(box)!.GameObject.GetComponent<Toggle>()!;
        Assert.Equal(byDefault, toggle.IsOn);
        Assert.Equal(byDefault, DisplayValue(display, box));

        MenuScreenTests.Click(f, P.Configuration, box);

        Assert.Equal(!byDefault, DisplayValue(display, box));
        Assert.Equal(!byDefault, toggle.IsOn);
        var cfg = Path.Combine(f.Folder, DisplaySettings.FileName);
        Assert.Equal(!byDefault, DisplayValue(DisplaySettings.Load(cfg), box));

        // The first fixture is still open here, so the choice must have been written at the click
        // and not when the program closes.
        using var next = new MenuFixture(folder: f.Folder);
        var again = next.Start();
        again.enableConfigMenu();
        Assert.Equal(!byDefault, DisplayValue(GameSession.Of(next.World).Display, box));
        Assert.Equal(!byDefault, next.Panel(P.Configuration).Transform.FindDeep(box)!.GameObject.GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// The same path as for the display boxes, but this choice belongs to PlaySettings, which has
    /// its own file in the folder.
    /// </summary>
    [Fact]
    public void TheTimedCatchBoxIsOnByDefaultAndTheNextStartKeepsItsChoice()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enableConfigMenu();
        var toggle = f.Panel(P.Configuration).Transform.FindDeep("timedCatchCheckbox")!.GameObject.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        Assert.True(GameSession.Of(f.World).Play.TimedCatch);

        MenuScreenTests.Click(f, P.Configuration, "timedCatchCheckbox");

        Assert.False(GameSession.Of(f.World).Play.TimedCatch);
        Assert.False(PlaySettings.Load(PlaySettings.PathIn(f.Folder)).TimedCatch);
        using var next = new MenuFixture(folder: f.Folder);
        next.Start().enableConfigMenu();
        Assert.False(GameSession.Of(next.World).Play.TimedCatch);
        Assert.False(next.Panel(P.Configuration).Transform.FindDeep("timedCatchCheckbox")!.GameObject.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void TheDisplayBoxesFollowTheWindowKeysWithoutWritingTwice()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enableConfigMenu();
        var display = GameSession.Of(f.World).Display;
        var cfg = Path.Combine(f.Folder, DisplaySettings.FileName);

        // The settings are changed behind the panel's back while it is open, so the boxes have to
        // pick the new values up in the next frame.
        display.ShowFrameRate = true; // what F3 does
        display.Reflections = false; // and F4
        f.Frames(1);

        Assert.True(m.settings.frameRateCheckbox.IsOn);
        Assert.False(m.settings.reflectionsCheckbox.IsOn);
        // With the file gone, any write during the next two frames would bring it back, so its
        // absence shows that the boxes did not store what they merely followed.
        File.Delete(cfg);
        f.Frames(2);
        Assert.False(File.Exists(cfg)); // following the setting is not a switch
    }
}
