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

    private (int First, int Second)? _halves;
    private bool _started;

    protected override void Awake() => rotation = Transform.Rotation;

    /// <summary>
    /// A split screen: each half's camera draws the mark as its own player sees the sides, the one
    /// player 1 sees on <paramref name="firstLayer"/> and player 2's (its allies are player 1's
    /// opponents) on <paramref name="secondLayer"/>.
    /// </summary>
    public void SplitBetweenHalves(int firstLayer, int secondLayer)
    {
        _halves = (firstLayer, secondLayer);
        if (_started) ShowSides();
    }

    // The spawner sets the team after the character is made, so it is read at the first frame.
    protected override void Start()
    {
        _started = true;
        ShowSides();
    }

    private void ShowSides()
    {
        bool ally = GameObject.GetComponentInParent<AIMovement>() is { teamP: true };
        if (_halves is { } halves)
        {
            foreach (var r in new[] { cursor1, cursor2, ally1, ally2 })
                if (r is not null) r.Visible = true;
            foreach (var r in new[] { cursor1, cursor2 }) if (r is not null) r.GameObject.Layer = ally ? halves.Second : halves.First;
            foreach (var r in new[] { ally1, ally2 }) if (r is not null) r.GameObject.Layer = ally ? halves.First : halves.Second;
            return;
        }
        if (cursor1 is not null) cursor1.Visible = !ally;
        if (cursor2 is not null) cursor2.Visible = !ally;
        if (ally1 is not null) ally1.Visible = ally;
        if (ally2 is not null) ally2.Visible = ally;
    }

    protected override void LateUpdate() => Transform.Rotation = rotation;
}
