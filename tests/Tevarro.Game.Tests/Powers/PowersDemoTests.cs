/*
 * Runs the powers demo scene without a window, from a fixed seed, and checks that its effects,
 * force sphere and orbs are present at two moments.
 */
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Powers;

public sealed class PowersDemoTests
{
    [Fact]
    public void The_powers_demo_runs_headless_with_every_effect_showing_and_again_after_a_round()
    {
        try
        {
            var world = GameHost.CreateWorld(new LaunchOptions { Scene = PowersDemo.BuildIndex, Seed = 3 });
            Assert.Equal(PowersDemo.Name, world.ActiveScene.Name);
            var host = new HeadlessHost(world);
            string[] effects = ["hand(Clone)", "huracan(Clone)", "AlienPower(Clone)", "explosion(Clone)", "StunStars(Clone)"];
            // The runs add up in one world, so the checks come after frame 60 and after frame 480.
            foreach (var frames in new[] { 60, 7 * 60 })
            {
                host.Run(frames);
                Assert.All(effects, e => Assert.NotNull(world.Find(e)));
                Assert.Single(world.FindAll<ForceSphere>());
                Assert.Equal(5, world.FindAll<BasePowerScript>().Count);
            }
            // Read last, so it covers errors from both runs.
            Assert.Equal(0, world.ErrorCount);
        }
        finally
        {
        }
    }
}
