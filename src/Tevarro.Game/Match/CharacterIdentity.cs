using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// Who a character is: its side of the court and, for a person's character, which player leads it.
/// The rules ask this, never the object's name, so a scene may name its objects as it likes.
/// </summary>
public sealed class CharacterIdentity : Component
{
    /// <summary>On the player's side (the back half) rather than the opponents'.</summary>
    public bool playersSide;
    /// <summary>0 for a computer character; 1 for the player; 2 for the second player at the same machine.</summary>
    public int playerNumber;

    public bool IsPlayer => playerNumber > 0;

    /// <summary>Whether the object is a person's character; false for anything without an identity.</summary>
    public static bool IsThePlayer(GameObject? go) =>
        EngineObject.Exists(go) && go!.GetComponent<CharacterIdentity>() is { IsPlayer: true };

    /// <summary>Whether the object is player 1's character: the one whose hits, points and result the save books.</summary>
    public static bool IsFirstPlayer(GameObject? go) =>
        EngineObject.Exists(go) && go!.GetComponent<CharacterIdentity>() is { playerNumber: 1 };

    /// <summary>Whether the object is a character of the player's side, the player included.</summary>
    public static bool OnPlayersSide(GameObject? go) =>
        EngineObject.Exists(go) && go!.GetComponent<CharacterIdentity>() is { playersSide: true };

    /// <summary>The object's identity, given one (a computer character of the opponents) when it has none.</summary>
    public static CharacterIdentity Of(GameObject go) =>
        go.GetComponent<CharacterIdentity>() ?? go.AddComponent<CharacterIdentity>();

    /// <summary>Makes the character the player's own: on the player's side, led by player 1.</summary>
    public static CharacterIdentity MarkPlayer(GameObject go)
    {
        var identity = Of(go);
        identity.playersSide = true;
        identity.playerNumber = 1;
        return identity;
    }

    /// <summary>Makes the character player 2's: with player 1 (<paramref name="playersSide"/>) or leading the opponents.</summary>
    public static CharacterIdentity MarkSecondPlayer(GameObject go, bool playersSide)
    {
        var identity = Of(go);
        identity.playersSide = playersSide;
        identity.playerNumber = 2;
        return identity;
    }
}
