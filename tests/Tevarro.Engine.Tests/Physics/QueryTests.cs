/*
 * Tests the static Physics queries against small scenes whose hit distances can be worked out by
 * hand. Row lines up three spheres for the ray and overlap tests; other tests build their scene
 * from PhysicsFixture, and the plane test needs none. The queries take no world, so the fixture is
 * made before them. Where a test turns, moves or disables something after creating it, it runs a
 * step before it asks.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class QueryTests
{
    /// <summary>
    /// Spheres of radius 0.5 stand at z = 2, 4 and 6 on layers 0, 8 and 9, so a ray along z from
    /// the origin meets them at 1.5, 3.5 and 5.5. No step is run here: the tests that query
    /// straight away need new colliders to be found before the first step.
    /// </summary>
    private static (PhysicsFixture F, GameObject Near, GameObject Mid, GameObject Far) Row()
    {
        var f = new PhysicsFixture();
        GameObject Sphere(string name, float z, int layer)
        {
            var go = GameObject.Create(name, new Vector3(0, 1, z));
            go.Layer = layer;
            go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            return go;
        }
        var near = Sphere("Near", 2, 0);
        var mid = Sphere("Mid", 4, 8);
        var far = Sphere("Far", 6, 9);
        return (f, near, mid, far);
    }

    /// <summary>
    /// Mask -1 has every layer bit set. Bits 8 and 9 leave out layer 0, so the ray has to pass
    /// through Near and report Mid; bit 9 alone leaves Far.
    /// </summary>
    [Theory]
    [InlineData(-1, "Near", 1.5f)]
    [InlineData(1 << 8 | 1 << 9, "Mid", 3.5f)]
    [InlineData(1 << 9, "Far", 5.5f)]
    public void Raycast_finds_the_nearest_collider_in_the_mask(int mask, string expected, float distance)
    {
        var (f, _, _, _) = Row();
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 100f, mask));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, distance), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
        _ = f;
    }

    [Fact]
    public void Raycast_honours_distance_and_disabled_colliders()
    {
        var (f, near, _, _) = Row();
        // Near's surface is 1.5 away, so a ray of 1.4 ends just short of it.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 1.4f));
        near.GetComponent<SphereCollider>()!.Enabled = false;
        f.World.Step(PhysicsFixture.Step);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("Mid", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        var (f, _, _, _) = Row();
        // From z = -1 the surfaces are at 2.5, 4.5 and 6.5: a length of 6.6 reaches the three of
        // them, 5 only the first two.
        var hits = Physics.RaycastAll(new Vector3(0, 1, -1), Vector3.UnitZ, 6.6f);
        Assert.Equal(new[] { "Near", "Mid", "Far" }, hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0, 1, -1), Vector3.UnitZ, 5f).Length);
        _ = f;
    }

    /// <summary>
    /// A sphere is found when the gap to its surface is less than the query's radius. From z = 3,
    /// Near and Mid are 1 away by centre and 0.5 by surface, so 1.2 finds them and 0.4 does not. At
    /// x = 0.9 the gap to Near is 0.4, within 0.45; at x = 1.0 it is 0.5, too far.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1.2f, -1, new[] { "Near", "Mid" })]
    [InlineData(0f, 3f, 1.2f, 1 << 8, new[] { "Mid" })]
    [InlineData(0f, 3f, 0.4f, -1, new string[0])]
    [InlineData(0.9f, 2f, 0.45f, -1, new[] { "Near" })]
    [InlineData(1.0f, 2f, 0.45f, -1, new string[0])]
    public void OverlapSphere_finds_colliders_that_reach_into_it(float x, float z, float radius, int mask, string[] expected)
    {
        var (f, _, _, _) = Row();
        var found = Physics.OverlapSphere(new Vector3(x, 1, z), radius, mask);
        Assert.Equal(expected, found.Select(c => c.GameObject.Name));
        // Into a kept list: the same answer, and what the list held before is gone.
        var kept = new List<Collider> { found.FirstOrDefault()! };
        // The list starts with one old entry, a null when nothing was found, so a call that only
        // appended would give one too many.
        Physics.OverlapSphere(new Vector3(x, 1, z), radius, kept, mask);
        Assert.Equal(expected, kept.Select(c => c.GameObject.Name));
        _ = f;
    }

    [Fact]
    public void OverlapSphere_measures_capsules_and_boxes_by_their_shape()
    {
        var f = new PhysicsFixture();
        var character = f.Character("Agent", Vector3.Zero);
        var crate = f.Box("Crate", new Vector3(5, 0.5f, 0), new Vector3(1, 1, 1));
        crate.Transform.Rotation = MathUtil.Euler(0, 45, 0);
        f.World.Step(PhysicsFixture.Step);

        // The capsule's upper cap is centred at y = 1.5 with radius 0.3. From x = 0.5 the gap to
        // it is about 0.21, within 0.25; from x = 0.6 it is about 0.31. The query at y = 2.2
        // reaches down to 2.1, above the top at 1.8.
        Assert.Single(Physics.OverlapSphere(new Vector3(0.5f, 1.6f, 0), 0.25f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0.6f, 1.6f, 0), 0.25f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 2.2f, 0), 0.1f));
        // The corner of the turned crate points along x: 0.707 from its centre.
        Assert.Single(Physics.OverlapSphere(new Vector3(5.75f, 0.5f, 0), 0.1f));
        // This point is about 0.28 from the turned face. Had the rotation been ignored, the
        // crate's corner would be 0.07 away and the query would find it.
        Assert.Empty(Physics.OverlapSphere(new Vector3(5.55f, 0.5f, 0.55f), 0.1f));
        Assert.Same(character.GetComponent<CapsuleCollider>(), Physics.OverlapSphere(new Vector3(0, 1, 0), 0.1f)[0]);
    }

    [Fact]
    public void Trigger_volumes_answer_queries_unless_asked_not_to()
    {
        var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        // The same ray that has just hit the zone must now miss it, so the trigger setting alone
        // decides.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 1, 3), 0.5f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Hit_of_a_body_reports_the_body_and_its_transform()
    {
        var f = new PhysicsFixture();
        var character = f.Character("Agent", new Vector3(0, 0, 3));
        var hand = new GameObject("hand", character.Transform);
        // Puts the hand's near surface at z = 2.3, in front of the capsule's at 2.7, so the ray
        // meets the child's collider first. The hit must still name the parent's body and
        // transform, unlike a hit on a collider without a body, which gives the collider's own
        // transform.
        hand.Transform.LocalPosition = new Vector3(0, 1, -0.6f);
        hand.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        f.World.Step(PhysicsFixture.Step);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("hand", hit.Collider.GameObject.Name);
        Assert.Same(character, hit.Rigidbody);
        Assert.Same(character.Transform, hit.Transform);
    }

    [Fact]
    public void SphereCast_upward_finds_the_ceiling_a_crouching_character_would_stand_into()
    {
        var f = new PhysicsFixture();
        f.Box("Ceiling", new Vector3(0, 3, 0), new Vector3(4, 1, 4));
        Assert.True(Physics.SphereCast(new Vector3(0, 1, 0), 0.2f, Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Ceiling", hit.Collider.GameObject.Name);
        // The ceiling's underside is at 2.5. A sphere of radius 0.2 touches it with its centre at
        // 2.3, after 1.3 of travel, while the contact point lies on the underside itself.
        Assert.Equal(1.3f, hit.Distance, 2);
        Assert.Equal(2.5f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y < -0.99f, $"the normal should face the caster, was {hit.Normal}");
        Assert.False(Physics.SphereCast(new Vector3(0, 1, 0), 0.2f, Vector3.UnitY, out _, 1.2f));
        // The ceiling ends at x = 2 and the sphere reaches no further in than 2.8, so it passes
        // by.
        Assert.False(Physics.SphereCast(new Vector3(3, 1, 0), 0.2f, Vector3.UnitY, out _, 5f));
    }

    [Fact]
    public void Camera_ray_meets_the_floor_plane()
    {
        var ray = new Ray(new Vector3(0, 10, -10), Vector3.Normalize(new Vector3(0, -1, 1)));
        Assert.True(Physics.RaycastHorizontalPlane(ray, 0.65f, out var p));
        Assert.Equal(0.65f, p.Y, 4);
        // The ray falls at 45 degrees: from y = 10 it drops 9.35 to the plane and moves as far
        // along z, from -10 to -0.65.
        Assert.Equal(-0.65f, p.Z, 3);
        // The plane lies at -0.35, behind a ray that starts at the origin and points up, so there
        // is no hit.
        Assert.False(Physics.RaycastHorizontalPlane(new Ray(Vector3.Zero, Vector3.UnitY), 0.65f - 1f, out _));
    }
}
