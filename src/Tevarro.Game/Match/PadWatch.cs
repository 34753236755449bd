using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// A controller pulled out mid-match pauses it with a message, and the match waits, paused, until the
/// controller is back (then play resumes) or the match is left from the pause menu. Each pad is watched
/// (the second is player 2's), and only one that was plugged in during the match counts: a keyboard
/// game never pauses for a missing pad.
/// </summary>
public sealed class PadWatch
{
    private readonly bool[] _seen = new bool[InputFeed.GamepadCount];

    /// <summary>The match is paused for a missing controller.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Once a frame of a running match.</summary>
    public void Frame(PersonalCameraScript match, InputSystem input)
    {
        if (match.battleFinished) { Waiting = false; return; }
        bool missing = false;
        for (int i = 0; i < _seen.Length; i++)
        {
            if (input.IsGamepadConnected(i)) _seen[i] = true;
            else missing |= _seen[i];
        }
        if (!missing)
        {
            if (!Waiting) return;
            Waiting = false;
            match.canvasMgr?.padUnplugged?.SetActive(false);
            if (match.canvasMgr?.pauseMenu is { ActiveSelf: true }) match.unPauseGame();
            return;
        }
        // Resumed from the menu with the controller still out: the wait goes on.
        if (!Waiting || match.canvasMgr?.pauseMenu is not { ActiveSelf: true })
        {
            Waiting = true;
            if (match.canvasMgr?.pauseMenu is not { ActiveSelf: true }) match.pauseGame();
            match.canvasMgr?.padUnplugged?.SetActive(true);
        }
    }
}
