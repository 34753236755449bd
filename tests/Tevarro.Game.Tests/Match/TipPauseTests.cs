using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public sealed class TipPauseTests
{
    [Fact]
    public void The_first_catch_advice_stops_the_clock_and_every_character_until_it_is_answered()
    {
        var (f, pcm) = StageMatchFixture.Started(2, 3);
        using var _ = f;
        f.Run(1f);
        MenuScript.firstCatch = true;
        pcm.showButtonHandler();
        Assert.True(pcm.canvasMgr!.catchAdvice!.ActiveSelf);
        int clock = pcm.ClockSeconds;
        var before = pcm.agents.Where(EngineObject.Exists).Select(a => a!.Transform.Position).Append(pcm.player!.Transform.Position).ToList();
        f.Run(3f);
        var after = pcm.agents.Where(EngineObject.Exists).Select(a => a!.Transform.Position).Append(pcm.player!.Transform.Position).ToList();
        Assert.Equal(clock, pcm.ClockSeconds);
        Assert.All(before.Zip(after), p => Assert.True(Vector3.Distance(p.First, p.Second) < 0.01f, $"{p.First} moved to {p.Second}"));
        Assert.True(pcm.canvasMgr.catchAdvice.ActiveSelf);
    }
}
