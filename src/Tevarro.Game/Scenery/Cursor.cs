using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Scenery;

/// <summary>
/// A marker over a computer character that keeps its own orientation while the character turns: the
/// opponent's diamond and ring, or over the player's allies their own chevron instead.
/// </summary>
public sealed class Cursor : Behaviour
{
    public Quaternion rotation;
    public MeshRenderer? cursor1, cursor2;
    /// <summary>The ally's mark, shown instead of the opponent's over the player's allies.</summary>
    public MeshRenderer? ally1, ally2;

    protected override void Awake() => rotation = Transform.Rotation;

    // The spawner sets the team after the character is made, so it is read at the first frame.
    protected override void Start()
    {
        bool ally = GameObject.GetComponentInParent<AIMovement>() is { teamP: true };
        if (cursor1 is not null) cursor1.Visible = !ally;
        if (cursor2 is not null) cursor2.Visible = !ally;
        if (ally1 is not null) ally1.Visible = ally;
        if (ally2 is not null) ally2.Visible = ally;
    }

    protected override void LateUpdate() => Transform.Rotation = rotation;
}
