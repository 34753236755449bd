/*
 * Plays the main menu the way a player would, with clicks, key taps and gamepad presses, then
 * checks which panels show, what the shared state holds and what the save row stores. A test makes
 * a MenuFixture, starts the menu in it and acts through Click and Tap, which pass the fixture's
 * world on to ScreenClicks. Shared reads the session of the current world, so a fixture must exist
 * before it is used. The window tests override the screen size after the start, multiply panel
 * rectangles by the canvas scale factor and compare them with window pixels. OnScreen projects
 * points of the 3D world into those same pixels, so models and panels can be compared.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

/// <summary>The menu as the player meets it on the screen: clicks, keys and window sizes.</summary>
public sealed class MenuScreenTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static UiSystem Ui(MenuFixture f) => ScreenClicks.Ui(f.World);

    private static InputFeed Feed(MenuFixture f) => ScreenClicks.Feed(f.World);

    /// <summary>Clicks the named button of the panel shown, as the mouse would.</summary>
    internal static void Click(MenuFixture f, P panel, string name) => ScreenClicks.Click(f.World, f.Panel(panel).Transform, name);

    internal static void Tap(MenuFixture f, Key key) => ScreenClicks.Tap(f.World, key);

    /// <summary>
    /// With no save given, the first panel is Configuration in its role as the welcome, where
    /// picking a language also leads home. One click on the add button must give 4 opponents both
    /// in the label and, after the scene change, in the shared state that the match reads.
    /// </summary>
    [Fact]
    public void ANewPlayerReachesThePracticeWithTheMouseAlone()
    {
        using var f = new MenuFixture();
        f.Start();
        f.Frames(1);

        Click(f, P.Configuration, "SpanishBtn");
        Assert.Equal([P.Home], f.Shown);
        Assert.False(Shared.useEnglish);
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        Click(f, P.PickScene, "addOpponentsCountBtn");
        Assert.Equal("4", f.Menu.matchSetup.opponents.value.Value);
        Click(f, P.PickScene, "NextBtn");
        Click(f, P.PickCharacter, "StartBtn");
        Assert.Equal([P.Loading], f.Shown);
        // Loading is checked before this frame, because the frame lets the scene behind it come in
        // and the menu is gone afterwards.
        f.Frames(1);

        Assert.Equal(1, f.World.ActiveScene.BuildIndex); // tips are on at the first start
        Assert.Equal(4, Shared.opponentsCountNum);
    }

    /// <summary>
    /// Follows a purchase from the picker through the confirmation and the Bought notice. OkBtn
    /// must lead back to the picker and not home, so that the stage just bought can be played at
    /// once.
    /// </summary>
    [Fact]
    public void TheMouseBuysAStageAndComesBackToThePicker()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 2000)));
        f.Start();
        f.Frames(1);
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "ArenaBtn");
        while (Shared.currStageName != 1) f.Menu.rightStage();
        // The stage was changed by calling the menu and not by a click, so a frame runs before the
        // mouse is used on the picker again.
        f.Frames(1);

        Click(f, P.PickScene, "BuyBtn");
        Click(f, P.YouHaveNotBought, "buyBtnImg");
        Click(f, P.Bought, "OkBtn");

        Assert.Equal([P.PickScene], f.Shown);
        Assert.Equal(1L, f.Row()["scene1_buyed"]);
        Click(f, P.PickScene, "NextBtn");
        Click(f, P.PickCharacter, "StartBtn");
        f.Frames(1);
        // Three matches played leave the tips off, so the start goes straight to the stage's own
        // scene, index 3, and not to index 1 as for a new player.
        Assert.Equal(3, f.World.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Configuration serves as both the welcome and the settings. This test passes through the
    /// first role and then opens the second, to show that the welcome's texts and its Continue
    /// button do not linger there.
    /// </summary>
    [Fact]
    public void TheWelcomeGoesOnWithContinueAndLeavesTheSettingsWhole()
    {
        using var f = new MenuFixture();
        f.Start();
        Click(f, P.Configuration, "AccelerometerBtn");
        Click(f, P.Configuration, "ContinueBtn");
        Assert.Equal([P.Home], f.Shown);
        Assert.False(Shared.useJoystick);

        Click(f, P.Home, "ConfigBtn");
        var settings = f.Panel(P.Configuration).Transform;
        // Something is seen when its own object is active and its Text, if it has one, is enabled.
        // Without a Text the comparison is null != false, which is true, so ActiveSelf alone
        // decides. Both checks are needed because the language switch disables the Text of the
        // other language and leaves its object active: SHeading is hidden that way.
        bool Seen(string name) => settings.FindDeep(name)!.GameObject is var o && o.ActiveSelf && o.GetComponent<Text>()?.Enabled != false;
        Assert.False(Seen("Welcome"));
        Assert.False(Seen("SWelcome"));
        Assert.False(Seen("ContinueBtn"));
        Assert.True(Seen("Heading"));
        Assert.False(Seen("SHeading"));
        Click(f, P.Configuration, "BackBtn");
        Assert.Equal([P.Home], f.Shown);
    }

    /// <summary>Leaves the menu for the practice and comes back, as its Skip or a paused match's Main Menu would.</summary>
    private static void ComeBackFromThePractice(MenuFixture f)
    {
        // The scene is changed directly, without the menu's own start. Calling Start again on the
        // same fixture keeps the run's session, which is what sets this apart from a new fixture
        // on the same folder.
        f.World.LoadSceneNow(Game.Content.GameScenes.Practice);
        f.Frames(2);
        f.Start();
        f.Frames(1);
    }

    /// <summary>
    /// The greeting belongs to a run of the program, not to a visit to the menu. Tips start
    /// switched on for a new player, and once the player clears the box, coming back must neither
    /// greet again nor switch them on again.
    /// </summary>
    [Fact]
    public void TheWelcomeGreetsOnceARunAndThePlayersTipsChoiceStands()
    {
        using var f = new MenuFixture();
        f.Start();
        f.Frames(1);
        Assert.Equal([P.Configuration], f.Shown);
        Assert.True(f.Menu.settings.tipsCheckbox.IsOn);
        Click(f, P.Configuration, "ContinueBtn");
        Click(f, P.Home, "ConfigBtn");
        Click(f, P.Configuration, "tipsCheckbox");
        Assert.False(Shared.showTipsDialogs);
        Shared.firstCatch = false; // as the first catch of a match leaves it

        // Two visits are made so that a value wrongly restored during the first return would also
        // be met by the second.
        for (int visit = 0; visit < 2; visit++)
        {
            ComeBackFromThePractice(f);
            Assert.Equal([P.Home], f.Shown);
            Assert.False(f.Menu.welcome.firstStart!.IsWelcoming);
            Assert.False(f.Menu.settings.tipsCheckbox.IsOn);
            Assert.False(Shared.showTipsDialogs);
            Assert.False(Shared.firstCatch);
        }

        // A language picked on a later visit keeps the settings open; only the welcome's pick goes home.
        Click(f, P.Home, "ConfigBtn");
        Click(f, P.Configuration, "SpanishBtn");
        Assert.Equal([P.Configuration], f.Shown);
        Assert.False(Shared.useEnglish);
    }

    /// <summary>
    /// A second fixture on the first one's folder stands for the next run: the stored data stays,
    /// the session is new. Continue alone does not make a played match, so the greeting must come
    /// back. The fixtures are disposed in reverse order, so the one borrowing the folder goes
    /// before its owner.
    /// </summary>
    [Fact]
    public void TheNextRunOfAPlayerWhoNeverPlayedIsGreetedAgain()
    {
        using var first = new MenuFixture();
        first.Start();
        Click(first, P.Configuration, "ContinueBtn");

        using var next = new MenuFixture(folder: first.Folder);
        next.Start();
        next.Frames(1);
        Assert.Equal([P.Configuration], next.Shown);
        Assert.True(next.Menu.welcome.firstStart!.IsWelcoming);
    }

    /// <summary>
    /// Either key must leave the welcome in a single tap, without moving the focus first. Escape
    /// must also stop at Home, although a further Escape there would ask to quit.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void TheWelcomeGoesOnWithOneKey(Key key)
    {
        using var f = new MenuFixture();
        f.Start();
        f.Frames(1);
        Tap(f, key);
        Assert.Equal([P.Home], f.Shown);
        Assert.False(f.Menu.welcome.firstStart!.IsWelcoming);
    }

    [Fact]
    public void EscGoesBackOneLevelAndOnTheHomeScreenAsksToQuit()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        Click(f, P.PickScene, "NextBtn");
        // Setting the shared number changes nothing on the screen by itself; setCharacter applies
        // it. Character 4 is not owned in this save, so BuyBtn opens the YouHaveNotBought dialog,
        // the deepest point from which the way back starts.
        Shared.currCharacterName = 4;
        f.Menu.setCharacter();
        Click(f, P.PickCharacter, "BuyBtn");
        Assert.Equal([P.YouHaveNotBought], f.Shown);

        // The panel expected after each step back, starting from YouHaveNotBought. The last two
        // entries show that Escape on Home opens Quit and that Escape on Quit returns to Home.
        var expected = new[] { P.PickCharacter, P.PickScene, P.PickGameMode, P.Home, P.Quit, P.Home };
        for (int i = 0; i < expected.Length; i++)
        {
            // The third step, from PickScene to PickGameMode, uses the gamepad's B button to show
            // that it goes back just as Escape does.
            if (i == 2) ScreenClicks.Tap(f.World, GamepadButton.B);
            else Tap(f, Key.Escape);
            Assert.Equal([expected[i]], f.Shown);
        }
        Assert.Equal(GameMode.Custom, Shared.gameMode);
    }

    /// <summary>The image drawn just under a value, round it, as the team counters' values have.</summary>
    private static Image? BackingOf(Text value)
    {
        // Sibling order is drawing order, so only the children before the value can lie under it.
        // The last match among them is the one drawn nearest to it, and null is returned when none
        // fits.
        var siblings = value.Transform.Parent!.Children.ToList();
        int at = siblings.IndexOf(value.Transform);
        var r = value.RectTransform!.Rect;
        // The image must be more than faintly visible and cover the value's rectangle, with a
        // slack of 10 units at the sides and 4 above and below. For a value from X 100 to 160, an
        // image from 110 to 150 still counts, while one starting at 111 does not.
        return siblings.Take(at).Select(t => t.GetComponent<Image>()).LastOrDefault(i => i is not null && i.Color.A > 0.2f
            && i.RectTransform!.Rect is var b && b.X <= r.X + 10 && b.XMax >= r.XMax - 10 && b.Y <= r.Y + 4 && b.YMax >= r.YMax - 4);
    }

    [Fact]
    public void ThePlayersChoiceAndPlayer2sCharacterShowTheirValuesInTheCountersBox()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        f.Frames(1);
        var setup = f.Menu.matchSetup;
        Assert.True(setup.players.choiceRow.ActiveInHierarchy);
        // BackingOf compares rectangles, so a layout at a known size is run first.
        f.World.GetSystem<UiSystem>().Layout(new Vector2(1280, 720));
        var counter = BackingOf(setup.allies.value);
        Assert.NotNull(counter);
        var players = BackingOf(setup.players.choice);
        Assert.NotNull(players);
        Assert.Equal(counter.Color, players.Color);
        var second = BackingOf(setup.players.secondCharacter!);
        Assert.NotNull(second);
        Assert.Equal(counter.Color, second.Color);
    }

    /// <summary>
    /// The achievements screen belongs to the game services and lies over the menu, so the first
    /// Escape must close it and leave the panel alone. Only the second one goes back a level.
    /// </summary>
    [Fact]
    public void EscClosesTheAchievementsScreenBeforeThePanelUnderIt()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Click(f, P.Home, "GameServicesBtn");
        Click(f, P.GameServices, "AchievementsBtn");
        var services = PlatformServices.Current.GameServices;
        Assert.Equal(GameServicesScreen.Achievements, services.OpenScreen);

        Tap(f, Key.Escape);
        Assert.Equal(GameServicesScreen.None, services.OpenScreen);
        Assert.Equal([P.GameServices], f.Shown);
        Tap(f, Key.Escape);
        Assert.Equal([P.Home], f.Shown);
    }

    /// <summary>
    /// With no matches left, StartBtn opens NeedMatches, and 120 stars are too few to buy any, so a
    /// notice opens on top of that dialog. Closing both must lead back to the character picker.
    /// </summary>
    [Fact]
    public void TheNoMatchesDialogClosesAfterTheNotEnoughStarsNotice()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_matchs", 0), ("curr_stars", 120)));
        f.Start();
        f.Frames(1);
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        Click(f, P.PickScene, "NextBtn");
        Click(f, P.PickCharacter, "StartBtn");
        Assert.Equal([P.NeedMatches], f.Shown);

        Click(f, P.NeedMatches, "UseStarsBtn");
        Assert.Equal([P.CanNotStartMatch], f.Shown);
        Click(f, P.CanNotStartMatch, "OkBtn");
        Assert.Equal([P.NeedMatches], f.Shown);
        Click(f, P.NeedMatches, "CloseBtn");

        Assert.Equal([P.PickCharacter], f.Shown);
        // The newest panel comes first and is the one on screen. Neither dialog may leave an entry
        // here, or BackBtn would return to it and not to PickScene.
        Assert.Equal([P.PickCharacter, P.PickScene, P.PickGameMode], f.Menu.panelStack.lastActivePanelsStack.ToArray());
        Click(f, P.PickCharacter, "BackBtn");
        Assert.Equal([P.PickScene], f.Shown);
    }

    /// <summary>
    /// Starting a match first shows that the video button on Home still pays stars then, and not
    /// matches.
    /// </summary>
    [Fact]
    public void TheStarVideoButtonPaysStarsAfterAMatchWasStarted()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100), ("curr_matchs", 20)));
        f.Start();
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        Click(f, P.PickScene, "NextBtn");
        Click(f, P.PickCharacter, "StartBtn");
        f.Frames(2);
        Assert.NotEqual(0, f.World.ActiveScene.BuildIndex);

        f.Start(); // back in the menu after the match
        f.Frames(40);
        Click(f, P.Home, "watchVideoForStarsBtn");
        f.PlayVideoToTheEnd();

        Assert.Equal([P.Bought], f.Shown);
        // The video adds 500 to the 100 stars in the save, giving 600, and the 20 matches stay as
        // they were. The row is checked as well, so the reward must be stored and not only shown.
        Assert.Equal((600, 20), (f.Menu.saved.currStars, f.Menu.saved.curr_matchs));
        Assert.Equal(600L, f.Row()["curr_stars"]);
        Assert.Equal(20L, f.Row()["curr_matchs"]);
        Click(f, P.Bought, "OkBtn");
        Assert.Equal([P.Home], f.Shown);
    }

    /// <summary>
    /// Plays the same focus first with the keyboard and then with the gamepad. Picking Runner leads
    /// straight to the character picker, without the stage picker that Custom opens.
    /// </summary>
    [Fact]
    public void TheKeyboardMovesBetweenButtonsAndPressesThem()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        f.Frames(1);

        Tap(f, Key.Enter); // the play button has the focus from the start
        Assert.Equal([P.PickGameMode], f.Shown);
        Tap(f, Key.RightArrow);
        Tap(f, Key.RightArrow);
        Tap(f, Key.RightArrow);
        Tap(f, Key.Enter);

        Assert.Equal([P.PickCharacter], f.Shown);
        Assert.Equal(GameMode.Runner, Shared.gameMode);

        // the gamepad drives the same focus
        var feed = Feed(f);
        feed.GamepadConnected = true;
        // Steps left and down until BackBtn has the focus, for at most 8 rounds, so that a focus
        // that never gets there fails the test and does not hang it. Each press lasts one frame
        // and is released before the next, which makes every round a new press. Selected may be
        // null, which simply counts as not there yet.
        for (int i = 0; i < 8 && Ui(f).Selected?.GameObject.Name != "BackBtn"; i++)
        {
            feed.PressGamepad(GamepadButton.DPadLeft);
            f.Frames(1);
            feed.ReleaseGamepad(GamepadButton.DPadLeft);
            feed.PressGamepad(GamepadButton.DPadDown);
            f.Frames(1);
            feed.ReleaseGamepad(GamepadButton.DPadDown);
            f.Frames(1);
        }
        feed.PressGamepad(GamepadButton.A);
        f.Frames(1);
        feed.ReleaseGamepad(GamepadButton.A);
        f.Frames(1);
        Assert.Equal([P.PickGameMode], f.Shown);
        // Returning to the mode picker also undoes the choice of Runner made above.
        Assert.Equal(GameMode.Custom, Shared.gameMode);
    }

    /// <summary>
    /// The sizes run from 4:3, such as 800x600, to the very wide 2560x1080, because both the canvas
    /// scale and the room at the sides depend on the window's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void EveryPanelFitsTheWindow(int width, int height)
    {
        using var f = new MenuFixture(MenuFixture.Played(12));
        f.Start();
        Ui(f).ScreenSizeOverride = new Vector2(width, height);
        foreach (var name in Enum.GetValues<P>())
        {
            f.Menu.activatePanel(name);
            f.Frames(1);
            var panel = f.Panel(name);
            // Controls that are inactive, hidden or not interactable are left out, since the
            // player cannot click them and the hit test is not expected to find them.
            foreach (var control in panel.GameObject.GetComponentsInChildren<Selectable>(false).Where(c => c.IsInteractable && c.IsShown))
            {
                var canvas = control.GameObject.GetComponentInParent<Canvas>()!;
                float k = canvas.ScaleFactorFor(Ui(f).ScreenSize);
                var r = control.Rect;
                // Rectangles are in canvas units and k turns them into pixels. Half a pixel is
                // allowed at the right and bottom for rounding: in a window 800 wide, an edge at
                // 800.4 passes and one at 800.6 fails.
                Assert.True(r.X * k >= 0 && r.Y * k >= 0 && r.XMax * k <= width + 0.5f && r.YMax * k <= height + 0.5f,
                    $"{control.GameObject.Name} of {name} lies outside a {width}x{height} window");
                // Lying inside the window is not enough: a click at the control's centre must
                // reach that control and not something drawn over it.
                Assert.Equal(control, Ui(f).HitTest(r.Center * k).Control);
            }
        }
    }

    /// <summary>Where the menu camera shows a point of the world, in pixels of a window of that size.</summary>
    internal static Vector2 OnScreen(Vector3 point, int width, int height)
    {
        // Subtracting the camera's position first is needed because InverseTransformDirection only
        // turns the vector. The field of view is vertical and in degrees, so half of it in radians
        // is FieldOfView * PI / 360. The point must lie in front of the camera, since the results
        // are divided by its depth.
        var camera = Camera.Main!;
        var local = camera.Transform.InverseTransformDirection(point - camera.Transform.Position);
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // X is also divided by width / height because the field of view is vertical. Y is flipped,
        // as window pixels count downwards. A point straight ahead has local X and Y of 0 and
        // lands in the middle, at (640, 360) for 1280x720.
        return new Vector2(
            (local.X / (local.Z * tanHalf * width / height) + 1f) * 0.5f * width,
            (1f - local.Y / (local.Z * tanHalf)) * 0.5f * height);
    }

    [Theory]
    [InlineData(1280, 720, P.PickCharacter)]
    [InlineData(1920, 1080, P.Home)]
    [InlineData(1024, 768, P.PickCharacter)]
    public void ThePedestalStaysWholeInsideItsWindow(int width, int height, P panel)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Ui(f).ScreenSizeOverride = new Vector2(width, height);
        if (panel == P.PickCharacter) f.Menu.enablePickCharMenu();
        else f.Menu.enableMainMenu();
        var window = f.Panel(panel).Transform.FindDeep(panel == P.Home ? "CharacterWindow" : "Picture")!.GetComponent<RectTransform>()!;
        float k = window.GameObject.GetComponentInParent<Canvas>()!.ScaleFactorFor(new Vector2(width, height));
        // Looks 12 times, 10 frames apart, because a pedestal that fits at one angle might stick
        // out at another. The matrix is read anew each time for the same reason.
        for (int frame = 0; frame < 120; frame += 10) // the pedestal turns with its character
        {
            f.Frames(10);
            var pedestal = f.World.Find("CharacterPictures")!.Transform.FindDeep("Pedestal")!;
            var toWorld = pedestal.LocalToWorldMatrix;
            var r = window.Rect;
            // Walks both rims in steps of 15 degrees, 48 points per look, in the pedestal's own
            // space with radius 0.5 and height from -1 to 1. For i = 6 the angle is 90 degrees and
            // the point is about (0, y, 0.5).
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.PI / 12f;
                foreach (float y in new[] { -1f, 1f })
                {
                    var p = OnScreen(Vector3.Transform(new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)), toWorld), width, height);
                    Assert.True(p.X >= r.X * k && p.X <= r.XMax * k && p.Y >= r.Y * k && p.Y <= r.YMax * k,
                        $"the pedestal's rim at {p} leaves its window {r.X * k},{r.Y * k} to {r.XMax * k},{r.YMax * k}");
                }
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void TheStageMiniatureIsShownOnlyInsideItsWindow(int width, int height)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Ui(f).ScreenSizeOverride = new Vector2(width, height);
        f.Menu.enablePickSceneMenu();
        Shared.currStageName = 1;
        // Applies the stage number just set to the picker, so the miniature and the sky checked
        // below are those of stage 1.
        f.Menu.setStage();
        f.Frames(2);

        var camera = Camera.Main!;
        var inset = camera.Inset ?? throw new Xunit.Sdk.XunitException("the stage picker's camera has no inset");
        var window = f.Panel(P.PickScene).Transform.FindDeep("Picture")!.GetComponent<RectTransform>()!;
        float k = window.GameObject.GetComponentInParent<Canvas>()!.ScaleFactorFor(new Vector2(width, height));
        var r = window.Rect;
        // The inset is in window pixels, so the picture's rectangle is scaled before the two are
        // compared, edge by edge.
        Assert.Equal((r.X * k, r.Y * k, r.XMax * k, r.YMax * k), (inset.Screen.X, inset.Screen.Y, inset.Screen.XMax, inset.Screen.YMax));
        Assert.Equal(Game.Content.Stages.StageLayout.For(1).Sky, inset.Background);
        var pieces = f.World.Find("StagePictures")!.GetComponentsInChildren<MeshRenderer>(true);
        // Assert.All passes on an empty list, so without this check a missing miniature would go
        // unnoticed.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.True(inset.Holds(p.GameObject.Layer), $"{p.GameObject.Name} would show outside the window"));
        // Nothing else is cut to the window: the menu's background wall is on another layer.
        Assert.All(f.World.Find("MenuBackground")!.GetComponentsInChildren<MeshRenderer>(true), p => Assert.False(inset.Holds(p.GameObject.Layer)));

        f.Menu.enablePickCharMenu();
        f.Frames(2);
        // Leaving the stage picker must remove the inset, or part of the next panel's view would
        // stay cut to the old window.
        Assert.Null(camera.Inset);
    }

    [Theory]
    [InlineData(1280, 720, P.PickScene)]
    [InlineData(1920, 1080, P.PickCharacter)]
    [InlineData(1024, 768, P.PickScene)]
    [InlineData(2560, 1080, P.Home)]
    public void ThePictureStandsInItsWindowAtEverySize(int width, int height, P panel)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        Ui(f).ScreenSizeOverride = new Vector2(width, height);
        if (panel == P.PickScene) f.Menu.enablePickSceneMenu();
        else if (panel == P.PickCharacter) f.Menu.enablePickCharMenu();
        else f.Menu.enableMainMenu();
        f.Frames(2);

        var window = f.Panel(panel).Transform.FindDeep(panel == P.Home ? "CharacterWindow" : "Picture")!.GetComponent<RectTransform>()!;
        var models = f.World.Find(panel == P.PickScene ? "StagePictures" : "CharacterPictures")!;
        // Projects the origin of the models' parent, which should fall on the centre of the
        // picture's window to within 2 pixels.
        var screen = OnScreen(models.Transform.Position, width, height);
        float k = window.GameObject.GetComponentInParent<Canvas>()!.ScaleFactorFor(new Vector2(width, height));
        var centre = window.Rect.Center * k;
        Assert.True(Vector2.Distance(screen, centre) < 2f, $"the picture is at {screen}, its window's centre at {centre}");
        // The models share one parent, so exactly one active child means that no second stage or
        // character stands in the same place.
        Assert.Single(models.Transform.Children, c => c.GameObject.ActiveSelf);
    }
}
