/*
 * Checks when toggles and sliders notify their listeners, both when code sets a value and when a
 * simulated click does. Setters call listeners synchronously, so tests that only set values need
 * no Step. Clicks go through the layout, so those tests give the control a known rect first.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void The_change_handler_runs_when_code_sets_the_value_and_only_on_a_change()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var sounds = Ui.Toggle(canvas.Transform, "soundsCheckbox", "Sounds");
        var calls = new List<bool>();
        sounds.OnValueChanged.AddListener(calls.Add);

        sounds.IsOn = true;   // the menu restoring a saved setting
        sounds.IsOn = true;   // no change, no call
        sounds.IsOn = false;
        // Changes the value and the check mark but adds no third call to the list.
        sounds.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], calls);
        Assert.True(sounds.IsOn);
        Assert.True(sounds.Graphic!.Enabled);
    }

    [Fact]
    public void A_click_flips_it_and_runs_the_handler_with_the_new_value()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var music = Ui.Toggle(canvas.Transform, "musicCheckbox", "Music");
        music.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(300, 50));
        var calls = new List<bool>();
        music.OnValueChanged.AddListener(calls.Add);

        t.Click(t.CentreOf(music));
        // The box starts off, so the first click reports true and the second false.
        t.Click(t.CentreOf(music));

        Assert.Equal([true, false], calls);
        Assert.False(music.Graphic!.Enabled);
    }

    [Fact]
    public void A_handler_that_switches_another_box_runs_that_box_handler_too()
    {
        // switching sounds off switches music off through music's own handler
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var sounds = Ui.Toggle(canvas.Transform, "soundsCheckbox", "Sounds", isOn: true);
        var music = Ui.Toggle(canvas.Transform, "musicCheckbox", "Music", isOn: true);
        bool musicOn = true;
        music.OnValueChanged.AddListener(v => musicOn = v);
        // The nested assignment goes through music's own setter, so music's listener has run
        // before the assignment to sounds.IsOn returns.
        sounds.OnValueChanged.AddListener(on => { if (!on) music.IsOn = false; });

        sounds.IsOn = false;

        Assert.False(musicOn);
    }

    [Fact]
    public void A_slider_clamps_and_reports_its_value()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var volume = Ui.Slider(canvas.Transform, "volume", 0.5f);
        volume.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(400, 40));
        var calls = new List<float>();
        volume.OnValueChanged.AddListener(calls.Add);

        var c = t.CentreOf(volume);
        // The slider is 400 wide and its centre stands for 0.5, so 100 to the right adds 100 / 400
        // and gives 0.75.
        t.Click(c + new Vector2(100, 0)); // three quarters along
        // Clamped to 1 before it is stored, and the fill image follows the stored value.
        volume.Value = 7f;

        Assert.Equal(0.75f, calls[0], 2);
        Assert.Equal(1f, volume.Value);
        Assert.Equal(1f, volume.Fill!.FillAmount);
    }
}
