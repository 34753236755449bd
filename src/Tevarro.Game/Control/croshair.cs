#pragma warning disable CS8981 // the game's own lower-case name
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The crosshair over a touched point. It lives one second; against opponents on the easiest level it
/// locks the throw onto a computer character standing near the point and follows it.
/// </summary>
public class croshair : Behaviour
{
    public const float Lifetime = 1f;
    public const float LockRadius = 2.4f;
    public static readonly Vector3 FollowOffset = new(0f, 0.6f, -0.5f);

    public GameObject? target;

    protected override void Start() => StartCoroutine(LockOn());

    private IEnumerator LockOn()
    {
        Invoke(nameof(delet), Lifetime);
        yield return null;
        foreach (var c in Physics.OverlapSphere(Transform.Position, LockRadius))
        {
            var character = ComputerCharacterOf(c);
            if (character is null) continue;
            if (MenuScript.currOponnentsLvl == 0)
            {
                target = character;
                if (PlayersShoot() is { } shoot) shoot.target = character;
            }
            break;
        }
    }

    protected override void Update()
    {
        if (EngineObject.Exists(target)) Transform.Position = target!.Transform.Position + FollowOffset;
    }

    public void delet() => EngineObject.Destroy(GameObject);

    private static GameObject? ComputerCharacterOf(Collider c)
    {
        var owner = c.AttachedRigidbody?.GameObject ?? c.GameObject;
        return owner.GetComponent<AIAgent>() is not null || owner.GetComponent<AIPracticeAgent>() is not null ? owner : null;
    }

    /// <summary>The player's throwing, from whichever controller the scene has: the match, the runner or the practice.</summary>
    private Shoot? PlayersShoot() => GameSession.Of(World).Match?.Player?.GetComponent<Shoot>();
}
