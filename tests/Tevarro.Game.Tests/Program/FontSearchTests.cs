/*
 * Checks the font search on made-up folders of empty files, where only the chosen paths matter,
 * and then on the folder that the build really carries. A found family is an array of four paths
 * whose first three places are regular, bold and oblique; a style without a file is null, and no
 * family at all is a null array.
 */
using Tevarro.Window;

namespace Tevarro.Game.Tests.Program;

/// <summary>Which font files the interface loads: the machine's, else the ones carried with the game.</summary>
public sealed class FontSearchTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tevarro-fonts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private string Folder(string name, params string[] files)
    {
        string dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        foreach (var f in files) File.WriteAllText(Path.Combine(dir, f), "");
        return dir;
    }

    [Fact]
    public void A_family_installed_on_the_machine_comes_before_the_carried_one()
    {
        string system = Folder("system/truetype/liberation", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf");
        string packaged = Folder("packaged", "DejaVuSans.ttf");

        // The folder given lies two levels above the fonts, so the search has to go down into
        // subfolders to pass.
        var family = Fonts.FindFamily([Path.Combine(_root, "system")], packaged)!;

        Assert.Equal(Path.Combine(system, "LiberationSans-Regular.ttf"), family[0]);
        Assert.Equal(Path.Combine(system, "LiberationSans-Bold.ttf"), family[1]);
        Assert.Null(family[2]);
    }

    [Fact]
    public void A_machine_without_fonts_gets_the_carried_family()
    {
        string empty = Folder("empty");
        string packaged = Folder("packaged", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf");

        // One folder is empty and the other does not exist; neither may stop the search from
        // reaching the packaged family.
        var family = Fonts.FindFamily([empty, Path.Combine(_root, "not-there")], packaged)!;

        string?[] expected = [Path.Combine(packaged, "DejaVuSans.ttf"), Path.Combine(packaged, "DejaVuSans-Bold.ttf"), Path.Combine(packaged, "DejaVuSans-Oblique.ttf"), null];
        Assert.Equal(expected.AsEnumerable(), family.AsEnumerable());
        Assert.Null(Fonts.FindFamily([empty], Folder("packaged-empty")));
    }

    [Fact]
    public void The_build_carries_the_fallback_family_and_its_licence()
    {
        var family = Fonts.FindFamily([], Fonts.PackagedFolder);

        Assert.NotNull(family);
        // The fourth place may be null, so three are checked; the size rules out empty or cut-off
        // files.
        Assert.All(family!.Take(3), path => Assert.True(new FileInfo(path!).Length > 100_000, $"{path} is not a whole font"));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(Fonts.PackagedFolder, "LICENSE-DejaVu.txt")));
    }
}
