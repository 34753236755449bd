/*
 * Compares ActiveInHierarchy with an answer worked out afresh by ByWalk. One test goes through
 * switching, moving and destroying by hand; the other makes random changes to a forest of objects
 * and compares every object after each one. Destroyed objects stay in the list, so they are
 * checked too.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

/// <summary>Objects keep whether their branch is active between changes of the hierarchy; these check it against a walk up the parents.</summary>
public class ActiveBranchTests
{
    /// <summary>
    /// Starts at the object itself and goes up, so one inactive ancestor is enough for false. A
    /// destroyed object is false even when its whole chain is switched on.
    /// </summary>
    private static bool ByWalk(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return go.IsAlive;
    }

    [Fact]
    public void An_object_follows_its_ancestors_being_switched_moved_and_destroyed()
    {
        var world = TestWorld.New();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var other = new GameObject("other");
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // The leaf leaves a switched-off branch for an active one, so its state must change
        // without any SetActive call.
        leaf.Transform.SetParent(other.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);

        world.DestroyNow(leaf);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Active_in_hierarchy_matches_a_walk_while_branches_churn()
    {
        var world = TestWorld.New();
        // The fixed seed makes each run perform the same changes.
        var dice = new Random(11);
        var all = new List<GameObject>();
        for (int i = 0; i < 30; i++)
            all.Add(new GameObject("o" + i, i > 0 && dice.Next(3) > 0 ? all[dice.Next(all.Count)].Transform : null));
        for (int step = 0; step < 1500; step++)
        {
            var live = all.FindAll(g => g.IsAlive);
            var some = live[dice.Next(live.Count)];
            switch (dice.Next(8))
            {
                case 0: case 1: case 2: some.SetActive(!some.ActiveSelf); break;
                case 3: case 4:
                    var under = live[dice.Next(live.Count)].Transform;
                    // Putting an object below its own descendant would close a ring of parents and
                    // ByWalk would never end, so in that case it becomes a root.
                    some.Transform.SetParent(under.IsChildOf(some.Transform) ? null : under, dice.Next(2) == 0);
                    break;
                case 5: if (live.Count > 10) world.DestroyNow(some); break;
                case 6: all.Add(new GameObject("new", dice.Next(2) == 0 ? some.Transform : null)); break;
                // Destroy waits for the end of the frame, so one frame is run before comparing.
                default: if (live.Count > 10) { EngineObject.Destroy(some); world.Frames(1); } break;
            }
            foreach (var go in all) Assert.Equal(ByWalk(go), go.ActiveInHierarchy);
        }
    }
}
