using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The player's timed catch: a press of catch at any moment of play opens a short window in which a
/// ball of the other side that reaches the player is caught, as the catch button's 8 seconds catch it.
/// A window that closes with nothing caught leaves the player unable to catch this way for
/// <see cref="LockoutSeconds"/>: a press is a commitment, not something to hammer. A catch in the
/// first half of the window is perfect, and the ball's next throw goes faster.
/// </summary>
public sealed class TimedCatch : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>Seconds after a window that caught nothing before the next press counts.</summary>
    public const float LockoutSeconds = 1f;
    /// <summary>The share of the window, from the press, in which a catch is perfect.</summary>
    public const float PerfectShare = 0.5f;

    /// <summary>How long a press keeps the hands ready, by the opponents' level: harder opponents, a sharper window.</summary>
    public static float WindowFor(Level opponents) => opponents switch
    {
        Level.Easy => 0.35f,
        Level.Medium => 0.3f,
        _ => 0.25f,
    };

    private double _openedAt = double.NegativeInfinity, _closesAt = double.NegativeInfinity, _lockedUntil = double.NegativeInfinity;
    private float _window = WindowFor(Level.Easy);

    private double Now => World.Time.Time;

    /// <summary>The window open now lasts this long from the press.</summary>
    public float Window => _window;

    /// <summary>The hands are ready: a ball that reaches the player now is caught.</summary>
    public bool IsOpen => Now < _closesAt;

    /// <summary>A press caught nothing a moment ago: presses do nothing until the lockout ends.</summary>
    public bool IsLocked
    {
        get
        {
            Settle();
            return Now < _lockedUntil;
        }
    }

    /// <summary>What is left of the lockout, 1 just after the miss down to 0 when the player can catch again.</summary>
    public float LockoutLeft => IsLocked ? (float)((_lockedUntil - Now) / LockoutSeconds) : 0f;

    /// <summary>The last catch this way came in the first half of its window.</summary>
    public bool LastWasPerfect { get; private set; }

    /// <summary>Whether presses open a window at all: the "Timed catch" setting.</summary>
    public bool SettingOn => GameSession.Of(World).Play.TimedCatch;

    /// <summary>
    /// A press of catch: opens the window unless the setting is off, a window is open or locked out,
    /// the catch button's own window already holds the gloves on, or the character cannot catch at all
    /// (frozen, stunned, lifted). True when a window opened.
    /// </summary>
    public bool Press()
    {
        if (!SettingOn || IsOpen || IsLocked) return false;
        var shoot = GetComponent<Shoot>();
        if (shoot is { canCapture: true }) return false;
        if (GetComponent<Powers.Powers>() is { CanCatch: false }) return false;
        _window = WindowFor(OpponentsLevel);
        _openedAt = Now;
        _closesAt = Now + _window;
        return true;
    }

    /// <summary>
    /// A ball of the other side reaches the player: caught when the window is open, which closes it
    /// without a lockout. <see cref="LastWasPerfect"/> tells how well it was timed.
    /// </summary>
    public bool TakeCatch()
    {
        if (!IsOpen) return false;
        LastWasPerfect = Now - _openedAt <= _window * PerfectShare;
        _closesAt = double.NegativeInfinity;
        return true;
    }

    protected override void Update() => Settle();

    /// <summary>A window that ran out with nothing caught starts the lockout, counted from its end.</summary>
    private void Settle()
    {
        if (_closesAt == double.NegativeInfinity || Now < _closesAt) return;
        _lockedUntil = _closesAt + LockoutSeconds;
        _closesAt = double.NegativeInfinity;
    }

    /// <summary>The opponents' level, which sets the window's length.</summary>
    public Level OpponentsLevel =>
        Enum.IsDefined(typeof(Level), Shared.currOponnentsLvl) ? (Level)Shared.currOponnentsLvl : Level.Easy;
}
