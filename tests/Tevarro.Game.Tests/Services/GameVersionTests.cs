/*
 * Checks that the program, game and engine assemblies were built with the same version, and that
 * GameVersion's number, commit and title agree with it.
 */
using System.Reflection;
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class GameVersionTests
{
    private static string Informational(Assembly a) =>
        a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    [Fact]
    public void The_program_the_game_and_the_engine_carry_one_version()
    {
        string game = Informational(typeof(GameVersion).Assembly);
        Assert.Equal(game, Informational(typeof(GameHost).Assembly));
        Assert.Equal(game, Informational(typeof(World).Assembly));
        Assert.Equal(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), GameVersion.Number);
    }

    [Fact]
    public void The_title_is_the_number_and_the_short_commit()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
        Assert.StartsWith($"Tevarro {GameVersion.Number}", GameVersion.Title);
        // A build may carry no commit; then the title is checked by its start alone.
        if (GameVersion.Commit is { } commit)
        {
            Assert.Matches("^[0-9a-f]{7}$", commit);
            Assert.EndsWith($"(commit {commit})", GameVersion.Title);
        }
    }
}
