using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Scenery;

/// <summary>
/// A marker over a computer character that keeps its own orientation while the character turns;
/// hidden over the player's allies, so it points out the opponents.
/// </summary>
public sealed class Cursor : Behaviour
{
    public Quaternion rotation;
    public MeshRenderer? cursor1, cursor2;

    protected override void Awake() => rotation = Transform.Rotation;

    // The spawner sets the team after the character is made, so it is read at the first frame.
    protected override void Start()
    {
        if (GameObject.GetComponentInParent<AIMovement>() is { teamP: true })
        {
            if (cursor1 is not null) cursor1.Visible = false;
            if (cursor2 is not null) cursor2.Visible = false;
        }
    }

    protected override void LateUpdate() => Transform.Rotation = rotation;
}
