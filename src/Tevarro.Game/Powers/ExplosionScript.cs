using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;

namespace Tevarro.Game.Powers;

/// <summary>On the soldier's explosion: a frame after the blast, the characters of the stunned kinds near it are stunned.</summary>
public partial class ExplosionScript : Behaviour
{
    public const float Reach = 2f;

    /// <summary>
    /// The kinds of computer character a blast stuns (the player is stunned whatever its kind); the ninja,
    /// alien, elf, spaceman and robot are spared, and so is the practice's opponent.
    /// </summary>
    public static readonly CharacterType[] StunnedKinds =
        [CharacterType.Boy, CharacterType.Girl, CharacterType.Monster, CharacterType.Mummy, CharacterType.Soldier];

    protected override void Start() => StartCoroutine(StunAround());

    private IEnumerator StunAround()
    {
        yield return null;
        foreach (var powers in CharactersNear(Transform.Position, Reach))
            if (IsStunned(powers.GameObject)) powers.stunPlayer();
    }

    /// <summary>Whether a blast stuns the character: the player, or a court's computer character of a stunned kind.</summary>
    public static bool IsStunned(GameObject character)
    {
        if (CharacterIdentity.IsThePlayer(character)) return true;
        return character.GetComponent<AIMovement>() is not null
               && character.GetComponent<Shoot>() is { } shoot
               && Array.IndexOf(StunnedKinds, shoot.characterType) >= 0;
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
