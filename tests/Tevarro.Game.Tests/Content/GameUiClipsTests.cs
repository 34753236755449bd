/*
 * Checks the interface animations by setting triggers and bools on a UiAnimator and reading the
 * alpha and scale that result. Changes show only after the world steps, and alpha is read from the
 * UiSystem's element list, not from the text itself.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Tests.Content;

public class GameUiClipsTests
{
    /// <summary>A world with a fixed 1280x720 screen, stepped at 60 frames a second.</summary>
    private sealed class UiWorld
    {
        public UiWorld()
        {
            World = new World(new WorldOptions { RethrowExceptions = true });
            World.GetSystem<UiSystem>().ScreenSizeOverride = new Vector2(1280, 720);
        }

        public World World { get; }
        public UiSystem Ui => World.GetSystem<UiSystem>();

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(1f / 60f);
        }
    }

    [Fact]
    public void Vanish_fades_a_text_out_and_keeps_it_hidden_until_the_idle_trigger()
    {
        var t = new UiWorld();
        var bonus = Ui.Text(Ui.Canvas("Canvas").Transform, "bonusText", "+30 Bonus!");
        var anim = bonus.GameObject.AddComponent<UiAnimator>(GameUiClips.Fit);
        t.Step();
        anim.SetTrigger("vanish");
        // A third of a second in, the fade must have begun but not finished, and the text must
        // already have grown.
        t.Step(20);
        var mid = t.Ui.Elements.Single(e => e.GameObject == bonus.GameObject);
        Assert.InRange(mid.Alpha, 0.05f, 0.999f);
        Assert.True(bonus.Transform.LocalScale.X > 1.05f);

        t.Step(60);
        // After 80 frames in all the text is still hidden, so the end of the clip must hold its
        // last value and not jump back.
        Assert.Equal(0f, t.Ui.Elements.Single(e => e.GameObject == bonus.GameObject).Alpha, 3);

        // One step after this trigger both alpha and scale must be back at 1, which makes the text
        // ready for its next use.
        anim.SetTrigger("IDL");
        t.Step();
        Assert.Equal(1f, t.Ui.Elements.Single(e => e.GameObject == bonus.GameObject).Alpha, 3);
        Assert.Equal(1f, bonus.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_power_bool_pulses_while_set_and_rests_when_cleared()
    {
        var t = new UiWorld();
        var icon = Ui.Image(Ui.Canvas("Canvas").Transform, "fireIconImage", Color.White, GameIcons.Fire);
        var anim = icon.GameObject.AddComponent<UiAnimator>(GameUiClips.Fit);
        anim.SetBool("power", true);
        var scales = new List<float>();
        // The scale is sampled on every frame because the peaks of the pulse may fall on any of
        // them; a single reading could catch it near its resting size.
        for (int i = 0; i < 60; i++) { t.Step(); scales.Add(icon.Transform.LocalScale.X); }
        Assert.True(scales.Max() > 1.08f && scales.Min() < 0.92f);
        anim.SetBool("power", false);
        // One step is enough: the icon returns to its resting scale at once and does not finish
        // the pulse first.
        t.Step();
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
    }
}
