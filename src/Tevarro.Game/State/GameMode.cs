namespace Tevarro.Game.State;

/// <summary>The kind of game being played; the numbers are the ones the game has always used for them.</summary>
public enum GameMode
{
    Runner = 1,
    Custom = 2,
    Arena = 3,
}
