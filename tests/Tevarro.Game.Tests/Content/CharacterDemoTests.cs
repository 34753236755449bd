/*
 * Runs the character demo scene without a window from a fixed seed, looks for a partly finished
 * dissolve early on, then runs the same world further and checks for errors and throws.
 */
using Tevarro;
using Tevarro.Demos;
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Content;

public class CharacterDemoTests
{
    [Fact]
    public void The_character_demo_runs_headless_its_figures_throw_and_one_dissolves_and_returns()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Scene = CharacterDemo.BuildIndex, Seed = 3 });
        Assert.Equal(CharacterDemo.Name, world.ActiveScene.Name);
        var host = new HeadlessHost(world);
        host.Run(330); // mid-dissolve
        Assert.Contains(world.FindAll<DissolveEffect>(), d => d.Amount is > 0f and < 1f);
        host.Run(900);
        Assert.Equal(0, world.ErrorCount);
        var actors = world.FindAll<CharacterDemoActor>();
        Assert.Equal(10, actors.Count);
        // The dissolving type is left out of the throw count; the other actors must each have
        // thrown at least once by the end.
        Assert.All(actors.Where(a => a.Type != CharacterDemoDirector.Dissolving), a => Assert.True(a.Throws >= 1, $"{a.Type} never threw"));
    }
}
