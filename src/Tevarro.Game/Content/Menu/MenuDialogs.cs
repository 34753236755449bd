/*
 * Builds the menu's dialogs in code under one root and wires them to a MenuScript. Build runs the
 * builders in turn; each makes a screen, adds its panel to m.panelStack and fills it with text in
 * English and Spanish. Those with a heading and a card start from Dialog, while CantStart and
 * Loading set up their own screen. Clicks go to handlers on the MenuScript. Texts that change
 * while the menu runs, such as prices, star counts and the refusal message, are stored in its
 * counters, unlockDialog and cantStartMessage, so Build has to run before anything writes to them.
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

/// <summary>The menu's dialogs: quit, purchases, videos, refusals, loading and the rating request.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// Used where stars change hands: unlocking an item, paying for matches, and the rating reward.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(200, 140, 20);
    /// <summary>
    /// Marks whatever leads to a video, so the player can tell it from paying with stars.
    /// </summary>
    private static readonly Color Purple = Color.FromBytes(150, 90, 210);

    /// <summary>
    /// The order of these calls is the order of the panels in m.panelStack, one per call, so moving
    /// a line moves its panel there too. The handlers are read from m as the buttons are made, so m
    /// must be ready by now.
    /// </summary>
    public static void Build(Transform root, MenuScript m)
    {
        Quit(root, m);
        Bought(root, m);
        EarnStars(root, m);
        NotBought(root, m);
        Notice(root, m, P.YouDidNotSee, "No reward", "Sin premio",
            "You closed the video before the end,\nso there is no reward this time.",
            "Cerraste el video antes del final,\nasí que esta vez no hay premio.", m.hideYouDidntSee);
        Notice(root, m, P.FailLoadingVideo, "No video", "Sin video",
            "The video could not be loaded.\nPlease try again later.",
            "No se pudo cargar el video.\nInténtalo de nuevo más tarde.", m.hideFailLoadingVideo);
        CantStart(root, m);
        NeedMatches(root, m);
        Loading(root, m);
        RateUs(root, m);
    }

    /// <summary>
    /// Returns the language controller and the card, which the caller needs to add its own content.
    /// The panel is not returned, since m.panelStack already holds it. The heading is 60 narrower
    /// than the card: a 680 card gets a 620 heading.
    /// </summary>
    private static (languageController Lc, Transform Card) Dialog(Transform root, MenuScript m, P name, string en, string es, Vector2 size)
    {
        var (panel, lc) = Screen(root, name, dim: true);
        m.panelStack.Add(panel);
        var card = DialogCard(panel.Transform, size);
        Texts(lc, card, "Heading", en, es, 40, Amber, Top, new Vector2(0, 26), new Vector2(size.X - 60, 60));
        return (lc, card);
    }

    /// <summary>
    /// y counts down from the top of the card. The heading takes 26 to 86, so a body under it
    /// starts below 86, or lower still when an icon sits between them. The default width of 620
    /// suits cards from 640 up; wider cards pass 700.
    /// </summary>
    private static void Body(languageController lc, Transform card, string en, string es, float y, float height, float width = 620)
        => Texts(lc, card, "Body", en, es, 28, Cream, Top, new Vector2(0, y), new Vector2(width, height), TextAnchor.MiddleCenter, FontStyle.Normal);

    private static Image Ok(languageController lc, Transform card, Action action, string en = "OK", string es = "Aceptar") =>
        Button(lc, card, "OkBtn", en, es, Green, Bottom, new Vector2(0, -30), new Vector2(260, 66), action, StockIcons.Check);

    /// <summary>
    /// A dialog that only informs, with one button that runs close. In the 380 tall card the body
    /// spans 100 to 250 and the button 284 to 350, which leaves 34 free for longer text.
    /// </summary>
    private static void Notice(Transform root, MenuScript m, P name, string en, string es, string bodyEn, string bodyEs, Action close)
    {
        var (lc, card) = Dialog(root, m, name, en, es, new Vector2(680, 380));
        Body(lc, card, bodyEn, bodyEs, 100, 150);
        Ok(lc, card, close);
    }

    /// <summary>
    /// The No button shares m.noPress with the Later button in RateUs, so a change to that handler
    /// affects both dialogs.
    /// </summary>
    private static void Quit(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.Quit, "Leaving already?", "¿Ya te vas?", new Vector2(640, 340));
        Body(lc, card, "Do you really want to quit Tevarro?", "¿De verdad quieres salir de Tevarro?", 110, 90);
        Button(lc, card, "NoBtn", "No", "No", Grey, Bottom, new Vector2(-140, -30), new Vector2(240, 66), m.noPress, GameIcons.Close);
        Button(lc, card, "YesBtn", "Yes", "Sí", Red, Bottom, new Vector2(140, -30), new Vector2(240, 66), m.yesPress, StockIcons.Check);
    }

    /// <summary>
    /// The parts are stacked closely: star 96 to 186, body 196 to 256, button from 264 in a card
    /// 360 tall. A taller body needs a taller card.
    /// </summary>
    private static void Bought(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.Bought, "Done!", "¡Listo!", new Vector2(640, 360));
        Icon(card, "star", GameIcons.Star, Amber, Top, new Vector2(0, 96), 90);
        Body(lc, card, "Enjoy your reward!", "¡Disfruta tu premio!", 196, 60);
        Ok(lc, card, m.hideBuyedMenu);
    }

    private static void EarnStars(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.EarnStarsForVideo, "Free stars!", "¡Estrellas gratis!", new Vector2(680, 400));
        Icon(card, "video", GameIcons.Video, Purple, Top, new Vector2(0, 94), 84);
        // The 500 is only wording. No amount is passed to the handler, so the text has to be kept
        // in step with the reward by hand.
        Body(lc, card, "Watch a short video\nand get 500 stars.", "Mira un video corto\ny gana 500 estrellas.", 186, 100);
        Button(lc, card, "LaterBtn", "Later", "Luego", Grey, Bottom, new Vector2(-150, -30), new Vector2(260, 66), m.hideEarnStarsForVideoMenu, GameIcons.Close);
        // TryBtn in NotBought uses this same handler, also without an argument, so a change to it
        // reaches both dialogs.
        Button(lc, card, "WatchBtn", "Watch", "Ver", Purple, Bottom, new Vector2(150, -30), new Vector2(260, 66), m.showVideoForStars, GameIcons.Video);
    }

    private static void NotBought(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.YouHaveNotBought, "Locked", "Bloqueado", new Vector2(760, 470));
        Body(lc, card, "Unlock it with stars, or watch a video\nto try it for one match.",
            "Desbloquéalo con estrellas o mira un video\npara probarlo en una partida.", 92, 90, 700);
        var price = Panel(card, "PriceBack", Top, new Vector2(-130, 200), new Vector2(220, 60), new Color(0, 0, 0, 0.4f), 30f).Transform;
        // With the pivot at its centre, the 38 wide icon covers 13 to 51 and stays clear of the
        // price at 60. Were 32 its left edge, it would run to 70 and overlap the number.
        Icon(price, "star", GameIcons.Star, Amber, Left, new Vector2(32, 0), 38).RectTransform!.Pivot = Centre;
        m.unlockDialog.assetPriceText = Label(price, "assetPriceText", "0", 32, Amber, Left, new Vector2(60, 0), new Vector2(150, 56), TextAnchor.MiddleLeft);
        var have = Panel(card, "StarsBack", Top, new Vector2(130, 200), new Vector2(220, 60), new Color(0, 0, 0, 0.25f), 30f).Transform;
        Texts(lc, have, "HaveLabel", "You have", "Tienes", 20, Muted, Left, new Vector2(14, 0), new Vector2(90, 56), TextAnchor.MiddleLeft, FontStyle.Normal);
        // NeedMatches has a star label of its own in m.counters, so a new balance must be written
        // to both.
        m.counters.availableStarsTextOnNotBuyedCanvas = Label(have, "availableStarsTextOnNotBuyedCanvas", "0", 30, Cream, Left, new Vector2(104, 0),
            new Vector2(110, 56), TextAnchor.MiddleLeft);

        // Under the buy button, so it shows only when the button is hidden for want of stars.
        Texts(lc, card, "NotEnough", "Not enough stars yet", "Aún te faltan estrellas", 24, Muted, Top, new Vector2(-175, 300), new Vector2(330, 70),
            TextAnchor.MiddleCenter, FontStyle.Italic);
        // The face and its two captions are separate so that an unaffordable price hides the whole button.
        var buy = ButtonFace(card, "buyBtnImg", Gold, Top, new Vector2(-175, 300), new Vector2(330, 70));
        // Three quarters of each channel: 200, 140, 20 becomes 150, 105, 15 at the lower edge.
        buy.GradientBottom = new Color(Gold.R * 0.75f, Gold.G * 0.75f, Gold.B * 0.75f);
        // The face is made without an action, so the click is attached here. ButtonFace must have
        // put a Button on it, or this line throws.
        buy.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(m.buyAsset);
        m.unlockDialog.buyBtnImg = buy;
        var (buyEn, buyEs) = Texts(lc, buy.Transform, "BuyText", "Unlock", "Desbloquear", 30, Color.White, Centre, Vector2.Zero, new Vector2(300, 64));
        // The English caption goes in the first field and the Spanish one in the field starting
        // with S; swapping them would mix up the languages.
        m.unlockDialog.buyOnYouHaveNotBuyedMenuBtn = buyEn.GameObject;
        m.unlockDialog.SbuyOnYouHaveNotBuyedMenuBtn = buyEs.GameObject;
        Button(lc, card, "TryBtn", "Try it: video", "Pruébalo: video", Purple, Top, new Vector2(175, 300), new Vector2(330, 70), m.showVideoForStars, GameIcons.Video);
        Button(lc, card, "CloseBtn", "Close", "Cerrar", Grey, Bottom, new Vector2(0, -24), new Vector2(240, 60), m.hideYouHaveNotBuyed, GameIcons.Close);
    }

    /// <summary>
    /// Does without Dialog because it shows a lock in place of a heading, so it has to add its
    /// panel to m.panelStack itself. Both texts start empty and are reached later through
    /// m.cantStartMessage. The message spans 96 to 376, above the button at 404.
    /// </summary>
    private static void CantStart(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.CanNotStartMatch, dim: true);
        m.panelStack.Add(panel);
        // Room for the longest message: seven lines with the blank ones.
        var card = DialogCard(panel.Transform, new Vector2(640, 500));
        Icon(card, "lock", GameIcons.Lock, Amber, Top, new Vector2(0, 26), 60);
        (m.cantStartMessage.english, m.cantStartMessage.spanish) = Texts(lc, card, "cantStartText", "", "", 27, Cream, Top, new Vector2(0, 96), new Vector2(580, 280),
            TextAnchor.MiddleCenter, FontStyle.Normal);
        Ok(lc, card, m.hideCantStartMatch);
    }

    private static void NeedMatches(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.NeedMatches, "No matches left", "No te quedan partidas", new Vector2(820, 460));
        Body(lc, card, "Every match costs one. Get 15 more:", "Cada partida cuesta una. Consigue 15 más:", 92, 60, 700);
        var have = Panel(card, "StarsBack", Top, new Vector2(0, 170), new Vector2(280, 60), new Color(0, 0, 0, 0.3f), 30f).Transform;
        Texts(lc, have, "HaveLabel", "You have", "Tienes", 22, Muted, Left, new Vector2(20, 0), new Vector2(110, 56), TextAnchor.MiddleLeft, FontStyle.Normal);
        Icon(have, "star", GameIcons.Star, Amber, Left, new Vector2(150, 0), 34).RectTransform!.Pivot = Centre;
        m.counters.availableStarsTextOnNeedMatchesCanvas = Label(have, "availableStarsTextOnNeedMatchesCanvas", "0", 30, Amber, Left, new Vector2(174, 0),
            new Vector2(100, 56), TextAnchor.MiddleLeft);
        // The 15 matches and 400 stars are only captions here, so a change of price or amount must
        // be made in these texts as well as in the handlers. The two buttons span -380 to -8 and 8
        // to 380, inside a card that reaches 410 each way.
        Button(lc, card, "UseStarsBtn", "15 matches: 400 stars", "15 partidas: 400 estrellas", Gold, Top, new Vector2(-194, 266), new Vector2(372, 76),
            m.useStars, GameIcons.Star, 22);
        Button(lc, card, "VideoBtn", "15 matches: video", "15 partidas: video", Purple, Top, new Vector2(194, 266), new Vector2(372, 76),
            m.showVideoForMatchs, GameIcons.Video, 22);
        Button(lc, card, "CloseBtn", "Close", "Cerrar", Grey, Bottom, new Vector2(0, -24), new Vector2(240, 60), m.hideNeedMateches, GameIcons.Close);
    }

    /// <summary>
    /// Has no card and no button: the heading and the count of matches left sit straight on the
    /// screen, placed from its centre.
    /// </summary>
    private static void Loading(Transform root, MenuScript m)
    {
        var (panel, lc) = Screen(root, P.Loading);
        m.panelStack.Add(panel);
        var t = panel.Transform;
        Texts(lc, t, "Heading", "Loading...", "Cargando...", 64, Amber, Centre, new Vector2(0, -40), new Vector2(800, 90));
        var left = Panel(t, "MatchesBack", Centre, new Vector2(0, 60), new Vector2(380, 60), new Color(0, 0, 0, 0.35f), 30f).Transform;
        Texts(lc, left, "MatchesLabel", "Matches left", "Partidas restantes", 24, Muted, Left, new Vector2(24, 0), new Vector2(250, 56),
            TextAnchor.MiddleLeft, FontStyle.Normal);
        m.counters.availableMatchsOnLoadingText = Label(left, "availableMatchsOnLoadingText", "0", 32, Cream, Right, new Vector2(-24, 0), new Vector2(90, 56),
            TextAnchor.MiddleRight);
    }

    private static void RateUs(Transform root, MenuScript m)
    {
        var (lc, card) = Dialog(root, m, P.RateUsMeesage, "Do you like Tevarro?", "¿Te gusta Tevarro?", new Vector2(680, 380));
        Body(lc, card, "Rate us in the store\nand get 1000 stars.", "Califícanos en la tienda\ny gana 1000 estrellas.", 100, 110);
        Button(lc, card, "LaterBtn", "Later", "Luego", Grey, Bottom, new Vector2(-150, -30), new Vector2(260, 66), m.noPress, GameIcons.Close);
        // Runs rateUs first, so if that throws, no stars are given.
        Button(lc, card, "RateBtn", "Rate us", "Calificar", Gold, Bottom, new Vector2(150, -30), new Vector2(260, 66),
            () => { m.rateUs(); m.giveStarsForRatingUs(); }, GameIcons.Heart);
    }
}
