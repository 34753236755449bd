/*
 * Covers the catching lesson offered after a passed practice: skipping it, catching by timing,
 * catching with the button, and how two autopilot profiles deal with it. The hand-played tests
 * start from `Passed`, which plays the practice up to its completion panel, then enter the lesson
 * through panel buttons and step the world until `lesson.step` or the active scene changes. The
 * autopilot tests only load the scene and watch those same values while the pilot plays.
 */
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Practice;

public sealed class CatchLessonTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>The practice passed (two hits), its completion panel showing.</summary>
    private static testCameraScript Passed(PracticeFixture f)
    {
        var c = f.Playing();
        f.Hit();
        f.Hit();
        // The panel comes up some time after the knock-out, so the world runs on before it is
        // checked.
        f.Run(1.5f);
        Assert.True(c.completeMenuCanvas!.ActiveSelf);
        return c;
    }

    /// <summary>
    /// Invokes the button's handlers directly, so pointer input and layout take no part; a name
    /// missing from the panel fails on the null.
    /// </summary>
    private static void Click(PracticeFixture f, GameObject panel, string name) =>
        panel.Transform.FindDeep(name)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_completion_panel_leads_on_to_the_lesson_which_skip_passes_by_to_the_match()
    {
        using var f = new PracticeFixture();
        var c = Passed(f);
        // Counted before the lesson is entered, so the last assertion can tell that skipping adds
        // no further end event to the log.
        int events = f.Events(testCameraScript.EndedEvent).Count;
        Click(f, c.completeMenuCanvas!, testCameraScript.ToMatchButtonName);
        var lesson = c.lesson!;
        Assert.True(lesson.introPanel!.ActiveSelf);
        Assert.False(c.completeMenuCanvas!.ActiveSelf);
        Assert.Equal(GameScenes.Practice, f.World.ActiveScene.BuildIndex);

        Click(f, lesson.introPanel, CatchLesson.SkipButtonName);
        f.Frames(2);
        Assert.Equal(Shared.currStageName + GameScenes.FirstStage, f.World.ActiveScene.BuildIndex);
        Assert.Equal(events, f.Events(testCameraScript.EndedEvent).Count); // the practice's events are as they were
    }

    [Fact]
    public void The_thrower_lobs_slow_balls_until_the_player_catches_one_with_the_timed_catch()
    {
        using var f = new PracticeFixture();
        var c = Passed(f);
        Click(f, c.completeMenuCanvas!, testCameraScript.ToMatchButtonName);
        var lesson = c.lesson!;
        Click(f, lesson.introPanel!, CatchLesson.StartButtonName);
        Assert.Equal(CatchLesson.Step.Running, lesson.step);
        Assert.True(lesson.playLayer!.ActiveSelf);
        Assert.True(c.mainCanvas!.ActiveSelf);
        Assert.Equal(lesson.tipTimed, lesson.tipText!.Value);
        Assert.False(lesson.catchButton!.Showing); // the timed catch first
        Assert.Same(f.PlayerShoot, lesson.catchButton.shootScript);

        // The first lob is let through: a hit that costs no lasting life.
        Assert.True(f.RunUntil(() => lesson.lobs == 1 && lesson.Ball?.GetComponent<BallScript>() is { onHand: false }, 4f));
        // Read on the first frame that finds the ball out of the hand. Only X and Z are measured,
        // so rise and fall do not change the result.
        var speed = lesson.Ball!.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(new System.Numerics.Vector2(speed.X, speed.Z).Length(), 3f, 10f); // slow against a match throw's 17
        Assert.True(f.RunUntil(() => lesson.lobs == 2, 4f));
        Assert.True(f.PlayerShoot.lifes >= 1);

        // The second is caught: press catch as it comes close.
        var timed = f.Player.GetComponent<TimedCatch>()!;
        // `lesson.Ball` is read again on each step, and a ball still held does not count, however
        // near it is.
        Assert.True(f.RunUntil(() => lesson.Ball?.GetComponent<BallScript>() is { onHand: false } b
            && System.Numerics.Vector3.Distance(b.Transform.Position, f.Player.Transform.Position) < 1.2f, 4f));
        Assert.True(timed.Press(), $"open {timed.IsOpen} locked {timed.IsLocked} gloves {f.PlayerShoot.canCapture} can {f.Player.GetComponent<Game.Powers.Powers>()!.CanCatch} setting {timed.SettingOn} ball {f.PlayerShoot.ball}");
        Assert.True(f.RunUntil(() => lesson.step == CatchLesson.Step.Done, 1f));
        Assert.Same(lesson.Ball, f.PlayerShoot.ball);
        f.Run(1.2f);
        Assert.True(lesson.donePanel!.ActiveSelf);
        Assert.False(c.joystickCanvas!.ActiveSelf); // play stops under the end panel
        // Either grade passes here; the line only has to agree with the flag.
        Assert.Equal(lesson.perfect, lesson.perfectLine!.ActiveSelf);
        Assert.Same(c.Pcm().ButtonToGoOn, lesson.donePanel.Transform.FindDeep(CatchLesson.ToMatchButtonName)!.GetComponent<Selectable>());
    }

    [Fact]
    public void With_the_timed_catch_off_the_catch_button_shows_for_each_lob_and_catches_it()
    {
        using var f = new PracticeFixture();
        // Set before `Passed` loads the scene, so the lesson starts with the timed catch already
        // off.
        GameSession.Of(f.World).Play.TimedCatch = false;
        var c = Passed(f);
        Click(f, c.completeMenuCanvas!, testCameraScript.ToMatchButtonName);
        var lesson = c.lesson!;
        Click(f, lesson.introPanel!, CatchLesson.StartButtonName);
        Assert.Equal(lesson.tipButton, lesson.tipText!.Value);
        Assert.True(f.RunUntil(() => lesson.lobs == 1, 3f));
        Assert.True(lesson.catchButton!.Showing);
        lesson.catchButton.SetDownState();
        Assert.True(f.RunUntil(() => lesson.step == CatchLesson.Step.Done, 4f));
    }

    [Fact]
    public void The_autopilot_passes_the_practice_and_the_lesson()
    {
        using var f = new PracticeFixture(seed: 4);
        var c = f.Load();
        // The pilot is not kept across scene loads, which is enough here because the run stops as
        // soon as the practice scene is left.
        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<Autopilot>();
        bool lessonRan = false;
        Assert.True(f.RunUntil(() =>
        {
            // Noted before the scene check, so a lesson seen as done in the very call that ends
            // the run still counts.
            lessonRan |= c.lesson!.step == CatchLesson.Step.Done;
            return f.World.ActiveScene.BuildIndex != GameScenes.Practice;
        }, 90f), $"step {c.lesson!.step} lobs {c.lesson.lobs} complete {c.completeMenuCanvas!.ActiveSelf} fail {c.failCanvas!.ActiveSelf} main {c.mainCanvas!.ActiveSelf} start {c.startMenuCanvas!.ActiveSelf} scale {f.World.Time.TimeScale} agents {c.agents.Count} balls {c.balls.Count}");
        Assert.True(lessonRan);
    }
}

public sealed class NoviceLessonTests
{
    /// <summary>
    /// Both flags latch what is seen on any frame: the lesson must have been offered, yet never
    /// have been running, by the time the scene changes.
    /// </summary>
    [Fact]
    public void The_novice_autopilot_which_never_catches_skips_the_lesson_to_its_match()
    {
        using var f = new PracticeFixture(seed: 4);
        var c = f.Load();
        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<Autopilot>().Profile = AutopilotProfile.Novice;
        bool offered = false, ran = false;
        Assert.True(f.RunUntil(() =>
        {
            offered |= c.lesson!.step == CatchLesson.Step.Offered;
            ran |= c.lesson.step == CatchLesson.Step.Running;
            return f.World.ActiveScene.BuildIndex != GameScenes.Practice;
        }, 120f));
        Assert.True(offered);
        Assert.False(ran);
    }
}

internal static class PracticeSeam
{
    /// <summary>
    /// Types the controller as the seam, so that a test reads `ButtonToGoOn` through the interface.
    /// </summary>
    public static IMatchSeam Pcm(this testCameraScript c) => c;
}
