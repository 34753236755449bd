using System.Collections;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Powers;

/// <summary>On the soldier's explosion: a frame after the blast, the characters of the named templates near it are stunned.</summary>
public partial class ExplosionScript : Behaviour
{
    public const float Reach = 2f;

    /// <summary>
    /// The characters a blast stuns, by object name. "BoyAgent(Clone)" is this game's name for the boy's
    /// template; the ninja, alien, elf, spaceman and robot templates are spared.
    /// </summary>
    public static readonly string[] StunnedNames =
        ["Player", "Agent(Clone)", "BoyAgent(Clone)", "GirlAgent(Clone)", "MonsterAgent(Clone)", "MummyAgent(Clone)", "SoldierAgent(Clone)"];

    protected override void Start() => StartCoroutine(StunAround());

    private IEnumerator StunAround()
    {
        yield return null;
        foreach (var powers in CharactersNear(Transform.Position, Reach))
            if (Array.IndexOf(StunnedNames, powers.GameObject.Name) >= 0) powers.stunPlayer();
    }

    /// <summary>Each character with a collider within the distance, once.</summary>
    internal static List<Powers> CharactersNear(Vector3 centre, float radius)
    {
        var found = new List<Powers>();
        foreach (var collider in Physics.OverlapSphere(centre, radius))
        {
            var character = Powers.CharacterOf(collider);
            if (character?.GetComponent<Powers>() is { } powers && !found.Contains(powers)) found.Add(powers);
        }
        return found;
    }
}
