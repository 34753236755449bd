using Tevarro.Game.Tests.State;
using Xunit.Abstractions;

namespace Tevarro.Game.Tests.Program;

/// <summary>Whole seeded matches on every stage: the computer characters keep to their half and to the court.</summary>
public sealed class CourtPlayTests : IDisposable
{
    private readonly HostDataFolder _data = new();
    private readonly ITestOutputHelper _output;

    public CourtPlayTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_every_stage_the_computer_characters_keep_to_the_court_and_mostly_to_ground_their_half_court_check_calls_legal(int stage)
    {
        var watch = CourtWatch.Play(stage, matches: 3, seed: 60 + stage, dataDir: _data.Path);
        _output.WriteLine($"stage {stage} allies: {watch.Allies}");
        _output.WriteLine($"stage {stage} opponents: {watch.Opponents}");
        // The check keeps 0.7 clear of every line, so a character walking its half steps past it now and then.
        Assert.InRange(watch.Allies.LegalShare, 0.8, 1);
        Assert.InRange(watch.Opponents.LegalShare, 0.8, 1);
        // The fences hold everyone, and a forced side-step never aims off the court.
        Assert.Equal(0, watch.Allies.OffCourt + watch.Opponents.OffCourt);
    }
}
