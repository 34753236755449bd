namespace Tevarro.Game.State;

/// <summary>Difficulty of computer-controlled characters and of the runner; indexes the level-name lists.</summary>
public enum Level
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Expert = 3,
}
