/*
 * Starts quick matches for two with both gamepads plugged in, and checks that input, screen halves
 * and camera effects stay with the right player. Started steps a new world until player 2 can
 * steer, and Steps then moves it on by single frames. The first tests drive the pads and the
 * keyboard through the input feed. The later ones play the two against each other on a split
 * screen, with Camera.Main for player 1 on the left and match.second.View for player 2 on the
 * right.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Input;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

/// <summary>Two players with a gamepad each: the second pad plays player 2, and the keyboard stays player 1's.</summary>
public sealed class SecondPadTests : IDisposable
{
    /// <summary>
    /// A folder for each test, since xUnit makes a new instance of the class for every one; saved
    /// data can't pass from one to the next.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-pads-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>A match for two at "GO!", with both pads plugged in from the start.</summary>
    private (World World, PersonalCameraScript Match) Started(PlayersChoice players, int allies = 1, int opponents = 2, int alliesLevel = 0)
    {
        var options = new LaunchOptions { Seed = 4, DataDir = _data, Match = new QuickMatch { Stage = 0, Allies = allies, Opponents = opponents, AlliesLevel = alliesLevel, Players = players } };
        var world = GameHost.CreateWorld(options);
        var feed = world.GetSystem<InputSystem>().Feed;
        feed.Gamepad(0).Connected = feed.Gamepad(1).Connected = true;
        // Returns on the very step at which loading is over and player 2's steering is enabled, so
        // callers still see the "GO!" banner. It gives up after 1200 steps, or 20 s.
        for (int i = 0; i < 1200; i++)
        {
            world.Step(1f / 60f);
            if (GameSession.Of(world).Match is PersonalCameraScript { loading: false } m
                && m.second.Character?.GetComponent<JoystickPlayerController>() is { Enabled: true })
                return (world, m);
        }
        // Fails here with a clear message instead of handing out a match that isn't ready.
        throw new InvalidOperationException("The match never started.");
    }

    private static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(PlayersChoice.Together)]
    [InlineData(PlayersChoice.Against)]
    public void The_second_pad_steers_and_throws_for_player_2_and_not_for_player_1(PlayersChoice players)
    {
        var (world, match) = Started(players);
        var pad = world.GetSystem<InputSystem>().Feed.Gamepad(1);
        var one = match.player!;
        var two = match.second.Character!;
        var oneAt = one.Transform.Position;
        var twoAt = two.Transform.Position;

        // The stick keeps its value until it is set again, so one assignment steers for all 90
        // steps, or 1.5 s.
        pad.LeftStick = new Vector2(0.7f, 0.7f);
        Steps(world, 90);
        pad.LeftStick = Vector2.Zero;
        Assert.True(Vector3.Distance(two.Transform.Position, twoAt) > 0.5f, $"player 2 moved {Vector3.Distance(two.Transform.Position, twoAt)} m");
        Assert.True(Vector3.Distance(one.Transform.Position, oneAt) < 0.05f, $"player 1 moved {Vector3.Distance(one.Transform.Position, oneAt)} m");

        // Player 2 starts with a ball in hand: the pad's trigger throws it, and player 1 keeps its own.
        Assert.True(EngineObject.Exists(two.GetComponent<TouchLogic>()!.ball), "player 2 holds no ball");
        // Player 1 may or may not hold a ball at this point, so its state is noted and compared
        // after the throw.
        bool oneHeld = EngineObject.Exists(one.GetComponent<TouchLogic>()!.ball);
        // The trigger is held for two steps so that the press is seen, and the 60 steps after the
        // release leave a second for the ball to go.
        pad.Press(GamepadButton.RightTrigger);
        Steps(world, 2);
        pad.Release(GamepadButton.RightTrigger);
        Steps(world, 60);
        Assert.False(EngineObject.Exists(two.GetComponent<TouchLogic>()!.ball), "player 2 did not throw");
        Assert.Equal(oneHeld, EngineObject.Exists(one.GetComponent<TouchLogic>()!.ball));
    }

    [Fact]
    public void With_two_pads_in_at_the_start_the_whole_keyboard_stays_player_1s()
    {
        var (world, _) = Started(PlayersChoice.Together);
        var input = world.GetSystem<InputSystem>();
        input.Feed.PressKey(Key.LeftArrow);
        input.Feed.PressKey(Key.Enter);
        Steps(world, 1);
        // Left reads as negative on player 1's axis, while player 2's axis must be exactly 0 and
        // its throw button up.
        Assert.True(input.GetAxisRaw(InputBindings.Horizontal) < 0f);
        Assert.Equal(0f, input.GetAxisRaw(PlayerActions.Second.Horizontal));
        Assert.False(input.GetButton(PlayerActions.Second.Throw));
    }

    [Fact]
    public void On_the_split_screen_player_1s_controls_keep_to_the_left_half_and_player_2s_to_the_right()
    {
        var (world, match) = Started(PlayersChoice.Against);
        // With a width of 1280 the halves meet at x = 640, the limit in the checks below.
        world.ScreenSize = new Vector2(1280, 720);
        Steps(world, 2);
        var ui = match.canvasMgr!;
        // Scales an object's layout rectangle by the factor of its canvas, which gives screen
        // pixels that can be compared with 640.
        UiRect OnScreen(GameObject go) => go.GetComponent<RectTransform>()!.Rect.Scaled(go.GetComponentInParent<Canvas>()!.ScaleFactorFor(world.ScreenSize));
        Assert.True(OnScreen(ui.buttonHandler!).XMax <= 640f, $"{OnScreen(ui.buttonHandler!)}");
        Assert.True(OnScreen(ui.pointsText!.Transform.Parent!.GameObject).XMax <= 640f);
        Assert.True(OnScreen(ui.secondHud.root!).X >= 640f, $"{OnScreen(ui.secondHud.root!)}");
        // Each camera has its half, and player 2's looks down the court toward player 1.
        Assert.True(Camera.Main!.HalfScreen && match.second.View is { HalfScreen: true, ViewportLeft: 0.5f });
        // Player 1's half has the lower Z, so a camera looking from player 2's side toward it has
        // a negative Z in its forward direction.
        Assert.True(match.second.View!.Transform.Forward.Z < 0f);
        // Each half draws its own player's aim ring and not the other's.
        int ringOf1 = match.player!.GetComponent<AimedThrow>()!.MarkerLayer, ringOf2 = match.second.Character!.GetComponent<AimedThrow>()!.MarkerLayer;
        // The halves are told apart by layer alone, so two rings on the same layer would show in
        // both.
        Assert.NotEqual(ringOf1, ringOf2);
        Assert.True(Camera.Main.DrawsLayer(ringOf1) && !Camera.Main.DrawsLayer(ringOf2));
        Assert.True(match.second.View.DrawsLayer(ringOf2) && !match.second.View.DrawsLayer(ringOf1));
        // Over a computer character each half shows the mark of its own player's sides: player 1's opponents are player 2's allies.
        foreach (var agent in match.agents)
        {
            var mark = agent!.GetComponentInChildren<Game.Scenery.Cursor>(includeInactive: true)!;
            bool alliedWith1 = agent.GetComponent<Game.Ai.AIMovement>()!.teamP;
            // A character allied with player 1 carries its opponent mark on player 2's layer and
            // its ally mark on player 1's. For the others the layers are swapped.
            Assert.Equal(alliedWith1 ? ringOf2 : ringOf1, mark.cursor1!.GameObject.Layer);
            Assert.Equal(alliedWith1 ? ringOf1 : ringOf2, mark.ally1!.GameObject.Layer);
            // Both marks are switched on at once; the cameras' layers decide which one a half
            // shows.
            Assert.True(mark.cursor1.Visible && mark.ally1.Visible);
        }
        // The point lies one unit above player 1's position. A positive Z means that it is in
        // front of the camera, and X must fall in the right half, from 640 to 1280.
        var p1 = match.second.View.WorldToScreenPoint(match.player!.Transform.Position + Vector3.UnitY);
        Assert.True(p1.Z > 0f && p1.X >= 640f && p1.X <= 1280f, $"player 1 seen at {p1} from player 2's half");
    }

    [Fact]
    public void On_the_split_screen_each_half_shows_its_own_count_and_banner_as_its_player_sees_the_match()
    {
        // The levels differ on purpose: the allies' level is 3 and the opponents' stays at its
        // default, so swapped banners would be noticed.
        var (world, match) = Started(PlayersChoice.Against, allies: 0, opponents: 2, alliesLevel: 3);
        world.ScreenSize = new Vector2(1280, 720);
        // A single step keeps the banners on screen, since they disappear soon after "GO!".
        Steps(world, 1);
        var count = match.canvasMgr!.countdown;
        UiRect OnScreen(Text t) => t.RectTransform!.Rect.Scaled(t.GameObject.GetComponentInParent<Canvas>()!.ScaleFactorFor(world.ScreenSize));
        foreach (var (text, inLeft) in new[] { (count.startTimerText!, true), (count.matchInfoText!, true), (count.matchLvlText!, true),
                                              (count.secondTimerText!, false), (count.secondInfoText!, false), (count.secondLvlText!, false) })
        {
            var at = OnScreen(text);
            Assert.True(text.GameObject.ActiveInHierarchy, text.GameObject.Name);
            Assert.True(inLeft ? at.XMax <= 640f : at.X >= 640f, $"{text.GameObject.Name} at {at}");
        }
        Assert.Equal(("GO!", "GO!"), (count.startTimerText!.Value, count.secondTimerText!.Value));
        // Each banner names its own player's side first and the level of those it plays against.
        Assert.Equal(("1 vs 2", "2 vs 1"), (count.matchInfoText!.Value, count.secondInfoText!.Value));
        // The left half names the opponents' level, 0, and the right half the allies' level, 3,
        // although no computer allies take part.
        Assert.Equal((PersonalCameraScript.LevelName(0, true), PersonalCameraScript.LevelName(3, true)), (count.matchLvlText!.Value, count.secondLvlText!.Value));
        // 240 steps are 4 s, enough for the banners to be gone on both sides.
        Steps(world, 240);
        Assert.False(count.startTimerText.GameObject.ActiveSelf || count.secondTimerText.GameObject.ActiveSelf || count.secondInfoText.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_split_screen_each_camera_fades_who_stands_in_its_way_in_its_own_half_only()
    {
        var (world, match) = Started(PlayersChoice.Against);
        var second = match.second;
        // The same check runs twice with the roles exchanged: first player 2 with its own camera,
        // then player 1 with the main one. The third value is the camera that must not be
        // affected.
        foreach (var (player, view, other) in new[] { (second.Character!, second.View!, Camera.Main!), (match.player!, Camera.Main!, second.View!) })
        {
            var blocker = match.agents.First(a => a is not null)!;
            // Planner and agent are switched off so that the character stays where the test puts
            // it.
            blocker.GetComponent<Game.Ai.AIMovement>()!.Enabled = false;
            blocker.GetComponent<Game.Ai.AIAgent>()!.Enabled = false;
            // Collects the alpha of every material on the character, inactive parts included, in a
            // fixed order, so that before and after can be compared as sequences.
            float[] Alphas() => blocker.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.Materials).Select(m => m.Color.A).ToArray();
            var before = Alphas();
            // The spot is worked out again before each of the three steps, because the camera may
            // move in between.
            for (int i = 0; i < 3; i++)
            {
                // Halfway between the player and its camera, on the ground.
                var between = Vector3.Lerp(player.Transform.Position, view.Transform.Position with { Y = 0f }, 0.5f);
                blocker.Transform.Position = between with { Y = player.Transform.Position.Y };
                Steps(world, 1);
            }
            // Fading is kept per camera, as an alpha for each object in SeeThrough; below 1 means
            // partly transparent.
            Assert.True(view.SeeThrough.TryGetValue(blocker, out float alpha) && alpha < 1f, $"{player.Name}'s camera sees through the character in its way");
            Assert.False(other.SeeThrough.ContainsKey(blocker));
            // Its own looks are untouched: the other half draws it whole.
            Assert.Equal(before, Alphas());
            // Six units to the side clears the line of sight. The entry must then be removed, not
            // just set back to 1.
            blocker.Transform.Position = player.Transform.Position + new Vector3(6f, 0f, 0f);
            Steps(world, 2);
            Assert.False(view.SeeThrough.ContainsKey(blocker));
        }
    }
}
