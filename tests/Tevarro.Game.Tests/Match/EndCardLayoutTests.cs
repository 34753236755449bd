/*
 * Measures the laid-out end menus and fails when a button, caption or title would not fit. The
 * rank panel test compares estimated title widths with the width of the text box. The end card
 * test plays a run or a match to its end, closes the rank panel, forces a scale and window size,
 * lays the canvas out and then compares rectangles. Both game modes leave the same three things
 * behind, a fixture, a world and an end menu, so the measuring code is shared.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Runner;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

/// <summary>The end menus of a match and of a run, laid out in both languages, at every interface size and in several windows.</summary>
public sealed class EndCardLayoutTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>The card's corner radius: anything nearer its edge sits in the rounded corner.</summary>
    private const float Margin = 24f;
    /// <summary>Room a caption keeps from its button's sides.</summary>
    private const float CaptionPadding = 12f;

    /// <summary>
    /// Crosses two modes, two languages, three scales and three window shapes, which makes 2 x 2 x
    /// 3 x 3 = 36 rows. The value 125 becomes an interface scale of 1.25 in the test.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int> Cases()
    {
        var cases = new TheoryData<bool, bool, int, int, int>();
        foreach (bool runner in new[] { false, true })
            foreach (bool english in new[] { true, false })
                foreach (int scale in new[] { 100, 125, 150 })
                    foreach (var (w, h) in new[] { (1280, 720), (800, 600), (2560, 1080) })
                        cases.Add(runner, english, scale, w, h);
        return cases;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_runners_rank_panel_says_its_title_on_one_line(bool english)
    {
        using var f = new RunnerFixture(credits: 3, english: english);
        var text = f.C.hud.levelText!;
        f.C.hud.scoreMenu!.SetActive(true);
        // The panel must be active before the layout runs, and the layout before the box's width
        // is read below.
        f.World.GetSystem<UiSystem>().Layout(new Vector2(1280, 720));
        // The title the panel starts with is measured along with four others, because the text
        // changes with the rank while the box stays the same.
        foreach (var title in new[] { text.Value, "Newbie!", "Amateur!", "Rookie!", "Master!" })
        {
            float wide = TextLayout.Approximate(title, text.FontSize, text.FontStyle);
            Assert.True(wide <= text.RectTransform!.Rect.Width, $"\"{title}\" ({wide:F0} wide) takes two lines of {text.RectTransform.Rect.Width}");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_of_the_end_card_keeps_the_cards_margin_and_its_caption_fits(bool runner, bool english, int scale, int width, int height)
    {
        IDisposable fixture;
        World world;
        GameObject endMenu;
        if (runner)
        {
            var f = new RunnerFixture(credits: 3, english: english);
            f.Started();
            (fixture, world) = (f, f.World);
            endMenu = f.C.hud.endMenu!;
            // The points go in before the player is destroyed, since losing the player is what
            // ends the run here.
            f.C.AddPoints(12);
            EngineObject.Destroy(f.Player);
            f.Run(3.7f);
            f.C.hideScoreMenu();
        }
        else
        {
            var f = new StageMatchFixture();
            // The language is set after the fixture has made its world, because Shared reads the
            // session of the current world, and before the load, so that the stage comes up in it.
            Shared.useEnglish = english;
            StageMatchFixture.Custom(0, 0, 1);
            var pcm = f.Load(2);
            (fixture, world) = (f, f.World);
            endMenu = pcm.canvasMgr!.endMenu!;
            pcm.Points = 20;
            pcm.saveBasicInfoOnDB(true);
            f.Run(5.2f);
            // The rank panel is closed first, as the player would do, and the end menu must be
            // showing after it.
            pcm.hideScoreMenu();
        }
        using var _ = fixture;
        Assert.True(endMenu.ActiveSelf);
        var canvas = endMenu.GetComponentInParent<Canvas>()!;
        canvas.InterfaceScale = scale / 100f; // as the setting builds the canvas over play
        var ui = world.GetSystem<UiSystem>();
        // The override stands in for a real window. The step lets the world run once with the new
        // size and scale before the explicit layout fixes the rectangles measured below.
        ui.ScreenSizeOverride = new Vector2(width, height);
        world.Step(1f / 60f);
        ui.Layout(ui.ScreenSize);

        var card = endMenu.Transform.Find("Card")!.GetComponent<RectTransform>()!.Rect;
        // The card is compared with the canvas's own root rectangle and not with the window,
        // because the interface scale makes the two differ in size.
        var root = canvas.RootRectFor(new Vector2(width, height));
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= root.Width + 0.5f && card.YMax <= root.Height + 0.5f,
            $"the card {card} leaves the {root.Width}x{root.Height} canvas");

        // Takes the card's active direct children that carry an Image; hidden buttons may overlap
        // others without harm.
        var shown = endMenu.Transform.Find("Card")!.Children
            .Where(t => t.GameObject.ActiveSelf && t.GameObject.GetComponent<Image>() is not null)
            .Select(t => (Name: t.GameObject.Name, Rect: t.GetComponent<RectTransform>()!.Rect)).ToList();
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.Contains(shown, s => s.Name == ArenaCanvasMgr.WATCH_REPLAY_PARENT_OBJECT);
        foreach (var (name, r) in shown)
        {
            // Half a unit of rounding is allowed. On a card from X 100 to 500 a button must lie
            // between 123.5 and 476.5.
            Assert.True(r.X >= card.X + Margin - 0.5f && r.XMax <= card.XMax - Margin + 0.5f && r.Y >= card.Y + Margin - 0.5f && r.YMax <= card.YMax - Margin + 0.5f,
                $"{name} {r} is nearer than {Margin} to the edge of the card {card}");
            // Two rectangles are apart when one ends before the other begins on at least one axis.
            // Equal names are skipped so that a button is not compared with itself.
            foreach (var (other, o) in shown)
                Assert.True(other == name || r.XMax <= o.X || o.XMax <= r.X || r.YMax <= o.Y || o.YMax <= r.Y, $"{name} {r} overlaps {other} {o}");
        }

        // The Button sits on the caption's own object, while the visible face is its parent. A
        // face 200 wide leaves the caption 200 - 2 x 12 = 176, or less if its own box is narrower.
        foreach (var caption in endMenu.GetComponentsInChildren<Text>(false).Where(t => t.GameObject.GetComponent<Button>() is not null))
        {
            var face = caption.Transform.Parent!.GetComponent<RectTransform>()!.Rect;
            var box = caption.RectTransform!.Rect;
            float wide = TextLayout.Approximate(caption.Value, caption.FontSize, caption.FontStyle);
            Assert.True(wide <= Math.Min(box.Width, face.Width - 2 * CaptionPadding) && box.X >= face.X - 0.5f && box.XMax <= face.XMax + 0.5f,
                $"\"{caption.Value}\" ({wide:F0} wide) does not fit its button {face}");
        }
    }
}
