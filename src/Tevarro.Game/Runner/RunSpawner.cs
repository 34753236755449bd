using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// A run's set-up, from the scene's load to the tip or the countdown: the player and its input, the first
/// course tick, the difficulty's pace, the panels and the record line. It owns the scene's index, which
/// "Play again" loads once more and whose menu (0) is never judged.
/// </summary>
internal sealed class RunSpawner(infiniteModeCamera run)
{
    /// <summary>The index of the run's scene.</summary>
    public int Scene { get; private set; }

    private RunnerHud Hud => run.hud;

    public void SceneLoaded(SceneInfo scene)
    {
        Clock.TimeScale = 1f;
        Scene = scene.BuildIndex;
        run.loading = true;
        if (!EngineObject.Exists(run.player)) SpawnPlayer();
        SetUpInput();

        run.createAgent();
        if (RunnerRules.Pace(run.LevelName) is { } levelPace) run.pace = levelPace;
        run.courseTicker.twoSecondsLastPos = run.player!.Position;
        run.Invoke(nameof(infiniteModeCamera.createAgent), 2f);
        run.InvokeRepeating(nameof(infiniteModeCamera.validateLastPosition), 1f, RunnerRules.MovementCheckSeconds);

        if (run.Shared.showTipsDialogs) run.showTip();
        else run.threeStartTimer();
    }

    private void SpawnPlayer()
    {
        var templates = run.playerPrefabs;
        var template = templates[Math.Clamp(run.Shared.currCharacterName, 0, templates.Count - 1)];
        var copy = EngineObject.Instantiate(template, RunnerRules.PlayerStart, System.Numerics.Quaternion.Identity);
        if (copy.GetComponent<Shoot>() is { } shoot) shoot.lifes = 3;
        if (copy.GetComponent<TouchLogic>() is { } touch) touch.cam = Camera.Main;
        if (copy.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = false;
        copy.Name = "Player";
        if (copy.GetComponent<PlayerMotor>() is { } motor) motor.m_MoveSpeedMultiplier = infiniteModeCamera.PlayerSpeed;
        run.player = copy.Transform;
        run.runCamera.position = run.player.Position + RunnerRules.StartCameraOffset;
        run.Transform.Position = run.runCamera.position;
        if (Hud.buttonHandler is not null)
        {
            if (Hud.buttonHandler.GetComponent<ButtonHandler>() is { } handler) handler.shootScript = copy.GetComponent<Shoot>();
            run.catchPrompt.ShowCatchButton(false);
        }
    }

    private void SetUpInput()
    {
        var go = run.player!.GameObject;
        if (go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
        if (go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        bool useJoystick = run.Shared.useJoystick;
        Hud.joystickCanvas?.SetActive(useJoystick);
        Hud.joystickImg?.GameObject.SetActive(useJoystick);
        if (Hud.catchText is not null) Hud.catchText.Value = run.Shared.useEnglish ? "Catch" : "Atrapar";
    }

    /// <summary>The behaviour's start: sound, adverts, the panels hidden, the record line, and the level timer's second.</summary>
    public void Start()
    {
        if (!run.Shared.soundsActivated) AudioListener.Volume = 0f;
        if (run.Shared.showRandomAds == 1) run.adverts.Start();
        Hud.pauseMenu?.SetActive(false);
        Hud.endMenu?.SetActive(false);
        Hud.scoreMenu?.SetActive(false);
        foreach (var star in new[] { Hud.star1Image, Hud.star2Image, Hud.star3Image }) star?.GameObject.SetActive(false);
        if (Hud.recordCountText is not null)
            Hud.recordCountText.Value = RunnerRules.RecordLine(run.Shared.currOponnentsLvl,
                run.Shared.easyRunner, run.Shared.midRunner, run.Shared.hardRunner, run.Shared.expertRunner, run.Shared.useEnglish);
        run.InvokeRepeating(nameof(infiniteModeCamera.reduceTimer), 3f, 1f);
    }
}
