/*
 * Guards the kept world values of transforms against going stale. The test builds root, parent and
 * child, reads the child's values so that they are stored, makes one change, and compares the new
 * readings with values worked out recursively from local ones. The reading must come before the
 * change, or there would be nothing stale to catch.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

/// <summary>Transforms keep their world values between reads; every change above or at a transform must show at once.</summary>
public class TransformCacheTests
{
    public enum Change { MoveRoot, TurnParent, ScaleParent, MoveSelf, Reparent, ParentAfterDestroy }

    // The world values made again from the local ones alone, in the same order of operations, without any kept result.
    private static Matrix4x4 FreshMatrix(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * FreshMatrix(t.Parent);

    /// <summary>
    /// The parent's rotation stands on the left because a quaternion product applies its right
    /// operand first. Normalising at each level matters, since the result is compared without a
    /// tolerance.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(FreshRotation(t.Parent) * t.LocalRotation);

    [Theory]
    [InlineData(Change.MoveRoot)]
    [InlineData(Change.TurnParent)]
    [InlineData(Change.ScaleParent)]
    [InlineData(Change.MoveSelf)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.ParentAfterDestroy)]
    public void World_values_follow_every_change_after_they_were_read(Change change)
    {
        var world = TestWorld.New();
        var root = GameObject.Create("root", new Vector3(1, 2, 3));
        var parent = new GameObject("parent", root.Transform);
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        parent.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var other = GameObject.Create("other", new Vector3(-5, 0, 0));
        var c = child.Transform;
        // Fill every kept value first.
        _ = (c.Position, c.Rotation, c.LocalToWorldMatrix, c.WorldToLocalMatrix, parent.Transform.Position);
        // Kept to prove later that the change really moved the child; without that, a case could
        // pass by doing nothing.
        var before = c.LocalToWorldMatrix;

        switch (change)
        {
            case Change.MoveRoot: root.Transform.Position = new Vector3(7, 0, 0); break;
            case Change.TurnParent: parent.Transform.Rotation = MathUtil.Euler(0, -80, 10); break;
            case Change.ScaleParent: parent.Transform.LocalScale = new Vector3(2, 3, 4); break;
            case Change.MoveSelf: c.LocalPosition = new Vector3(1, 1, 1); break;
            case Change.Reparent: c.SetParent(other.Transform, false); break;
            // The child dies before its parent moves, yet it must keep its Parent and still follow
            // it: the checks below read both.
            case Change.ParentAfterDestroy:
                world.DestroyNow(child);
                parent.Transform.Position = new Vector3(0, 9, 0);
                break;
        }

        var expected = FreshMatrix(c);
        Assert.NotEqual(before, expected);
        // These comparisons are exact, so the expected values must be computed with the same steps
        // as the engine's. Position is the local point put through the parent's matrix, not read
        // out of the child's own matrix.
        Assert.Equal(Vector3.Transform(c.LocalPosition, FreshMatrix(c.Parent!)), c.Position);
        Assert.Equal(expected, c.LocalToWorldMatrix);
        Matrix4x4.Invert(expected, out var inverse);
        Assert.Equal(inverse, c.WorldToLocalMatrix);
        Assert.Equal(FreshRotation(c), c.Rotation);
    }
}
