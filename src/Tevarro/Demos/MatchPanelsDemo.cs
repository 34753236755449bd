/*
 * Stages a gym match and puts a frame counter on its controller object, which walks through the
 * match panels. Each step closes what the step before it opened and then shows the next panel, so
 * the steps depend on their order. The panels are filled with fixed sample texts instead of
 * results from play. The language lives in the world's shared state, and the end card reads it
 * each time it is shown.
 */
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The gym with its match interface, opening each in-match panel in turn so they can be looked at:
/// tips (frame 60), pause (120), the end menu (180), the rank panel (240), the credit offer (300)
/// and a notice (360). English first; from frame 420 the same in Spanish.
/// </summary>
public static class MatchPanelsDemo
{
    public const int BuildIndex = 93;
    public const string Name = "Match Panels Demo";

    /// <summary>
    /// One ally and two opponents; the null level keeps the opponents' level already in the shared
    /// state, where the default would set it to 0.
    /// </summary>
    public static void Build(World world) => DemoMatch.OnTheGym<PanelTour>(world, 1, 2, level: null);

    private sealed class PanelTour : Behaviour
    {
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

        private int _frame;

        protected override void Update()
        {
            _frame++;
            var pcm = GetComponent<PersonalCameraScript>()!;
            var ui = pcm.canvasMgr!;
            // The round restarts every 420 frames: frame 480 gives step 60 and shows the tips
            // again, while frame 420 gives 0, which matches no case.
            int step = _frame % 420;
            // Tests the running count, not the step, so the switch happens once and later rounds
            // stay in Spanish. It comes before frame 480, when the tips are recreated.
            if (_frame == 420) Shared.useEnglish = false;
            switch (step)
            {
                case 60:
                    Shared.recreateArenaTips();
                    pcm.showTip();
                    break;
                case 120:
                    ui.tipsMenu!.SetActive(false);
                    // Hides the entries of both lists, so it need not know which one the tip step
                    // turned on.
                    ui.tips.Concat(ui.Stips).ToList().ForEach(t => t.GameObject.SetActive(false));
                    pcm.pauseGame();
                    break;
                case 180:
                    pcm.unPauseGame();
                    ShowEnd(ui);
                    break;
                case 240:
                    ui.endMenu!.SetActive(false);
                    ui.levelText!.Value = "Rookie!";
                    ui.scoreText!.Value = "820";
                    ui.scoreMenu!.SetActive(true);
                    break;
                case 300:
                    ui.scoreMenu!.SetActive(false);
                    ui.creditOffer.availableStarsTextOnNeedMatchesCanvas!.Value = "455";
                    ui.creditOffer.needMatchsCanvas!.SetActive(true);
                    break;
                case 360:
                    ui.creditOffer.needMatchsCanvas!.SetActive(false);
                    ui.creditOffer.buyedMenu!.SetActive(true);
                    break;
                // The last step before the count wraps; without it the notice would still be open
                // when the next round starts.
                case 419:
                    ui.creditOffer.buyedMenu!.SetActive(false);
                    break;
            }
        }

        /// <summary>
        /// Fills the end card by hand. Paired texts are separate objects, and exactly one of each
        /// pair is activated: at frame 180 "YOU WIN", at frame 600 "GANASTE".
        /// </summary>
        private static void ShowEnd(ArenaCanvasMgr ui)
        {
            var shared = GameSession.Of(ui).Shared;
            bool en = shared.useEnglish;
            var amber = Color.FromBytes(255, 185, 0);
            ui.endCard.winOrLoseText!.Value = "YOU WIN";
            ui.endCard.SwinOrLoseText!.Value = "GANASTE";
            ui.endCard.winOrLoseText.Color = ui.endCard.SwinOrLoseText.Color = amber;
            ui.endCard.winOrLoseText.GameObject.SetActive(en);
            ui.endCard.SwinOrLoseText.GameObject.SetActive(!en);
            ui.endCard.scoreOnEndMenuText!.Value = "455";
            ui.endCard.playAgainBtn!.SetActive(true);
            ui.endCard.mainMenuBtn!.SetActive(true);
            ui.endCard.playAgainText!.GameObject.SetActive(en);
            ui.endCard.playAgainTextS!.GameObject.SetActive(!en);
            ui.endCard.mainMenuText!.GameObject.SetActive(en);
            ui.endCard.mainMenuTextS!.GameObject.SetActive(!en);
            // These captions are told apart by object name, the second having an extra "S" in
            // front. The search has to reach inactive ones too, since the caption hidden in the
            // first round must be shown in the second.
            foreach (var caption in ui.endMenu!.GetComponentsInChildren<Text>(true))
            {
                if (caption.GameObject.Name == ArenaCanvasMgr.WATCH_REPLAY_BUTTON_NAME) caption.GameObject.SetActive(en);
                else if (caption.GameObject.Name == "S" + ArenaCanvasMgr.WATCH_REPLAY_BUTTON_NAME) caption.GameObject.SetActive(!en);
            }
            ui.bonusText!.Value = "+50 Bonus!";
            ui.bonusText.GameObject.SetActive(true);
            ui.streak!.Value = "<color=blue>x2</color> Streak!";
            ui.streak.GameObject.SetActive(true);
            ui.endMenu!.SetActive(true);
        }
    }
}
