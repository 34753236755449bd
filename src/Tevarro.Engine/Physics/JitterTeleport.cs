using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tevarro.Engine;

/// <summary>
/// Puts a moving body at a new pose as its Position and Orientation setters do (the world inertia
/// follows the turn, the contact cache is dropped, the body wakes), but leaves each shape in the broad
/// phase while its new box still lies inside the fattened box the tree keeps for it. The setters take
/// every shape out of the tree and put it back, twice for a move and a turn, and the shape goes back
/// with a tight box that the next step's motion leaves at once, so it is put back again; characters
/// are turned this way every frame. A test pins that a body moved here moves on exactly like one
/// moved by the setters.
/// </summary>
internal static class JitterTeleport
{
    /// <summary>False, and nothing done, where only the setters know what to do: static bodies (moving one wakes
    /// what touches it) and dynamic bodies turned with some of their rotation axes locked.</summary>
    public static bool TryMove(JBody body, in JVector position, in JQuaternion orientation)
    {
        ref var data = ref body.Data;
        if (data.MotionType == MotionType.Static) return false;
        bool turned = data.Orientation != orientation;
        var angular = body.AllowedMotion & MotionAxes.Angular;
        bool newInertia = turned && data.MotionType == MotionType.Dynamic && angular != 0;
        if (newInertia && angular != MotionAxes.Angular) return false;

        data.Position = position;
        data.Orientation = orientation;
        // A kinematic body, or a dynamic one that may not turn at all, keeps its zero world inertia.
        if (newInertia) JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(orientation), out data.InverseInertiaWorld);
        body.ClearContactCache();
        var tree = body.World.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
        body.SetActivationState(true);
        return true;
    }
}
