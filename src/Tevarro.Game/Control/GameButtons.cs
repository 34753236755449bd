namespace Tevarro.Game.Control;

/// <summary>
/// The virtual buttons the game's controls read besides the engine's common ones; which keys press
/// them is the game's key map (<see cref="GameKeyMap"/>).
/// </summary>
public static class GameButtons
{
    public const string Catch = "Catch";
    public const string Pause = "Pause";
    public const string Throw = "Throw";
    public const string AimLeft = "AimLeft";
    public const string AimRight = "AimRight";
    /// <summary>Player 2's pause, on the second pad's buttons of the pause.</summary>
    public const string SecondPause = "Pause2";
    /// <summary>The window's screenshot and frame-rate keys, read by the window host from the same input.</summary>
    public const string Screenshot = "Screenshot";
    public const string FrameRate = "FrameRate";
}
