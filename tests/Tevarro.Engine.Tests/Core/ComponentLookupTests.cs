/*
 * Checks that GetComponent stays right although it remembers earlier answers. ByWalk finds the
 * expected component by going through the list, and AssertSameAsWalk compares the two for a range
 * of types. Two tests follow adding and destroying step by step, and the last applies random
 * changes to four objects. The marker types overlap, so one component can be the answer to several
 * look-ups.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

/// <summary>An object remembers its last component look-ups; these check the memory against a walk of its components.</summary>
public class ComponentLookupTests
{
    private interface IMark { }
    private sealed class MarkA : Behaviour, IMark { }
    private sealed class MarkB : Behaviour, IMark { }
    /// <summary>
    /// Derives from Component directly, so a look-up for Behaviour must pass it over.
    /// </summary>
    private sealed class Plain : Component { }

    private static T? ByWalk<T>(GameObject go) where T : class
    {
        // The first living match in list order wins, which is the rule GetComponent is held to.
        foreach (var c in go.Components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    private static void AssertSameAsWalk(GameObject go)
    {
        // More types than the object remembers, each asked twice in a row, so answers are both read back and evicted.
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<MarkA>(go), go.GetComponent<MarkA>());
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<MarkB>(go), go.GetComponent<MarkB>());
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<IMark>(go), go.GetComponent<IMark>());
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<Behaviour>(go), go.GetComponent<Behaviour>());
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<Plain>(go), go.GetComponent<Plain>());
        for (int twice = 0; twice < 2; twice++) Assert.Same(ByWalk<Camera>(go), go.GetComponent<Camera>());
        Assert.Same(ByWalk<Transform>(go), go.GetComponent<Transform>());
        // MarkA is asked for again after six other types, when its first answer may have been
        // pushed out.
        Assert.Same(ByWalk<MarkA>(go), go.GetComponent<MarkA>());
    }

    [Fact]
    public void A_remembered_answer_follows_components_added_and_destroyed()
    {
        var world = TestWorld.New();
        var go = new GameObject("go");
        // Asking before anything is added gives the object a chance to remember "none", which the
        // next add must undo.
        Assert.Null(go.GetComponent<IMark>());

        var b = go.AddComponent<MarkB>();
        Assert.Same(b, go.GetComponent<IMark>());
        var a = go.AddComponent<MarkA>();
        // Both marks fit IMark, and b was added first, so adding a must not change this answer.
        Assert.Same(b, go.GetComponent<IMark>());
        Assert.Same(a, go.GetComponent<MarkA>());

        EngineObject.Destroy(b);
        Assert.Same(b, go.GetComponent<IMark>()); // alive until the end of the frame
        world.Frames(1);
        Assert.Same(a, go.GetComponent<IMark>());

        world.DestroyNow(a);
        Assert.Null(go.GetComponent<IMark>());
        Assert.Null(go.GetComponent<MarkA>());
    }

    [Fact]
    public void A_destroyed_object_answers_nothing_and_a_builder_sees_what_it_added()
    {
        var world = TestWorld.New();
        var go = new GameObject("go");
        var cam = go.AddComponent<Camera>();
        Assert.Same(cam, go.GetComponent<Camera>());
        MarkA? seenInInit = null;
        // The look-up inside the callback finds nothing yet. That answer must not stick, as the
        // same look-up after the add has to return the new component.
        var a = go.AddComponent<MarkA>(m => seenInInit = go.GetComponent<MarkA>());
        Assert.Null(seenInInit);
        Assert.Same(a, go.GetComponent<MarkA>());

        world.DestroyNow(go);
        Assert.Null(go.GetComponent<Camera>());
        Assert.Null(go.GetComponent<MarkA>());
        // Even the Transform is no longer found once the object is destroyed.
        Assert.Null(go.GetComponent<Transform>());
    }

    [Fact]
    public void Look_ups_match_a_walk_while_components_come_and_go()
    {
        var world = TestWorld.New();
        var dice = new Random(5);
        var objects = Enumerable.Range(0, 4).Select(i => new GameObject("o" + i)).ToList();
        for (int step = 0; step < 400; step++)
        {
            var go = objects[dice.Next(objects.Count)];
            // Leaves the Transform out, so the random destruction below can't pick it.
            var parts = go.Components.Where(c => c is not Transform).ToList();
            switch (dice.Next(6))
            {
                case 0: go.AddComponent<MarkA>(); break;
                case 1: go.AddComponent<MarkB>(); break;
                case 2: go.AddComponent<Plain>(); break;
                case 3: if (dice.Next(3) == 0) go.AddComponent<Camera>(); break;
                case 4: if (parts.Count > 0) world.DestroyNow(parts[dice.Next(parts.Count)]); break;
                // The frame runs even when there was nothing to destroy, and it completes the
                // waiting Destroy before the comparison.
                default: if (parts.Count > 0) EngineObject.Destroy(parts[dice.Next(parts.Count)]); world.Frames(1); break;
            }
            // All four objects are compared, not just the changed one, so a change that leaks into
            // another object's answers is caught.
            foreach (var o in objects) AssertSameAsWalk(o);
        }
    }
}
