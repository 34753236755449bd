/*
 * Drives a whole first session in one world with simulated presses from a single device. The test
 * loop steps the world frame by frame, looks at which panel or end menu is shown, and has Press
 * walk the focus to the wanted button through Hands, which feeds the input system. Between menus
 * the autopilot plays with the same device. Three flags, for the practice, the end menu and the
 * return home, record the progress, and the names of the pressed buttons are collected for the
 * failure messages.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Menu;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// A new player with only a gamepad, or only a keyboard: from the first start through the menus, the
/// practice and a match to its end menu and back to the menu, every press through that device. The
/// menus are walked by moving the focus toward the wanted button, as a person does; the autopilot
/// plays the practice and the match with the same device.
/// </summary>
public sealed class MenuJourneyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-journey-").FullName;
    private World? _world;

    public void Dispose()
    {
        // The replays are written on worker threads: one still running would make the folder again.
        _world?.FindSystem<Tevarro.Game.Replay.ReplaySystem>()?.FinishAll();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private sealed class Hands(World world, PilotInput device)
    {
        private readonly InputFeed _feed = world.GetSystem<InputSystem>().Feed;
        public int Presses { get; private set; }

        public void Tap(Vector2 direction)
        {
            if (device == PilotInput.Gamepad)
            {
                // Screen Y grows downward, so a positive Y means down. A zero vector falls through
                // to up.
                var b = direction.X > 0 ? GamepadButton.DPadRight : direction.X < 0 ? GamepadButton.DPadLeft
                    : direction.Y > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp;
                Tap(b);
            }
            else
            {
                var k = direction.X > 0 ? Key.RightArrow : direction.X < 0 ? Key.LeftArrow : direction.Y > 0 ? Key.DownArrow : Key.UpArrow;
                Tap(k);
            }
        }

        public void Submit()
        {
            if (device == PilotInput.Gamepad) Tap(GamepadButton.A);
            else Tap(Key.Enter);
        }

        private void Tap(GamepadButton b)
        {
            _feed.GamepadConnected = true;
            // The press and the release need a frame each: without the step between them the game
            // would never see the button down, and without the last one it would not see it let go
            // before the next tap. One tap therefore moves the world on by two frames.
            _feed.PressGamepad(b);
            world.Step(1 / 60f);
            _feed.ReleaseGamepad(b);
            world.Step(1 / 60f);
            Presses++;
        }

        private void Tap(Key k)
        {
            _feed.PressKey(k);
            world.Step(1 / 60f);
            _feed.ReleaseKey(k);
            world.Step(1 / 60f);
            Presses++;
        }
    }

    /// <summary>Moves the focus toward the shown control named <paramref name="name"/> and presses it; false when it cannot be reached.</summary>
    private static bool Press(World world, Hands hands, string name)
    {
        var ui = world.GetSystem<UiSystem>();
        // A bound for focus that goes round in circles: 24 turns allow up to 23 moves and the
        // final submit.
        for (int i = 0; i < 24; i++)
        {
            // Positions are read from the layout, which a tap may have changed, so it is brought
            // up to date on each turn.
            ui.Layout(ui.ScreenSize);
            var target = ui.Elements.FirstOrDefault(e => e.GameObject.Name == name && e.GameObject.GetComponent<Selectable>() is { IsInteractable: true, IsShown: true });
            // With no match the default element comes back, whose GameObject is null. That covers
            // a control that is hidden or disabled as well as one that does not exist.
            if (target.GameObject is null) return false;
            var selected = ui.Selected;
            if (selected?.GameObject == target.GameObject)
            {
                hands.Submit();
                return true;
            }
            var from = selected is null ? Vector2.Zero : ui.Elements.First(e => e.GameObject == selected.GameObject).ScreenRect.Center;
            var d = target.ScreenRect.Center - from;
            // Moves along the longer axis: from (100, 300) to (220, 260) the difference is (120,
            // -40), which gives a tap to the right. A tie goes to the vertical axis. With nothing
            // selected, a tap down is sent to bring the focus in.
            hands.Tap(selected is null ? new Vector2(0, 1) : MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y)));
        }
        return false;
    }

    [Theory]
    [InlineData(PilotInput.Gamepad)]
    [InlineData(PilotInput.Keyboard)]
    public void A_new_player_goes_from_the_first_start_through_the_practice_and_a_match_and_back_to_the_menu_with_one_device(PilotInput device)
    {
        var world = _world = GameHost.CreateWorld(new LaunchOptions { Seed = 11, Autoplay = true, AutoplayDevice = device, DataDir = _data });
        var hands = new Hands(world, device);
        var walk = new List<string>();
        bool sawPractice = false, sawEnd = false, backHome = false;
        // At most 24,000 turns, 400 seconds of play at 60 frames a second. The frames stepped
        // inside Press and Submit come on top of these.
        for (int frame = 0; frame < 60 * 400 && !backHome; frame++)
        {
            world.Step(1 / 60f);
            int scene = world.ActiveScene.BuildIndex;
            if (scene == Tevarro.Game.Content.GameScenes.Practice) sawPractice = true;
            if (scene == Tevarro.Game.Content.GameScenes.MainMenu && world.FindAll<MenuScript>().FirstOrDefault() is { } menu)
            {
                var shown = menu.panelStack.panels.FirstOrDefault(p => p.IsActive)?.Name;
                // Home is also shown before the match, so it counts as the way back only once the
                // end menu has been seen.
                if (sawEnd && shown == P.Home) { backHome = true; break; }
                string? wanted = shown switch
                {
                    P.Configuration => "ContinueBtn",
                    P.Home => "PlayBtn",
                    P.PickGameMode => "CustomBtn",
                    P.PickScene => "NextBtn",
                    P.PickCharacter => "StartBtn",
                    _ => null,
                };
                // Acting on one turn in ten leaves the menu frames to open its next panel;
                // otherwise the same button could be looked for on a panel that is already
                // closing.
                if (wanted is not null && frame % 10 == 0)
                {
                    walk.Add($"{shown}: {wanted}");
                    Assert.True(Press(world, hands, wanted), $"{wanted} could not be reached on {shown}; walked: {string.Join(", ", walk)}");
                }
                continue;
            }
            // The end menus are handled only when the battle is over and the stars animation has
            // stopped.
            if (GameSession.Of(world).Match is PersonalCameraScript { battleFinished: true, executingStarsAnimation: false } pcm && frame % 10 == 0)
            {
                var ui = pcm.canvasMgr!;
                // The score menu comes first: while it is active it gets a plain submit, and the
                // end menu waits for a later turn.
                if (ui.scoreMenu is { ActiveSelf: true }) { walk.Add("rank: OK"); hands.Submit(); }
                else if (ui.endMenu is { ActiveSelf: true })
                {
                    sawEnd = true;
                    walk.Add("end menu: Main Menu");
                    Assert.True(Press(world, hands, ArenaCanvasMgr.MAIN_MENU_PARENT_OBJECT), $"the end menu's Main Menu could not be reached; walked: {string.Join(", ", walk)}");
                }
            }
        }
        Assert.True(sawPractice, $"the first start went to no practice; walked: {string.Join(", ", walk)}");
        Assert.True(sawEnd, $"no end menu came; walked: {string.Join(", ", walk)}");
        Assert.True(backHome, $"the end menu did not lead home; walked: {string.Join(", ", walk)}");
        Assert.Equal(0, world.ErrorCount);
        // The journey must work without touch, so no touch may be left in the input system.
        Assert.Empty(world.GetSystem<InputSystem>().AllTouches);
    }
}
