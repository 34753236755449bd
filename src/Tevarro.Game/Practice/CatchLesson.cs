using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Practice;

/// <summary>
/// The catching lesson, offered when the practice's completion panel goes on to the match: a fresh
/// practice opponent across the centre line lobs slow balls at the player until the player catches
/// one, with the timed catch or the catch button; a tip says how. The button shows for every lob when
/// the timed catch is switched off, and from the fourth lob on as a help. A lob that hits costs the
/// player nothing that lasts: its lives are topped up before each one. Skip goes on to the match.
/// </summary>
public sealed class CatchLesson : Behaviour
{
    public enum Step { NotOffered, Offered, Running, Done }

    /// <summary>How fast a lob flies against a match throw.</summary>
    public const float LobSpeedShare = 0.4f;
    /// <summary>Seconds between lobs, and from the start to the first.</summary>
    public const float LobPeriod = 3f, FirstLob = 1.2f;
    /// <summary>Lobs with the timed catch alone; after them the catch button shows too.</summary>
    public const int LobsBeforeButton = 3;
    public const float DonePanelDelay = 1f;
    /// <summary>Lives the player has before each lob: a hit pushes, never knocks out.</summary>
    public const int PlayerLives = 2;
    public const int ThrowerLives = 1000;
    /// <summary>How far to the side of the player, and how far beyond the centre line, the thrower stands.</summary>
    public const float ThrowerAside = 2.2f, ThrowerBeyondLine = 3.5f;
    public const string StartButtonName = "LessonStartBtn", SkipButtonName = "LessonSkipBtn", ToMatchButtonName = "LessonToMatchBtn";

    public Prefab? throwerPrefab, ballPrefab;
    /// <summary>Where the thrower stands when the court's lines are unknown, facing the player's half.</summary>
    public Vector3 throwerAt;
    public Transform? frontWall, backWall;
    public GameObject? introPanel, playLayer, donePanel, perfectLine;
    public ButtonHandler? catchButton;
    /// <summary>The tip in play, and its words with the timed catch on and off.</summary>
    public Text? tipText;
    public string tipTimed = "", tipButton = "";

    public Step step;
    /// <summary>Balls lobbed so far.</summary>
    public int lobs;
    /// <summary>The catch that ended the lesson was perfect.</summary>
    public bool perfect;

    private GameObject? _thrower;
    private GameObject? _ball;
    private GameObject? _held;

    private testCameraScript Practice => GameSession.Of(World).Match as testCameraScript
        ?? throw new InvalidOperationException("The catching lesson needs the practice controller in its scene.");

    /// <summary>The thrower, once the lesson runs.</summary>
    public GameObject? Thrower => _thrower;

    /// <summary>The ball of the current lob.</summary>
    public GameObject? Ball => _ball;

    protected override void Awake()
    {
        PrepareInvoke(nameof(lob));
        introPanel?.SetActive(false);
        playLayer?.SetActive(false);
        donePanel?.SetActive(false);
    }

    /// <summary>The completion panel went on: the lesson's panel asks to start it or skip to the match.</summary>
    public void Offer()
    {
        Practice.completeMenuCanvas?.SetActive(false);
        introPanel?.SetActive(true);
        step = Step.Offered;
    }

