/*
 * Checks canvas scaling, rect placement, image fill and clip playback against hand-computed
 * numbers. Rects are in canvas units with y growing downwards, on a 1280x720 screen unless a test
 * passes another size. Layout and animation results are read after a Step, while FilledPart and
 * ScaleFactorFor are called directly.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class LayoutAndAnimationTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(1024, 768, 0.8f, 1280, 960)]   // taller screen: the canvas grows downwards
    [InlineData(2560, 720, 1f, 2560, 720)]     // wider screen: it grows sideways
    public void The_canvas_scales_to_keep_the_reference_area_visible(float w, float h, float scale, float canvasW, float canvasH)
    {
        var t = new UiTestWorld(new Vector2(w, h));
        var canvas = Ui.Canvas("Canvas");
        // The scale is the smaller of w / 1280 and h / 720: for 1024x768 that is min(0.8, 1.067) =
        // 0.8, and the canvas height becomes 768 / 0.8 = 960.
        Assert.Equal(scale, canvas.ScaleFactorFor(new Vector2(w, h)), 3);
        var root = canvas.RootRectFor(new Vector2(w, h));
        Assert.Equal(canvasW, root.Width, 2);
        Assert.Equal(canvasH, root.Height, 2);

        var bar = Ui.Image(canvas.Transform, "bar", Color.White);
        bar.RectTransform!.Stretch(10, 0, 10, 0);
        // Both anchors now lie on the y = 0 edge, so the bar stretches only sideways. A SizeDelta
        // x of -20 leaves 10 free at each end, and a pivot y of 0 makes the 30 units of height
        // extend down from that edge.
        bar.RectTransform.AnchorMax = new Vector2(1, 0);
        bar.RectTransform.SizeDelta = new Vector2(-20, 30);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0);
        t.Step();
        Assert.Equal(new UiRect(10, 0, canvasW - 20, 30), bar.Rect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_around_its_pivot()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var box = Ui.Image(canvas.Transform, "box", Color.White);
        box.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100), UiAnchor.Center);
        var child = Ui.Image(box.Transform, "child", Color.White);
        child.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(10, 10), new Vector2(20, 20));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        t.Step();
        // The 200x100 box is centred on (640, 360), so doubling it about its centre gives 400x200
        // from (440, 260). The child's offset of 10 and size of 20 double too, hence 440 + 20 =
        // 460 and 40.
        Assert.Equal(new UiRect(440, 260, 400, 200), box.Rect);
        Assert.Equal(new UiRect(460, 280, 40, 40), child.Rect);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 30f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0f, 100f, 10f)]
    public void Fill_amount_shows_the_part_of_the_image_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var t = new UiTestWorld();
        var img = Ui.Image(Ui.Canvas("Canvas").Transform, "progressBarImg", Color.White);
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;
        Assert.Equal(new UiRect(x, y, w, h), img.FilledPart(new UiRect(0, 0, 100, 40)));
        // Values above 1 are clamped by the setter.
        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void A_held_clip_stays_until_the_next_trigger_and_a_cleared_bool_comes_back_to_the_rest_clip()
    {
        var t = new UiTestWorld();
        var text = Ui.Text(Ui.Canvas("Canvas").Transform, "label", "Hello");
        var anim = text.GameObject.AddComponent<UiAnimator>();
        // A clip maps its progress x to a (scale, alpha) pair, so this one fades from 1 to 0 at
        // constant scale.
        anim.AddClip("hide", new UiClip(0.5f, x => (1f, 1f - x), HoldEnd: true));
        anim.AddClip("rest", new UiClip(0f, _ => (1f, 1f)));
        anim.AddClip("pulse", new UiClip(0.5f, x => (1f + 0.2f * MathF.Sin(x * 2f * MathF.PI), 1f), Loop: true));
        anim.BindBool("pulsing", "pulse");
        anim.RestClip = "rest";

        anim.SetTrigger("hide");
        // Sixty frames are one second, twice the clip's length, so only HoldEnd can keep it
        // current.
        t.Step(60);
        Assert.Equal(0f, t.Ui.Elements.Single(e => e.GameObject == text.GameObject).Alpha, 3);
        Assert.Equal("hide", anim.CurrentClip);

        anim.SetBool("pulsing", true);
        t.Step(10);
        Assert.Equal("pulse", anim.CurrentClip);
        anim.SetBool("pulsing", false);
        // Clearing the bool switches clips within the call, before any step. The rest clip has
        // zero length, so the next step applies its scale and alpha of 1 and ends it.
        Assert.Equal("rest", anim.CurrentClip);
        t.Step();
        Assert.Null(anim.CurrentClip);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        Assert.Equal(1f, t.Ui.Elements.Single(e => e.GameObject == text.GameObject).Alpha, 3);
    }

    [Fact]
    public void A_trigger_without_a_clip_is_reported_and_changes_nothing()
    {
        var t = new UiTestWorld();
        var anim = Ui.Text(Ui.Canvas("Canvas").Transform, "label", "Hello").GameObject.AddComponent<UiAnimator>();
        using var log = new LogCapture();
        anim.SetTrigger("vanish");
        t.Step();
        Assert.Null(anim.CurrentClip);
        // The warning must name the missing trigger, and appear exactly once.
        Assert.Single(log.Messages, m => m.Contains("'vanish'"));
    }
}
