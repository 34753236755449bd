#pragma warning disable CS8981 // the game's own lower-case name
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
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public const float Lifetime = 1f;
    public const float LockRadius = 2.4f;
    public static readonly Vector3 FollowOffset = new(0f, 0.6f, -0.5f);

    public GameObject? target;
    /// <summary>Kept by the touch input for the next throw: at the end of its second it is switched off, not destroyed.</summary>
    public bool KeptForReuse;

    // A crosshair used again begins on the frame after it is shown, as a new one starts on that frame.
    private int _restartAfterFrame = -1;

    public bool HasStarted { get; private set; }

    // What stands near, kept from throw to throw, with room for the floor, walls, balls and a crowd.
    private readonly List<Collider> _near = new(16);

    protected override void Start()
    {
        HasStarted = true;
        BeginSecond();
    }

    /// <summary>Shown again for a new throw: no target, and a new second from the next frame.</summary>
    public void Restart()
    {
        target = null;
        _restartAfterFrame = World.Time.FrameCount;
    }

    // Calls rather than a routine: a routine per throw would be garbage each time. The lock-on looks on the
    // next frame, after its frame updates.
    private void BeginSecond()
    {
        Invoke(nameof(delet), Lifetime);
        Invoke(nameof(lockOn), 0f);
    }

    /// <summary>Locks onto the first computer character standing near the point, against opponents on the easiest level.</summary>
    public void lockOn()
    {
        Physics.OverlapSphere(Transform.Position, LockRadius, _near);
        foreach (var c in _near)
        {
            var character = ComputerCharacterOf(c);
            if (character is null) continue;
            if (Shared.currOponnentsLvl == 0)
            {
                target = character;
                if (PlayersShoot() is { } shoot) shoot.target = character;
            }
            break;
        }
        _near.Clear();
    }

    protected override void Update()
    {
        if (_restartAfterFrame >= 0 && World.Time.FrameCount > _restartAfterFrame)
        {
            _restartAfterFrame = -1;
            BeginSecond();
        }
        if (EngineObject.Exists(target)) Transform.Position = target!.Transform.Position + FollowOffset;
    }

    public void delet()
    {
        if (!KeptForReuse) { EngineObject.Destroy(GameObject); return; }
        target = null;
        GameObject.SetActive(false);
    }

    private static GameObject? ComputerCharacterOf(Collider c)
    {
        var owner = c.AttachedRigidbody?.GameObject ?? c.GameObject;
        return owner.GetComponent<AIAgent>() is not null || owner.GetComponent<AIPracticeAgent>() is not null ? owner : null;
    }

    /// <summary>The player's throwing, from whichever controller the scene has: the match, the runner or the practice.</summary>
    private Shoot? PlayersShoot() => GameSession.Of(World).Match?.Player?.GetComponent<Shoot>();
}
