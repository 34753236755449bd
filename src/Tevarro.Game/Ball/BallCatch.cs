using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// Who catches a ball that reaches them, and the faster throw of a perfectly caught one: the boost, its glow
/// and chime, and the one catch draw a computer character gets per throw.
/// </summary>
internal sealed class BallCatch(BallScript ball)
{
    /// <summary>How much faster the next throw of a perfectly caught ball goes.</summary>
    public const float PerfectThrowBoost = 1.3f;
    /// <summary>Seconds the glow stays on a boosted ball after its release, unless it hits first.</summary>
    public const float BoostGlowAfterRelease = 1.5f;

    /// <summary>The child that glows on a perfectly caught ball until its faster throw is over.</summary>
    public GameObject? perfectGlow;
    public AudioSource? perfectCatchSound;

    /// <summary>The next release of this ball goes <see cref="PerfectThrowBoost"/> times faster.</summary>
    public bool boosted;

    // The character this flight's catch chance was drawn for: a ball resting against a computer
    // character touches it frame after frame, and one throw is one chance.
    private GameObject? _catchDrawnFor;

    /// <summary>
    /// Whether <paramref name="character"/>, empty-handed, catches this ball from <paramref name="thrower"/>:
    /// the catch button's window catches anything; the player's timed window and a computer character's
    /// chance by its level catch a ball of the other side.
    /// </summary>
    public bool Catches(GameObject character, Shoot shoot, bool throwerOnPlayersSide)
    {
        if (shoot.canCapture) return true;
        var planner = character.GetComponent<AIMovement>();
        if (planner is null)
        {
            if (throwerOnPlayersSide == CharacterIdentity.OnPlayersSide(character) || character.GetComponent<TimedCatch>() is not { } timed || !timed.TakeCatch()) return false;
            if (timed.LastWasPerfect) Boost();
            return true;
        }
        return planner.teamP != throwerOnPlayersSide && ball.gameMode == GameMode.Custom && ComputerCatches(character);
    }

    /// <summary>One draw per throw against the character's chance, never while its hands are held by a power.</summary>
    private bool ComputerCatches(GameObject character)
    {
        if (_catchDrawnFor == character) return false;
        if (character.GetComponent<Powers.Powers>() is { CanCatch: false }) return false;
        if (character.GetComponent<InitializationScript>() is not { } decision) return false;
        float chance = CatchChances.For(decision.lvl);
        if (chance <= 0f) return false; // no draw: an Easy match's random sequence stays as it was
        _catchDrawnFor = character;
        return Rand.Value < chance;
    }

    /// <summary>A perfect catch: the next throw goes faster, the ball glows until it is over, and its own sound plays.</summary>
    private void Boost()
    {
        boosted = true;
        perfectGlow?.SetActive(true);
        perfectCatchSound?.Play();
    }

    /// <summary>The ball leaves a hand: a new throw, a new catch draw; a boosted ball spends its boost, the factor returned.</summary>
    public float NewFlight()
    {
        _catchDrawnFor = null;
        if (!boosted) return 1f;
        boosted = false;
        ball.CancelInvoke(nameof(BallScript.EndGlow));
        ball.Invoke(nameof(BallScript.EndGlow), BoostGlowAfterRelease);
        return PerfectThrowBoost;
    }

    public void EndGlow() => perfectGlow?.SetActive(false);
}
