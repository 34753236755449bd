using Tevarro.Engine;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>Esc and a gamepad's B: the panel shown goes back one level, as its back or close button does.</summary>
public partial class MenuScript
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    protected override void Update()
    {
        if (!Input.GetButtonDown(InputBindings.Cancel)) return;
        // An open services screen lies in front, so it uses up the press and the panel behind
        // stays.
        if (ServicesOverlay.CloseTopScreen()) return;
        goBack();
    }

    public void goBack()
    {
        switch (panelStack.Shown)
        {
            case Panels.Home: exitPress(); break;
            case Panels.Quit: noPress(); break;
            case Panels.RateUsMeesage: noPress(); break;
            case Panels.PickGameMode or Panels.Record or Panels.Info: enableMainMenu(); break;
            case Panels.Configuration:
                if (welcome.IsWelcoming) leaveWelcome();
                else enableMainMenu();
                break;
            case Panels.Controls:
                if (settings.controlsPanel is null || !settings.controlsPanel.GiveUp()) enableConfigMenu();
                break;
            case Panels.PickScene: enablePickGameModeMenu(); break;
            case Panels.PickCharacter: enablePickSceneMenu(); break;
            case Panels.Bought: hideBuyedMenu(); break;
            case Panels.EarnStarsForVideo: hideEarnStarsForVideoMenu(); break;
            case Panels.YouHaveNotBought: hideYouHaveNotBuyed(); break;
            case Panels.YouDidNotSee: hideYouDidntSee(); break;
            case Panels.FailLoadingVideo: hideFailLoadingVideo(); break;
            case Panels.GameServices: hideGameServices(); break;
            case Panels.NeedMatches: hideNeedMateches(); break;
            case Panels.CanNotStartMatch: hideCantStartMatch(); break;
            case Panels.Loading: break; // the match is on its way
        }
    }
}
