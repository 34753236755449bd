/*
 * Builds the whole in-match interface in code and hands it over as one ArenaCanvasMgr. Build makes
 * the canvas, reads the language once, then runs a builder for each part; the builders create the
 * elements and store in the manager those that change during play. Only then is the manager added
 * to the canvas and returned. Panels are built complete but switched off, so showing one later is
 * a matter of activating its layer. Positions are offsets from an anchor with y growing downwards,
 * and many object names come from ArenaCanvasMgr's constants, which keeps one spelling for both
 * classes.
 */
using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Ui.UiKit;

namespace Tevarro.Game.Content.Ui;

/// <summary>Builds a stage's in-match interface: heads-up display, countdown, catch button and every panel.</summary>
public static class MatchInterface
{
    /// <summary>
    /// Paired by index with TipsSpanish: entry i must say the same in both. BuildTips loops over
    /// this array's length, so a missing Spanish entry throws there, and an extra Spanish one is
    /// never shown.
    /// </summary>
    public static readonly string[] TipsEnglish =
    [
        "Move with the joystick, the arrow keys or WASD. Walk over a ball to pick it up.",
        "Click on the opponents' half of the court to throw your ball there.",
        "When the catch button shows, press it to catch the next ball thrown at you.",
        "Take the orbs: poison, ice and fire load your next ball, the heart gives a life and the star your special power.",
    ];

    /// <summary>
    /// Keep the order and the count of TipsEnglish.
    /// </summary>
    public static readonly string[] TipsSpanish =
    [
        "Muévete con el joystick, las flechas o WASD. Pasa sobre un balón para recogerlo.",
        "Haz clic en la mitad del rival para lanzar tu balón allí.",
        "Cuando aparezca el botón de atrapar, púlsalo para atrapar el próximo balón que te lancen.",
        "Toma los orbes: veneno, hielo y fuego cargan tu próximo balón, el corazón da una vida y la estrella tu poder especial.",
    ];

    /// <summary>Builds the canvas; <paramref name="clockStart"/> is the match clock's first value in seconds.</summary>
    public static ArenaCanvasMgr Build(int clockStart)
    {
        var canvas = PlayCanvas("ArenaCanvas");
        // Read once for the whole build. Texts given in a single language, such as the notices and
        // titles, are fixed by this value; where both languages are built, it picks the one that
        // starts visible.
        bool en = GameSession.Of(canvas).Shared.useEnglish;
        var root = canvas.Transform;
        // Created unattached, so that the builders can fill its fields before it becomes part of
        // the canvas.
        var m = new ArenaCanvasMgr();

        BuildHud(root, m, clockStart, en);
        BuildJoystick(root, m);
        BuildCatchButton(root, m, en);
        BuildPause(root, m, en);
        BuildEnd(root, m, en);
        BuildRank(root, m, en);
        BuildCreditOffer(root, m, en);
        // The 400 stars and 20 matches are plain words here and again in BuildCreditOffer; a
        // change of price or amount has to reach every one of these texts, in both languages.
        m.creditOffer.cantStartMatchMenu = Notice(root, "CantStartMatchMenu", en ? "You need 400 stars to buy matches." : "Necesitas 400 estrellas para comprar partidas.");
        m.creditOffer.buyedMenu = Notice(root, "BuyedMenu", en ? "You got 20 matches!" : "¡Conseguiste 20 partidas!");
        m.creditOffer.youDidntSeeMenu = Notice(root, "YouDidntSeeMenu", en ? "You did not watch the whole video, so there is no reward." : "No viste el video completo, así que no hay recompensa.");
        m.creditOffer.failLoadingVideoMenu = Notice(root, "FailLoadingVideoMenu", en ? "The video could not be loaded. Try again later." : "No se pudo cargar el video. Inténtalo más tarde.");
        BuildTips(root, m);

        // Added last, so the canvas receives a manager whose panels, labels and buttons are
        // already set.
        canvas.AddComponent(m);
        return m;
    }

