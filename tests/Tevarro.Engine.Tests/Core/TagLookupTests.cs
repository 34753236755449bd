/*
 * Checks that finding objects by tag gives the same answer as a plain walk over the world's
 * objects, in the same order. Two tests script short cases by hand: late tagging, retagging,
 * inactive parents and both kinds of destruction. The third lets Churn change objects at random
 * from inside Update and LateUpdate, comparing before each change and again after each frame. The
 * walk helpers are the reference, so they must apply the same three conditions as the look-up:
 * alive, tag equal, active in the hierarchy.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

/// <summary>Look-ups by tag keep an index; these check it against a walk over every object.</summary>
public class TagLookupTests
{
    /// <summary>
    /// "MainCamera" has to be in play because the camera check depends on it, and "Untagged" lets a
    /// retag take an object out of the other groups.
    /// </summary>
    private static readonly string[] TagsInPlay = { "Power", "MainCamera", "Untagged", "Ball" };

    /// <summary>
    /// The first hit in the order of world.Objects wins, and null means no live, active object has
    /// the tag.
    /// </summary>
    private static GameObject? FirstByWalk(World world, string tag)
    {
        foreach (var go in world.Objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    private static List<GameObject> AllByWalk(World world, string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in world.Objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) found.Add(go);
        return found;
    }

    private static void AssertSameAsWalk(World world)
    {
        foreach (var tag in TagsInPlay)
        {
            // Same compares references, so an equal-looking object would not pass; Equal on the
            // lists also checks their order.
            Assert.Same(FirstByWalk(world, tag), world.FindWithTag(tag));
            Assert.Equal(AllByWalk(world, tag), world.FindAllWithTag(tag));
        }
        // Only the first active object tagged as main camera counts: if it has no Camera, a later
        // tagged object that has one is not expected to step in.
        Assert.Same(FirstByWalk(world, Camera.MainCameraTag)?.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void An_older_object_given_the_tag_is_found_before_newer_ones_and_a_retagged_one_is_lost()
    {
        var world = TestWorld.New();
        var first = new GameObject("first");
        var second = new GameObject("second") { Tag = "Power" };
        var third = new GameObject("third") { Tag = "Power" };
        Assert.Same(second, world.FindWithTag("Power"));

        // The tag comes last but the object was made first, so creation order decides and not the
        // order of tagging.
        first.Tag = "Power";
        Assert.Same(first, world.FindWithTag("Power"));
        Assert.Equal(new[] { first, second, third }, world.FindAllWithTag("Power"));

        first.Tag = "Ball";
        second.Tag = "Untagged";
        Assert.Same(third, world.FindWithTag("Power"));
        Assert.Same(first, world.FindWithTag("Ball"));
        Assert.Null(world.FindWithTag("Nobody"));
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_end_of_its_frame_and_an_inactive_branch_never()
    {
        var world = TestWorld.New();
        var parent = new GameObject("parent");
        var tagged = new GameObject("tagged", parent.Transform) { Tag = "Power" };
        var later = new GameObject("later") { Tag = "Power" };

        // The child's own active flag is untouched; it drops out only because its parent is off,
        // and must return when the parent does.
        parent.SetActive(false);
        Assert.Same(later, world.FindWithTag("Power"));
        parent.SetActive(true);
        Assert.Same(tagged, world.FindWithTag("Power"));

        EngineObject.Destroy(tagged);
        Assert.Same(tagged, world.FindWithTag("Power"));
        world.Frames(1);
        Assert.Same(later, world.FindWithTag("Power"));

        tagged.Tag = "Power"; // a dead object's tag changes nothing
        // Unlike Destroy, this takes effect at once, so the look-up is checked with no frame in
        // between.
        world.DestroyNow(later);
        Assert.Null(world.FindWithTag("Power"));
        world.Frames(1);
        Assert.Null(world.FindWithTag("Power"));
    }

    /// <summary>Makes, retags, switches off and destroys objects from inside the frame, checking the look-ups as it goes.</summary>
    private sealed class Churn : Behaviour
    {
        /// <summary>
        /// Dice and Made are filled by the callback given to AddComponent, and must be set before
        /// the first Stir.
        /// </summary>
        public Random Dice = null!;
        public List<GameObject> Made = null!;
        public int Checks;

        protected override void Update() => Stir();
        protected override void LateUpdate() => Stir();

        private void Stir()
        {
            for (int i = 0; i < 6; i++)
            {
                AssertSameAsWalk(World);
                Checks++;
                // Filtered again on every pass, because the pass before may have killed an object
                // on the spot. One marked by Destroy can still be picked until its frame ends.
                var live = Made.FindAll(g => g.IsAlive);
                GameObject? some = live.Count > 0 ? live[Dice.Next(live.Count)] : null;
                switch (Dice.Next(7))
                {
                    case 0:
                        var parent = some is not null && Dice.Next(2) == 0 ? some.Transform : null;
                        var go = new GameObject("made", parent) { Tag = TagsInPlay[Dice.Next(TagsInPlay.Length)] };
                        if (Dice.Next(4) == 0) go.AddComponent<Camera>();
                        Made.Add(go);
                        break;
                    case 1: if (some is not null) some.Tag = TagsInPlay[Dice.Next(TagsInPlay.Length)]; break;
                    case 2: some?.SetActive(!some.ActiveSelf); break;
                    case 3: if (some is not null) Destroy(some); break;
                    case 4: if (some is not null) World.DestroyNow(some); break;
                    case 5: if (some is not null) Destroy(some, 0.05f); break;
                    default:
                        if (some is null) break;
                        // Moving an object under its own descendant would close a loop in the
                        // hierarchy, so in that case it goes to the top level instead.
                        var under = live[Dice.Next(live.Count)].Transform;
                        some.Transform.SetParent(under.IsChildOf(some.Transform) ? null : under, false);
                        break;
                }
            }
        }
    }

    [Fact]
    public void Look_ups_match_a_walk_over_every_object_while_objects_churn_mid_frame()
    {
        var world = TestWorld.New();
        var made = new List<GameObject>();
        for (int i = 0; i < 20; i++)
            made.Add(new GameObject("seed" + i) { Tag = TagsInPlay[i % TagsInPlay.Length] });
        made[3].AddComponent<Camera>();
        // The fixed seed makes a failing run repeatable. Churn's own object is not in the made
        // list, so its random changes never destroy it or switch it off.
        var churn = new GameObject("churn").AddComponent<Churn>(c => { c.Dice = new Random(17); c.Made = made; });

        for (int frame = 0; frame < 120; frame++)
        {
            world.Step(1f / 60f);
            AssertSameAsWalk(world);
        }
        // Six checks in each of two callbacks over 120 frames come to 1440; asking for more than
        // 1000 proves that the churn really ran.
        Assert.True(churn.Checks > 1000);
    }
}
