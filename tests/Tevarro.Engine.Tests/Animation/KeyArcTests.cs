/*
 * Holds rotation blending to exactly the results of Quaternion.Slerp. The first test compares
 * KeyArc.Blend with Slerp over many key pairs; the second samples an AnimationTrack through its
 * clip, before and after its keys change. Both compare through Bits, so a difference in the last
 * bit of one component fails.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Animation;

/// <summary>Rotation keys blend through arcs worked out once per pair; seeded play relies on them matching Slerp bit for bit.</summary>
public class KeyArcTests
{
    /// <summary>
    /// Comparing raw bits is stricter than comparing floats, which takes 0 and -0 as equal.
    /// </summary>
    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    private static Quaternion RandomRotation(Random dice) =>
        Quaternion.Normalize(new Quaternion(dice.NextSingle() * 2 - 1, dice.NextSingle() * 2 - 1, dice.NextSingle() * 2 - 1, dice.NextSingle() * 2 - 1));

    [Fact]
    public void An_arc_blends_to_the_same_bits_as_slerp_for_far_near_opposite_and_equal_keys()
    {
        var dice = new Random(3);
        var tiny = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-4f);
        // The four kinds of pair take turns, giving 1000 of each. The seed is fixed, so a failing
        // pair comes up again on the next run.
        for (int pair = 0; pair < 4000; pair++)
        {
            var from = RandomRotation(dice);
            var to = (pair % 4) switch
            {
                0 => RandomRotation(dice),
                1 => Quaternion.Normalize(from * tiny),      // nearly the same: the straight-line case
                2 => Quaternion.Negate(RandomRotation(dice)), // the other hemisphere
                _ => from,
            };
            var arc = new KeyArc(from, to);
            // Covers both ends, the middle and values just inside the ends, where rounding matters
            // most.
            foreach (float t in new[] { 0f, 1f, 0.5f, dice.NextSingle(), dice.NextSingle(), 1e-7f, 0.9999999f })
                Assert.Equal(Bits(Quaternion.Slerp(from, to, t)), Bits(arc.Blend(from, to, t)));
        }
    }

    [Fact]
    public void A_track_samples_as_slerp_between_its_keys_after_keys_change_and_around_a_loop()
    {
        var clip = new AnimationClip("Swing", 1f, loop: true) { Smooth = false };
        var track = clip.Track("arm").Rotate(0f, 0, 0, 0).Rotate(0.5f, 80, 10, 0);
        var mid = track.SampleRotation(0.25f);
        Assert.Equal(Bits(Quaternion.Slerp(Quaternion.Identity, Quaternion.Normalize(MathUtil.Euler(80, 10, 0)), 0.5f)), Bits(mid));

        // The track has already been sampled, so an arc kept from the old 0.5 s key would give a
        // wrong result below.
        track.Rotate(0.5f, -40, 0, 20).Rotate(0.75f, 10, 90, 0); // a replaced key and a new one
        var k1 = Quaternion.Normalize(MathUtil.Euler(-40, 0, 20));
        var k2 = Quaternion.Normalize(MathUtil.Euler(10, 90, 0));
        Assert.Equal(Bits(Quaternion.Slerp(Quaternion.Identity, k1, 0.5f)), Bits(track.SampleRotation(0.25f)));
        // 0.625 is midway between the keys at 0.5 and 0.75. Likewise 0.875 is midway between 0.75
        // and the loop's end at 1, where the first key follows.
        Assert.Equal(Bits(Quaternion.Slerp(k1, k2, 0.5f)), Bits(track.SampleRotation(0.625f)));
        Assert.Equal(Bits(Quaternion.Slerp(k2, Quaternion.Identity, 0.5f)), Bits(track.SampleRotation(0.875f)));
    }
}