    /// <summary>Player 2's hearts and glove in its colour, left of the pause button; shown while player 2 plays.</summary>
    private static void BuildSecondLives(Transform h, SecondPlayerHud hud)
    {
        // The panel's right edge is 96 from the screen's side. The pause button takes 18 to 82,
        // which leaves a gap of 14.
        var back = Panel(h, "SecondLivesBack", TopRight, new Vector2(-96, 18), new Vector2(236, 64), new Color(0, 0, 0, 0.35f), 20f);
        var b = back.Transform;
        var colour = Control.PlayerMarker.SecondColour;
        Label(b, "P2", "P2", 26, colour, Left, new Vector2(10, 0), new Vector2(44, 60));
        // The array's length decides how many hearts are made. Their middles fall at x 74, 120 and
        // 166; a fourth would land at 212, right on the glove.
        for (int i = 0; i < hud.hearts.Length; i++)
        {
            hud.hearts[i] = Icon(b, "secondHeart" + i, GameIcons.Heart, colour, Left, new Vector2(74 + 46 * i, 0), 40);
            // With the pivot in the middle, the x above marks the heart's centre, and scaling
            // keeps it in place.
            hud.hearts[i]!.RectTransform!.Pivot = Centre;
        }
        hud.glove = Icon(b, "secondGlove", GameIcons.Gloves, Color.White, Left, new Vector2(212, 0), 36);
        hud.glove.RectTransform!.Pivot = Centre;
        hud.root = back.GameObject;
        // Hidden as a whole: activating the root brings back the label, hearts and glove together.
        hud.root.SetActive(false);
    }

