namespace Tevarro.Game.State;

/// <summary>Who plays a custom match at this machine: one person, or two on the same side or on opposite sides.</summary>
public enum PlayersChoice
{
    One,
    /// <summary>Player 2 is one of player 1's allies.</summary>
    Together,
    /// <summary>Player 2 leads the opponents.</summary>
    Against,
}
