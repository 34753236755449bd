using Tevarro.Engine;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>
/// The game mode, stage and character pickers, the team and level counters, and the start of a match: the
/// operations the buttons call, over the parts that own the pickers' widgets and the way into a match.
/// </summary>
public partial class MenuScript
{
    /// <summary>
    /// The arrows wrap at this count, so the stage name lists need at least six entries; setStage
    /// indexes them without a check.
    /// </summary>
    public const int StageCount = 6;
    public const int CharacterCount = 10;
    public const int MaxAllies = 5;
    public const int MinOpponents = 1;
    /// <summary>
    /// The limits are applied when stepping; setInitialConfig writes its numbers as given, so the
    /// presets must stay within them.
    /// </summary>
    public const int MaxOpponents = 6;

    /// <summary>The stage picker's display, with the stages' miniatures.</summary>
    public readonly Menu.AssetPicker stagePicker = new();
    /// <summary>The character picker's display, with the characters on their pedestals.</summary>
    public readonly Menu.AssetPicker characterPicker = new();
    /// <summary>The team sizes, levels and players on the pickers, and the arena's level in their place.</summary>
    public readonly Menu.MatchSetup matchSetup = new();

    /// <summary>The message of the dialog that says why a match cannot start.</summary>
    public readonly Menu.BilingualText cantStartMessage = new();
    /// <summary>The way through the modes panel and each mode's pickers.</summary>
    public readonly Menu.PickerFlow pickerFlow;
    /// <summary>The way from the pickers into a match or the practice.</summary>
    public readonly Menu.MatchLaunch launch;

    public void StepPlayers(int step)
    {
        click();
        matchSetup.players.StepChoice(step);
    }

    public void StepSecondCharacter(int step)
    {
        click();
        matchSetup.players.StepCharacter(step, saved.charactersBuyed);
    }

    public void setStage() => stagePicker.Show(Shared.currStageName, Shared.stageNames!, Shared.SstageNames!, saved.scenesBuyed);

    public void setCharacter() => characterPicker.Show(Shared.currCharacterName, Shared.characterNames!, Shared.ScharacterNames!, saved.charactersBuyed);

    public void leftStage() { click(); Shared.currStageName = Menu.AssetPicker.Stepped(Shared.currStageName, -1, StageCount); setStage(); }
    public void rightStage() { click(); Shared.currStageName = Menu.AssetPicker.Stepped(Shared.currStageName, +1, StageCount); setStage(); }
    public void leftCharacter() { click(); Shared.currCharacterName = Menu.AssetPicker.Stepped(Shared.currCharacterName, -1, CharacterCount); setCharacter(); }
    public void rightCharacter() { click(); Shared.currCharacterName = Menu.AssetPicker.Stepped(Shared.currCharacterName, +1, CharacterCount); setCharacter(); }

    // A step past a limit changes nothing and is silent.
    public void subAllies() { if (matchSetup.allies.StepCount(-1, 0, MaxAllies)) click(); }
    public void addAllies() { if (matchSetup.allies.StepCount(+1, 0, MaxAllies)) click(); }
    public void subOpponnents() { if (matchSetup.opponents.StepCount(-1, MinOpponents, MaxOpponents)) click(); }
    public void addOpponnents() { if (matchSetup.opponents.StepCount(+1, MinOpponents, MaxOpponents)) click(); }

    public void subAlliesLvl() { if (matchSetup.alliesLevel.StepLevel(ref Shared.currAlliesLvl, -1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void addAlliesLvl() { if (matchSetup.alliesLevel.StepLevel(ref Shared.currAlliesLvl, +1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void subOpponnentsLvl() { if (matchSetup.opponentsLevel.StepLevel(ref Shared.currOponnentsLvl, -1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void addOpponnentsLvl() { if (matchSetup.opponentsLevel.StepLevel(ref Shared.currOponnentsLvl, +1, Shared.lvls!, Shared.Slvls!)) click(); }

    public void setInitialConfig(int opponentsLevel, int alliesLevel, int opponents, int allies)
    {
        Shared.currOponnentsLvl = opponentsLevel;
        Shared.currAlliesLvl = alliesLevel;
        matchSetup.opponentsLevel.ShowLevel(Shared.currOponnentsLvl, Shared.lvls!, Shared.Slvls!);
        matchSetup.alliesLevel.ShowLevel(Shared.currAlliesLvl, Shared.lvls!, Shared.Slvls!);
        matchSetup.opponents.ShowCount(opponents);
        matchSetup.allies.ShowCount(allies);
    }

    /// <summary>Teams of the pickers on a new save.</summary>
    public const int FirstAllies = 2, FirstOpponents = 3;

    /// <summary>The teams the pickers start from: experienced players start from harder, larger matches.</summary>
    public static (int OpponentsLevel, int AlliesLevel, int Opponents, int Allies) startingTeams(int matchesPlayed) =>
        matchesPlayed >= 90 ? (3, 3, 5, 4)
        : matchesPlayed >= 50 ? (2, 2, 4, 3)
        : matchesPlayed >= 25 ? (1, 1, 3, 2)
        : (0, 0, FirstOpponents, FirstAllies);

    /// <summary>A game started without the menu plays the teams its pickers would have started from.</summary>
    public static void applyStartingTeams(SharedState shared, int matchesPlayed) =>
        (shared.currOponnentsLvl, shared.currAlliesLvl, shared.opponentsCountNum, shared.alliesCountNum) = startingTeams(matchesPlayed);

    public void enablePickGameModeMenu() => pickerFlow.enablePickGameModeMenu();
    public void enablePickSceneMenu() => pickerFlow.enablePickSceneMenu();
    public void enablePickSceneMenuForArena() => pickerFlow.enablePickSceneMenuForArena();
    public void enablePickCharMenu() => pickerFlow.enablePickCharMenu();
    public void enablePickCharMenuForInfinite() => pickerFlow.enablePickCharMenuForInfinite();

    public void startPractice() => launch.startPractice();

    public void StartMatchPress() => launch.StartMatchPress();

    /// <summary>8 the runner; 1 the practice first while tips are on; else the stage.</summary>
    public static int sceneToStart(SharedState shared) => shared.gameMode == GameMode.Runner ? 8 : shared.showTipsDialogs ? 1 : shared.currStageName + 2;
}
