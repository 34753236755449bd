/*
 * Fills the demo with one actor per character type and then keeps a coroutine running that
 * dissolves the Monster and spawns it again in its other skin. _actors holds the current actor of
 * a type, so the entry is replaced after each respawn.
 */
using Tevarro.Game.Ball;
using System.Collections;
using Tevarro.Engine;
using Tevarro.Game;

namespace Tevarro.Demos;

/// <summary>Spawns the demo's figures and now and then dissolves one and brings it back.</summary>
public sealed class CharacterDemoDirector : Behaviour
{
    public const CharacterType Dissolving = CharacterType.Monster;
    public const CharacterType Stunned = CharacterType.Spaceman;
    public const CharacterType Frozen = CharacterType.Alien;

    private readonly Dictionary<CharacterType, CharacterDemoActor> _actors = new();

    protected override void Start()
    {
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            // Odd types start in the enemy skin, and the delays run in steps of 0.55 s, so type 3
            // begins 1.65 s after type 0.
            var actor = CharacterDemo.Spawn(type, enemySkin: (int)type % 2 == 1, delay: (int)type * 0.55f);
            actor.ShowStun = type == Stunned;
            actor.ShowFreeze = type == Frozen;
            _actors[type] = actor;
        }
        StartCoroutine(DissolveNowAndThen());
    }

    private IEnumerator DissolveNowAndThen()
    {
        while (true)
        {
            yield return new WaitForSeconds(4.2f);
            if (_actors.TryGetValue(Dissolving, out var actor) && actor.IsAlive)
            {
                bool enemy = actor.EnemySkin;
                DissolveEffect.Begin(actor.GameObject, (enemy ? Color.Red : Color.Cyan) * 4f, duration: 1.6f, destroyWhenDone: true);
                // Outlasts the 1.6 s dissolve by a second, so the old figure is gone before its
                // successor appears on the same spot.
                yield return new WaitForSeconds(2.6f);
                _actors[Dissolving] = CharacterDemo.Spawn(Dissolving, !enemy, delay: 0.5f);
            }
            yield return new WaitForSeconds(6f);
        }
    }
}
