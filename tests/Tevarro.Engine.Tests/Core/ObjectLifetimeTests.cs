/*
 * Checks how objects are destroyed, copied from templates and found again. A destroyed object is
 * still a non-null C# reference, so the tests ask IsAlive or Exists instead of comparing with
 * null. Destruction takes effect as the world steps, so a test has to run frames before it looks
 * for the result. BuildTests covers the waking of objects that a template's builder switches on
 * and off.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class ObjectLifetimeTests
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_children_calls_and_routines_with_it()
    {
        var world = TestWorld.New();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        // Tick is due at 0.1 s and the routine ends at 0.5 s, both after the destroy two frames
        // in. The 60 frames at the end pass both times, so either one would show in the log had it
        // survived.
        rec.InvokeRepeating("Tick", 0.1f, 0.1f);
        rec.StartCoroutine(rec.SecondsRoutine(0.5f, "late"));
        world.Frames(1);

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive);          // still usable for the rest of the frame
        Assert.True(parent.IsDestroyPending);
        world.Frames(1);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(rec.IsAlive);
        // The variable still refers to the child; Exists answers for the state of the object, not
        // the reference.
        Assert.False(EngineObject.Exists(child));
        Assert.Contains("OnDestroy", rec.Calls);
        Assert.Null(GameObject.Find("child"));

        world.Frames(60);
        Assert.DoesNotContain("Tick", rec.Calls);
        Assert.DoesNotContain("late", rec.Calls);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var world = TestWorld.New();
        var go = new GameObject("doomed");
        EngineObject.Destroy(go, 2f);
        // 110 frames are 1.83 s, short of the 2 s delay; 12 more make 2.03 s, just past it.
        world.Frames(110);
        Assert.True(go.IsAlive);
        world.Frames(12);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Lists_of_objects_can_skip_dead_entries()
    {
        var world = TestWorld.New();
        var list = new List<GameObject?> { null, new GameObject("b0"), new GameObject("b1") };
        EngineObject.Destroy(list[1]);
        // Destroy leaves b0 alive until the frame ends, so without this step the list would still
        // yield it.
        world.Frames(1);
        Assert.Equal(["b1"], list.Where(EngineObject.Exists).Select(g => g!.Name));
    }

    [Fact]
    public void Spawned_copies_are_named_after_the_template_and_wake_after_the_builder_filled_them()
    {
        var world = TestWorld.New();
        int built = 0;
        // The builder runs once for each Instantiate and not when the template is made, which is
        // why built ends at 2.
        var template = new Prefab("StunStars", () =>
        {
            built++;
            // This name is lost: a copy is called after the template, with (Clone) added.
            var go = new GameObject("whatever");
            var rec = go.AddComponent<Recorder>();
            // Outside a builder AddComponent would already have run Awake, and the log would start
            // with a plain Awake instead of filled:Awake.
            rec.Label = "filled"; // set before the object wakes
            new GameObject("spark", go.Transform);
            return go;
        });
        var parent = new GameObject("head");
        parent.Transform.Position = new Vector3(1, 2, 3);
        var copy = EngineObject.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity);
        // Given just a parent, the copy sits at the parent's place, so its world position is
        // expected to be (1, 2, 3).
        var child = EngineObject.Instantiate(template, parent.Transform);

        Assert.Equal("StunStars(Clone)", copy.Name);
        Assert.Equal(["filled:Awake", "filled:OnEnable"], copy.GetComponent<Recorder>()!.Calls);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
        Assert.Equal(parent.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.NotNull(copy.Transform.Find("spark"));
        Assert.Equal(2, built);
    }

    [Fact]
    public void Global_finds_see_only_live_active_objects_by_name_path_and_tag()
    {
        var world = TestWorld.New();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var player = new GameObject("Player");
        // Together with the next line this builds the chain Player/metarig/hips/spine/hand_R,
        // whose parts the lookups below name.
        var hips = new GameObject("hips", new GameObject("metarig", player.Transform).Transform);
        var hand = new GameObject("hand_R", new GameObject("spine", hips.Transform).Transform);
        var power = new GameObject("Orb") { Tag = "Power" };

        Assert.Same(player, GameObject.Find("Player"));
        Assert.Same(hand, GameObject.Find("Player/metarig/hips/spine/hand_R"));
        Assert.Same(hand.Transform, player.Transform.Find("metarig/hips/spine/hand_R"));
        // A path must name every level: this one skips hips, so it finds nothing although spine
        // exists further down.
        Assert.Null(player.Transform.Find("metarig/spine"));
        Assert.Same(cam.GetComponent<Camera>(), Camera.Main);
        Assert.Same(power, GameObject.FindWithTag("Power"));

        power.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Power"));
        // hand_R is not switched off itself; it turns inactive through its ancestor, and that is
        // enough to hide it from the global search.
        hips.SetActive(false);
        Assert.Null(GameObject.Find("hand_R"));
        Assert.NotNull(player.Transform.Find("metarig/hips/spine/hand_R")); // paths reach inactive children
    }

    [Fact]
    public void Component_lookups_search_parents_and_children_including_inactive_ones_on_request()
    {
        TestWorld.New();
        var root = new GameObject("root");
        var rootRec = root.AddComponent<Recorder>();
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var leafCam = leaf.AddComponent<Camera>();
        // The camera's object stays switched on itself and is inactive only through mid, so the
        // downward search must look at the whole hierarchy.
        mid.SetActive(false);

        // The upward search starts on an inactive object and passes the inactive mid, yet still
        // reaches the active root without asking for inactive ones.
        Assert.Same(rootRec, leaf.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(leafCam, root.GetComponentInChildren<Camera>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Camera>(true));
    }

    [Fact]
    public void Templates_and_lists_reject_misuse_with_clear_errors()
    {
        TestWorld.New();
        var go = new GameObject("a");
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        // The argument makes b under go, then steps up to go and back down to its first child, b.
        // So go would be placed under its own child, a cycle that SetParent must refuse.
        Assert.Throws<InvalidOperationException>(() => go.Transform.SetParent(new GameObject("b", go.Transform).Transform.Parent!.Children[0]));
        // The blank name is refused by the constructor, before the builder could run.
        Assert.Throws<ArgumentException>(() => new Prefab(" ", () => new GameObject()));
    }
}

public class BuildTests
{
    [Fact]
    public void Switching_objects_on_and_off_inside_a_builder_wakes_them_only_once_the_build_is_done()
    {
        var world = TestWorld.New();
        Recorder? rec = null;
        var template = new Prefab("agent", () =>
        {
            var go = new GameObject("agent");
            // Stored in the outer variable so that the test can read the log once the builder has
            // returned.
            rec = go.AddComponent<Recorder>();
            go.SetActive(false);
            go.SetActive(true);
            // Outside a builder both AddComponent and SetActive(true) would wake the behaviour;
            // here neither may, since the build is not finished.
            Assert.Empty(rec.Calls);
            rec.Enabled = false; // switched off until the match starts
            return go;
        });
        EngineObject.Instantiate(template);
        // Awake runs despite the behaviour being disabled; OnEnable and Start wait until it is
        // enabled, which the two frames below confirm.
        Assert.Equal(["Awake"], rec!.Calls);
        world.Frames(2);
        Assert.Equal(["Awake"], rec.Calls);
        rec.Enabled = true;
        world.Frames(1);
        // FixedUpdate is filtered out because its count depends on the physics time owed, not on
        // the switching tested here.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], rec.Calls.Where(c => c != "FixedUpdate"));
    }
}
