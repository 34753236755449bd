using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// The scene's start: the interface's panels closed, the adverts listened to, and the set-up on each load.
public partial class PersonalCameraScript
{
    /// <summary>
    /// Given to allies and opponents alike; the player's object is not put on it here.
    /// </summary>
    public const int ComputerCharacterLayer = 8;

    protected override void Awake()
    {
        if (!MenuScript.soundsActivated) AudioListener.Volume = 0f;
        adverts.Start();
        if (canvasMgr is null) return;
        canvasMgr.pauseMenu?.SetActive(false);
        canvasMgr.endMenu?.SetActive(false);
        canvasMgr.scoreMenu?.SetActive(false);
        foreach (var star in new[] { canvasMgr.star1Image, canvasMgr.star2Image, canvasMgr.star3Image })
            star?.GameObject.SetActive(false);
    }

    /// <summary>The level names as the start screen shows them; anything past 2 reads as the hardest.</summary>
    public static string LevelName(int level, bool english) => LevelNames.Of(level, english);

    /// <summary>Sets the match up each time a scene has loaded while the controller is on.</summary>
    public void OnLevelWasLoadedQZ(SceneInfo scene, LoadSceneMode loadMode) => spawner.SetUp(scene);

    /// <summary>
    /// The event belongs to the scene manager and not to this object, so the handler must be
    /// removed again on disable; otherwise a disabled controller would still set up a match on the
    /// next load.
    /// </summary>
    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoadedQZ;
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoadedQZ;
}
