/*
 * Checks that a world's seed fixes what Rand draws, and that GameRandom keeps its ranges.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_another_seed_does_not()
    {
        static float[] Draw(int seed)
        {
            var world = TestWorld.New(seed);
            // ToArray draws at once; left lazy, both sequences would draw from the world made
            // last.
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? Rand.Value : Rand.Range(-3f, 3f)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Values_stay_in_their_ranges()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            // The integer upper bound is exclusive: 2, 3 or 4.
            Assert.InRange(r.Range(2, 5), 2, 4);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(3, r.Range(3, 3));
    }
}
