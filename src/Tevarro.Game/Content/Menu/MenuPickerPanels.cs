using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Menu.MenuKit;
using static Tevarro.Game.Content.Ui.UiKit;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Content.Menu;

/// <summary>The stage picker with the team sizes and the character picker with the difficulty levels.</summary>
internal static class MenuPickerPanels
{
    public static void Build(Transform root, MenuScript m)
    {
        Stage(root, m);
        Character(root, m);
    }

    private static void Stage(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.PickScene);
        m.panels.Add(panel);
        var t = panel.Transform;
        Texts(lc, t, "Heading", "Choose a court", "Elige una cancha", 50, Amber, TopLeft, new Vector2(40, 24), new Vector2(700, 70), TextAnchor.MiddleLeft);
        var display = Display(lc, t, m.leftStage, m.rightStage, m.buyStage, out var frame, out var blocker, out var price, out var name, out var sName);
        m.sceneImg = frame;
        m.sceneBlocker = blocker;
        m.scenePriceText = price;
        m.stage = name;
        m.Sstage = sName;
        for (int i = 0; i < MenuScript.StageCount; i++) m.sceneImgList.Add(MenuPictures.Stage(frame.Transform, i));

        var side = Panel(t, "Teams", TopRight, new Vector2(-40, 120), new Vector2(460, 440), Card, 24f).Transform;
        var allies = Stepper(lc, side, 40, "AlliesCount", "Allies", "Aliados", "2", m.subAllies, m.addAllies);
        m.alliesCount = allies.Value; (m.alliesCountText, m.SalliesCountText) = (allies.En, allies.Es);
        m.subAlliesBtn = allies.Sub; m.addAlliesBtn = allies.Add; m.alliesCountBackgroundImg = allies.Back;
        var rivals = Stepper(lc, side, 220, "OpponentsCount", "Opponents", "Rivales", "3", m.subOpponnents, m.addOpponnents);
        m.opponentsCount = rivals.Value; (m.opponentsCountText, m.SopponentsCountText) = (rivals.En, rivals.Es);
        m.subOpponentsBtn = rivals.Sub; m.addOpponentsBtn = rivals.Add; m.opponentsCountBackgroundImg = rivals.Back;

        m.tournamentLvlInfoOnPickStageMenu = ArenaInfo(lc, t, out m.currTrnLvlCountTextOnStageSlctn);

