using Tevarro.Game.Ball;
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game;

namespace Tevarro.Demos;

/// <summary>Spawns the demo's figures and now and then dissolves one and brings it back.</summary>
public sealed class CharacterDemoDirector : Behaviour
{
    public const CharacterType Dissolving = CharacterType.Monster;
    public const CharacterType Stunned = CharacterType.Spaceman;
    public const CharacterType Frozen = CharacterType.Alien;
    public const CharacterType Falling = CharacterType.Soldier;

    private readonly Dictionary<CharacterType, CharacterDemoActor> _actors = new();

    protected override void Start()
    {
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var actor = CharacterDemo.Spawn(type, enemySkin: (int)type % 2 == 1, delay: (int)type * 0.55f);
            actor.ShowStun = type == Stunned;
            actor.ShowFreeze = type == Frozen;
            _actors[type] = actor;
        }
        StartCoroutine(DissolveNowAndThen());
        StartCoroutine(KnockDownNowAndThen());
    }

    /// <summary>A ball from the side knocks the figure down; it lies a moment, dissolves as a knocked-out character does, and comes back.</summary>
    private IEnumerator KnockDownNowAndThen()
    {
        while (true)
        {
            yield return new WaitForSeconds(2.2f);
            if (_actors.TryGetValue(Falling, out var actor) && actor.IsAlive)
            {
                bool enemy = actor.EnemySkin;
                yield return actor.KnockDown(new Vector3(0.35f, 0.2f, 1f));
                yield return new WaitForSeconds(1.4f);
                DissolveEffect.Begin(actor.GameObject, (enemy ? Color.Red : Color.Cyan) * 4f, duration: 1.2f, destroyWhenDone: true);
                yield return new WaitForSeconds(2f);
                _actors[Falling] = CharacterDemo.Spawn(Falling, !enemy, delay: 0.3f);
            }
            yield return new WaitForSeconds(5f);
        }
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
                yield return new WaitForSeconds(2.6f);
                _actors[Dissolving] = CharacterDemo.Spawn(Dissolving, !enemy, delay: 0.5f);
            }
            yield return new WaitForSeconds(6f);
        }
    }
}
