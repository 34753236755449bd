using Tevarro.Engine;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Menu;

namespace Tevarro.Game.Tests.Match;

public sealed class CreditWordTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    // The menu and the match's dialogs sell the same credits: in Spanish they are "partidas" in both.
    [Fact]
    public void In_Spanish_the_match_and_the_menu_call_the_credits_partidas()
    {
        using (var f = new StageMatchFixture())
        {
            Shared.useEnglish = false;
            StageMatchFixture.Custom(0, allies: 1, opponents: 1);
            f.Load(2);
            AssertOneWord(f.World);
        }
        using (var f = new MenuFixture(MenuFixture.Played(3, ("use_english", 0))))
        {
            f.Start();
            AssertOneWord(f.World);
        }
    }

    private static void AssertOneWord(World world)
    {
        // Inactive texts are included because dialogs that are still closed must use the word too.
        var texts = world.FindAll<Text>(includeInactive: true).Select(t => t.Value).ToList();
        Assert.Contains(texts, t => t.Contains("partidas"));
        // "partido" is not part of "partidas", so this ban cannot hit the wanted word.
        Assert.DoesNotContain(texts, t => t.Contains("partido", StringComparison.OrdinalIgnoreCase));
    }
}
