using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>A star on the course: the player runs through it for one point.</summary>
public class StarCollision : Behaviour
{
    public infiniteModeCamera? cameraScript;

    protected override void Start() => cameraScript ??= GameSession.Of(World).Match as infiniteModeCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!CharacterIdentity.IsThePlayer(character) || cameraScript is null) return;
        cameraScript.starsUp(1);
        Destroy(GameObject);
    }
}
