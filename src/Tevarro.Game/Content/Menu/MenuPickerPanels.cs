/*
 * Builds the two panels a player passes through before a match: the stage with the team sizes,
 * then the character with the difficulty levels. Build makes both up front, and their buttons link
 * them to the menu: back to the game mode, on to the character, back to the stage, or start. The
 * buttons only call operations of the MenuScript. The texts, buttons and objects made here are
 * stored in its pickers and its matchSetup, so they can be updated later. Both panels write to the
 * same matchSetup, each to its own fields.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Menu.MenuKit;
using static Tevarro.Game.Content.Ui.UiKit;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Content.Menu;

/// <summary>The stage picker with the team sizes and the character picker with the difficulty levels.</summary>
internal static class MenuPickerPanels
{
    /// <summary>
    /// Needs a MenuScript whose pickers, matchSetup and panelStack already exist, since the panels
    /// only write into them. MenuScene reads the pickers' windows for its showcase, so this has to
    /// run before that.
    /// </summary>
    public static void Build(Transform root, MenuScript m)
    {
        // The order of these calls is also the order in which the two panels enter panelStack.
        Stage(root, m);
        Character(root, m);
    }

    private static void Stage(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.PickScene);
        m.panelStack.Add(panel);
        var t = panel.Transform;
        Display(lc, t, m.stagePicker, m.leftStage, m.rightStage, m.buyStage);
        Texts(lc, t, "Heading", "Choose the stage", "Elige el escenario", 48, Amber, TopLeft, new Vector2(40, 24), new Vector2(700, 70), TextAnchor.MiddleLeft);

        // The card starts without rows; each Stepper call adds one, so the order of the calls is
        // the order from top to bottom.
        var side = Rows(t, "Teams");
        var setup = m.matchSetup;
        // FirstAllies only supplies the text shown at first. Later counts have to be written
        // through the stepper stored here.
        setup.allies = Stepper(lc, side, "AlliesCount", "Allies", "Aliados", MenuScript.FirstAllies.ToString(System.Globalization.CultureInfo.InvariantCulture), m.subAllies, m.addAllies);
        setup.opponents = Stepper(lc, side, "OpponentsCount", "Opponents", "Rivales", MenuScript.FirstOpponents.ToString(System.Globalization.CultureInfo.InvariantCulture), m.subOpponnents, m.addOpponnents);
        (setup.players.choiceRow, setup.players.choice) = BottomStepper(lc, t, "Players", "Players", "Jugadores", () => m.StepPlayers(-1), () => m.StepPlayers(+1));
        KeysGuide(lc, t, setup.players);

        setup.stageArenaInfo = ArenaInfo(lc, t, out setup.stageArenaLevel);

        BackButton(lc, t, BottomLeft, new Vector2(40, -30), m.enablePickGameModeMenu);
        Button(lc, t, "NextBtn", "Next", "Siguiente", Green, BottomRight, new Vector2(-40, -30), new Vector2(260, 66), m.enablePickCharMenu, GameIcons.Arrow);
    }

    private static void Character(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.PickCharacter);
        m.panelStack.Add(panel);
        var t = panel.Transform;
        Display(lc, t, m.characterPicker, m.leftCharacter, m.rightCharacter, m.buyCharacter);
        Texts(lc, t, "Heading", "Choose your player", "Elige tu jugador", 48, Amber, TopLeft, new Vector2(40, 24), new Vector2(700, 70), TextAnchor.MiddleLeft);

        var side = Rows(t, "Levels");
        // The same object the stage panel filled; this panel adds the levels and the second
        // player's character to it.
        var setup = m.matchSetup;
        // The empty start text is not shown: with levels set, Stepper takes the first entries of
        // LevelNames instead.
        setup.alliesLevel = Stepper(lc, side, "AlliesLvl", "Allies' level", "Nivel de aliados", "", m.subAlliesLvl, m.addAlliesLvl, levels: true);
        setup.opponentsLevel = Stepper(lc, side, "OpponentsLvl", "Opponents' level", "Nivel de rivales", "", m.subOpponnentsLvl, m.addOpponnentsLvl, levels: true);
        (setup.players.secondRow, setup.players.secondCharacter) = BottomStepper(lc, t, "SecondCharacter", "Player 2", "Jugador 2",
            () => m.StepSecondCharacter(-1), () => m.StepSecondCharacter(+1));

        // Each panel has its own arena card and level text, so a new level must be written to both
        // for them to agree.
        setup.characterArenaInfo = ArenaInfo(lc, t, out setup.characterArenaLevel);

        BackButton(lc, t, BottomLeft, new Vector2(40, -30), m.enablePickSceneMenu);
        Button(lc, t, "StartBtn", "START", "¡A JUGAR!", Green, BottomRight, new Vector2(-40, -30), new Vector2(300, 76), m.StartMatchPress, GameIcons.Play, 36);
    }

    /// <summary>
    /// The picture window with arrows, the name below it, and the lock with its price and buy button. The
    /// window is a hole in the panel through which the menu camera shows the picture, so the display is
    /// built first: its mask must lie under everything else on the panel.
    /// </summary>
    private static void Display(languageController lc, Transform t, AssetPicker picker, Action left, Action right, Action buy)
    {
        // Of the 480 units of height the window takes the first 400, and the name runs from 410 to
        // 474.
        var area = Element(t, "Display", TopLeft, new Vector2(40, 104), new Vector2(700, 480)).Transform;
        var window = PictureWindow(area, "Picture", Top, Vector2.Zero, new Vector2(700, 400), edges: true);
        var w = window.Transform;
        (picker.name, picker.sName) = Texts(lc, area, "Name", "", "", 42, Cream, Top, new Vector2(0, 410), new Vector2(600, 64));

        // A half-clear sheet over the whole window. The lock, price and buy button are its
        // children, so switching the blocker off removes them together and leaves the picture and
        // arrows.
        var lockLayer = Panel(w, "Blocker", Centre, Vector2.Zero, new Vector2(700, 400), new Color(0.02f, 0.03f, 0.08f, 0.5f), 0f);
        picker.blocker = lockLayer.GameObject;
        var l = lockLayer.Transform;
        // The lock keeps to the edges so the picture stays in sight.
        Icon(l, "lock", GameIcons.Lock, Color.White, TopLeft, new Vector2(22, 18), 64);
        var priceBack = Panel(l, "PriceBack", Bottom, new Vector2(-150, -22), new Vector2(210, 60), new Color(0, 0, 0, 0.6f), 30f);
        // With the pivot in its middle, the star's x of 32 is its centre: 36 wide, it runs from 14
        // to 50 and stays clear of the price text at 60.
        Icon(priceBack.Transform, "star", GameIcons.Star, Amber, Left, new Vector2(32, 0), 36).RectTransform!.Pivot = Centre;
        picker.priceText = Label(priceBack.Transform, "PriceText", "0", 32, Amber, Left, new Vector2(60, 0), new Vector2(140, 50), TextAnchor.MiddleLeft);
        Button(lc, l, "BuyBtn", "Unlock", "Desbloquear", Color.FromBytes(200, 140, 20), Bottom, new Vector2(120, -22), new Vector2(280, 64), buy, GameIcons.Coin);

        // The arrows hang on the window, not on the lock layer, and are built after it, so they
        // stay above the sheet and a locked item can still be passed by.
        IconButton(w, "LeftBtn", GameIcons.Arrow, Blue, Left, new Vector2(16, 0), 64, left, 180);
        IconButton(w, "RightBtn", GameIcons.Arrow, Blue, Right, new Vector2(-16, 0), 64, right);
        picker.window = window;
    }

    /// <summary>The card of a picker's steppers; it stacks the rows that are shown.</summary>
    private static StackedRows Rows(Transform t, string name)
    {
        // High enough for two rows: 2 * 65 padding, 2 * 130 rows and one gap of 50 make 440.
        // StackedRows sets the height again in its LateUpdate, so another number here would not
        // last.
        var card = Panel(t, name, TopRight, new Vector2(-40, 120), new Vector2(460, 440), Card, 24f);
        return card.GameObject.AddComponent(new StackedRows { card = card });
    }

    /// <summary>A labelled value with minus and plus buttons, on a row of its card; a level shows English and Spanish values.</summary>
    private static SetupStepper Stepper(languageController lc, StackedRows card, string name, string en, string es, string start,
        Action sub, Action add, bool levels = false)
    {
        // Placed as if every row shows; the card restacks them when some are hidden.
        var at = new Vector2(0, StackedRows.Padding + card.rows.Count * (StackedRows.RowHeight + StackedRows.Gap));
        // The first row lands at 65, the second at 65 + 1 * (130 + 50) = 245.
        var row = Element(card.card.Transform, name + "Row", Top, at, new Vector2(460, StackedRows.RowHeight)).GetComponent<RectTransform>()!;
        // Must come after the position is worked out, which uses the count as this row's index.
        card.rows.Add(row);
        var r = row.Transform;
        var (label, sLabel) = Texts(lc, r, name + "Text", en, es, 30, Cream, Top, Vector2.Zero, new Vector2(420, 44));
        // The box starts at 54 and is 76 high, so it ends at 130, exactly RowHeight; a taller one
        // would reach into the gap.
        var back = Panel(r, name + "Background", Top, new Vector2(0, 54), new Vector2(240, 76), new Color(0, 0, 0, 0.35f), 20f);
        Text value, sValue = null!;
        // A level is a word and needs one text per language; a count is a number that reads the
        // same in both, so a single text does, and only there is start used.
        if (levels)
        {
            (value, sValue) = Texts(lc, r, name + "Count", LevelNames.English[0], LevelNames.Spanish[0], 34, Amber, Top, new Vector2(0, 54), new Vector2(220, 76));
        }
        else value = Label(r, name, start, 44, Amber, Top, new Vector2(0, 54), new Vector2(220, 76));
        var minus = IconButton(r, "sub" + name + "Btn", GameIcons.Minus, Red, Top, new Vector2(-170, 58), 68, sub);
        var plus = IconButton(r, "add" + name + "Btn", GameIcons.Plus, Green, Top, new Vector2(170, 58), 68, add);
        // StackedRows keeps a row while one of its direct children is active, so hiding a stepper
        // means switching off all its parts. A part added to the row must be handed back here and
        // hidden too, or the row leaves a gap.
        return new SetupStepper
        {
            value = value, sValue = levels ? sValue : null, label = label, sLabel = sLabel,
            sub = minus.GameObject, add = plus.GameObject, back = back.GameObject,
        };
    }

    /// <summary>A compact stepper along the bottom, between the picker's buttons: its name, minus, the value, plus.</summary>
    private static (GameObject Row, Text Value) BottomStepper(languageController lc, Transform t, string name, string en, string es, Action sub, Action add)
    {
        // From the left: name 0 to 140, minus 142 to 194, value 200 to 400, plus 404 to 456,
        // within 460. Widening one part means moving those after it.
        var row = Element(t, name + "Row", Bottom, new Vector2(0, -32), new Vector2(460, 64));
        var r = row.Transform;
        Texts(lc, r, name + "Text", en, es, 24, Cream, Left, Vector2.Zero, new Vector2(140, 60), TextAnchor.MiddleLeft);
        IconButton(r, "sub" + name + "Btn", GameIcons.Minus, Red, Left, new Vector2(142, 0), 52, sub);
        Panel(r, name + "Background", Left, new Vector2(200, 0), new Vector2(200, 56), new Color(0, 0, 0, 0.35f), 20f); // as the team counters' values
        // Starts empty; the caller stores the returned text and it has to be filled once the row
        // is shown.
        var value = Label(r, name, "", 28, Amber, Left, new Vector2(200, 0), new Vector2(200, 56));
        IconButton(r, "add" + name + "Btn", GameIcons.Plus, Green, Left, new Vector2(404, 0), 52, add);
        row.SetActive(false); // the pickers show it for custom matches
        return (row, value);
    }

    /// <summary>The two players' keys (or pads), said under the stage's name while two play.</summary>
    private static void KeysGuide(languageController lc, Transform t, PlayersPicker picker)
    {
        // Begins at 578, just where the name in the display ends: 104 + 410 + 64.
        var guide = Element(t, "TwoPlayerKeys", TopLeft, new Vector2(30, 578), new Vector2(740, 44));
        picker.keys = guide.AddComponent<TwoPlayerGuide>();
        (picker.keys.english, picker.keys.spanish) = Texts(lc, guide.Transform, "Keys", "", "", 15, Cream, Centre, Vector2.Zero, new Vector2(740, 44), TextAnchor.MiddleCenter, FontStyle.Normal);
        picker.keysGuide = guide;
        guide.SetActive(false);
    }

    private static GameObject ArenaInfo(languageController lc, Transform t, out Text level)
    {
        // Same corner, offset and size as the card from Rows, so it takes the steppers' place.
        // With their rows hidden, StackedRows stops drawing that card's background.
        var group = Panel(t, "ArenaInfo", TopRight, new Vector2(-40, 120), new Vector2(460, 440), Color.FromBytes(120, 70, 20, 245), 24f);
        Texts(lc, group.Transform, "Label", "Arena level", "Nivel de la arena", 32, Cream, Top, new Vector2(0, 24), new Vector2(420, 48));
        level = Label(group.Transform, "Level", "1/36", 96, Amber, Top, new Vector2(0, 150), new Vector2(420, 90));
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