    /// <summary>The lesson panel's start: play resumes and the thrower comes on.</summary>
    public void Begin()
    {
        if (step != Step.Offered) return;
        var practice = Practice;
        introPanel?.SetActive(false);
        practice.takePractice();
        practice.thirdPartMenuShowed = true; // a caught lob is not the first ball in hand the throwing tip waits for
        // The practice's balls are done with: hands that hold one could catch nothing.
        if (EngineObject.Exists(practice.player) && practice.player!.GetComponent<Shoot>() is { } hands) hands.DropBall();
        foreach (var b in practice.balls)
            if (EngineObject.Exists(b)) Destroy(b!);
        practice.balls.Clear();
        practice.throwsText?.Transform.Parent?.GameObject.SetActive(false); // no throws to count here
        playLayer?.SetActive(true);
        bool timed = GameSession.Of(World).Play.TimedCatch;
        if (tipText is not null) tipText.Value = timed ? tipTimed : tipButton;
        if (catchButton is not null && EngineObject.Exists(practice.player))
        {
            catchButton.shootScript = practice.player!.GetComponent<Shoot>();
            catchButton.ShowFace(false);
        }
        _thrower = Instantiate(throwerPrefab!, ThrowerSpot(practice), MathUtil.AngleAxis(180f, Vector3.UnitY));
        if (_thrower.GetComponent<Shoot>() is { } shoot) shoot.lifes = ThrowerLives;
        if (_thrower.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = true;
        step = Step.Running;
        InvokeRepeating(nameof(lob), FirstLob, LobPeriod);
    }

    /// <summary>
    /// Across the centre line and off to the court's middle from the player, so the lobs come in at
    /// an angle the camera behind the player sees, not from behind the player's own head.
    /// </summary>
    private Vector3 ThrowerSpot(testCameraScript practice)
    {
        if (!EngineObject.Exists(practice.player) || practice.midWall is null || practice.leftWall is null || practice.rightWall is null) return throwerAt;
        var p = practice.player!.Position;
        float left = MathF.Min(practice.leftWall.Position.X, practice.rightWall.Position.X) + 1f;
        float right = MathF.Max(practice.leftWall.Position.X, practice.rightWall.Position.X) - 1f;
        float middle = (left + right) / 2f;
        float x = Math.Clamp(p.X + (p.X > middle ? -ThrowerAside : ThrowerAside), left, right);
        return new Vector3(x, throwerAt.Y, practice.midWall.Position.Z + ThrowerBeyondLine);
    }

    /// <summary>The thrower takes a new ball and lobs it at the player.</summary>
    public void lob()
    {
        var practice = Practice;
        if (step != Step.Running || !EngineObject.Exists(_thrower) || !EngineObject.Exists(practice.player)) return;
        var player = practice.player!.GameObject;
        var hands = player.GetComponent<Shoot>()!;
        // A lob that was picked up off the floor is not a catch: the hands are emptied for the next one.
        if (EngineObject.Exists(hands.ball)) hands.DropBall();
        if (EngineObject.Exists(_ball)) Destroy(_ball!);
        hands.lifes = Math.Max(hands.lifes, PlayerLives);

        var thrower = _thrower!.GetComponent<Shoot>()!;
        if (thrower.throwing || EngineObject.Exists(thrower.ball)) return;
        _ball = Instantiate(ballPrefab!, _thrower.Transform.Position + Vector3.UnitY, Quaternion.Identity);
        var script = _ball.GetComponent<BallScript>()!;
        (script.frontWall, script.backWall) = (frontWall, backWall);
        script.Throw.force *= LobSpeedShare;
        script.shootedBy = _thrower;
        script.capturedBallActions(_thrower);
        thrower.atStartPos = player.Transform.Position;
        thrower.shoot(_ball, player);
        lobs++;
        bool button = !GameSession.Of(World).Play.TimedCatch || lobs > LobsBeforeButton;
        if (button && catchButton is not null && !hands.canCapture) catchButton.ShowFace(true);
    }

    protected override void Update()
    {
        if (step != Step.Running || !EngineObject.Exists(Practice.player)) return;
        var player = Practice.player!.GameObject;
        var held = player.GetComponent<Shoot>()?.ball;
        // Looked at as it comes into the hand: a catch puts it there at once, a pick-up carries it first.
        if (held == _held) return;
        _held = held;
        if (held is null || held != _ball || held.GetComponent<BallScript>() is not { onHand: true, carrying: false } ball || ball.shootedBy != _thrower) return;
        step = Step.Done;
        perfect = ball.Catch.boosted;
        CancelInvoke(nameof(lob));
        Invoke(nameof(showDone), DonePanelDelay);
    }

    public void showDone()
    {
        playLayer?.SetActive(false);
        Practice.mainCanvas?.SetActive(false);
        Practice.ControlsOff();
        perfectLine?.SetActive(perfect);
        donePanel?.SetActive(true);
    }

    /// <summary>The button that leads on from the lesson's panel showing, if one does.</summary>
    public Selectable? ButtonToGoOn =>
        introPanel is { ActiveSelf: true } ? Button(introPanel, StartButtonName)
        : donePanel is { ActiveSelf: true } ? Button(donePanel, ToMatchButtonName)
        : null;

    /// <summary>The lesson panel's Skip, while it shows.</summary>
    public Selectable? SkipButton => introPanel is { ActiveSelf: true } ? Button(introPanel, SkipButtonName) : null;

    private static Selectable? Button(GameObject panel, string name) => panel.Transform.FindDeep(name)?.GameObject.GetComponent<Selectable>();
}
