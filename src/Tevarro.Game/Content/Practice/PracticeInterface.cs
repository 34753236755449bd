/*
 * Builds the practice scene's screens in code and hands them to the two behaviours that run them.
 * Build picks the language once, makes each layer under one canvas and returns a Panels object
 * holding the references. Buttons cannot be hooked up while building, because their actions need a
 * testCameraScript, so each face goes into a shared list with an action that takes one.
 * Panels.Wire(testCameraScript) later fills that controller's fields and attaches those actions,
 * the lesson's buttons included, while Wire(CatchLesson) only passes references. Both Wire calls
 * are therefore needed after Build for the catching lesson to work.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Content.Ui;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Ui.UiKit;

namespace Tevarro.Game.Content.Practice;

/// <summary>
/// The practice scene's panels, in English and Spanish: the opening panel, the play layer with its
/// throws counter and skip button, the joystick, the two tips, the completion and failure panels, and
/// the catching lesson's panel, its tip with the catch button, and its end.
/// </summary>
public static class PracticeInterface
{
    /// <summary>
    /// Each text is an English and Spanish pair, so a change to one half needs the same change in
    /// the other; nothing here checks that they agree.
    /// </summary>
    public static readonly (string English, string Spanish) Title = ("PRACTICE", "PRÁCTICA");
    /// <summary>
    /// The numbers in these sentences are plain prose. If the practice gives a different count of
    /// throws, this text and ThirdTip must be edited by hand in both languages.
    /// </summary>
    public static readonly (string English, string Spanish) Opening = (
        "Learn the game in a minute: walk onto the glowing spot, pick up a ball, take the ice orb and knock the practice opponent out with four throws.",
        "Aprende a jugar en un minuto: camina hasta el punto brillante, recoge un balón, toma el orbe de hielo y elimina al rival de práctica con cuatro lanzamientos.");
    public static readonly (string English, string Spanish) SecondTip = (
        "Pick up a ball by walking into it. Walk through the blue ice orb too: your next throw will freeze the opponent.",
        "Recoge un balón caminando hacia él. Pasa también por el orbe azul de hielo: tu próximo lanzamiento congelará al rival.");
    public static readonly (string English, string Spanish) ThirdTip = (
        "You have a ball! Click on the court ahead of you, at the opponent, to throw it. Two hits knock it out, and you have four throws.",
        "¡Tienes un balón! Haz clic en la pista delante de ti, sobre el rival, para lanzarlo. Dos impactos lo eliminan y tienes cuatro lanzamientos.");
    public static readonly (string English, string Spanish) Passed = ("WELL DONE!", "¡MUY BIEN!");
    public static readonly (string English, string Spanish) PassedText = (
        "You knocked the practice opponent out. Your match is waiting.",
        "Eliminaste al rival de práctica. Tu partido te espera.");
    public static readonly (string English, string Spanish) Failed = ("OUT OF THROWS", "SIN LANZAMIENTOS");
    public static readonly (string English, string Spanish) FailedText = (
        "The opponent is still standing. Try again, or go straight to your match.",
        "El rival sigue en pie. Inténtalo de nuevo o ve directo a tu partido.");
    public static readonly (string English, string Spanish) Start = ("Start", "Empezar");
    public static readonly (string English, string Spanish) Skip = ("Skip", "Saltar");
    public static readonly (string English, string Spanish) Ok = ("Got it!", "¡Entendido!");
    public static readonly (string English, string Spanish) Again = ("Practise again", "Practicar otra vez");
    public static readonly (string English, string Spanish) ToMatch = ("Go to the match", "Ir al partido");
    /// <summary>
    /// Ends in a space so that a number can follow it directly. The same string is the counter's
    /// first text and is passed on as ThrowsLabel.
    /// </summary>
    public static readonly (string English, string Spanish) ThrowsLeft = ("Throws left: ", "Lanzamientos: ");
    public static readonly (string English, string Spanish) Paused = ("PAUSED", "PAUSA");
    public static readonly (string English, string Spanish) Resume = ("Resume", "Continuar");
    public static readonly (string English, string Spanish) MainMenu = ("Main Menu", "Menú principal");
    public static readonly (string English, string Spanish) LessonTitle = ("Learn to catch", "Aprende a atrapar");
    /// <summary>
    /// Names the catch keys and the one-second penalty as fixed words, so a change to the controls
    /// or to that delay has to be repeated here.
    /// </summary>
    public static readonly (string English, string Spanish) LessonText = (
        "A catch stops a throw and the ball is yours. The opponent will lob you slow balls: press catch (E, the right mouse button or the round button) just before a ball reaches you. Too soon, and your hands drop for a second. Catch one to finish.",
        "Al atrapar paras el lanzamiento y el balón es tuyo. El rival te lanzará balones lentos: pulsa atrapar (E, el botón derecho del ratón o el botón redondo) justo antes de que el balón te llegue. Si pulsas demasiado pronto, bajas las manos un segundo. Atrapa uno para terminar.");
    /// <summary>
    /// Two wordings for one tip label: Build shows this one first and hands both to the lesson,
    /// which gets the label as well and so can swap them.
    /// </summary>
    public static readonly (string English, string Spanish) LessonTipTimed = (
        "Press catch just before the ball reaches you!",
        "¡Pulsa atrapar justo antes de que te llegue el balón!");
    public static readonly (string English, string Spanish) LessonTipButton = (
        "Press the catch button when it shows, then let the ball reach you.",
        "Pulsa el botón de atrapar cuando aparezca y deja que el balón te llegue.");
    public static readonly (string English, string Spanish) LessonDone = ("YOU CAUGHT IT!", "¡LO ATRAPASTE!");
    public static readonly (string English, string Spanish) LessonDoneText = (
        "In a match, a ball you catch is yours to throw back.",
        "En un partido, el balón que atrapas es tuyo para devolverlo.");
    public static readonly (string English, string Spanish) LessonPerfect = (
        "Perfect timing! A perfect catch flies back faster.",
        "¡Momento perfecto! Una atrapada perfecta vuelve más rápido.");

    /// <summary>
    /// Green is a panel's main way on, blue starts again and grey skips or leaves. That is why "Go
    /// to the match" is green on the end panels but grey in the pause menu, where Resume is the
    /// main choice.
    /// </summary>
    private static readonly Color Green = Color.FromBytes(60, 180, 100), Blue = Color.FromBytes(40, 140, 220), Grey = Color.FromBytes(90, 96, 110);

    /// <summary>What the builder made, handed to the controller when it is made.</summary>
    public sealed class Panels
    {
        /// <summary>
        /// Every field is required, so a panel added here but forgotten in Build's initializer
        /// stops the compile instead of turning up as a null in play.
        /// </summary>
        public required GameObject StartMenu, Main, Complete, Fail, JoystickLayer, SecondTip, ThirdTip, Pause;
        public required Image JoystickFace, SkipOnDialog, SkipInPlay;
        public required Text SkipOnDialogEn, SkipOnDialogEs, SkipEn, SkipEs, ThrowsLeft;
        public required string ThrowsLabel;
        /// <summary>
        /// Pairs a button's face with what a click does. The action receives the controller as an
        /// argument, which lets the list be filled before any controller exists.
        /// </summary>
        public required List<(Image Face, Action<testCameraScript> Action)> Buttons;
        public required GameObject LessonIntro, LessonPlay, LessonDone, LessonPerfect;
        public required ButtonHandler LessonCatchButton;
        public required Text LessonTip;
        public required string LessonTipTimed, LessonTipButton;

        /// <summary>
        /// Attaches no clicks: the lesson's Start, Skip and match buttons sit in Buttons and come
        /// alive only through the other overload.
        /// </summary>
        public void Wire(CatchLesson lesson)
        {
            (lesson.introPanel, lesson.playLayer, lesson.donePanel, lesson.perfectLine) = (LessonIntro, LessonPlay, LessonDone, LessonPerfect);
            (lesson.catchButton, lesson.tipText, lesson.tipTimed, lesson.tipButton) = (LessonCatchButton, LessonTip, LessonTipTimed, LessonTipButton);
        }

        /// <summary>
        /// Call it once for each set of panels. A second call would add a second listener to every
        /// button, and one click would then run its action twice.
        /// </summary>
        public void Wire(testCameraScript c)
        {
            (c.startMenuCanvas, c.mainCanvas, c.completeMenuCanvas, c.failCanvas) = (StartMenu, Main, Complete, Fail);
            (c.joystickCanvas, c.joystickImg, c.secondPartMenu, c.thirdPartMenu) = (JoystickLayer, JoystickFace, SecondTip, ThirdTip);
            (c.skipOnDialogBtnImg, c.skipBtnImg) = (SkipOnDialog, SkipInPlay);
            (c.skipOnDialogText, c.SskipOnDialogText, c.skipText, c.SskipText) = (SkipOnDialogEn, SkipOnDialogEs, SkipEn, SkipEs);
            (c.throwsText, c.throwsLabel, c.pauseMenu) = (ThrowsLeft, ThrowsLabel, Pause);
            // Most of these buttons sit in panels that Build has already switched off, so the
            // search must include inactive objects or their clicks would never be attached. A face
            // with no Button on or below it is passed over without an error.
            foreach (var (face, action) in Buttons)
                foreach (var button in face.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
                    button.OnClick.AddListener(() => action(c));
        }
    }

    /// <summary>
    /// Switches off the tips, end panels, pause menu and lesson layers as it goes, but not the main
    /// layer, the joystick layer or the opening panel, so practice starts from those three. Showing
    /// the others is left to whoever receives the Panels.
    /// </summary>
    public static Panels Build()
    {
        // The arrows steer the player here; moving focus too would leave Enter aimed at the skip button.
        var root = PlayCanvas("PracticeCanvas").Transform;
        // Read once, through the canvas just made. Labels get a single finished string, so a later
        // change of language does not reach them; button captions are given both languages.
        bool en = GameSession.Of(root).Shared.useEnglish;
        string T((string English, string Spanish) text) => en ? text.English : text.Spanish;
        // The helpers below add to this same list, and Panels keeps it. A button must be in it
        // before Wire runs, or it will do nothing when clicked.
        var buttons = new List<(Image, Action<testCameraScript>)>();

        // Play layer: what is left to throw, and the skip button.
        var main = Fill(root, "MainCanvas");
        var counter = Panel(main.Transform, "ThrowsBack", TopLeft, new Vector2(18, 18), new Vector2(300, 60), new Color(0, 0, 0, 0.4f), 20f).Transform;
        var throwsLeft = Label(counter, "throwsText", T(ThrowsLeft), 30, Cream, Centre, Vector2.Zero, new Vector2(300, 60));
        var skipInPlay = ButtonFace(main.Transform, testCameraScript.SkipButtonName, Grey, TopRight, new Vector2(-18, 18), new Vector2(170, 60));
        // Makes the offset refer to the button's upper right corner, so it sits 18 in from the
        // right edge and 18 down from the top, whatever its width.
        skipInPlay.RectTransform!.Pivot = new Vector2(1, 0);
        var (skipEn, skipEs) = Captions(skipInPlay.Transform, "skipText", Skip.English, Skip.Spanish, en, 28);
        // Five buttons end in skip(): this one, the opening panel's, the pause menu's match
        // button, and the lesson's Skip and final match button. A change to skip() must suit them
        // all.
        buttons.Add((skipInPlay, c => c.skip()));

        var (joystickLayer, joystickFace) = PlayControls.Joystick(root);

        // Opening panel.
        var (start, card) = Dialog(root, "StartMenuCanvas", new Vector2(760, 420));
        Label(card, "Title", T(Title), 52, Amber, Top, new Vector2(0, 24), new Vector2(700, 64));
        Label(card, "Opening", T(Opening), 30, Color.White, Top, new Vector2(0, 100), new Vector2(680, 160), TextAnchor.MiddleCenter, FontStyle.Normal);
        var go = ButtonAt(card, testCameraScript.StartButtonName, Green, GameIcons.Play, Start, en, new Vector2(0, 290), new Vector2(320, 80));
        buttons.Add((go, c => c.takePractice()));
        // Centred 270 to the right with a width of 170, it spans 185 to 355, which leaves 25
        // before the card's edge at 380. The caption name is given explicitly because the captions
        // are looked up by it when the Panels are made.
        var skipOnDialog = ButtonAt(card, testCameraScript.SkipOnDialogButtonName, Grey, GameIcons.Arrow, Skip, en, new Vector2(270, 20), new Vector2(170, 56), captionName: "skipOnDialogText");
        buttons.Add((skipOnDialog, c => c.skip()));
        // ButtonAt returns only the face, so its two captions are fetched here, hidden ones
        // included. Each is then picked with Single, which throws unless exactly one text has the
        // name: "skipOnDialogText" for English, the same with an "S" in front for Spanish.
        var skipOnDialogCaptions = skipOnDialog.GameObject.GetComponentsInChildren<Text>(includeInactive: true);

        var second = Tip(root, "SecondPartMenu", T(SecondTip), GameIcons.Ice, PowerOrbs.IceColour, en, buttons);
        var third = Tip(root, "ThirdPartMenu", T(ThirdTip), GameIcons.Arrow, Amber, en, buttons);

        // Both end panels carry the same two buttons, but the actions differ: after a pass,
        // "again" calls endPractice(0), while after a failure it calls restart() and the match
        // button calls endPractice(1).
        var complete = EndPanel(root, "CompleteMenuCanvas", T(Passed), T(PassedText), GameIcons.Star, en, buttons,
            c => c.endPractice(0), c => c.toMatchAfterPassing());
        var fail = EndPanel(root, "FailCanvas", T(Failed), T(FailedText), GameIcons.Restart, en, buttons,
            c => c.restart(), c => c.endPractice(1));

        // Four buttons, and the card still fits the window at the biggest interface size.
        var (pause, pauseCard) = Dialog(root, "PauseMenu", new Vector2(460, 450));
        Label(pauseCard, "Title", T(Paused), 48, Amber, Top, new Vector2(0, 22), new Vector2(400, 60));
        // Buttons are 70 high and placed 84 apart, leaving gaps of 14. The last starts at 348 and
        // ends at 418, so 32 of the card's 450 remain; a fifth would need a taller card.
        var buttonSize = new Vector2(360, 70);
        buttons.Add((ButtonAt(pauseCard, "ResumeBtn", Green, GameIcons.Play, Resume, en, new Vector2(0, 96), buttonSize), c => c.unPauseGame()));
        buttons.Add((ButtonAt(pauseCard, "PauseAgainBtn", Blue, GameIcons.Restart, Again, en, new Vector2(0, 180), buttonSize), c => c.restart()));
        buttons.Add((ButtonAt(pauseCard, "PauseToMatchBtn", Grey, GameIcons.Arrow, ToMatch, en, new Vector2(0, 264), buttonSize), c => c.skip()));
        buttons.Add((ButtonAt(pauseCard, "PauseMainMenuBtn", Grey, GameIcons.Home, MainMenu, en, new Vector2(0, 348), buttonSize), c => c.toMainMenu()));
        pause.SetActive(false);
        var lesson = Lesson(root, en, buttons);

        return new Panels
        {
            StartMenu = start, Main = main, Complete = complete, Fail = fail, JoystickLayer = joystickLayer,
            SecondTip = second, ThirdTip = third, Pause = pause,
            JoystickFace = joystickFace, SkipOnDialog = skipOnDialog, SkipInPlay = skipInPlay,
            SkipOnDialogEn = skipOnDialogCaptions.Single(t => t.GameObject.Name == "skipOnDialogText"),
            SkipOnDialogEs = skipOnDialogCaptions.Single(t => t.GameObject.Name == "SskipOnDialogText"),
            SkipEn = skipEn, SkipEs = skipEs, ThrowsLeft = throwsLeft, ThrowsLabel = T(ThrowsLeft), Buttons = buttons,
            LessonIntro = lesson.Intro, LessonPlay = lesson.Play, LessonDone = lesson.Done, LessonPerfect = lesson.Perfect,
            LessonCatchButton = lesson.Button, LessonTip = lesson.Tip, LessonTipTimed = T(LessonTipTimed), LessonTipButton = T(LessonTipButton),
        };
    }

    /// <summary>The catching lesson: its opening panel, the play layer with the tip and the catch button, and its end panel.</summary>
    private static (GameObject Intro, GameObject Play, GameObject Done, GameObject Perfect, ButtonHandler Button, Text Tip) Lesson(
        Transform root, bool en, List<(Image, Action<testCameraScript>)> buttons)
    {
        string T((string English, string Spanish) text) => en ? text.English : text.Spanish;

        var play = Fill(root, "CatchLessonLayer");
        var banner = Panel(play.Transform, "TipBack", Top, new Vector2(0, 96), new Vector2(940, 64), new Color(0, 0, 0, 0.5f), 20f);
        var tip = Label(banner.Transform, "LessonTip", T(LessonTipTimed), 30, Cream, Centre, Vector2.Zero, new Vector2(920, 60));
        var (handler, _, advice) = PlayControls.CatchButton(play.Transform, en);
        advice.SetActive(false);
        // The handler must carry a ButtonHandler, since the next line uses it without a null
        // check. ShowFace is a separate switch from the layer's SetActive, so the button's face
        // and the layer are hidden each in its own way.
        var button = handler.GetComponent<ButtonHandler>()!;
        button.ShowFace(false);
        play.SetActive(false);

        var (intro, card) = Dialog(root, "CatchLessonMenu", new Vector2(780, 470));
        Icon(card, "Icon", GameIcons.Gloves, Amber, Top, new Vector2(0, 18), 60);
        Label(card, "Title", T(LessonTitle), 48, Amber, Top, new Vector2(0, 82), new Vector2(700, 60));
        Label(card, "Text", T(LessonText), 26, Color.White, Top, new Vector2(0, 150), new Vector2(700, 170), TextAnchor.MiddleCenter, FontStyle.Normal);
        // The lesson is looked up on the controller at the click, not while wiring, so it may be
        // assigned later. With no lesson set, the click does nothing.
        buttons.Add((ButtonAt(card, CatchLesson.StartButtonName, Green, GameIcons.Play, Start, en, new Vector2(-170, 352), new Vector2(320, 80)),
            c => c.lesson?.Begin()));
        buttons.Add((ButtonAt(card, CatchLesson.SkipButtonName, Grey, GameIcons.Arrow, Skip, en, new Vector2(170, 352), new Vector2(320, 80)),
            c => c.skip()));
        intro.SetActive(false);

        var (done, doneCard) = Dialog(root, "CatchLessonDone", new Vector2(720, 420));
        Icon(doneCard, "Icon", GameIcons.Gloves, Amber, Top, new Vector2(0, 20), 60);
        Label(doneCard, "Title", T(LessonDone), 50, Amber, Top, new Vector2(0, 86), new Vector2(660, 64));
        Label(doneCard, "Text", T(LessonDoneText), 30, Color.White, Top, new Vector2(0, 158), new Vector2(640, 80), TextAnchor.MiddleCenter, FontStyle.Normal);
        // Fills the gap from 238 to 286 between the text and the button at 306, which is why the
        // text box above is only 80 high. It is not switched off itself, only hidden along with
        // its panel, so the lesson gets it separately to show or hide.
        var perfect = Label(doneCard, "Perfect", T(LessonPerfect), 28, Amber, Top, new Vector2(0, 238), new Vector2(640, 48), TextAnchor.MiddleCenter, FontStyle.Normal).GameObject;
        buttons.Add((ButtonAt(doneCard, CatchLesson.ToMatchButtonName, Green, GameIcons.Play, ToMatch, en, new Vector2(0, 306), new Vector2(360, 80)),
            c => c.skip()));
        done.SetActive(false);
        return (intro, play, done, perfect, button, tip);
    }

    /// <summary>
    /// The text arrives already translated, while en is still needed for the button, whose captions
    /// take both languages. Both tips use the same button name; that does no harm to the wiring,
    /// which goes by the face and not the name.
    /// </summary>
    private static GameObject Tip(Transform root, string name, string text, Icon icon, Color iconColour, bool en, List<(Image, Action<testCameraScript>)> buttons)
    {
        var (layer, card) = Dialog(root, name, new Vector2(720, 360));
        Icon(card, "TipIcon", icon, iconColour, Top, new Vector2(0, 22), 56);
        Label(card, "Tip", text, 32, Color.White, Top, new Vector2(0, 90), new Vector2(650, 150), TextAnchor.MiddleCenter, FontStyle.Normal);
        var ok = ButtonAt(card, testCameraScript.OkButtonName, Green, StockIcons.Check, Ok, en, new Vector2(0, 262), new Vector2(300, 76));
        buttons.Add((ok, c => c.okPress()));
        layer.SetActive(false);
        return layer;
    }

    private static GameObject EndPanel(Transform root, string name, string title, string text, Icon icon, bool en,
        List<(Image, Action<testCameraScript>)> buttons, Action<testCameraScript> again, Action<testCameraScript> toMatch)
    {
        // The whole layer is switched off and returned, not just the card, so one SetActive shows
        // or hides everything the dialog made.
        var (layer, card) = Dialog(root, name, new Vector2(720, 420));
        Icon(card, "Icon", icon, Amber, Top, new Vector2(0, 20), 60);
        Label(card, "Title", title, 50, Amber, Top, new Vector2(0, 86), new Vector2(660, 64));
        Label(card, "Text", text, 30, Color.White, Top, new Vector2(0, 158), new Vector2(640, 100), TextAnchor.MiddleCenter, FontStyle.Normal);
        // At 320 wide and centred on -170 and 170, the two buttons span -330 to -10 and 10 to 330,
        // leaving 20 between them and 30 to each side of the 720 card.
        var againBtn = ButtonAt(card, testCameraScript.AgainButtonName, Blue, GameIcons.Restart, Again, en, new Vector2(-170, 300), new Vector2(320, 80));
        buttons.Add((againBtn, again));
        var matchBtn = ButtonAt(card, testCameraScript.ToMatchButtonName, Green, GameIcons.Play, ToMatch, en, new Vector2(170, 300), new Vector2(320, 80));
        buttons.Add((matchBtn, toMatch));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Places a button by the middle of its top edge, measured from the top centre of the card with
    /// y growing downwards. For example, the opening panel's Start at (0, 290) with size 320 by 80
    /// covers -160 to 160 across and 290 to 370 down, inside a card 420 high.
    /// </summary>
    private static Image ButtonAt(Transform card, string name, Color colour, Icon icon, (string English, string Spanish) caption, bool en,
        Vector2 at, Vector2 size, string? captionName = null)
    {
        var face = ButtonFace(card, name, colour, Top, at, size);
        face.RectTransform!.Pivot = new Vector2(0.5f, 0);
        FaceIcon(face.Transform, icon, 40, 42);
        // Without a caption name the texts are named after the button, with "Text" added.
        Captions(face.Transform, captionName ?? name + "Text", caption.English, caption.Spanish, en, 28, 60);
        return face;
    }
}
