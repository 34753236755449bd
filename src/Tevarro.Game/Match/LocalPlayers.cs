using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// The rules of a match for two at one machine. Only custom matches take two players; the arena, the
/// runner and the practice are for one. Player 2 takes the place of one of the characters the set-up
/// chose: an ally when together, the opponents' leader when against. The save books player 1's result.
/// </summary>
public static class LocalPlayers
{
    /// <summary>The choice that holds for a match of <paramref name="mode"/>: one player outside custom matches.</summary>
    public static PlayersChoice ChoiceFor(GameMode mode, PlayersChoice chosen) => mode == GameMode.Custom ? chosen : PlayersChoice.One;

    /// <summary>The allies the set-up has: player 2 together needs one place at least.</summary>
    public static int Allies(PlayersChoice choice, int allies) => choice == PlayersChoice.Together ? Math.Max(1, allies) : allies;

    /// <summary>The opponents the set-up has: player 2 against needs one place at least.</summary>
    public static int Opponents(PlayersChoice choice, int opponents) => Math.Max(1, opponents);

    /// <summary>
    /// Which player won, by the side that won: 1 or 2 against; 0 (both, or neither) together and alone.
    /// </summary>
    public static int Winner(PlayersChoice choice, bool playersSideWon) =>
        choice == PlayersChoice.Against ? (playersSideWon ? 1 : 2) : 0;

    /// <summary>What the end menu and a series' line say of the winner; null in a one-player match.</summary>
    public static string? WinnerText(PlayersChoice choice, bool playersSideWon, bool english) => choice switch
    {
        PlayersChoice.Against => english ? $"PLAYER {Winner(choice, playersSideWon)} WINS" : $"GANA EL JUGADOR {Winner(choice, playersSideWon)}",
        PlayersChoice.Together => playersSideWon
            ? (english ? "PLAYERS 1 AND 2 WIN" : "GANAN LOS JUGADORES 1 Y 2")
            : (english ? "THE OPPONENTS WIN" : "GANAN LOS RIVALES"),
        _ => null,
    };

    /// <summary>The names the set-up's "Players" choice shows, in its order.</summary>
    public static string ChoiceName(PlayersChoice choice, bool english) => choice switch
    {
        PlayersChoice.Together => english ? "2 together" : "2 juntos",
        PlayersChoice.Against => english ? "2 against" : "2 contra",
        _ => "1",
    };
}