    private static void BuildHud(Transform root, ArenaCanvasMgr m, int clockStart, bool en)
    {
        // One layer holds the whole display, so it can be shown or hidden with a single object.
        var hud = Fill(root, "HudMenu");
        m.hudMenu = hud;
        var h = hud.Transform;

        var lives = Panel(h, "LivesBack", TopLeft, new Vector2(18, 18), new Vector2(176, 64), new Color(0, 0, 0, 0.35f), 20f).Transform;
        var red = Color.FromBytes(235, 60, 75);
        // The hearts' middles are 54 apart at 34, 88 and 142, which leaves the same 34 at both
        // ends of the panel 176 wide.
        m.hearts.heartIconImage = Icon(lives, "heartIconImage", GameIcons.Heart, red, Left, new Vector2(34, 0), 46);
        m.hearts.heart2IconImage = Icon(lives, "heart2IconImage", GameIcons.Heart, red, Left, new Vector2(88, 0), 46);
        m.hearts.heart3IconImage = Icon(lives, "heart3IconImage", GameIcons.Heart, red, Left, new Vector2(142, 0), 46);
        foreach (var heart in new[] { m.hearts.heartIconImage, m.hearts.heart2IconImage, m.hearts.heart3IconImage }) heart.RectTransform!.Pivot = Centre;
        BuildSecondLives(h, m.secondHud);

        // The four power icons share this one slot and start hidden. Whoever shows one must hide
        // the others, or they cover each other.
        var powerSlot = new Vector2(60, 124);
        var powers = m.powerIcons;
        powers.poison = PowerIcon(h, "poisonIconImage", GameIcons.Poison, powerSlot);
        powers.ice = PowerIcon(h, "iceIconImage", GameIcons.Ice, powerSlot);
        powers.fire = PowerIcon(h, "fireIconImage", GameIcons.Fire, powerSlot);
        powers.special = PowerIcon(h, "specialIconImage", GameIcons.Special, powerSlot);

        var clock = Panel(h, "ClockBack", Top, new Vector2(0, 14), new Vector2(150, 64), new Color(0, 0, 0, 0.4f), 22f).Transform;
        // Shows the starting seconds until the first update. The invariant culture keeps the
        // number's format independent of the device's region.
        m.timeText = Label(clock, "timeText", clockStart.ToString(CultureInfo.InvariantCulture), 44, Color.White, Centre, Vector2.Zero, new Vector2(150, 64));

        var points = Panel(h, "PointsBack", Top, new Vector2(190, 18), new Vector2(170, 56), new Color(0, 0, 0, 0.35f), 20f).Transform;
        Icon(points, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(32, 0), 40).RectTransform!.Pivot = Centre;
        m.pointsText = Label(points, "pointsText", "0", 36, Amber, Left, new Vector2(58, 0), new Vector2(104, 56), TextAnchor.MiddleLeft);
        // The pivot on the left edge, together with the left alignment, fixes where the number
        // starts, so it grows to the right as points gain digits and never runs into the star.
        m.pointsText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        // The three stars stand 40 apart to the right of the points; the middle one is larger and
        // 10 lower.
        m.star1Image = Icon(h, "star1Image", GameIcons.Star, Amber, Top, new Vector2(300, 80), 34);
        m.star2Image = Icon(h, "star2Image", GameIcons.Star, Amber, Top, new Vector2(340, 90), 44);
        m.star3Image = Icon(h, "star3Image", GameIcons.Star, Amber, Top, new Vector2(380, 80), 34);

        var pause = ButtonFace(h, ArenaCanvasMgr.CONFIG_BUTTON_NAME, new Color(0, 0, 0, 0.4f), TopRight, new Vector2(-18, 18), new Vector2(64, 64));
        pause.CornerRadius = 20f;
        Icon(pause.Transform, "PauseIcon", GameIcons.Pause, Color.White, Centre, Vector2.Zero, 38);

        var arena = m.arenaProgress;
        arena.progressBar = Panel(h, "progressBar", Top, new Vector2(0, 92), new Vector2(420, 22), new Color(0, 0, 0, 0.5f), 11f);
        var barArea = arena.progressBar.Transform;
        // Both bars fill the same frame and differ only in colour and FillAmount. The blue one is
        // created first, so swapping these lines would swap their order within the frame.
        arena.progressBarImg2 = Bar(barArea, "progressBarImg2", Color.FromBytes(120, 220, 255));
        arena.progressBarImg = Bar(barArea, "progressBarImg", Color.FromBytes(60, 200, 110));
        // The bar reaches 210 to each side of the centre, and these labels, 100 wide and centred
        // at 260, begin exactly there. A wider bar needs them moved outwards.
        arena.arenaText = Label(h, "arenaText", en ? "ARENA" : "ARENA", 24, Cream, Top, new Vector2(-260, 92), new Vector2(100, 24));
        arena.arenaLvlText = Label(h, "arenaLvlText", "1/36", 24, Cream, Top, new Vector2(260, 92), new Vector2(100, 24));

        // The count and the banner stand over the far wall, between the clock and the opponents' heads:
        // in the middle of the screen they hid the player's own character.
        var count = m.countdown;
        (count.startTimerText, count.matchInfoText, count.matchLvlText) = CountLabels(h, "");
        // Player 2's own, for the right half of a split screen.
        (count.secondTimerText, count.secondInfoText, count.secondLvlText) = CountLabels(h, "2");
        // Off by default: a single view uses only the first set.
        foreach (var text in new[] { count.secondTimerText, count.secondInfoText, count.secondLvlText }) text.GameObject.SetActive(false);

        // Both signs hang on the same HUD object, but each has its own arrow and its own beep, so
        // one can sound without the other.
        m.throwWarning = WarningSign(hud, "throwWarningArrow");
        m.secondHud.warning = WarningSign(hud, "secondThrowWarningArrow");

        // Starts empty and inactive. Its text has to be set and its object activated before the
        // vanish clip has anything to show.
        m.bonusText = Label(h, "bonusText", "", 54, Amber, Centre, new Vector2(0, -150), new Vector2(700, 70));
        m.bonusText.GameObject.SetActive(false);
        Vanishing(m.bonusText);
        m.streak = Label(h, "streak", "", 44, Color.White, Centre, new Vector2(0, -90), new Vector2(700, 60));
        m.streak.GameObject.SetActive(false);
        Vanishing(m.streak);
    }

    /// <summary>The count and, under it, the banner with the teams and the difficulty.</summary>
    private static (Text Count, Text Info, Text Level) CountLabels(Transform h, string suffix)
    {
        // The suffix keeps the two sets' object names apart ("startTimerText" and
        // "startTimerText2"). The count spans y 84 to 194 and the banner starts at 192, directly
        // beneath.
        var count = Label(h, "startTimerText" + suffix, "", 96, Amber, Top, new Vector2(0, 84), new Vector2(600, 110));
        count.Outline = new Color(0.35f, 0.18f, 0f);
        var info = Label(h, "matchInfoText" + suffix, "", 32, Color.White, Top, new Vector2(-70, 192), new Vector2(260, 40));
        info.Outline = new Color(0f, 0f, 0f, 0.6f);
        var level = Label(h, "matchLvlText" + suffix, "", 32, Cream, Top, new Vector2(110, 192), new Vector2(200, 40));
        level.Outline = new Color(0f, 0f, 0f, 0.6f);
        // All three are Text, so the compiler won't notice a changed order here; callers unpack
        // them as count, info, level.
        return (count, info, level);
    }

