using Tevarro.Window;

namespace Tevarro.Game.Tests.Window;

/// <summary>The reference scene is read against the match, so its balls must share out the match's triangles closely.</summary>
public sealed class ReferenceSceneTests
{
    [Theory]
    [InlineData(72.0)]
    [InlineData(539.6)] // the city street's 34,000 triangles over 63 balls
    [InlineData(711.6)] // the gym's 59,776 over 84
    [InlineData(1500.0)]
    [InlineData(5200.0)]
    public void A_ball_s_cut_comes_within_three_per_cent_of_its_share_of_the_triangles_and_stays_round(double perBall)
    {
        var (rings, slices) = ReferenceScene.BallCut(perBall);

        Assert.InRange(2.0 * rings * slices, perBall * 0.97, perBall * 1.03);
        Assert.InRange(slices * 2, rings * 3, rings * 5);
    }
}
