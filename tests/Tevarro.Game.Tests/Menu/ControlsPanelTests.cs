/*
 * Drives the controls panel of the settings menu as a player would, by focus, keys and pad
 * buttons, and reads the texts of its rows. `Open` starts a menu on a temporary folder and walks
 * to the panel; `Press` activates a button there, after which the next key or pad button becomes
 * the binding. The tests cover swapping, cancelling, resetting and saving, then names in both
 * languages and whether they fit their cells.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Menu;
using Tevarro.Game.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

public class ControlsPanelTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static MenuFixture Open(bool english = true)
    {
        var f = new MenuFixture(MenuFixture.Played(3));
        // Ties the session to the fixture's folder, so that rebinding writes the controls file
        // there, where a test reads it back.
        GameSession.Of(f.World).UseDataFolder(f.Folder);
        f.Start();
        f.Frames(1);
        // The language is set before the settings menu and the panel are opened, so their texts
        // are read in that language.
        Shared.useEnglish = english;
        f.Menu.enableConfigMenu();
        f.Frames(1);
        Press(f, "ControlsBtn");
        Assert.Equal([P.Controls], f.Shown);
        return f;
    }

    /// <summary>Puts the focus on the named button and presses Enter, as the arrows would.</summary>
    private static void Press(MenuFixture f, string name)
    {
        // `Single` fails if two usable controls share the name or none has it, so a press cannot
        // land on the wrong button unnoticed.
        var button = f.World.FindAll<Selectable>().Single(s => s.GameObject.Name == name && s.IsInteractable);
        ScreenClicks.Ui(f.World).Focus(button);
        ScreenClicks.Tap(f.World, Key.Enter);
    }

    private static ControlsPanel Panel(MenuFixture f) => f.Menu.settings.controlsPanel!;
    /// <summary>
    /// A cell joins its bindings with three spaces, as in "Space   J"; callers compare the whole
    /// string, so that spacing counts.
    /// </summary>
    private static string RowText(MenuFixture f, string id, bool pad = false)
    {
        var row = Panel(f).Rows.Single(r => r.Action.Id == id);
        return (pad ? row.Pad : row.Keys).Value;
    }

    [Fact]
    public void A_row_pressed_takes_the_next_key_and_a_taken_key_is_swapped_and_said()
    {
        using var f = Open();
        Assert.Equal("Space   J", RowText(f, "throw"));
        Press(f, "throwKeysBtn");
        // The Enter that pressed the button is not taken as the new key: the row is still waiting
        // afterwards.
        Assert.True(Panel(f).Waiting);
        // The new key replaces the first of the row's bindings; J, the second, stays.
        ScreenClicks.Tap(f.World, Key.K);
        Assert.False(Panel(f).Waiting);
        Assert.Equal("K   J", RowText(f, "throw"));

        Press(f, "throwKeysBtn");
        // E belongs to catch at this point. Throw gives up its K in exchange, so neither action
        // loses a key, and the message tells the player of the swap.
        ScreenClicks.Tap(f.World, Key.E);
        Assert.Equal("E   J", RowText(f, "throw"));
        Assert.StartsWith("K   Right mouse", RowText(f, "catch"));
        Assert.Equal("E was on Catch; Catch now has K.", Panel(f).Message!.Value);
        // One line of the file holds all of an action's bindings, keys, mouse and pad together,
        // and the swap has already been written to it.
        Assert.Contains("catch = K, mouse Right, pad X, pad RightShoulder", File.ReadAllLines(ControlSettings.PathIn(f.Folder)));

        Press(f, "aim_leftKeysBtn");
        // Shift is held down while Z is tapped, and must not be taken as the key itself; the pair
        // is stored as one binding.
        f.World.GetSystem<InputSystem>().Feed.PressKey(Key.LeftShift);
        ScreenClicks.Tap(f.World, Key.Z);
        f.World.GetSystem<InputSystem>().Feed.ReleaseKey(Key.LeftShift);
        Assert.StartsWith("Shift+Z", RowText(f, "aim_left"));
    }

    [Fact]
    public void In_Spanish_the_keys_have_their_Spanish_names()
    {
        using var f = Open(english: false);
        Assert.Equal("W   Arriba", RowText(f, "move_up"));
        Assert.Equal("Q   Mayús+Izquierda", RowText(f, "aim_left"));
        Assert.Equal("Espacio   J", RowText(f, "throw"));
        Assert.Equal("Esc   P", RowText(f, "pause"));
        // All rows are joined into one text, so an English name left in any of them fails the
        // test.
        var keys = string.Join(" ", Panel(f).Rows.Select(r => r.Keys.Value));
        foreach (var english in new[] { "Up", "Down", "Left", "Right", "Space", "Escape", "Shift", "mouse" })
            Assert.DoesNotContain(english, keys);
    }

    [Fact]
    public void The_pad_column_takes_the_next_pad_button_and_Esc_gives_up_the_wait_before_it_leaves_the_panel()
    {
        using var f = Open(english: false);
        Assert.Equal("E   Ratón derecho", RowText(f, "catch"));
        Press(f, "catchPadBtn");
        // Y replaces X, the first pad button, and RB remains. The message names only catch, as no
        // other row lost a button.
        ScreenClicks.Tap(f.World, GamepadButton.Y);
        Assert.Equal("Y   Botón RB", RowText(f, "catch", pad: true));
        Assert.Equal("Atrapar: Y.", Panel(f).Message!.Value);

        Press(f, "pausePadBtn");
        Assert.True(Panel(f).Waiting);
        // During a wait the first Esc only cancels it: the panel stays open and pause keeps Start.
        // The second Esc, with nothing waiting, goes back to the configuration menu.
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(Panel(f).Waiting);
        Assert.Equal([P.Controls], f.Shown);
        Assert.Equal("Botón Start", RowText(f, "pause", pad: true));
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.Equal([P.Configuration], f.Shown);
    }

    [Fact]
    public void Reset_puts_every_binding_back_and_the_rumble_box_switches_the_rumble()
    {
        using var f = Open();
        Press(f, "throwKeysBtn");
        ScreenClicks.Tap(f.World, Key.K);
        Press(f, "rumbleCheckbox");
        Assert.False(ControlSettings.Of(f.World).Rumble);
        // Reset covers the rumble as well as the bindings, and the checkbox must show the restored
        // value.
        Press(f, "ResetControlsBtn");
        Assert.Equal("Space   J", RowText(f, "throw"));
        Assert.True(ControlSettings.Of(f.World).Rumble);
        Assert.True(Panel(f).RumbleBox!.IsOn);
    }

    /// <summary>
    /// These four keep their plain letters in both languages, so the naming tests treat them apart
    /// from the other buttons.
    /// </summary>
    private static readonly GamepadButton[] Faces = [GamepadButton.A, GamepadButton.B, GamepadButton.X, GamepadButton.Y];

    public static TheoryData<GamepadButton, bool> EveryPadButton()
    {
        var data = new TheoryData<GamepadButton, bool>();
        // Taken from the enum itself, so a button added there is tested in both languages without
        // a change here.
        foreach (var b in Enum.GetValues<GamepadButton>())
        {
            data.Add(b, true);
            data.Add(b, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPadButton))]
    public void Every_pad_button_has_a_players_name_and_fits_the_cell_beside_any_other(GamepadButton button, bool english)
    {
        using var f = Open(english);
        // Cell widths come from the layout, so it is run for a 1280 by 720 screen before any width
        // is read.
        f.World.GetSystem<UiSystem>().Layout(new Vector2(1280, 720));
        string name = ControlsPanel.Shown(InputBinding.Of(button), english);
        if (Faces.Contains(button)) Assert.Equal(button.ToString(), name); // the letters printed on the pad
        else
        {
            // Any other button needs a name of its own in each language: neither its enum name nor
            // that of another button, and not the same in both.
            Assert.NotEqual(button.ToString(), name);
            Assert.DoesNotContain(name, Enum.GetNames<GamepadButton>());
            Assert.NotEqual(ControlsPanel.Shown(InputBinding.Of(button), !english), name);
        }

        // Rebinding swaps buttons between rows, so a cell can come to hold any two of them.
        var cell = Panel(f).Rows[0].Pad;
        float room = cell.RectTransform!.Rect.Width;
        // Pairs this button with every other one in the same cell; as the theory runs over all
        // buttons, each pair is measured in both orders.
        foreach (var other in Enum.GetValues<GamepadButton>().Where(o => o != button))
        {
            string shown = name + "   " + ControlsPanel.Shown(InputBinding.Of(other), english);
            float wide = TextLayout.Approximate(shown, cell.FontSize, cell.FontStyle);
            Assert.True(wide <= room, $"\"{shown}\" ({wide:F0} wide) does not fit the pad cell of {room}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_row_shows_its_buttons_by_name_and_its_keys_fit_their_cell(bool english)
    {
        using var f = Open(english);
        f.World.GetSystem<UiSystem>().Layout(new Vector2(1280, 720));
        // The letter buttons are left out because their enum names are also what the player should
        // read.
        var raw = Enum.GetValues<GamepadButton>().Where(b => !Faces.Contains(b)).Select(b => b.ToString()).ToList();
        foreach (var row in Panel(f).Rows)
        {
            foreach (var cell in new[] { row.Keys, row.Pad })
            {
                float wide = TextLayout.Approximate(cell.Value, cell.FontSize, cell.FontStyle);
                Assert.True(wide <= cell.RectTransform!.Rect.Width, $"{row.Action.Id}: \"{cell.Value}\" ({wide:F0} wide) does not fit {cell.RectTransform.Rect.Width}");
            }
            // Splits at the same three spaces that join the bindings, so names are compared whole
            // and a name with a single space in it stays in one piece.
            foreach (var word in row.Pad.Value.Split("   "))
                Assert.DoesNotContain(word, raw);
        }
    }
}
