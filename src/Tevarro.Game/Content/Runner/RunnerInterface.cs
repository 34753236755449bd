/*
 * Creates the runner's whole screen interface and stores the parts that change during play in the
 * controller's hud. Build makes the canvas, reads the language once, and passes both to one method
 * for each area of the screen. The counters and controls are built first; the pause, end, score
 * and tips dialogs follow, each switched off once it is filled, so it stays hidden until its layer
 * is activated. Clicks go straight to the controller's methods, and no game state is kept here.
 * The controller must already have its hud, with its tip lists, before Build is called.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Ui;
using Tevarro.Game.Runner;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Ui.UiKit;

namespace Tevarro.Game.Content.Runner;

/// <summary>Builds the runner's interface into its controller: hearts, points, level, timer, record, countdown, catch button and every panel.</summary>
public static class RunnerInterface
{
    /// <summary>
    /// Tips are matched to TipsSpanish by index, so both arrays need the same length and order. The
    /// wording is fixed text: the 40 in the first tip does not follow the timerStart given to
    /// Build.
    /// </summary>
    public static readonly string[] TipsEnglish =
    [
        "Run forward with the joystick, the arrow keys or WASD. Every few stretches a new level starts and the timer goes back to 40.",
        "Run through stars and hearts: a star is a point, a heart gives a life. Keep clear of holes: they swallow you!",
        "Opponents wait ahead with one ball each. Walk over a loose ball to pick it up, then click ahead to throw.",
        "When the catch button shows, press it to catch the next ball thrown at you.",
    ];

    /// <summary>
    /// BuildTips loops over the length of the English array, so a missing entry here throws an
    /// index error and an extra one is never shown.
    /// </summary>
    public static readonly string[] TipsSpanish =
    [
        "Corre hacia delante con el joystick, las flechas o WASD. Cada pocos tramos empieza un nivel nuevo y el tiempo vuelve a 40.",
        "Pasa por estrellas y corazones: una estrella es un punto, un corazón da una vida. ¡Evita los agujeros: te tragan!",
        "Los rivales esperan delante con un balón cada uno. Pasa sobre un balón suelto para recogerlo y haz clic delante para lanzar.",
        "Cuando aparezca el botón de atrapar, púlsalo para atrapar el próximo balón que te lancen.",
    ];

    /// <summary>The advert banner takes the top of the screen; the counters sit under it.</summary>
    private const float BelowBanner = 108f;

    /// <summary>
    /// Starting texts of the two titles in the end dialog, one for each language.
    /// </summary>
    public const string GameOverEnglish = "GAME OVER", GameOverSpanish = "FIN DEL JUEGO";

    /// <summary>
    /// Call once for each controller: the tip lists are appended to, so a second call would leave
    /// eight entries in each instead of four. timerStart only sets the first text of the clock;
    /// later values have to be written to timeText.
    /// </summary>
    public static void Build(infiniteModeCamera c, int timerStart)
    {
        var root = PlayCanvas("RunnerCanvas").Transform;
        // The language is read once and passed down, so changing it afterwards does not alter
        // texts already built.
        bool en = GameSession.Of(root).Shared.useEnglish;
        BuildHud(root, c, timerStart, en);
        BuildJoystick(root, c);
        BuildCatchButton(root, c, en);
        BuildPause(root, c, en);
        BuildEnd(root, c, en);
        BuildScore(root, c, en);
        BuildTips(root, c, en);
    }

    private static void BuildHud(Transform root, infiniteModeCamera c, int timerStart, bool en)
    {
        var h = Fill(root, "HudMenu").Transform;
        var lives = Panel(h, "LivesBack", TopLeft, new Vector2(18, 18), new Vector2(176, 64), new Color(0, 0, 0, 0.35f), 20f).Transform;
        var red = Color.FromBytes(235, 60, 75);
        // Hearts are 46 wide and 54 apart, which leaves 8 between them. With centred pivots the
        // row runs from 11 to 165 in a panel of 176, so the margins are equal; a change of size or
        // panel width needs new positions.
        c.hud.hearts.heartIconImage = Heart(lives, "heartIconImage", 34, red);
        c.hud.hearts.heart2IconImage = Heart(lives, "heart2IconImage", 88, red);
        c.hud.hearts.heart3IconImage = Heart(lives, "heart3IconImage", 142, red);

        // The clock is 8 taller than the counters beside it, so it starts 4 higher and shares
        // their middle line: 104 + 32 and 108 + 28 both give 136.
        var clock = Panel(h, "ClockBack", Top, new Vector2(0, BelowBanner - 4), new Vector2(150, 64), new Color(0, 0, 0, 0.4f), 22f).Transform;
        // The invariant culture keeps the number's format independent of the machine's regional
        // settings.
        c.hud.timeText = Label(clock, "timeText", timerStart.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Color.White, Centre, Vector2.Zero, new Vector2(150, 64));

        var points = Panel(h, "PointsBack", Top, new Vector2(190, BelowBanner), new Vector2(170, 56), new Color(0, 0, 0, 0.35f), 20f).Transform;
        // With the pivot in the centre, x is the middle of the icon: at 32 and 40 wide it covers
        // 12 to 52, just short of the text at 58.
        Icon(points, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(32, 0), 40).RectTransform!.Pivot = Centre;
        c.hud.pointsText = Label(points, "pointsText", "0", 36, Amber, Left, new Vector2(58, 0), new Vector2(104, 56), TextAnchor.MiddleLeft);
        // The pivot on the left edge makes x the start of the text, so growing numbers extend to
        // the right, away from the star.
        c.hud.pointsText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        // These three belong to the HUD layer, not to the points panel, so their positions count
        // from the top of the screen. They begin at 170, just below the panel's lower edge at 164,
        // with the larger middle star set 10 lower.
        c.hud.star1Image = Icon(h, "star1Image", GameIcons.Star, Amber, Top, new Vector2(300, BelowBanner + 62), 34);
        c.hud.star2Image = Icon(h, "star2Image", GameIcons.Star, Amber, Top, new Vector2(340, BelowBanner + 72), 44);
        c.hud.star3Image = Icon(h, "star3Image", GameIcons.Star, Amber, Top, new Vector2(380, BelowBanner + 62), 34);

        var level = Panel(h, "LevelBack", Top, new Vector2(-200, BelowBanner), new Vector2(170, 56), new Color(0, 0, 0, 0.35f), 20f).Transform;
        // The caption is not stored in the hud because only the number beside it changes.
        Label(level, "LevelCaption", en ? "Level" : "Nivel", 26, Cream, Left, new Vector2(12, 0), new Vector2(84, 56), TextAnchor.MiddleLeft)
            .RectTransform!.Pivot = new Vector2(0, 0.5f);
        c.hud.lvlCountText = Label(level, "lvlCountText", "1", 36, Color.White, Left, new Vector2(100, 0), new Vector2(64, 56), TextAnchor.MiddleLeft);
        c.hud.lvlCountText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        // Lets markup inside the text be applied instead of shown as characters.
        c.hud.lvlCountText.RichText = true;

        // Backed like the hearts above it, so that it reads over the houses.
        var record = Panel(h, "RecordBack", TopLeft, new Vector2(18, 90), new Vector2(240, 64), new Color(0, 0, 0, 0.35f), 20f).Transform;
        // Empty until a record is written to it. The pivot at the upper left makes 12 and 4 the
        // text's margins inside the panel.
        c.hud.recordCountText = Label(record, "recordCountText", "", 22, Cream, TopLeft, new Vector2(12, 4), new Vector2(220, 56), TextAnchor.MiddleLeft);
        c.hud.recordCountText.RectTransform!.Pivot = new Vector2(0, 0);

        var pause = ButtonFace(h, "configImage", new Color(0, 0, 0, 0.4f), TopRight, new Vector2(-18, 18), new Vector2(64, 64));
        pause.CornerRadius = 20f;
        Icon(pause.Transform, "PauseIcon", GameIcons.Pause, Color.White, Centre, Vector2.Zero, 38);
        pause.GetComponent<Button>()!.OnClick.AddListener(c.pauseGame);

        // Starts empty, so the middle of the screen stays clear until a countdown value is
        // written.
        c.hud.startTimerText = Label(h, "startTimerText", "", 150, Amber, Centre, new Vector2(0, -40), new Vector2(600, 180));
        c.hud.startTimerText.Outline = new Color(0.35f, 0.18f, 0f);
    }

    /// <summary>
    /// The centred pivot makes x the heart's middle, and means any scaling grows it evenly around
    /// that point.
    /// </summary>
    private static Image Heart(Transform parent, string name, float x, Color colour)
    {
        var heart = Icon(parent, name, GameIcons.Heart, colour, Left, new Vector2(x, 0), 46);
        heart.RectTransform!.Pivot = Centre;
        GameUiClips.AddTo(heart.GameObject);
        return heart;
    }

    /// <summary>
    /// The pair is assigned by position, so the order here must match the order in which
    /// PlayControls.Joystick returns its parts.
    /// </summary>
    private static void BuildJoystick(Transform root, infiniteModeCamera c) => (c.hud.joystickCanvas, c.hud.joystickImg) = PlayControls.Joystick(root);

    /// <summary>
    /// Also matched by position: handler, then text, then advice. Swapping two parts of the same
    /// type would still compile.
    /// </summary>
    private static void BuildCatchButton(Transform root, infiniteModeCamera c, bool en) =>
        (c.hud.buttonHandler, c.hud.catchText, c.hud.catchAdvice) = PlayControls.CatchButton(root, en);

    private static void BuildPause(Transform root, infiniteModeCamera c, bool en)
    {
        var (layer, card) = Dialog(root, "PauseMenu", new Vector2(460, 430));
        Label(card, "Title", en ? "PAUSED" : "PAUSA", 48, Amber, Top, new Vector2(0, 26), new Vector2(400, 60));
        // Buttons are 80 tall and placed 100 apart, which leaves gaps of 20. The last ends at 390
        // in a card of 430, so a fourth button needs a taller card. The returned parts are dropped
        // because the hud keeps only the layer of this dialog.
        MenuButton(card, "resumeBtnImg", GameIcons.Play, "Resume", "Continuar", 110, Color.FromBytes(60, 180, 100), en, c.unPauseGame);
        MenuButton(card, "restartBtnImg", GameIcons.Restart, "Restart", "Reiniciar", 210, Color.FromBytes(40, 140, 220), en, c.playAgain);
        MenuButton(card, "quitBtnImg", GameIcons.Home, "Main Menu", "Menú principal", 310, Color.FromBytes(210, 70, 70), en, c.mainMenu);
        layer.SetActive(false);
        c.hud.pauseMenu = layer;
    }

    /// <summary>
    /// Builds both captions whichever language is in use and returns all four parts, so a caller
    /// can store them. y is the distance from the top of the card to the button's upper edge,
    /// because the pivot is set there.
    /// </summary>
    private static (Image Face, Image Icon, Text English, Text Spanish) MenuButton(Transform card, string name, Icon icon, string english, string spanish,
        float y, Color colour, bool en, Action onClick)
    {
        var face = ButtonFace(card, name, colour, Top, new Vector2(0, y), new Vector2(340, 80));
        face.RectTransform!.Pivot = new Vector2(0.5f, 0);
        var faceIcon = FaceIcon(face.Transform, icon, 44, 50);
        var (e, s) = Captions(face.Transform, name + "Text", english, spanish, en, 32, 70);
        // The face, the icon and both captions each carry a Button of their own, so all four get
        // the same action. If a helper stopped adding that component, this line would fail on
        // null.
        foreach (var clickable in new Component[] { face, faceIcon, e, s }) clickable.GetComponent<Button>()!.OnClick.AddListener(onClick);
        return (face, faceIcon, e, s);
    }

    private static void BuildEnd(Transform root, infiniteModeCamera c, bool en)
    {
        var (layer, card) = Dialog(root, "EndMenu", new Vector2(640, 480));
        // Both titles share one position and only the one for the current language stays active.
        // Both are stored, so a result should be written to each, or at least to the visible one.
        c.hud.winOrLoseText = Label(card, "winOrLoseText", GameOverEnglish, 64, Amber, Top, new Vector2(0, 28), new Vector2(600, 90));
        c.hud.SwinOrLoseText = Label(card, "SwinOrLoseText", GameOverSpanish, 64, Amber, Top, new Vector2(0, 28), new Vector2(600, 90));
        c.hud.winOrLoseText.RichText = c.hud.SwinOrLoseText.RichText = true;
        (en ? c.hud.SwinOrLoseText : c.hud.winOrLoseText).GameObject.SetActive(false);
        // One label serves both languages, so whoever fills it has to choose the wording.
        c.hud.levelReachedText = Label(card, "LevelReached", "", 30, Cream, Top, new Vector2(0, 112), new Vector2(600, 40));
        // The stars and "Watch replay" share a row, each 40 in from its side of the card.
        var stars = Panel(card, "StarsBack", Top, new Vector2(-150, 156), new Vector2(260, 64), new Color(0, 0, 0, 0.3f), 22f).Transform;
        Icon(stars, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(40, 0), 44).RectTransform!.Pivot = Centre;
        c.hud.scoreOnEndMenuText = Label(stars, "scoreOnEndMenuText", "0", 40, Amber, Left, new Vector2(74, 0), new Vector2(170, 64), TextAnchor.MiddleLeft);
        c.hud.scoreOnEndMenuText.RectTransform!.Pivot = new Vector2(0, 0.5f);

        // Same height and width as the star panel, mirrored around the card's middle, with its
        // upper edge also at 156.
        var watch = ButtonFace(card, "WatchReplayBtnImg", Color.FromBytes(120, 90, 190), Top, new Vector2(150, 156), new Vector2(260, 64));
        watch.RectTransform!.Pivot = new Vector2(0.5f, 0);
        var (watchEn, watchEs) = Captions(watch.Transform, "watchReplayText", "Watch replay", "Ver repetición", en, 26);
        // This button has no icon, so only the face and its two captions need the listener.
        foreach (var clickable in new Component[] { watch, watchEn, watchEs }) clickable.GetComponent<Button>()!.OnClick.AddListener(c.watchReplay);

        // The tuple comes back as face, icon, English, Spanish, and is unpacked into the hud by
        // position in that order.
        var again = MenuButton(card, "PlayAgainBtnImg", GameIcons.Restart, "Play Again", "Jugar de nuevo", 260, Color.FromBytes(60, 180, 100), en, c.playAgain);
        (c.hud.playAgainBtnImg, c.hud.playAgainBtnIcon, c.hud.playAgainText, c.hud.playAgainTextS) = again;
        var home = MenuButton(card, "MainMenuBtnImg", GameIcons.Home, "Main Menu", "Menú principal", 360, Color.FromBytes(40, 140, 220), en, c.mainMenu);
        (c.hud.mainMenuBtnImg, c.hud.mainMenuBtnIcon, c.hud.mainMenuText, c.hud.mainMenuTextS) = home;
        layer.SetActive(false);
        c.hud.endMenu = layer;
    }

    private static void BuildScore(Transform root, infiniteModeCamera c, bool en)
    {
        var (layer, card) = Dialog(root, "ScoreMenu", new Vector2(560, 380));
        Label(card, "Title", en ? "YOUR RANK" : "TU RANGO", 36, Cream, Top, new Vector2(0, 26), new Vector2(500, 46));
        // One line for the longest, "¡Sigue corriendo!".
        c.hud.levelText = Label(card, "levelText", en ? "Keep running!" : "¡Sigue corriendo!", 48, Amber, Top, new Vector2(0, 84), new Vector2(520, 90));
        var total = Panel(card, "TotalBack", Top, new Vector2(0, 190), new Vector2(280, 64), new Color(0, 0, 0, 0.3f), 22f).Transform;
        Icon(total, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(40, 0), 44).RectTransform!.Pivot = Centre;
        c.hud.scoreText = Label(total, "scoreText", "0", 40, Amber, Left, new Vector2(74, 0), new Vector2(190, 64), TextAnchor.MiddleLeft);
        c.hud.scoreText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        // The caption is the same in both languages, so en is not consulted. The button covers 286
        // to 350 in a card of 380.
        CloseButton(card, "OK", 286, c.hideScoreMenu);
        layer.SetActive(false);
        c.hud.scoreMenu = layer;
    }

    private static void BuildTips(Transform root, infiniteModeCamera c, bool en)
    {
        var (layer, card) = Dialog(root, "TipsMenu", new Vector2(760, 340));
        Icon(card, "TipIcon", GameIcons.Star, Amber, Top, new Vector2(0, 22), 52);
        // Both languages are built for every tip, and the two lists keep the same index for the
        // same tip. All are created hidden, so opening the dialog also means activating one tip
        // from the list of the current language.
        for (int i = 0; i < TipsEnglish.Length; i++)
        {
            c.hud.tips.Add(Tip(card, "Tip" + i, TipsEnglish[i]));
            c.hud.Stips.Add(Tip(card, "STip" + i, TipsSpanish[i]));
        }
        CloseButton(card, en ? "Got it!" : "¡Entendido!", 250, c.closeTips);
        layer.SetActive(false);
        c.hud.tipsMenu = layer;
    }

    /// <summary>
    /// All tips lie in the same place, from 90 to 230, above the close button at 250. Only one
    /// should be active at a time or they overlap, and a longer tip has to fit in 680 by 140.
    /// </summary>
    private static Text Tip(Transform card, string name, string value)
    {
        var tip = Label(card, name, value, 30, Color.White, Top, new Vector2(0, 90), new Vector2(680, 140), TextAnchor.MiddleCenter, FontStyle.Normal);
        tip.GameObject.SetActive(false);
        return tip;
    }

    /// <summary>
    /// Shared by the score and tips dialogs, which differ only in caption, height and action.
    /// </summary>
    private static void CloseButton(Transform card, string caption, float y, Action onClick)
    {
        var face = ButtonFace(card, "SkipFace", Color.FromBytes(60, 180, 100), Top, new Vector2(0, y), new Vector2(240, 64));
        face.RectTransform!.Pivot = new Vector2(0.5f, 0);
        // The object's name comes from the controller's constant, so both classes keep using the
        // same one; a literal here could drift from it.
        var text = Caption(face.Transform, infiniteModeCamera.CloseButtonName, caption, 30);
        face.GetComponent<Button>()!.OnClick.AddListener(onClick);
        text.GetComponent<Button>()!.OnClick.AddListener(onClick);
    }
}
