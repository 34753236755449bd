using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

// The running run: the follow camera, pick-up help, hearts, the end check, the level timer, level-ups,
// the star counter and the catch-button hint.
public partial class infiniteModeCamera
{
    protected override void Update()
    {
        // The advice stands only over stopped play: answered (or play resumed by any means), it goes at once.
        if (hud.catchAdvice is { ActiveSelf: true } advice && Clock.TimeScale > 0f) advice.SetActive(false);
        bool here = EngineObject.Exists(player);
        if (here && (!loading || hud.startTimerText?.Value == "GO!"))
        {
            position = player!.Position + RunnerRules.CameraOffset;
            Frame(player.Position);
        }
        if (loading) return;
        if (here) AutomaticPickUp();
        // Once the player is gone (a hole lets go of it at once) the run is over: no life is left to show.
        hud.hearts.Show(here ? player!.GetComponent<Shoot>()?.lifes ?? 0 : 0);
        CheckForTheEnd();
    }

    /// <summary>The camera at <see cref="position"/> or pulled in before scenery, looking down the course as ever, and whoever stands in its way faded.</summary>
    private void Frame(Vector3 playerAt)
    {
        if (GetComponent<Camera>() is not { } cam)
        {
            Transform.Position = position;
            return;
        }
        scenery.Refresh(levels, course);
        framing.Blockers = scenery.Blockers;
        var look = Transform.Rotation;
        // No opponent to turn toward: the runner's camera always looks straight down the course.
        framing.Place(cam, playerAt, position, opponent: null, Clock.DeltaTime);
        Transform.Rotation = look;
        framing.FadeBetween(Transform.Position, playerAt, new ListView<GameObject?>(agents));
    }

