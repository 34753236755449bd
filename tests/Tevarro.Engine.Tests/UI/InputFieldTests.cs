/*
 * Drives a text field through the simulated keyboard and mouse of a UiTestWorld. Fed input only
 * takes effect on the next Step, so each keystroke group is followed by one.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void A_clicked_field_takes_typing_and_backspace_and_enter_ends_the_edit()
    {
        var t = new UiTestWorld();
        var field = Ui.InputField(Ui.Canvas("Canvas").Transform, "nameField", "Your name");
        field.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(300, 50));
        string? ended = null;
        field.OnEndEdit.AddListener(v => ended = v);

        // Typed before the click, while nothing has focus, so it must not appear in the final
        // value.
        t.Feed.TypeText("ignored");
        t.Step();
        t.Click(t.CentreOf(field));
        Assert.True(field.IsFocused);
        t.Feed.TypeText("Ñandúx");
        t.Step();
        t.Feed.PressKey(Key.Backspace);
        t.Step();
        t.Feed.ReleaseKey(Key.Backspace);
        t.Feed.PressKey(Key.Enter);
        t.Step();

        Assert.Equal("Ñandú", ended);
        Assert.Equal("Ñandú", field.Value);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void The_character_limit_cuts_what_is_typed()
    {
        var t = new UiTestWorld();
        var field = Ui.InputField(Ui.Canvas("Canvas").Transform, "nameField", "Your name");
        field.CharacterLimit = 4;
        // The setter itself cuts the value to its first four characters, without a step.
        field.Value = "Roberto";
        Assert.Equal("Robe", field.Value);
    }
}
