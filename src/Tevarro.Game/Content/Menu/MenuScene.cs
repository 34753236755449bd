/*
 * Puts the whole main menu together in code: camera and light, music, the menu controller, the
 * panels and the 3D pictures seen through them. The MenuScript is created early but attached late,
 * because the panel builders and picture builders first fill its fields. MenuShowcase then ties
 * the pickers' windows to the picture roots, so it needs both to be ready. The finished menu is
 * returned to the caller.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Menu.MenuKit;
using static Tevarro.Game.Content.Ui.UiKit;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Content.Menu;

/// <summary>Builds scene 0: the menu controller, the background music and every panel of the main menu.</summary>
public static class MenuScene
{
    /// <summary>
    /// The entries carry no stage number, so position alone tells which price is which; keep them
    /// in stage order.
    /// </summary>
    public static readonly string[] StagePrices = ["0", "1500", "2500", "3500", "5000", "7000"];
    public static readonly string[] CharacterPrices = ["0", "800", "1200", "1600", "2000", "2500", "3000", "3500", "4500", "6000"];

    private static readonly Color CharacterSky = Color.FromBytes(58, 78, 128);

    public static MenuScript Build()
    {
        var root = new GameObject("Main Menu");
        var cam = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.Background = Backdrop;
        Light.Ambient = new Color(0.5f, 0.5f, 0.56f);
        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        BuildMusic();
        MenuBackground.Build(root.Transform);

        var menuObject = new GameObject("MenuController");
        var click = menuObject.AddComponent<AudioSource>();
        click.Clip = GameSounds.Clip(SoundKind.Click);
        menuObject.AddComponent<GPGHelpder>();
        var menu = new MenuScript();
        menuObject.AddComponent<ShareAndRate>();
        menuObject.AddComponent<GameServicesManager>();
        // The spread makes a new collection, so changes to a picker's prices leave the shared
        // arrays as they are.
        menu.stagePicker.prices = [.. StagePrices];
        menu.characterPicker.prices = [.. CharacterPrices];

        var canvas = Canvas("MenuCanvas");
        var backdrop = canvas.AddComponent<Image>();
        backdrop.Color = Backdrop;
        var r = canvas.Transform;

        var homeWindow = MenuHomePanels.Build(r, menu);
        MenuPickerPanels.Build(r, menu);
        MenuDialogs.Build(r, menu);
        // Built after the panels so that it is drawn over them.
        BuildTopBar(r, menu);

        // Fills the picker's list in stage order, with each picture switched off, and returns the
        // root the showcase moves.
        var stages = MenuPictures.Stages(menu.stagePicker.pictures);
        var characters = MenuPictures.Characters(menu.characterPicker.pictures);
        // The character picker and the home screen share one set of models, which the showcase
        // hides only when neither window is shown. At home the content height is 2.2 * 1.3 = 2.86,
        // so the figure looks smaller in its frame. The backgrounds are functions because they are
        // asked for anew each frame, which lets the sky follow the current stage.
        cam.AddComponent(new MenuShowcase
        {
            camera = camera,
            canvas = canvas.GetComponent<Canvas>()!,
            backdrop = backdrop,
            backdropColour = Backdrop,
            cover = MenuShowcase.BuildCover(camera, Backdrop),
            windows =
            [
                new(menu.stagePicker.window.GetComponent<RectTransform>()!, stages, MenuPictures.StageContentHeight,
                    () => Stages.StageLayout.For(GameSession.Of(root).Shared.currStageName).Sky, 0f, InsetLayer: MenuPictures.StageLayer),
                new(menu.characterPicker.window.GetComponent<RectTransform>()!, characters, MenuPictures.CharacterContentHeight,
                    () => CharacterSky, 40f),
                new(homeWindow.GetComponent<RectTransform>()!, characters, MenuPictures.CharacterContentHeight * 1.3f,
                    () => Backdrop, 30f, Open: true),
            ],
        });

        // Attached only now, when the panels, prices and pictures are in its fields.
        menuObject.AddComponent(menu);
        menu.bindCheckBoxes();
        // Has to follow the attaching, since it adds its component to the menu's own object.
        MenuPreview.AttachIfAsked(menu);
        return menu;
    }

    /// <summary>One music player for the whole run; a copy made by a later menu start removes itself.</summary>
    private static void BuildMusic()
    {
        // Made without a parent, so it does not hang under the menu's root.
        var music = new GameObject("BackgroundMusic");
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(SoundKind.MusicLoop);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.45f;
        source.Enabled = false; // the surviving copy switches it on, so a second copy never sounds
        music.AddComponent<checkInstance>();
    }

    /// <summary>Stars and credits stay in sight over every panel.</summary>
    private static void BuildTopBar(Transform root, MenuScript menu)
    {
        // Two counters of 200 with 16 between them take 416 of the 420 units.
        var bar = Element(root, "TopBar", TopRight, new Vector2(-20, 16), new Vector2(420, 56));
        menu.counters.availableStarsText = Counter(bar.Transform, "availableStarsText", GameIcons.Star, Amber, Left, new Vector2(0, 0), 200);
        menu.counters.availableMatchsText = Counter(bar.Transform, "availableMatchsText", GameIcons.Play, Color.FromBytes(110, 200, 255), Left, new Vector2(216, 0), 200);
    }
}
