/*
 * Checks UI buttons from a simulated mouse to their listeners, and what the game's own input still
 * sees. Most tests build a small UI in a UiTestWorld, feed it presses, moves and releases, and
 * step the world so that each change is processed. They then read click counts, button states or
 * the touches left over. A press that a button takes must not turn up as a touch, while one that
 * no visible UI catches must.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class ButtonBindingTests
{
    /// <summary>A pause panel as the match builds it: a button image with an icon and two captions.</summary>
    private static (UiTestWorld T, GameObject Panel, Image ResumeImg) PausePanel()
    {
        // The world comes first, since the canvas and everything under it join the world made
        // last.
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var panel = Ui.Element(canvas, "pauseMenu").Stretch().GameObject;
        var resume = Ui.Image(panel.Transform, "resumeBtnImg", Color.Gray);
        resume.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, -60), new Vector2(300, 80), UiAnchor.Center);
        Ui.Image(resume.Transform, "icon", Color.White, StockIcons.Circle).RectTransform!.Anchor(UiAnchor.Left, new Vector2(10, 0), new Vector2(60, 60));
        // The captions start 80 from the button's left edge and the icon covers 10 to 70, which
        // leaves a strip of bare button face between them.
        Ui.Text(resume.Transform, "Resume Text", "Resume").RectTransform!.Stretch(80, 0, 0, 0);
        Ui.Text(resume.Transform, "SResume Text", "Continuar").RectTransform!.Stretch(80, 0, 0, 0);
        return (t, panel, resume);
    }


    [Theory]
    [InlineData("resumeBtnImg", -75f)] // the button's own face, left of its captions
    [InlineData("Resume Text", 40f)]    // a caption on top of it
    public void A_button_bound_by_child_name_fires_on_a_click(string clickedChild, float dx)
    {
        var (t, panel, resume) = PausePanel();
        int resumed = 0;
        // The four bindings share one counter, so a total of 1 shows that a click runs only one of
        // them and does not add up through the parents.
        foreach (var name in new[] { "resumeBtnImg", "icon", "Resume Text", "SResume Text" })
            Assert.NotNull(Ui.Bind(panel.Transform, name, () => resumed++));
        Assert.NotNull(panel.Transform.FindDeep(clickedChild));

        t.Click(t.CentreOf(resume) + new Vector2(dx, 0));

        Assert.Equal(1, resumed);
    }

    [Fact]
    public void A_hidden_panel_does_not_fire_and_a_shown_one_does_again()
    {
        var (t, panel, resume) = PausePanel();
        int resumed = 0;
        Ui.Bind(panel.Transform, "resumeBtnImg", () => resumed++);
        // The position is taken while the panel is shown and used again for both clicks, so only
        // the panel's visibility differs.
        var at = t.CentreOf(resume);

        panel.SetActive(false);
        t.Click(at);
        Assert.Equal(0, resumed);
        Assert.Equal(1, t.Input.Touches.Count(x => x.Phase == TouchPhase.Ended)); // the click went to the court instead

        panel.SetActive(true);
        t.Click(at);
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void Press_on_the_button_and_release_elsewhere_does_not_click_and_shows_the_pressed_state_meanwhile()
    {
        var (t, panel, resume) = PausePanel();
        int resumed = 0;
        // The button is kept here to read its state between the steps.
        var button = Ui.Bind(panel.Transform, "resumeBtnImg", () => resumed++)!;
        var at = t.CentreOf(resume);

        t.Feed.PressMouse(at);
        // The feed only queues the mouse; the button's state changes when the world steps.
        t.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.True(button.CurrentTint.R < 1f);

        // The button reaches only 40 above and below its centre, so 300 away the release is well
        // off it.
        t.Feed.MoveMouse(at + new Vector2(0, 300));
        t.Step();
        t.Feed.ReleaseMouse();
        t.Step();
        Assert.Equal(0, resumed);
        Assert.NotEqual(SelectionState.Pressed, button.State);
    }

    [Fact]
    public void A_click_on_a_button_never_reaches_the_court_as_a_touch_or_a_mouse_press()
    {
        var (t, panel, resume) = PausePanel();
        int resumed = 0;
        Ui.Bind(panel.Transform, "resumeBtnImg", () => resumed++);
        var at = t.CentreOf(resume);
        var seen = new List<TouchPhase>();
        bool mouseSeen = false;

        t.Feed.PressMouse(at);
        t.Step();
        // Touches and button edges are those of the current frame, so they are collected after
        // each step, or a short leak would be missed.
        Collect();
        // Five pixels stay on the button, so a small slip of the pointer must still count as a
        // click.
        t.Feed.MoveMouse(at + new Vector2(5, 0));
        t.Step();
        Collect();
        t.Feed.ReleaseMouse();
        t.Step();
        Collect();

        Assert.Equal(1, resumed);
        Assert.Empty(seen);
        Assert.False(mouseSeen);

        // the same gesture away from the button is a touch the game sees
        t.Feed.PressMouse(new Vector2(100, 650));
        t.Step();
        Collect();
        t.Feed.ReleaseMouse();
        t.Step();
        Collect();
        // Without this second half the empty list above would prove little, as Collect might
        // simply never see anything.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], seen);

        void Collect()
        {
            seen.AddRange(t.Input.Touches.Select(x => x.Phase));
            mouseSeen |= t.Input.GetMouseButtonDown(MouseButton.Left) || t.Input.GetMouseButtonUp(MouseButton.Left);
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_does_not_fire()
    {
        var (t, panel, resume) = PausePanel();
        int resumed = 0;
        var button = Ui.Bind(panel.Transform, "resumeBtnImg", () => resumed++)!;
        button.Interactable = false;
        t.Click(t.CentreOf(resume));
        Assert.Equal(0, resumed);
        // A disabled button still covers what is behind it: the press is swallowed and does not
        // pass on as a touch.
        Assert.Empty(t.Input.Touches);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Binding_a_missing_child_returns_null_and_binds_nothing()
    {
        var (_, panel, _) = PausePanel();
        Assert.Null(Ui.Bind(panel.Transform, "noSuchBtn", () => { }));
    }

    [Fact]
    public void Buttons_are_hit_where_they_are_drawn_at_other_window_sizes()
    {
        foreach (var screen in new[] { new Vector2(1920, 1080), new Vector2(1024, 768), new Vector2(800, 600) })
        {
            var t = new UiTestWorld(screen);
            var canvas = Ui.Canvas("Canvas");
            var pause = Ui.IconButton(canvas.Transform, "configImage", StockIcons.Circle, Color.Gray);
            pause.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-20, 20), new Vector2(80, 80));
            int clicks = 0;
            pause.OnClick.AddListener(() => clicks++);

            // The canvas is laid out for 1280 x 720 and scaled by the smaller ratio. At 800 x 600
            // that is min(0.625, 0.833) = 0.625.
            float k = MathF.Min(screen.X / 1280f, screen.Y / 720f);
            // The margin of 20 plus half the size of 80 puts the centre 60 units from both edges;
            // at 800 x 600 that is (762.5, 37.5).
            var expectedCentre = new Vector2(screen.X - (20 + 40) * k, (20 + 40) * k);
            Assert.Equal(expectedCentre.X, t.CentreOf(pause).X, 2);
            Assert.Equal(expectedCentre.Y, t.CentreOf(pause).Y, 2);

            // The half width is 40 units, so 35 is inside and 45 outside; both are scaled by k to
            // stay so at each window size.
            t.Click(expectedCentre + new Vector2(35 * k, 0)); // inside, near its right edge
            t.Click(expectedCentre + new Vector2(45 * k, 0)); // just outside
            Assert.Equal(1, clicks);
        }
    }

    /// <summary>
    /// Counts its frame updates, which tells in which frame it began to run.
    /// </summary>
    private sealed class LateSystem : WorldSystem
    {
        public int Frames;
        public override void FrameUpdate(float dt) => Frames++;
    }

    [Fact]
    public void A_click_handler_may_start_a_new_engine_system_in_the_middle_of_the_frame()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var canvas = Ui.Canvas("Canvas");
        var button = Ui.Button(canvas.Transform, "startBtn", "Start", Color.Gray);
        button.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(200, 60));
        // GetSystem creates the system when the world has none yet, so the set of systems grows
        // while a frame is running.
        button.OnClick.AddListener(() => world.GetSystem<LateSystem>());
        var feed = world.GetSystem<InputSystem>().Feed;

        // The button is 200 x 60 at the centre of the default 1280 x 720 screen, which is (640,
        // 360).
        feed.PressMouse(new Vector2(640, 360));
        world.Step(1f / 60f);
        feed.ReleaseMouse();
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        // The click comes with the release in the second of three steps; 2 means the new system
        // ran in that same frame and in the next. FindSystem only looks it up here, so the handler
        // must have made it.
        Assert.Equal(2, world.FindSystem<LateSystem>()!.Frames);
    }

    [Fact]
    public void A_hold_button_reports_its_press_and_its_release_apart_from_the_click()
    {
        var t = new UiTestWorld();
        var catchBtn = Ui.IconButton(Ui.Canvas("Canvas").Transform, "buttonHandler", StockIcons.Circle, Color.Gray);
        catchBtn.RectTransform!.Anchor(UiAnchor.BottomRight, new Vector2(-40, -40), new Vector2(140, 140));
        var log = new List<string>();
        catchBtn.OnPointerDown.AddListener(() => log.Add("down"));
        catchBtn.OnPointerUp.AddListener(() => log.Add("up"));
        catchBtn.OnClick.AddListener(() => log.Add("click"));
        var at = t.CentreOf(catchBtn);

        t.Feed.PressMouse(at);
        // Ten frames of holding must give one "down", not one for each frame.
        t.Step(10);
        Assert.Equal(["down"], log);
        t.Feed.ReleaseMouse(new Vector2(10, 10)); // slid off before letting go
        t.Step();
        // The release is far from the button, so "up" still arrives, to end the hold, but no
        // "click" follows.
        Assert.Equal(["down", "up"], log);
    }

    [Fact]
    public void A_button_whose_image_and_caption_are_switched_off_lets_the_click_through_to_the_court()
    {
        var t = new UiTestWorld();
        var catchBtn = Ui.Button(Ui.Canvas("Canvas").Transform, "buttonHandler", "Catch", Color.Gray);
        catchBtn.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        catchBtn.OnClick.AddListener(() => clicks++);
        // The caption can catch a click for the button as well, so switching off the image alone
        // would not let the press through.
        var caption = catchBtn.GetComponentInChildren<Text>()!;
        var at = t.CentreOf(catchBtn);

        catchBtn.GetComponent<Image>()!.Enabled = false;
        caption.Enabled = false;
        t.Feed.PressMouse(at);
        t.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(t.Input.Touches).Phase);
        t.Feed.ReleaseMouse();
        t.Step();
        Assert.Equal(0, clicks);

        catchBtn.GetComponent<Image>()!.Enabled = true;
        caption.Enabled = true;
        // The same spot works again once both graphics are back, so the listener stayed attached
        // meanwhile.
        t.Click(at);
        Assert.Equal(1, clicks);
    }
}
