/*
 * Builds seven of the main menu's panels in code and wires them to the menu controller. Build
 * calls one method per panel; each gets its panel and language controller from Screen, registers
 * the panel on panelStack, then lays out widgets with the MenuKit and UiKit helpers. The class
 * keeps no state: widgets that must be reached later are stored in the controller's home, records,
 * settings and welcome groups, so those groups and panelStack have to exist before Build runs.
 * Clicks go mostly to MenuScript methods, and on some panels to a component added here, such as
 * ControlsPanel or InterfaceScaleButton.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Menu.MenuKit;
using static Tevarro.Game.Content.Ui.UiKit;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Content.Menu;

/// <summary>The home screen, the game mode choice, records, information, settings and game services.</summary>
internal static class MenuHomePanels
{
    /// <summary>Builds the panels and returns the home screen's picture window.</summary>
    public static GameObject Build(Transform root, MenuScript m)
    {
        // The call order is also the order in which the panels land on panelStack, with Home
        // first. Home alone yields something for the caller; the other builders leave their
        // results on the controller.
        var window = Home(root, m);
        GameMode(root, m);
        Record(root, m);
        Info(root, m);
        Configuration(root, m);
        Controls(root, m);
        GameServices(root, m);
        return window;
    }

    /// <summary>
    /// Registers a panel with the controller. A new builder that skips this call still creates its
    /// panel, but panelStack won't know of it.
    /// </summary>
    private static void Add(MenuScript m, MainMenuPanel panel) => m.panelStack.Add(panel);

    /// <summary>Builds the home screen and returns its window, where the chosen character turns.</summary>
    private static GameObject Home(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.Home);
        Add(m, panel);
        var t = panel.Transform;
        // An open window without a mask: the showcase's cover tints the wall behind the character instead,
        // so nothing marks where the window ends.
        var window = Element(t, "CharacterWindow", Top, new Vector2(-20, 96), new Vector2(380, 560));
        Label(t, "Title", "TEVARRO", 92, Amber, TopLeft, new Vector2(70, 56), new Vector2(560, 110), TextAnchor.MiddleLeft);
        Texts(lc, t, "Subtitle", "3D Dodgeball", "Quemados 3D", 34, Cream, TopLeft, new Vector2(76, 156), new Vector2(560, 50), TextAnchor.MiddleLeft, FontStyle.Normal);
        var titleBack = Panel(t, "PlayerTitleBack", TopLeft, new Vector2(70, 222), new Vector2(330, 56), new Color(0, 0, 0, 0.35f), 28f);
        // The pivot goes to the icon's left edge so that 12 is the gap from the plate's edge: the
        // 36-wide icon covers 12 to 48, and the text beside it begins at 58.
        Icon(titleBack.Transform, "icon", GameIcons.Star, Amber, Left, new Vector2(12, 0), 36).RectTransform!.Pivot = Left;
        // One Label rather than a Texts pair, so it is on neither language list and doesn't change
        // with the language. Code that writes through playerLevelText has to choose the wording
        // itself.
        m.home.playerLevelText = Label(titleBack.Transform, "playerLevelText", "Newbie", 28, Cream, Left, new Vector2(58, 0), new Vector2(260, 50), TextAnchor.MiddleLeft);

        var play = Button(lc, t, "PlayBtn", "PLAY", "JUGAR", Green, TopLeft, new Vector2(70, 310), new Vector2(330, 100), m.enablePickGameModeMenu, GameIcons.Play, 46);
        // Play takes the selection while the screen is being built, which gives the keyboard and
        // gamepad a button to start from.
        play.GameObject.GetComponent<Engine.Button>()!.Select();
        // The two offers that can go away sit last in their column, so no gap opens between buttons.
        var video = Button(lc, t, "watchVideoForStarsBtn", "Video: +500", "Video: +500", Color.FromBytes(150, 90, 210),
            TopLeft, new Vector2(70, 440), new Vector2(330, 62), m.showVideoForStars, GameIcons.Video);
        // The button's whole object is handed over, so switching it off takes its icon, captions
        // and pulsing marker along, as they are its children.
        m.home.watchVideoForStarsBtn = video.GameObject;
        m.home.video = Hint(video.Transform, "video");
        // One click runs both calls in this order, so an exception in rateUs would leave the stars
        // call unrun.
        var rate = Button(lc, t, "rateUsBtn", "Rate us: +1000", "Califícanos: +1000", Color.FromBytes(200, 140, 20), TopLeft, new Vector2(70, 516),
            new Vector2(330, 62), () => { m.rateUs(); m.giveStarsForRatingUs(); }, GameIcons.Heart);
        m.home.rateUsBtn = rate.GameObject;
        m.home.rate = Hint(rate.Transform, "rate");

        // The second column has its own container, so the button positions below count from its
        // top left corner and the whole column can be moved here.
        var col = Element(t, "Buttons", TopRight, new Vector2(-70, 110), new Vector2(380, 560)).transformOf();
        Vector2 size = new(380, 64);
        float y = 0;
        // Returns the current slot and then moves on by 80, so the order of the calls below is the
        // order on screen: 0, 80, 160 up to 400 for the sixth button, which ends at 464. With
        // 64-high buttons that leaves gaps of 16. The 560-high container has room for a seventh
        // button, ending at 544, but not for an eighth.
        Vector2 Next() { var p = new Vector2(0, y); y += 80; return p; }
        Button(lc, col, "RecordBtn", "Records", "Récords", Blue, TopLeft, Next(), size, m.enableRecordMenu, GameIcons.Star);
        var options = Button(lc, col, "ConfigBtn", "Settings", "Ajustes", Blue, TopLeft, Next(), size, m.enableConfigMenu, GameIcons.Gear);
        m.home.option = Hint(options.Transform, "option");
        Button(lc, col, "GameServicesBtn", "Achievements", "Logros", Blue, TopLeft, Next(), size, m.enableGameServicesMenu, GameIcons.Gloves);
        Button(lc, col, "ShareBtn", "Share", "Compartir", Grey, TopLeft, Next(), size, m.Share, GameIcons.Arrow);
        Button(lc, col, "InfoBtn", "About", "Acerca de", Grey, TopLeft, Next(), size, m.showAboutUs, GameIcons.Heart);
        Button(lc, col, "ExitBtn", "Quit", "Salir", Red, TopLeft, Next(), size, m.exitPress, GameIcons.Close);
        return window;
    }

    private static Transform transformOf(this GameObject go) => go.Transform;

    /// <summary>A pulsing marker beside a button, hidden until the start-up picks it.</summary>
    private static GameObject Hint(Transform button, string name)
    {
        // The offset is negative to put the marker outside the button. With the pivot moved to the
        // centre on the next line, the 40-wide icon covers 64 to 24 units left of the button's
        // edge, and the pulse grows evenly to all sides.
        var hint = Icon(button, name, GameIcons.Arrow, Amber, Left, new Vector2(-44, 0), 40);
        hint.RectTransform!.Pivot = Centre;
        var pulse = GameUiClips.AddTo(hint.GameObject);
        // The sine makes one full turn as t goes from 0 to 1: the first value is 1.18 at 0.25,
        // 0.82 at 0.75 and 1 at both ends, so the repeat joins without a jump. The second value
        // stays at 1.
        pulse.AddClip("hint", new UiClip(0.9f, t => (1f + 0.18f * MathF.Sin(t * 2f * MathF.PI), 1f), Loop: true));
        pulse.BindBool("hint", "hint");
        pulse.SetBool("hint", true);
        // Switched off last, once the clip is added and its flag set, so the caller receives a
        // marker that is fully set up but inactive.
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    /// <summary>
    /// Puts the Back button in the same corner on the panels that use it. The action decides where
    /// it leads: the main menu for most, the settings for the key bindings.
    /// </summary>
    private static Image Back(languageController lc, Transform t, Action action) => BackButton(lc, t, BottomLeft, new Vector2(40, -36), action);

    /// <summary>
    /// Drops the two texts that Texts returns. Configuration builds its heading by hand because it
    /// needs both of them to hide them on the first start.
    /// </summary>
    private static void Heading(languageController lc, Transform t, string en, string es) =>
        Texts(lc, t, "Heading", en, es, 48, Amber, TopLeft, new Vector2(40, 24), new Vector2(760, 70), TextAnchor.MiddleLeft);

    private static void GameMode(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.PickGameMode);
        Add(m, panel);
        var t = panel.Transform;
        Heading(lc, t, "Choose a game mode", "Elige un modo de juego");
        // The number is the card centre's distance from the middle of the screen. The four cards
        // stand 310 apart at -465, -155, 155 and 465, which leaves 20 between cards 290 wide; a
        // fifth would mean spacing them all again.
        ModeCard(lc, t, "CustomBtn", -465, "Custom match", "Partida libre", "Pick the court, the teams and how hard they play.",
            "Elige la cancha, los equipos y su dificultad.", Blue, GameIcons.Gloves, m.enablePickSceneMenu);
        // The number of levels is written into both descriptions, so a change to it has to be made
        // here by hand, in each language.
        ModeCard(lc, t, "ArenaBtn", -155, "Arena", "Arena", "36 levels, each a little harder. How far can you go?",
            "36 niveles, cada uno más difícil. ¿Hasta dónde llegas?", Color.FromBytes(200, 120, 30), GameIcons.Star, m.enablePickSceneMenuForArena);
        ModeCard(lc, t, "RunnerBtn", 155, "Runner", "Corredor", "Run, dodge the obstacles and knock out whoever gets in your way.",
            "Corre, esquiva los obstáculos y derriba a quien se cruce.", Green, GameIcons.Arrow, m.enablePickCharMenuForInfinite);
        // Tips switch themselves off after the first matches, and the practice went with them.
        ModeCard(lc, t, "PracticeBtn", 465, "Practice", "Práctica", "Learn to throw and aim on a quiet court. Costs no match.",
            "Aprende a lanzar y apuntar en una cancha tranquila. No gasta partidas.", Color.FromBytes(130, 80, 190), GameIcons.Play, m.startPractice);
        Back(lc, t, m.enableMainMenu);
    }

    private static void ModeCard(languageController lc, Transform t, string name, float x, string en, string es, string enInfo, string esInfo,
        Color colour, Icon icon, Action action)
    {
        // Starts from the bare ButtonFace instead of MenuKit's Button, which would put the icon at
        // the left and centre a single caption. The click handler therefore has to be attached
        // here.
        var face = ButtonFace(t, name, colour, Centre, new Vector2(x, 20), new Vector2(290, 400));
        face.CornerRadius = 28f;
        // Fades to 55 percent of the card's colour, a deeper shade than the 75 percent of ordinary
        // buttons. Blue, 52, 120, 220, ends near 29, 66, 121.
        face.GradientBottom = new Color(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f);
        face.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(action);
        // Heights are counted from the top of the 400-high card: icon 50 to 160, caption 186 to
        // 242, description 252 to 382. A longer description has just those 130 units in either
        // language.
        Icon(face.Transform, "icon", icon, Color.White, Top, new Vector2(0, 50), 110).RectTransform!.Pivot = Top;
        Texts(lc, face.Transform, "Text", en, es, 36, Color.White, Top, new Vector2(0, 186), new Vector2(270, 56));
        Texts(lc, face.Transform, "Info", enInfo, esInfo, 22, Cream, Top, new Vector2(0, 252), new Vector2(250, 130), TextAnchor.UpperCenter, FontStyle.Normal);
    }

    private static void Record(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.Record);
        Add(m, panel);
        var t = panel.Transform;
        Heading(lc, t, "Records", "Récords");
        var card = Panel(t, "Stats", Centre, new Vector2(-280, 10), new Vector2(500, 430), Card, 24f).Transform;
        Texts(lc, card, "StatsTitle", "Statistics", "Estadísticas", 34, Cream, Top, new Vector2(0, 20), new Vector2(460, 50));
        // Row returns the text that holds the number, and the controller's records group keeps it.
        // Until something writes to it, it shows 0.
        m.records.playedMatchsText = Row(lc, card, 0, "Matches played", "Partidas jugadas", "playedMatchsText");
        m.records.winsText = Row(lc, card, 1, "Wins", "Victorias", "winsText");
        m.records.connectedHitsText = Row(lc, card, 2, "Hits", "Impactos", "connectedHitsText");
        m.records.totalStarsText = Row(lc, card, 3, "Stars earned", "Estrellas ganadas", "totalStarsText");
        var runner = Panel(t, "Runner", Centre, new Vector2(280, 10), new Vector2(500, 430), Card, 24f).Transform;
        Texts(lc, runner, "RunnerTitle", "Runner records", "Récords del corredor", 34, Cream, Top, new Vector2(0, 20), new Vector2(460, 50));
        // The level names as the pickers and the start screen write them.
        m.records.easyCountRecordText = Row(lc, runner, 0, LevelNames.English[0], LevelNames.Spanish[0], "easyCountRecordText");
        // The row number and the index into LevelNames go together, so each name stands beside its
        // own record. Reordering LevelNames would change the captions but not the fields, and the
        // scores would appear under the wrong level.
        m.records.midCountRecordText = Row(lc, runner, 1, LevelNames.English[1], LevelNames.Spanish[1], "midCountRecordText");
        m.records.hardCountRecordText = Row(lc, runner, 2, LevelNames.English[2], LevelNames.Spanish[2], "hardCountRecordText");
        m.records.expertCountRecordText = Row(lc, runner, 3, LevelNames.English[3], LevelNames.Spanish[3], "expertCountRecordText");
        // Sits just below the two cards: they end 225 under the screen's centre, and this button
        // covers 236 to 300. Taller cards would run into it.
        var replays = ButtonFace(t, "ReplaysBtn", Color.FromBytes(120, 90, 190), Centre, new Vector2(0, 268), new Vector2(320, 64));
        replays.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.showReplays);
        Texts(lc, replays.Transform, "ReplaysText", "Replays", "Repeticiones", 30, Color.White, Centre, Vector2.Zero, new Vector2(300, 60));
        Back(lc, t, m.enableMainMenu);
    }

    private static Text Row(languageController lc, Transform card, int row, string en, string es, string name)
    {
        // Rows are 64 high and 78 apart, beginning at 100 to clear the card's title: 100, 178, 256
        // and 334. The fourth ends at 398 in a card of 430, so a fifth would stick out at the
        // bottom.
        float y = 100 + row * 78;
        Panel(card, "Row" + row, Top, new Vector2(0, y), new Vector2(450, 64), new Color(1, 1, 1, 0.05f), 14f);
        Texts(lc, card, name + "Label", en, es, 28, Muted, TopLeft, new Vector2(40, y), new Vector2(300, 64), TextAnchor.MiddleLeft, FontStyle.Normal);
        // The number is a single text shared by both languages; only the caption to its left is
        // made twice.
        return Label(card, name, "0", 32, Amber, TopRight, new Vector2(-40, y), new Vector2(160, 64), TextAnchor.MiddleRight);
    }

    private static void Info(Transform root, MenuScript m)
    {
        // No text is passed to the controller from this panel: its words are fixed, and its one
        // button is Back.
        var (panel, lc) = Screen(root, P.Info);
        Add(m, panel);
        var t = panel.Transform;
        Heading(lc, t, "About Tevarro", "Acerca de Tevarro");
        var card = Panel(t, "Card", Centre, new Vector2(0, 10), new Vector2(860, 400), Card, 24f).Transform;
        Texts(lc, card, "About",
            "Tevarro is a 3D dodgeball game.\n\nThrow, catch and knock the other team out. Earn stars in every match and spend them on new courts and characters.\n\nThanks for playing!",
            "Tevarro es un juego de quemados en 3D.\n\nLanza, atrapa y saca al otro equipo. Gana estrellas en cada partida y úsalas en nuevas canchas y personajes.\n\n¡Gracias por jugar!",
            28, Cream, Centre, Vector2.Zero, new Vector2(780, 340), TextAnchor.MiddleCenter, FontStyle.Normal);
        Back(lc, t, m.enableMainMenu);
    }

    private static void Configuration(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.Configuration);
        Add(m, panel);
        var t = panel.Transform;
        // The panel serves two purposes, the settings and the welcome on the first start. This
        // component is given the widgets that differ between them, so a new widget that belongs to
        // one of the two has to be put on its lists as well.
        var first = panel.GameObject.AddComponent<firstStartScript>();
        m.welcome.firstStart = first;
        var (title, sTitle) = Texts(lc, t, "Heading", "Settings", "Ajustes", 48, Amber, TopLeft, new Vector2(40, 24), new Vector2(760, 70), TextAnchor.MiddleLeft);
        var (welcome, sWelcome) = Texts(lc, t, "Welcome", "Welcome to Tevarro! Choose your language and controls.",
            "¡Bienvenido a Tevarro! Elige tu idioma y tus controles.", 36, Amber, Top, new Vector2(0, 88), new Vector2(1100, 64));
        // The welcome is built switched off and the heading is left on, so the panel starts out in
        // its settings form.
        welcome.GameObject.SetActive(false);
        sWelcome.GameObject.SetActive(false);
        // Both languages go on each list. Texts has already put the same objects on the language
        // controller's lists, so two components now refer to them.
        first.shown.AddRange([welcome, sWelcome]);
        first.hiden.AddRange([title, sTitle]);

        var left = Panel(t, "Choices", Centre, new Vector2(-300, 20), new Vector2(540, 440), Card, 24f).Transform;
        Texts(lc, left, "LanguageLabel", "Language", "Idioma", 30, Cream, Top, new Vector2(0, 24), new Vector2(480, 44));
        var en = ButtonFace(left, "EnglishBtn", Grey, Top, new Vector2(-125, 84), new Vector2(230, 72));
        en.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.setEnglish);
        // The starting colours mark English as chosen and Spanish as not, and likewise Joystick
        // and Tilt below. Each language is named in its own words, so one text does for both.
        m.settings.englishText = Label(en.Transform, "englishText", "English", 30, Highlight, Centre, Vector2.Zero, new Vector2(220, 64));
        var es = ButtonFace(left, "SpanishBtn", Grey, Top, new Vector2(125, 84), new Vector2(230, 72));
        es.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.setSpanish);
        m.settings.spanishText = Label(es.Transform, "spanishText", "Español", 30, Plain, Centre, Vector2.Zero, new Vector2(220, 64));

        Texts(lc, left, "ControlLabel", "Controls", "Controles", 30, Cream, Top, new Vector2(0, 196), new Vector2(480, 44));
        var joy = ButtonFace(left, "JoystickBtn", Grey, Top, new Vector2(-125, 256), new Vector2(230, 72));
        joy.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.setJoystickMoveType);
        m.settings.joystickBtnImg = joy;
        // The word is the same in both languages, so there is one text to recolour here. Tilt has
        // two, accelerometerText and SaccelerometerText, which have to change colour together.
        m.settings.joystickText = Label(joy.Transform, "joystickText", "Joystick", 30, Highlight, Centre, Vector2.Zero, new Vector2(220, 64));
        var acc = ButtonFace(left, "AccelerometerBtn", Grey, Top, new Vector2(125, 256), new Vector2(230, 72));
        acc.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.setAccelerometerMoveType);
        m.settings.accelerometerBtnImg = acc;
        (m.settings.accelerometerText, m.settings.SaccelerometerText) = Texts(lc, acc.Transform, "accelerometerText", "Tilt", "Inclinar", 30, Plain,
            Centre, Vector2.Zero, new Vector2(220, 64));
        Texts(lc, left, "ControlInfo", "Tilt steers with the arrow keys, as a phone would be tilted.",
            "Inclinar mueve con las flechas, como si inclinaras un teléfono.", 22, Muted, Top, new Vector2(0, 346), new Vector2(480, 70),
            TextAnchor.UpperCenter, FontStyle.Normal);

        var right = Panel(t, "Boxes", Centre, new Vector2(300, 20), new Vector2(480, 440), Card, 24f).Transform;
        m.settings.soundsCheckbox = Box(lc, right, 0, "soundsCheckbox", "Sounds", "Sonidos", false);
        m.settings.musicCheckbox = Box(lc, right, 1, "musicCheckbox", "Music", "Música", false);
        // Takes its first state from the session's shared data, so a session must already be
        // reachable from root. The other boxes start from constants.
        m.settings.tipsCheckbox = Box(lc, right, 2, "tipsCheckbox", "Show tips", "Mostrar consejos", GameSession.Of(root).Shared.showTipsDialogs);
        m.settings.frameRateCheckbox = Box(lc, right, 3, "frameRateCheckbox", "Show frame rate", "Mostrar FPS", false);
        m.settings.reflectionsCheckbox = Box(lc, right, 4, "reflectionsCheckbox", "Reflections", "Reflejos", true);
        m.settings.timedCatchCheckbox = Box(lc, right, 5, "timedCatchCheckbox", "Timed catch", "Atrapar a tiempo", true);
        m.settings.throwWarningCheckbox = Box(lc, right, 6, "throwWarningCheckbox", "Incoming throw warning", "Aviso de lanzamiento", true);
        m.settings.autoLogInCheckBox = Box(lc, right, 7, "autoLogInCheckBox", "Sign in automatically", "Conexión automática", false);
        (m.settings.loginText, m.settings.SloginText) = Texts(lc, right, "loginText", "Signed out", "Sesión cerrada", 22, Muted, Top, new Vector2(0, 384), new Vector2(420, 36),
            TextAnchor.MiddleCenter, FontStyle.Normal);
        (m.settings.logoutText, m.settings.SlogoutText) = Texts(lc, right, "logoutText", "Signed in", "Sesión iniciada", 22, Muted, Top, new Vector2(0, 384), new Vector2(420, 36),
            TextAnchor.MiddleCenter, FontStyle.Normal);
        // The two pairs share one place, so only one may show at a time. Mind the names: loginText
        // reads "Signed out" and is the one left on, while logoutText reads "Signed in".
        m.settings.logoutText.GameObject.SetActive(false);
        m.settings.SlogoutText.GameObject.SetActive(false);

        // Between the Back button (settings) and Continue (the first start), which share the bottom row.
        Button(lc, t, "ControlsBtn", "Keys and buttons", "Teclas y botones", Blue, Bottom, new Vector2(-200, -36), new Vector2(300, 72),
            m.enableControlsMenu, GameIcons.Gear, 26);
        var size = ButtonFace(t, "InterfaceScaleBtn", Blue, Bottom, new Vector2(120, -36), new Vector2(300, 72));
        var scale = size.GameObject.AddComponent<InterfaceScaleButton>();
        // The caption starts empty and is on no language list, so its words have to come from
        // InterfaceScaleButton.
        scale.Caption = Label(size.Transform, "Text", "", 20, Color.White, Centre, Vector2.Zero, new Vector2(290, 72));
        size.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(scale.Next);
        var back = Back(lc, t, m.enableMainMenu);
        // Back carries two captions, one for each language, and both are listed; its face is an
        // image and goes on the separate imagesHiden list.
        foreach (var text in back.GameObject.GetComponentsInChildren<Text>(true)) first.hiden.Add(text);
        first.imagesHiden.Add(back);
        var go = Button(lc, t, "ContinueBtn", "Continue", "Continuar", Green, BottomRight, new Vector2(-40, -36), new Vector2(300, 72),
            m.leaveWelcome, GameIcons.Arrow, 32);
        // Off to begin with, matching the settings form; the component gets the object so that it
        // can be switched on for the welcome.
        go.GameObject.SetActive(false);
        first.continueButton = go.GameObject;
    }

    /// <summary>The keys and gamepad buttons of every action, a row each, to rebind; with Reset and the rumble box.</summary>
    private static void Controls(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.Controls);
        Add(m, panel);
        var t = panel.Transform;
        // Has to exist before the rows are built, because their click handlers capture it and each
        // row is added to it.
        var controls = panel.GameObject.AddComponent<ControlsPanel>();
        m.settings.controlsPanel = controls;
        Heading(lc, t, "Keys and buttons", "Teclas y botones");
        var card = Panel(t, "Rows", Top, new Vector2(0, 100), new Vector2(1180, 500), Card, 24f).Transform;
        Texts(lc, card, "ActionHead", "Action", "Acción", 22, Muted, TopLeft, new Vector2(30, 8), new Vector2(330, 34), TextAnchor.MiddleLeft);
        Texts(lc, card, "KeysHead", "Keyboard and mouse", "Teclado y ratón", 22, Muted, TopLeft, new Vector2(370, 8), new Vector2(380, 34));
        Texts(lc, card, "PadHead", "Gamepad", "Mando", 22, Muted, TopLeft, new Vector2(770, 8), new Vector2(380, 34));
        // The first row begins just under the column heads, which end at 42. Rows are 38 high and
        // 41 apart, so eleven fit: the eleventh ends at 492 in the 500-high card, and a twelfth
        // would end at 533.
        float y = 44;
        foreach (var action in Control.GameKeyMap.Actions)
        {
            Texts(lc, card, action.Id + "Label", action.English, action.Spanish, 24, Cream, TopLeft, new Vector2(30, y), new Vector2(330, 38),
                TextAnchor.MiddleLeft, FontStyle.Normal);
            var keys = ButtonFace(card, action.Id + "KeysBtn", Grey, TopLeft, new Vector2(370, y), new Vector2(380, 38));
            // The loop variable is new in each pass, so every button keeps its own action. The
            // device argument tells this handler apart from the gamepad one below, which waits for
            // the same action.
            keys.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(() => controls.Wait(action, Control.BindingDevice.Keyboard));
            var keysText = Label(keys.Transform, "Text", "", 20, Color.White, Centre, Vector2.Zero, new Vector2(370, 38));
            var pad = ButtonFace(card, action.Id + "PadBtn", Grey, TopLeft, new Vector2(770, y), new Vector2(380, 38));
            pad.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(() => controls.Wait(action, Control.BindingDevice.Pad));
            var padText = Label(pad.Transform, "Text", "", 20, Color.White, Centre, Vector2.Zero, new Vector2(370, 38));
            // Gives ControlsPanel the two captions, both still empty, together with their action.
            // Without this entry a click would still call Wait, but the panel would have no hold
            // on the texts.
            controls.Rows.Add(new ControlsPanel.Row(action, keysText, padText));
            y += 41;
        }
        // Stands 4 above the bottom buttons, whose tops are 108 from the edge. It starts empty and
        // is on no language list, so whoever writes it picks the language.
        controls.Message = Label(t, "Message", "", 24, Amber, Bottom, new Vector2(0, -112), new Vector2(1100, 36));
        var rumble = Engine.Ui.Toggle(t, "rumbleCheckbox", "", true, 28);
        rumble.RectTransform!.Anchor(Bottom, new Vector2(-40, -36), new Vector2(260, 56));
        // The toggle's own caption is replaced by a bilingual pair. It must be found before Texts
        // runs, as that adds another child called "Label" and the name would no longer be unique.
        rumble.Transform.Find("Label")!.GameObject.SetActive(false);
        Texts(lc, rumble.Transform, "Label", "Rumble", "Vibración", 28, Cream, Left, new Vector2(56, 0), new Vector2(200, 56), TextAnchor.MiddleLeft, FontStyle.Normal);
        // Connected here and to ControlsPanel, unlike the boxes made by Box, which leave their
        // handlers to the controller.
        rumble.OnValueChanged.AddListener(controls.RumbleSwitched);
        controls.RumbleBox = rumble;
        Button(lc, t, "ResetControlsBtn", "Reset to defaults", "Valores de fábrica", Red, BottomRight, new Vector2(-40, -36), new Vector2(340, 72),
            controls.ResetToDefaults, GameIcons.Restart, 28);
        // Leads back to the settings, where the button that opens this panel is.
        Back(lc, t, m.enableConfigMenu);
    }

    /// <summary>A check box whose state is kept as the scene leaves it; its handler is connected by the controller.</summary>
    private static Toggle Box(languageController lc, Transform card, int row, string name, string en, string es, bool isOn)
    {
        // Eight boxes in the card's height.
        float y = 12 + row * 46;
        // Rows are 46 apart with no gap. Row 7 starts at 12 + 7 * 46 = 334 and ends at 380, right
        // above the sign-in text at 384, so a ninth box would cover that text.
        var toggle = Engine.Ui.Toggle(card, name, "", isOn, 30);
        toggle.RectTransform!.Anchor(TopLeft, new Vector2(48, y), new Vector2(384, 46));
        // Fetched before Texts adds its own "Label" under the same toggle; afterwards the name
        // would fit two children.
        var label = toggle.Transform.Find("Label")!.GameObject;
        label.SetActive(false);
        Texts(lc, toggle.Transform, "Label", en, es, 28, Cream, Left, new Vector2(56, 0), new Vector2(320, 46), TextAnchor.MiddleLeft, FontStyle.Normal);
        return toggle;
    }

    private static void GameServices(Transform root, MenuScript m)
    {
        // With dim, Screen adds a half-clear shade that takes the pointer and a FocusGroup that
        // holds the focus, so the panel acts as a dialog over the menu.
        var (panel, lc) = Screen(root, P.GameServices, dim: true);
        Add(m, panel);
        var card = DialogCard(panel.Transform, new Vector2(620, 400));
        Texts(lc, card, "Heading", "Game services", "Servicios de juego", 40, Amber, Top, new Vector2(0, 30), new Vector2(560, 60));
        // The manager is looked up at the click, not while building, so it may be added to the
        // controller's object later. If there is none, the click does nothing.
        Button(lc, card, "AchievementsBtn", "Achievements", "Logros", Blue, Top, new Vector2(0, 120), new Vector2(440, 70),
            () => m.GetComponent<GameServicesManager>()?.ShowAchievementsOverlay(), GameIcons.Star);
        Button(lc, card, "LeaderboardsBtn", "Leaderboards", "Clasificaciones", Blue, Top, new Vector2(0, 210), new Vector2(440, 70), () =>
        {
            // Hands over the scores before the leaderboards are opened. The two null checks are
            // independent: without a helper the overlay is still asked for, and without a manager
            // the scores are still handed over.
            GameSession.Of(root).Shared.mGPGHelper?.OnAddScoresToLeaderBoard();
            m.GetComponent<GameServicesManager>()?.ShowLeaderBoardsOverlay();
        }, GameIcons.Gloves);
        // Calls hideGameServices where the full screens call enableMainMenu, as this panel is a
        // dialog laid over the menu.
        Button(lc, card, "CloseBtn", "Close", "Cerrar", Grey, Bottom, new Vector2(0, -30), new Vector2(240, 62), m.hideGameServices, GameIcons.Close);
    }
}
