using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// The pickers' match set-up: the team sizes and the "Players" choice on the stage picker, the levels and
/// player 2's character on the character picker, and in the arena its level in place of what it sets.
/// Which rows show depends on the mode being set up.
/// </summary>
public sealed class MatchSetup
{
    public SetupStepper allies = null!, opponents = null!, alliesLevel = null!, opponentsLevel = null!;
    /// <summary>The arena's level, on each picker where the arena leaves nothing to set.</summary>
    public GameObject stageArenaInfo = null!, characterArenaInfo = null!;
    public Text stageArenaLevel = null!, characterArenaLevel = null!;
    /// <summary>The "Players" choice and player 2's character, shown for a custom match only.</summary>
    public readonly PlayersPicker players = new();

    /// <summary>The team sizes the stage picker shows.</summary>
    public (int Allies, int Opponents) Teams => (allies.Count, opponents.Count);

    public void ShowArenaLevel(int level)
    {
        stageArenaLevel.Value = level + "/36";
        characterArenaLevel.Value = level + "/36";
    }

    /// <summary>Choosing a mode: the team controls the arena hid come back.</summary>
    public void ShowTeamControls()
    {
        allies.ShowButtons(true);
        opponents.ShowButtons(true);
        allies.ShowBack(true);
        opponents.ShowBack(true);
        alliesLevel.ShowBack(true);
        opponentsLevel.ShowBack(true);
        opponentsLevel.ShowButtons(true);
    }

    /// <summary>A custom match's stage picker: both team sizes, labelled in the menu's language, and the players.</summary>
    public void ShowOnStagePicker(bool english)
    {
        players.Show(customMatch: true);
        allies.ShowButtons(true);
        allies.ShowValues(true);
        opponents.ShowValues(true);
        stageArenaInfo.SetActive(false);
        characterArenaInfo.SetActive(false);
        allies.ShowLanguage(english);
        opponents.ShowLanguage(english);
    }

    /// <summary>The arena's stage picker: the tournament sets the teams, so its level stands instead.</summary>
    public void ShowOnArenaStagePicker()
    {
        players.Show(customMatch: false);
        allies.ShowButtons(false);
        opponents.ShowButtons(false);
        allies.ShowBack(false);
        opponents.ShowBack(false);
        allies.ShowValues(false);
        opponents.ShowValues(false);
        allies.ShowLabels(false);
        opponents.ShowLabels(false);
        hideOpponentsLevel();
        stageArenaInfo.SetActive(true);
        characterArenaInfo.SetActive(true);
    }

    /// <summary>A custom match's character picker: both levels, the allies' in the menu's language.</summary>
    public void ShowOnCharacterPicker(bool english)
    {
        players.Show(customMatch: true);
        showOpponentsRows();
        alliesLevel.ShowLanguage(english);
        alliesLevel.ShowButtons(true);
        allies.ShowBack(true);
    }

    /// <summary>The runner's character picker: the opponents' level is the runner's difficulty; there are no allies.</summary>
    public void ShowOnRunnerCharacterPicker()
    {
        players.Show(customMatch: false);
        stageArenaInfo.SetActive(false);
        characterArenaInfo.SetActive(false);
        showOpponentsRows();
        alliesLevel.ShowValues(false);
        alliesLevel.ShowLabels(false);
        allies.ShowLabels(false);
        alliesLevel.ShowButtons(false);
        allies.ShowBack(false);
        alliesLevel.ShowBack(false);
    }

    /// <summary>The arena's character picker: the tournament sets the levels, so its level stands where a stepper would do nothing.</summary>
    public void ShowOnArenaCharacterPicker()
    {
        ShowOnRunnerCharacterPicker();
        hideOpponentsLevel();
        opponentsLevel.ShowBack(false);
        characterArenaInfo.SetActive(true);
    }

    private void showOpponentsRows()
    {
        opponentsLevel.ShowLabels(true);
        opponentsLevel.ShowValues(true);
        opponents.ShowLabels(true);
        opponentsLevel.ShowButtons(true);
        opponents.ShowBack(true);
        opponentsLevel.ShowBack(true);
    }

    private void hideOpponentsLevel()
    {
        opponentsLevel.ShowLabels(false);
        opponentsLevel.ShowValues(false);
        opponentsLevel.ShowButtons(false);
    }
}
