using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Runner;

/// <summary>A heart on the course: the player runs through it for one more life, up to three, as with the life orb.</summary>
public class LifePickUp : Behaviour
{
    public const int MaxLives = 3;
    public infiniteModeCamera? cameraScript;

    protected override void Start() => cameraScript ??= GameSession.Of(World).Match as infiniteModeCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!CharacterIdentity.IsThePlayer(character) || character.GetComponent<Shoot>() is not { lifes: > 0 } shoot) return;
        if (shoot.lifes < MaxLives)
        {
            shoot.lifes++;
            cameraScript?.hud.hearts.Beat(shoot.lifes);
        }
        character.GetComponent<Powers.Powers>()?.heartbeat?.Play();
        Destroy(GameObject);
    }
}
