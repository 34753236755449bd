using System.Numerics;
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public class SharedFramingTests
{
    private static readonly Vector3 Behind = new(0f, 2.3f, -8f);

    [Fact]
    public void Players_side_by_side_are_framed_from_the_usual_place_at_their_middle()
    {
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
        var (_, near) = SharedFraming.Frame(new Vector3(-apart / 4, 0, -4), new Vector3(apart / 4, 0, -4), Behind, backmost: -11f);
        var (_, far) = SharedFraming.Frame(new Vector3(-apart / 2, 0, -4), new Vector3(apart / 2, 0, -4), Behind, backmost: -11f);
        Assert.True(far.Z <= near.Z && far.Y >= near.Y);
        Assert.True(far.Z >= -11f - 1e-4f, $"{far.Z} is behind the court's limit");
        Assert.True(far.Z < Behind.Z);
    }
}
