using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The interface of a match for two. On a split screen what is player 1's moves into the left half,
/// so the right half holds only player 2's own (its hearts and catch glove, top right): player 1's
/// catch button goes to the bottom right of the left half and its points to the left of the clock,
/// and each half's camera draws its own player's aim ring and the marks over the computer characters
/// as its player's sides are (red over its opponents, blue over its allies), and each player has its
/// own incoming-throw warning (arc and edge arrow) and its own count and banner in its own half.
/// The clock, the pause button and the menus stay over both.
/// </summary>
public static class SplitScreenLayout
{
    /// <summary>The first tip of a match for two: the arrows steer player 2, not player 1.</summary>
    public const string MoveTipEnglish = "Player 1 moves with WASD, player 2 with the arrows (or each with a gamepad). Walk over a ball to pick it up.";
    public const string MoveTipSpanish = "Jugador 1: WASD; jugador 2: las flechas (o cada uno su mando). Pasa sobre un balón para recogerlo.";

    /// <summary>A match for two, split screen or not: the tip about moving names each player's keys.</summary>
    public static void TellTwoPlayers(ArenaCanvasMgr ui)
    {
        if (ui.tips.Count > 0) ui.tips[0].Value = MoveTipEnglish;
        if (ui.Stips.Count > 0) ui.Stips[0].Value = MoveTipSpanish;
    }

    /// <summary>
    /// The layers of what each player alone sees (its aim ring, the marks over the computer characters
    /// as its sides are): each half's camera leaves out the other's.
    /// </summary>
    public const int FirstPlayersAim = 21, SecondPlayersAim = 22;

    /// <summary>Lays out a match against on the split screen, once its characters are all made.</summary>
    public static void Apply(PersonalCameraScript match)
    {
        if (match.second.View is not { } view || Camera.Main is not { } main) return;
        main.CullingMask &= ~(1 << SecondPlayersAim);
        // Player 1's camera fades who stands in its way in its own half only, as player 2's does in its.
        match.cameraRig.framing.FadesIn = main;
        view.CullingMask &= ~(1 << FirstPlayersAim);
        if (match.player?.GetComponent<Control.AimedThrow>() is { } first) first.MarkerLayer = FirstPlayersAim;
        if (match.player?.GetComponent<Control.TouchLogic>() is { } touch) touch.CrosshairLayer = FirstPlayersAim;
        foreach (var agent in match.agents)
            if (agent?.GetComponentInChildren<Scenery.Cursor>(includeInactive: true) is { } mark) mark.SplitBetweenHalves(FirstPlayersAim, SecondPlayersAim);
        if (match.second.Character?.GetComponent<Control.AimedThrow>() is { } second) second.MarkerLayer = SecondPlayersAim;
        // Each player's incoming-throw warning: its arc in its own half, its arrow at its own half's edges.
        if (match.player?.GetComponent<Control.ThrowWarning>() is { } warning1) warning1.arc.Layer = FirstPlayersAim;
        if (match.second.Character is { } character && match.canvasMgr is { } canvas && character.GetComponent<Control.ThrowWarning>() is null)
            Control.ThrowWarning.Attach(character, canvas.secondHud.warning, view).arc.Layer = SecondPlayersAim;
        if (match.canvasMgr is { } ui)
        {
            Layout(ui);
            var shared = State.GameSession.Of(ui).Shared;
            // Player 2 leads the opponents and plays against player 1's allies.
            ui.countdown.SplitBetweenHalves(shared.opponentsCountNum + " vs " + (shared.alliesCountNum + 1), PersonalCameraScript.LevelName(shared.currAlliesLvl, shared.useEnglish));
        }
    }

    private static void Layout(ArenaCanvasMgr ui)
    {
        // Anchored to the screen's middle instead of its right edge: the same offset then keeps it inside the left half.
        if (ui.buttonHandler?.GetComponent<RectTransform>() is { } catchButton)
        {
            catchButton.AnchorMin = catchButton.AnchorMin with { X = 0.5f };
            catchButton.AnchorMax = catchButton.AnchorMax with { X = 0.5f };
        }
        if (ui.pointsText?.Transform.Parent?.GetComponent<RectTransform>() is { } points)
            points.AnchoredPosition = points.AnchoredPosition with { X = -MathF.Abs(points.AnchoredPosition.X) };
    }
}
