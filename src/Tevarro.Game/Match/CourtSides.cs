using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// Which way a character plays and whom it plays against, by its identity: the player's side throws
/// toward +z, the opponents' side (player 2 leading it, in a match against) toward -z.
/// </summary>
public static class CourtSides
{
    /// <summary>+1 for a character of the player's side, -1 for one of the opponents'.</summary>
    public static float Forward(GameObject character) => CharacterIdentity.OnPlayersSide(character) ? 1f : -1f;

    /// <summary>
    /// The characters of the other side than <paramref name="me"/> that still stand, into
    /// <paramref name="into"/> (cleared first): the computer characters, and the other person when two play against.
    /// </summary>
    public static void StandingOpponents(IMatchSeam match, GameObject me, List<GameObject> into)
    {
        into.Clear();
        bool mine = CharacterIdentity.OnPlayersSide(me);
        foreach (var a in match.Agents) Add(a);
        Add(match.Player);
        Add(match.SecondPlayer);

        void Add(GameObject? c)
        {
            if (!EngineObject.Exists(c) || c == me || CharacterIdentity.OnPlayersSide(c) == mine) return;
            if (c!.GetComponent<Shoot>() is { lifes: <= 0 }) return;
            into.Add(c);
        }
    }
}
