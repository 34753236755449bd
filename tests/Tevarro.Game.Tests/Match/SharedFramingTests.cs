/*
 * Checks where `SharedFraming.Frame` puts the one camera that two players share. Each test passes
 * two player positions, a usual camera position and the rearmost z allowed, then judges the
 * returned focus and wanted position by their relations, within small tolerances.
 */
using System.Numerics;
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public class SharedFramingTests
{
    /// <summary>
    /// A position in the world, not an offset: with the players at z -4 the wanted z is still -8,
    /// not -12.
    /// </summary>
    private static readonly Vector3 Behind = new(0f, 2.3f, -8f);

    [Fact]
    public void Players_side_by_side_are_framed_from_the_usual_place_at_their_middle()
    {
        // A limit of -30 lies far behind -8, so it cannot influence this result.
        var (focus, wanted) = SharedFraming.Frame(new Vector3(-0.01f, 0, -4), new Vector3(0.01f, 0, -4), Behind, backmost: -30f);
        Assert.Equal(new Vector3(0, 0, -4), focus);
        Assert.Equal(Behind.Z, wanted.Z, 1);
        Assert.Equal(Behind.Y, wanted.Y, 1);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    [InlineData(20f)]
    public void Parting_players_pull_the_camera_back_and_up_no_farther_than_the_court_allows(float apart)
    {
        // The near pair stands half as far apart as the far pair: for 20, gaps of 10 and 20. Both
        // may end at the limit, hence `<=` below.
        var (_, near) = SharedFraming.Frame(new Vector3(-apart / 4, 0, -4), new Vector3(apart / 4, 0, -4), Behind, backmost: -11f);
        var (_, far) = SharedFraming.Frame(new Vector3(-apart / 2, 0, -4), new Vector3(apart / 2, 0, -4), Behind, backmost: -11f);
        Assert.True(far.Z <= near.Z && far.Y >= near.Y);
        Assert.True(far.Z >= -11f - 1e-4f, $"{far.Z} is behind the court's limit");
        Assert.True(far.Z < Behind.Z);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(-4f)]
    public void At_the_courts_limit_the_camera_comes_down_and_across_as_far_as_the_nearer_player_needs(float nearX)
    {
        const float steepest = 0.7f, widest = 1.2f;
        // One player at the back line 2 m ahead of the limit, the other far up the court.
        var near = new Vector3(nearX, 0, -9f);
        // With 2 m ahead, a slope of 0.7 allows 1.4 m of height, so the usual 2.3 must come down.
        var (_, wanted) = SharedFraming.Frame(near, new Vector3(0, 0, 2f), new Vector3(nearX / 2, 2.3f, -11f), backmost: -11f, steepest, widest);
        float ahead = near.Z - wanted.Z;
        Assert.True(wanted.Y - near.Y <= steepest * ahead + 1e-4f, $"{wanted.Y} m high over a player {ahead} m ahead leaves them under the picture");
        Assert.True(MathF.Abs(wanted.X - near.X) <= widest * ahead + 1e-4f, $"{wanted.X} leaves the player at {near.X} out of the side");
        Assert.True(wanted.Y >= SharedFraming.LowestHeight - 1e-4f);
    }
}