    /// <summary>An incoming-throw arrow (hidden until a warning places it) and its beep.</summary>
    private static ThrowWarningSign WarningSign(GameObject hud, string name)
    {
        var arrow = Icon(hud.Transform, name, GameIcons.Incoming, Color.White, Centre, Vector2.Zero, 88);
        // Any position or turn given to the arrow then applies to its middle rather than a corner.
        arrow.RectTransform!.Pivot = Centre;
        arrow.GameObject.SetActive(false);
        // The source sits on the HUD and not on the arrow, so the beep doesn't depend on the arrow
        // being active.
        var beep = hud.AddComponent<AudioSource>();
        beep.Clip = Audio.GameSounds.Clip(Audio.SoundKind.Warning);
        return new ThrowWarningSign(arrow, beep);
    }

    /// <summary>
    /// Makes one hidden icon for the shared power slot. The caller passes the same position for
    /// each kind and keeps the returned image to switch it on.
    /// </summary>
    private static Image PowerIcon(Transform hud, string name, Icon kind, Vector2 at)
    {
        var icon = Icon(hud, name, kind, Color.White, TopLeft, at, 58);
        icon.RectTransform!.Pivot = Centre;
        icon.GameObject.SetActive(false);
        // Brings the looping "power" clip, which plays while the bool of that name is set: the
        // scale is 1.12 a quarter of the way through, 0.88 at three quarters, and 1 again at the
        // end.
        var anim = GameUiClips.AddTo(icon.GameObject);
        anim.BindBool("power", "power");
        return icon;
    }

