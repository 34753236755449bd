/*
 * Measures the tinted cover behind the home screen's character. One test projects the cover's
 * corners on to views of several shapes, then compares depths along the camera's axis so that the
 * order is character, cover, wall. The other opens further panels and checks that the cover is no
 * longer drawn. The cover is looked up under the main camera at each use, so the menu has to be
 * started before Cover is called.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Menu;
using Tevarro.Game.Scenery;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

/// <summary>
/// The home screen's character window has no edge: the cover tints the wandering wall over the
/// whole view, behind the character, as the interface's backdrop tints it on the other screens.
/// </summary>
public sealed class MenuWindowCoverTests
{
    private static MeshRenderer Cover() =>
        Camera.Main!.Transform.FindDeep("WindowCover")!.GetComponent<MeshRenderer>()!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void TheCoverTintsTheWholeViewBetweenTheCharacterAndTheWall(int width, int height)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        // The size is set before the home screen opens and frames run afterwards, so the cover is
        // fitted to this view and not to the default one.
        ScreenClicks.Ui(f.World).ScreenSizeOverride = new Vector2(width, height);
        f.Menu.enableMainMenu();
        f.Frames(3);

        var cover = Cover();
        Assert.True(cover.IsDrawn);
        Assert.Null(f.Panel(P.Home).Transform.FindDeep("MaskTop"));

        // Every corner lies beyond the edges of the view, so no untinted wall shows at its rim.
        var toWorld = cover.Transform.LocalToWorldMatrix;
        // The cover's mesh is taken as a unit square lying in its local XZ plane, which puts the
        // corners at plus and minus one half.
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            var p = MenuScreenTests.OnScreen(Vector3.Transform(new Vector3(x, 0, z), toWorld), width, height);
            // Screen Y grows downwards. In a 1280x720 view the corner (-0.5, -0.5) has to land
            // left of 0 and below 720, and (0.5, 0.5) right of 1280 and above 0.
            Assert.True(x < 0 ? p.X < 0 : p.X > width, $"a corner of the cover at {p} is inside a {width}x{height} view");
            Assert.True(z < 0 ? p.Y > height : p.Y < 0, $"a corner of the cover at {p} is inside a {width}x{height} view");
        }

        var camera = Camera.Main!.Transform;
        // Distance along the camera's forward axis, where a larger value is farther away. Sideways
        // offset does not count, so points anywhere in the view can be compared.
        float Depth(Vector3 point) => camera.InverseTransformDirection(point - camera.Position).Z;
        float coverDepth = Depth(cover.Transform.Position);
        var characters = f.World.Find("CharacterPictures")!.GetComponentsInChildren<MeshRenderer>(false);
        Assert.NotEmpty(characters);
        foreach (var r in characters)
        {
            var (min, max) = r.Mesh.LocalBounds;
            var m = r.Transform.LocalToWorldMatrix;
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
                Assert.True(Depth(Vector3.Transform(corner, m)) < coverDepth, $"{r.GameObject.Name} reaches behind the cover");
        }
        var wall = f.World.Find("MenuBackground")!;
        var mover = wall.GetComponent<MenuBackgroundMover>()!;
        float reach = mover.moveTime * mover.moveDistance; // a leg's drift towards the camera
        // Two legs of drift are taken off the wall's present depth, so the order holds at its
        // nearest and not just in this frame.
        Assert.True(Depth(wall.Transform.Position) - 2f * reach > coverDepth, "the wall can wander in front of the cover");

        // It glows in the backdrop's colour at the backdrop's opacity, whatever the lights do.
        var material = cover.Material!;
        Assert.Equal(MenuKit.Backdrop.A, material.Color.A, 3);
        // A black base colour reflects no light, which leaves the emission as the source of the
        // tint; alpha alone carries the opacity.
        Assert.Equal((0f, 0f, 0f), (material.Color.R, material.Color.G, material.Color.B));
        var glow = material.GetColor(Material.EmissionColor);
        Assert.Equal((MenuKit.Backdrop.R, MenuKit.Backdrop.G, MenuKit.Backdrop.B), (glow.R, glow.G, glow.B));
    }

    [Fact]
    public void ThePickersKeepTheirFramedWindowsAndTheCoverGoesAway()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        f.Start();
        f.Menu.enableMainMenu();
        f.Frames(2);
        // Without this the checks below would also pass for a cover that was never drawn.
        Assert.True(Cover().IsDrawn);

        foreach (var panel in new[] { P.PickCharacter, P.PickScene })
        {
            f.Menu.activatePanel(panel);
            f.Frames(2);
            Assert.False(Cover().IsDrawn, $"the cover stays on {panel}");
            var picture = f.Panel(panel).Transform.FindDeep("Picture")!;
            Assert.NotNull(picture.FindDeep("MaskTop"));
            Assert.NotNull(picture.FindDeep("EdgeTop"));
        }
        // Kept out of the loop because this panel is only expected to lose the cover; no framed
        // picture is asked of it.
        f.Menu.activatePanel(P.PickGameMode);
        f.Frames(2);
        Assert.False(Cover().IsDrawn);
    }
}
