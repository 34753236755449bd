using Tevarro.Engine;

namespace Tevarro.Game.Runner;

/// <summary>The run's sounds: the countdown's tick and "GO!", the stars counted up, a button's click, a level won, the run lost.</summary>
public sealed class RunnerSounds
{
    public AudioSource? count1, count2, coins, clicks, win, loseSound;
}
