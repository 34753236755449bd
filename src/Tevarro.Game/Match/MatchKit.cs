using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>What a stage gives its match to spawn and to play: the characters', ball's and orbs' templates, and the match's sounds.</summary>
public sealed class MatchKit
{
    /// <summary>The computer characters' templates and opponents' skins, by kind.</summary>
    public AgentRoster agentRoster = new();
    /// <summary>The player's templates in the order of the character kinds.</summary>
    public List<Prefab> playerPrefabs = new();
    public Prefab? ballPrefab;
    public Prefab? firePower, icePower, poisonPower, lifePower, specialPower;
    /// <summary>The "+1" over a life orb taken; built before play with the orbs.</summary>
    public Prefab? lifeText;
    /// <summary>The countdown's tick and "GO!", the coins of the stars counted up, a button's click, the victory.</summary>
    public AudioSource? count1, count2, coins, clicks, win;
}