        Button(lc, t, "BackBtn", "Back", "Volver", Grey, BottomLeft, new Vector2(40, -30), new Vector2(220, 66), m.enablePickGameModeMenu, IconKind.Arrow)
            .Transform.Find("icon")!.GameObject.GetComponent<Image>()!.IconRotation = 180;
        Button(lc, t, "NextBtn", "Next", "Siguiente", Green, BottomRight, new Vector2(-40, -30), new Vector2(260, 66), m.enablePickCharMenu, IconKind.Arrow);
    }

    private static void Character(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.PickCharacter);
        m.panels.Add(panel);
        var t = panel.Transform;
        Texts(lc, t, "Heading", "Choose your player", "Elige tu jugador", 50, Amber, TopLeft, new Vector2(40, 24), new Vector2(700, 70), TextAnchor.MiddleLeft);
        Display(lc, t, m.leftCharacter, m.rightCharacter, m.buyCharacter, out var frame, out var blocker, out var price, out var name, out var sName);
        m.characterImg = frame;
        m.characterBlocker = blocker;
        m.characterPriceText = price;
        m.character = name;
        m.Scharacter = sName;
        for (int i = 0; i < MenuScript.CharacterCount; i++) m.characterImgList.Add(MenuPictures.Character(frame.Transform, i));

        var side = Panel(t, "Levels", TopRight, new Vector2(-40, 120), new Vector2(460, 440), Card, 24f).Transform;
        var allies = Stepper(lc, side, 40, "AlliesLvl", "Allies' level", "Nivel de aliados", "", m.subAlliesLvl, m.addAlliesLvl, levels: true);
        (m.alliesLvlText, m.SalliesLvlText) = (allies.En, allies.Es);
        m.alliesLvlCount = allies.Value; m.SalliesLvlCount = allies.SValue!;
        m.subAlliesLvlBtn = allies.Sub; m.addAlliesLvlBtn = allies.Add; m.alliesLevelBackgroundImg = allies.Back;
        var rivals = Stepper(lc, side, 220, "OpponentsLvl", "Opponents' level", "Nivel de rivales", "", m.subOpponnentsLvl, m.addOpponnentsLvl, levels: true);
        (m.opponentsLvlText, m.SopponentsLvlText) = (rivals.En, rivals.Es);
        m.opponentsLvlCount = rivals.Value; m.SopponentsLvlCount = rivals.SValue!;
        m.subOpponentsLvlBtn = rivals.Sub; m.addOpponentsLvlBtn = rivals.Add; m.opponentsLevelBackgroundImg = rivals.Back;

        m.tournamentLvlInfoOnPickCharMenu = ArenaInfo(lc, t, out m.currTrnLvlCountTextOnCharSlctn);

        Button(lc, t, "BackBtn", "Back", "Volver", Grey, BottomLeft, new Vector2(40, -30), new Vector2(220, 66), m.enablePickSceneMenu, IconKind.Arrow)
            .Transform.Find("icon")!.GameObject.GetComponent<Image>()!.IconRotation = 180;
        Button(lc, t, "StartBtn", "START", "¡A JUGAR!", Green, BottomRight, new Vector2(-40, -30), new Vector2(300, 76), m.StartMatchPress, IconKind.Play, 36);
    }

    /// <summary>The picture frame with arrows, the name, and the lock with its price and buy button.</summary>
    private static GameObject Display(languageController lc, Transform t, Action left, Action right, Action buy,
        out GameObject frame, out GameObject blocker, out Text price, out Text name, out Text sName)
    {
        var card = Panel(t, "Display", TopLeft, new Vector2(40, 110), new Vector2(700, 480), Card, 24f).Transform;
        var pictureFrame = Panel(card, "Picture", Top, new Vector2(0, 24), new Vector2(560, 340), new Color(0, 0, 0, 0.3f), 18f);
        // The pictures go under the lock, so they are made in this group before it.
        frame = Fill(pictureFrame.Transform, "Pictures");
        (name, sName) = Texts(lc, card, "Name", "", "", 40, Cream, Bottom, new Vector2(0, -30), new Vector2(480, 64));
        IconButton(card, "LeftBtn", IconKind.Arrow, Blue, Left, new Vector2(10, -40), 56, left, 180);
        IconButton(card, "RightBtn", IconKind.Arrow, Blue, Right, new Vector2(-10, -40), 56, right);

        var lockLayer = Panel(pictureFrame.Transform, "Blocker", Centre, Vector2.Zero, new Vector2(560, 340), new Color(0.02f, 0.03f, 0.08f, 0.72f), 18f);
        blocker = lockLayer.GameObject;
        var l = lockLayer.Transform;
        Icon(l, "lock", IconKind.Lock, Color.White, Centre, new Vector2(0, -70), 90);
        var priceBack = Panel(l, "PriceBack", Centre, new Vector2(0, 20), new Vector2(200, 52), new Color(0, 0, 0, 0.5f), 26f);
        Icon(priceBack.Transform, "star", IconKind.Star, Amber, Left, new Vector2(30, 0), 34).RectTransform!.Pivot = Centre;
        price = Label(priceBack.Transform, "PriceText", "0", 30, Amber, Left, new Vector2(56, 0), new Vector2(130, 48), TextAnchor.MiddleLeft);
        Button(lc, l, "BuyBtn", "Unlock", "Desbloquear", Color.FromBytes(200, 140, 20), Centre, new Vector2(0, 100), new Vector2(260, 62), buy, IconKind.Coin);
        return card.GameObject;
    }

    private sealed record StepperParts(Text Value, Text? SValue, Text En, Text Es, GameObject Sub, GameObject Add, GameObject Back);

    /// <summary>A labelled value with minus and plus buttons; a level shows English and Spanish values.</summary>
    private static StepperParts Stepper(languageController lc, Transform card, float y, string name, string en, string es, string start,
        Action sub, Action add, bool levels = false)
    {
        var (label, sLabel) = Texts(lc, card, name + "Text", en, es, 30, Cream, Top, new Vector2(0, y), new Vector2(420, 44));
        var back = Panel(card, name + "Background", Top, new Vector2(0, y + 54), new Vector2(240, 76), new Color(0, 0, 0, 0.35f), 20f);
        Text value, sValue = null!;
        if (levels)
        {
            (value, sValue) = Texts(lc, card, name + "Count", "Easy", "Facil", 34, Amber, Top, new Vector2(0, y + 54), new Vector2(220, 76));
        }
        else value = Label(card, name, start, 44, Amber, Top, new Vector2(0, y + 54), new Vector2(220, 76));
        var minus = IconButton(card, "sub" + name + "Btn", IconKind.Minus, Red, Top, new Vector2(-170, y + 58), 68, sub);
        var plus = IconButton(card, "add" + name + "Btn", IconKind.Plus, Green, Top, new Vector2(170, y + 58), 68, add);
        return new StepperParts(value, levels ? sValue : null, label, sLabel, minus.GameObject, plus.GameObject, back.GameObject);
    }

    private static GameObject ArenaInfo(languageController lc, Transform t, out Text level)
    {
        var group = Panel(t, "ArenaInfo", TopRight, new Vector2(-40, 120), new Vector2(460, 440), Color.FromBytes(120, 70, 20, 245), 24f);
        Texts(lc, group.Transform, "Label", "Arena level", "Nivel de la arena", 32, Cream, Top, new Vector2(0, 24), new Vector2(420, 48));
        level = Label(group.Transform, "Level", "1/36", 96, Amber, Top, new Vector2(0, 150), new Vector2(420, 90));
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