    /// <summary>A free ball lying at the player's feet on its side is taken without a button.</summary>
    private void AutomaticPickUp()
    {
        var shoot = player!.GetComponent<Shoot>();
        // A player who already holds a ball takes no second one.
        if (shoot is null || EngineObject.Exists(shoot.ball)) return;
        var p = player.Position;
        foreach (var ball in balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null || !script.isOnPlayerSide || script.onHand || script.carrying) continue;
            var b = ball.Transform.Position;
            // The limit is a squared distance, so the reach is about 0.84 units. At equal height a
            // ball 0.5 and 0.6 away on the two axes gives 0.61 and is taken, while 0.6 and 0.6
            // gives 0.72 and is not.
            if (b.Y >= 0.4f || Vector3.DistanceSquared(b, p) >= 0.7f) continue;
            // The ball is drawn onto the player in X and Z, keeping its height, before the
            // ordinary collision handling is called with the player. The return limits this to one
            // ball per frame.
            ball.Transform.Position = new Vector3(p.X, b.Y, p.Z);
            script.doActionsForCollision(player.GameObject);
            return;
        }
    }

    private void CheckForTheEnd()
    {
        // battleFinished lets the end through once only, though Update asks in each frame. Scene 0
        // is the one mainMenu loads, where there is no run to end.
        if (battleFinished || lvlTo == 0) return;
        bool here = EngineObject.Exists(player);
        int lives = here ? player!.GetComponent<Shoot>()?.lifes ?? 0 : 0;
        // The run goes on only with a player, a first opponent and a life left. The first opponent
        // must therefore be created before loading ends.
        if (here && opponentCreated && lives > 0) return;
        StopOpponents();
        battleFinished = true;
        var (points, victory) = RunnerRules.EndOutcome(here);
        // The points come first because saveBasicInfoOnDB reads Points when it books the run.
        AddPoints(points);
        saveBasicInfoOnDB(victory);
    }

    private void StopOpponents()
    {
        foreach (var agent in agents)
        {
            // Dead agents are pruned only on a spawning tick, so the list can still hold some
            // here. The living ones are switched off, not removed; their lifetime set at spawning
            // takes them away.
            if (!EngineObject.Exists(agent)) continue;
            if (agent!.GetComponent<AIMovement>() is { } planner)
            {
                planner.endingBattle = true;
                planner.Enabled = false;
            }
            if (agent.GetComponent<AIAgent>() is { } navigation) navigation.Enabled = false;
            if (agent.GetComponent<InitializationScript>() is { } graph) graph.Enabled = false;
            if (agent.GetComponent<Shoot>() is { } shoot) shoot.Enabled = false;
        }
    }

    // ---- points, shown from the number ----

    private int _points;

    /// <summary>The run's points; the counter shows them.</summary>
    public int Points => _points;

    public void AddPoints(int amount) => SetPoints(_points + amount);

    private void SetPoints(int points)
    {
        _points = points;
        SetNumber(hud.pointsText, points);
    }

    /// <summary>
    /// Missing, empty or unreadable text counts as 0, so " 12 " gives 12 and "GO!" gives 0.
    /// </summary>
    private static int Number(Text? text) =>
        text is not null && int.TryParse(text.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- the level timer ----

    public void reduceTimer()
    {
        int t = Number(hud.timeText);
        // Not while the hud.tips or the countdown show: a player reading a tip keeps their time.
        if (loading || t == 0 || hud.endMenu is { ActiveSelf: true } || hud.scoreMenu is { ActiveSelf: true }) return;
        SetNumber(hud.timeText, t - 1);
        if (t - 1 <= 9) sounds.count1?.Play();
        if (t - 1 == 0) TimeUp();
    }

    private void TimeUp()
    {
        StopOpponents();
        if (EngineObject.Exists(player))
        {
            var go = player!.GameObject;
            if (go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
            if (go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        // Set before the player is destroyed, so that CheckForTheEnd does not book a second end
        // when the player disappears 1.5 seconds later.
        battleFinished = true;
        if (EngineObject.Exists(player))
        {
            var go = player!.GameObject;
            go.GetComponent<Body>()?.ragdoll(null);
            go.GetComponent<Shoot>()?.shaddow?.SetActive(false);
            EngineObject.Destroy(go, 1.5f);
        }
        saveBasicInfoOnDB(false);
    }

    // ---- level-ups ----

    public void lvlUp()
    {
        if (battleFinished) return;
        SetNumber(hud.lvlCountText, currLvl);
        SetNumber(hud.timeText, RunnerRules.LevelSeconds);
        ScaleLevelText(1.2f);
        starsUp(RunnerRules.LevelStars(LevelName));
        pace = pace with { CreationRate = RunnerRules.FasterCreation(pace.CreationRate) };
        if (EngineObject.Exists(player) && player!.GetComponent<Shoot>() is { } shoot)
            shoot.power = RunnerRules.LevelUpPower(currLvl, shoot.characterType, shoot.power);
        sounds.win?.Play();
        Invoke(nameof(reduceLvlCountText), 1f);
    }

    /// <summary>
    /// Undoes the factor 1.2 from lvlUp by division, so level-ups that overlap still come back to
    /// about the starting size.
    /// </summary>
    public void reduceLvlCountText() => ScaleLevelText(1f / 1.2f);

    /// <summary>The level number grows for a moment at a level-up, and for good at the end.</summary>
    private void ScaleLevelText(float factor)
    {
        if (hud.lvlCountText is not null) hud.lvlCountText.FontSize *= factor;
    }

    // ---- stars ----

    public void starsUp(int amount)
    {
        AddPoints(amount);
        playStarsSound = amount != 1;
        starsAnim();
        sounds.coins?.Play();
    }

    /// <summary>Three stars flash in turn by the counter.</summary>
    public void starsAnim()
    {
        hud.star1Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar1), 0.1f);
    }

    public void disableStar1()
    {
        hud.star1Image?.GameObject.SetActive(false);
        hud.star2Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar2), 0.1f);
    }

    public void disableStar2()
    {
        hud.star2Image?.GameObject.SetActive(false);
        if (playStarsSound) sounds.coins?.Play();
        Invoke(nameof(enableStar3), 0.2f);
        Invoke(nameof(disableStar3), 0.4f);
    }

    public void enableStar3()
    {
        hud.star3Image?.GameObject.SetActive(true);
        if (playStarsSound) sounds.coins?.Play();
    }

    public void disableStar3() => hud.star3Image?.GameObject.SetActive(false);

    // ---- the catch-button hint ----

    public void showButtonHandler()
    {
        if (EngineObject.Exists(player) && !battleFinished)
        {
            ShowCatchButton(true);
            hud.buttonHandler?.GetComponent<UiAnimator>()?.SetTrigger("catch");
            if (Shared.firstCatch && Clock.TimeScale > 0f)
            {
                Shared.firstCatch = false;
                hud.catchAdvice?.SetActive(true);
                Clock.TimeScale = 0f;
            }
        }
        Invoke(nameof(hideButtonHandler), pace.CatchShow);
    }

    public void hideButtonHandler()
    {
        ShowCatchButton(false);
        hud.catchAdvice?.SetActive(false);
        Invoke(nameof(showButtonHandler), pace.CatchInterval + Rand.Value * 3f);
    }
}
