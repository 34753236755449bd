using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Menu;

public sealed class LevelNameTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    // The pickers, the start screen and the runner records write a level's Spanish name one way.
    [Fact]
    public void Every_screen_writes_the_spanish_level_names_the_same_way()
    {
        _ = new World();
        Shared.buildNameLists();
        Assert.Equal(LevelNames.Spanish, Shared.Slvls);
        Assert.Equal(LevelNames.Spanish, Enumerable.Range(0, 4).Select(l => PersonalCameraScript.LevelName(l, english: false)));
        Assert.Equal("Experto", PersonalCameraScript.LevelName(7, english: false));
        using (var f = new MenuFixture(MenuFixture.Played(3, ("use_english", 0))))
        {
            f.Start();
            AssertOneSpelling(f.World);
        }
        using (var f = new StageMatchFixture())
        {
            Shared.useEnglish = false;
            StageMatchFixture.Custom(0, allies: 1, opponents: 1, level: (int)Level.Hard);
            f.Load(2);
            AssertOneSpelling(f.World);
        }
    }

    private static void AssertOneSpelling(World world)
    {
        var texts = world.FindAll<Text>(includeInactive: true).Select(t => t.Value).ToList();
        Assert.Contains(texts, t => LevelNames.Spanish.Any(n => t.Contains(n, StringComparison.Ordinal)));
        Assert.DoesNotContain(texts, t => t.Contains("Fácil", StringComparison.Ordinal) || t.Contains("Difícil", StringComparison.Ordinal));
    }
}
