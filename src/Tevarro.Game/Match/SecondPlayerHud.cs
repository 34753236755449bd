using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Match;

/// <summary>
/// Player 2's own hearts and catch sign, in its colour: at the top right (the right half on a split
/// screen). The glove lights while its timed catch is open and dims while a missed press locks it.
/// On a split screen player 2 also has its own incoming-throw arrow.
/// </summary>
public sealed class SecondPlayerHud
{
    public GameObject? root;
    public Image?[] hearts = new Image?[3];
    public Image? glove;
    /// <summary>Player 2's own incoming-throw arrow and beep, used on a split screen (its arrow keeps to the right half).</summary>
    public ThrowWarningSign warning;

    public static readonly Color GloveReady = new(1f, 1f, 1f, 0.55f), GloveOpen = new(1f, 1f, 1f, 1f), GloveLocked = new(1f, 1f, 1f, 0.2f);

    /// <summary>Once a frame: shown while player 2 plays, with its lives and its catch.</summary>
    public void Show(GameObject? character)
    {
        if (root is null) return;
        bool here = EngineObject.Exists(character);
        if (root.ActiveSelf != here) root.SetActive(here);
        if (!here) return;
        int lives = character!.GetComponent<Shoot>()?.lifes ?? 0;
        for (int i = 0; i < hearts.Length; i++) hearts[i]?.GameObject.SetActive(lives > i);
        if (glove is not null && character.GetComponent<TimedCatch>() is { } timed)
            glove.Color = timed.IsOpen ? GloveOpen : timed.IsLocked ? GloveLocked : GloveReady;
    }
}