    /// <summary>
    /// Makes a bar 3 inside its frame on every side. The frame's corner radius of 11 less that 3
    /// gives the 8 used here, so the two curves stay parallel. It starts empty, with FillAmount 0.
    /// </summary>
    private static Image Bar(Transform frame, string name, Color colour)
    {
        var bar = Fill(frame, name, 3).AddComponent<Image>();
        bar.Color = colour;
        bar.CornerRadius = 8f;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>
    /// Gives the label the game's clips, of which "vanish" grows it to 1.35 and fades it to 0. That
    /// clip holds its last frame, so the label stays invisible until another clip plays or this one
    /// restarts.
    /// </summary>
    private static void Vanishing(Text text) => GameUiClips.AddTo(text.GameObject);

    /// <summary>
    /// PlayControls builds the stick; the manager only keeps the two parts it returns, in this
    /// order.
    /// </summary>
    private static void BuildJoystick(Transform root, ArenaCanvasMgr m) => (m.joystickCanvas, m.joystickImg) = PlayControls.Joystick(root);

    private static void BuildCatchButton(Transform root, ArenaCanvasMgr m, bool en) =>
        (m.buttonHandler, m.catchText, m.catchAdvice) = PlayControls.CatchButton(root, en);

    /// <summary>
    /// The buttons are 80 high and start at y 110, 210 and 310, so there are 20 between them and 40
    /// below the last on a card 430 high. Another button needs a taller card.
    /// </summary>
    private static void BuildPause(Transform root, ArenaCanvasMgr m, bool en)
    {
        var (layer, card) = Dialog(root, "PauseMenu", new Vector2(460, 430));
        Label(card, "Title", en ? "PAUSED" : "PAUSA", 48, Amber, Top, new Vector2(0, 26), new Vector2(400, 60));
        MenuButton(card, ArenaCanvasMgr.RESUME_PARENT_OBJECT, ArenaCanvasMgr.RESUME_BUTTON_NAME, GameIcons.Play, "Resume", "Continuar", 110, Color.FromBytes(60, 180, 100), en);
        MenuButton(card, ArenaCanvasMgr.RESTART_PARENT_OBJECT, ArenaCanvasMgr.RESTART_BUTTON_NAME, GameIcons.Restart, "Restart", "Reiniciar", 210, Color.FromBytes(40, 140, 220), en);
        MenuButton(card, ArenaCanvasMgr.QUIT_PARENT_OBJECT, ArenaCanvasMgr.QUIT_BUTTON_NAME, GameIcons.Home, "Quit", "Salir", 310, Color.FromBytes(210, 70, 70), en);
        // Fits between the title and the first button: it starts at y 84 and, 26 high, ends at 110
        // where Resume begins. It stays hidden until a controller is lost.
        m.padUnplugged = Label(card, "PadUnplugged", en ? "Controller unplugged: plug it back in to play on" : "Mando desconectado: conéctalo de nuevo para seguir",
            20, Cream, Top, new Vector2(0, 84), new Vector2(440, 26)).GameObject;
        m.padUnplugged.SetActive(false);
        // Hidden only after its contents are built; the manager keeps the layer, not the card, to
        // show the dialog.
        layer.SetActive(false);
        m.pauseMenu = layer;
    }

    /// <summary>
    /// A button has two named parts: the coloured face takes faceName and the caption on it
    /// captionName. Callers pass the PARENT_OBJECT constant first and the BUTTON_NAME one second;
    /// both are strings, so a swap would compile.
    /// </summary>
    private static Image MenuButton(Transform card, string faceName, string captionName, Icon icon, string english, string spanish, float y, Color colour, bool en)
    {
        var face = ButtonFace(card, faceName, colour, Top, new Vector2(0, y), new Vector2(340, 80));
        // Puts the pivot at the middle of the top edge, so y is the distance from the card's top
        // to the button's.
        face.RectTransform!.Pivot = new Vector2(0.5f, 0);
        FaceIcon(face.Transform, icon, 44, 50);
        Captions(face.Transform, captionName, english, spanish, en, 32, 70);
        return face;
    }

    /// <summary>
    /// Builds the result card. Unlike the pause menu's title, its result and completion texts exist
    /// in both languages as separate labels, those with an S in the field name being Spanish, and
    /// the manager holds both.
    /// </summary>
    private static void BuildEnd(Transform root, ArenaCanvasMgr m, bool en)
    {
        var (layer, card) = Dialog(root, "EndMenu", new Vector2(640, 480));
        var e = m.endCard;
        // This label and the Spanish one occupy the same place, so the one for the other language
        // is switched off right after they are made.
        e.winOrLoseText = Label(card, "winOrLoseText", "", 72, Amber, Top, new Vector2(0, 28), new Vector2(600, 90));
        e.SwinOrLoseText = Label(card, "SwinOrLoseText", "", 72, Amber, Top, new Vector2(0, 28), new Vector2(600, 90));
        (en ? e.SwinOrLoseText : e.winOrLoseText).GameObject.SetActive(false);
        // The stars and "Watch replay" share a row, each 40 in from its side of the card.
        var stars = Panel(card, "StarsBack", Top, new Vector2(-150, 136), new Vector2(260, 64), new Color(0, 0, 0, 0.3f), 22f).Transform;
        Icon(stars, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(40, 0), 44).RectTransform!.Pivot = Centre;
        e.scoreOnEndMenuText = Label(stars, "scoreOnEndMenuText", "0", 40, Amber, Left, new Vector2(74, 0), new Vector2(170, 64), TextAnchor.MiddleLeft);
        e.scoreOnEndMenuText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        e.completedText = Label(card, "completedText", "Tournament completed!", 34, Cream, Top, new Vector2(0, 214), new Vector2(600, 44));
        e.completedTextS = Label(card, "completedTextS", "¡Torneo completado!", 34, Cream, Top, new Vector2(0, 214), new Vector2(600, 44));
        // Both languages start hidden, since most results don't finish a tournament; showing the
        // line means activating the label of the current language.
        e.completedText.GameObject.SetActive(false);
        e.completedTextS.GameObject.SetActive(false);

        var watch = ButtonFace(card, ArenaCanvasMgr.WATCH_REPLAY_PARENT_OBJECT, Color.FromBytes(120, 90, 190), Top, new Vector2(150, 136), new Vector2(260, 64));
        watch.RectTransform!.Pivot = new Vector2(0.5f, 0);
        Captions(watch.Transform, ArenaCanvasMgr.WATCH_REPLAY_BUTTON_NAME, "Watch replay", "Ver repetición", en, 26);

        // One face serves two purposes, "Play Again" and "Next Level", each with its own pair of
        // captions stacked in the same spot. Its image and icon are kept as well, so the button
        // can be restyled along with its words.
        var again = ButtonFace(card, ArenaCanvasMgr.PLAY_AGAIN_PARENT_OBJECT, Color.FromBytes(60, 180, 100), Top, new Vector2(0, 270), new Vector2(400, 80));
        again.RectTransform!.Pivot = new Vector2(0.5f, 0);
        e.playAgainBtnImg = again;
        e.playAgainBtnIcon = FaceIcon(again.Transform, GameIcons.Restart, 44, 50);
        (e.playAgainText, e.playAgainTextS) = Captions(again.Transform, ArenaCanvasMgr.PLAY_AGAIN_BUTTON_NAME, "Play Again", "Jugar de nuevo", en, 32, 70);
        (e.nextLvlText, e.nextLvlTextS) = Captions(again.Transform, ArenaCanvasMgr.NEXT_LVL_BUTTON_NAME, "Next Level", "Siguiente nivel", en, 32, 70);
        // Next Level starts hidden in both languages, because Play Again is the default. To swap
        // them, hide one pair's caption and show the other's.
        e.nextLvlText.GameObject.SetActive(false);
        e.nextLvlTextS.GameObject.SetActive(false);

        var home = ButtonFace(card, ArenaCanvasMgr.MAIN_MENU_PARENT_OBJECT, Color.FromBytes(40, 140, 220), Top, new Vector2(0, 370), new Vector2(400, 80));
        home.RectTransform!.Pivot = new Vector2(0.5f, 0);
        e.mainMenuBtnImg = home;
        e.mainMenuBtnIcon = FaceIcon(home.Transform, GameIcons.Home, 44, 50);
        (e.mainMenuText, e.mainMenuTextS) = Captions(home.Transform, ArenaCanvasMgr.MAIN_MENU_BUTTON_NAME, "Main Menu", "Menú principal", en, 32, 70);
        layer.SetActive(false);
        m.endMenu = layer;
    }

    /// <summary>
    /// Builds the rank panel. The rank's name starts empty and the total at "0", so both must be
    /// written before the layer is shown.
    /// </summary>
    private static void BuildRank(Transform root, ArenaCanvasMgr m, bool en)
    {
        var (layer, card) = Dialog(root, "ScoreMenu", new Vector2(560, 380));
        Label(card, "Title", en ? "YOUR RANK" : "TU RANGO", 36, Cream, Top, new Vector2(0, 26), new Vector2(500, 46));
        m.levelText = Label(card, "levelText", "", 70, Amber, Top, new Vector2(0, 84), new Vector2(500, 90));
        var total = Panel(card, "TotalBack", Top, new Vector2(0, 190), new Vector2(280, 64), new Color(0, 0, 0, 0.3f), 22f).Transform;
        Icon(total, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(40, 0), 44).RectTransform!.Pivot = Centre;
        m.scoreText = Label(total, "scoreText", "0", 40, Amber, Left, new Vector2(74, 0), new Vector2(190, 64), TextAnchor.MiddleLeft);
        m.scoreText.RectTransform!.Pivot = new Vector2(0, 0.5f);
        SkipButton(card, "OK", 286);
        layer.SetActive(false);
        m.scoreMenu = layer;
    }

    /// <summary>
    /// Offers two ways to get matches, stars or a video, plus a way out. The two offers start at y
    /// 216 and 304, each 76 high, and the close button runs from 396 to 460 on a card 470 high, so
    /// there is no room for a third.
    /// </summary>
    private static void BuildCreditOffer(Transform root, ArenaCanvasMgr m, bool en)
    {
        var (layer, card) = Dialog(root, "NeedMatchsCanvas", new Vector2(620, 470));
        Label(card, "Title", en ? "No matches left!" : "¡No te quedan partidas!", 44, Amber, Top, new Vector2(0, 26), new Vector2(580, 56));
        Label(card, "Offer", en ? "Get 20 matches:" : "Consigue 20 partidas:", 30, Cream, Top, new Vector2(0, 90), new Vector2(580, 40));
        var stars = Panel(card, "StarsBack", Top, new Vector2(0, 140), new Vector2(240, 56), new Color(0, 0, 0, 0.3f), 20f).Transform;
        Icon(stars, "StarIcon", GameIcons.Star, Amber, Left, new Vector2(36, 0), 38).RectTransform!.Pivot = Centre;
        // Only a starting "0": the player's star count has to be written here when the offer
        // opens.
        m.creditOffer.availableStarsTextOnNeedMatchesCanvas = Label(stars, "availableStars", "0", 34, Amber, Left, new Vector2(66, 0), new Vector2(160, 56), TextAnchor.MiddleLeft);
        m.creditOffer.availableStarsTextOnNeedMatchesCanvas.RectTransform!.Pivot = new Vector2(0, 0.5f);
        var useStars = ButtonFace(card, ArenaCanvasMgr.USE_STARS_PARENT_OBJECT, Color.FromBytes(230, 160, 20), Top, new Vector2(0, 216), new Vector2(420, 76));
        useStars.RectTransform!.Pivot = new Vector2(0.5f, 0);
        FaceIcon(useStars.Transform, GameIcons.Star, 40, 48);
        Captions(useStars.Transform, ArenaCanvasMgr.USE_STARS_BUTTON_NAME, "Use 400 Stars", "Usar 400 estrellas", en, 30, 66);
        var video = ButtonFace(card, ArenaCanvasMgr.WATCH_VIDEO_PARENT_OBJECT, Color.FromBytes(150, 80, 220), Top, new Vector2(0, 304), new Vector2(420, 76));
        video.RectTransform!.Pivot = new Vector2(0.5f, 0);
        FaceIcon(video.Transform, GameIcons.Video, 40, 48);
        Captions(video.Transform, ArenaCanvasMgr.WATCH_VIDEO_BUTTON_NAME, "Watch a Video", "Ver un video", en, 30, 66);
        SkipButton(card, en ? "Not now" : "Ahora no", 396);
        layer.SetActive(false);
        m.creditOffer.needMatchsCanvas = layer;
    }

    /// <summary>
    /// Makes a hidden panel with one message and an OK button. It returns the layer instead of
    /// storing it, so the caller decides which field each notice belongs to. The message has 120 of
    /// height, ending 20 above the button.
    /// </summary>
    private static GameObject Notice(Transform root, string name, string message)
    {
        var (layer, card) = Dialog(root, name, new Vector2(560, 260));
        Label(card, "Message", message, 32, Color.White, Top, new Vector2(0, 30), new Vector2(500, 120));
        SkipButton(card, "OK", 170);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Builds every tip in both languages, stacked in the same place and all hidden. Showing the
    /// panel is therefore not enough: exactly one tip must be activated as well, or the card is
    /// blank or its texts overlap.
    /// </summary>
    private static void BuildTips(Transform root, ArenaCanvasMgr m)
    {
        var (layer, card) = Dialog(root, "TipsMenu", new Vector2(720, 340));
        Icon(card, "TipIcon", GameIcons.Star, Amber, Top, new Vector2(0, 22), 52);
        for (int i = 0; i < TipsEnglish.Length; i++)
        {
            var tip = Label(card, "Tip" + i, TipsEnglish[i], 32, Color.White, Top, new Vector2(0, 90), new Vector2(640, 140), TextAnchor.MiddleCenter, FontStyle.Normal);
            tip.GameObject.SetActive(false);
            // Added in step with Stips below, so the same index gives the same tip in either list.
            m.tips.Add(tip);
            var stip = Label(card, "STip" + i, TipsSpanish[i], 32, Color.White, Top, new Vector2(0, 90), new Vector2(640, 140), TextAnchor.MiddleCenter, FontStyle.Normal);
            stip.GameObject.SetActive(false);
            m.Stips.Add(stip);
        }
        // The only text here fixed to one language at build time, which is why the language is
        // looked up on the spot.
        SkipButton(card, GameSession.Of(root).Shared.useEnglish ? "Got it!" : "¡Entendido!", 250);
        layer.SetActive(false);
        m.tipsMenu = layer;
    }

    /// <summary>The close button every panel has, a text named "Skip Text".</summary>
    private static void SkipButton(Transform card, string caption, float y)
    {
        // Every panel's close button has the same object names, so only its parent tells which
        // panel it belongs to.
        var face = ButtonFace(card, "SkipFace", Color.FromBytes(60, 180, 100), Top, new Vector2(0, y), new Vector2(240, 64));
        face.RectTransform!.Pivot = new Vector2(0.5f, 0);
        // The caption carries a Button of its own. It is looked up on each click, not now, so a
        // caption without one would fail only when the face is pressed.
        var text = Caption(face.Transform, ArenaCanvasMgr.CLOSE_PANEL_BUTTON_NAME, caption, 30);
        // The face forwards its clicks to the caption's button, so the whole face answers.
        face.GetComponent<Button>()!.OnClick.AddListener(() => text.GetComponent<Button>()!.Click());
    }
}
