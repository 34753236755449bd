namespace Tevarro.Game.State;

/// <summary>How a loaded row reaches the menu's copy of it and the shared state.</summary>
public partial class MenuScript
{
    /// <summary>The menu's copy of the save row.</summary>
    public readonly MenuSaveCopy saved = new();

    /// <summary>Copies a loaded row into the menu's copy and the shared state's settings and records.</summary>
    public void applyLoadedRow(SaveRow row)
    {
        saved.Apply(row);
        applySavedSettings(row);
    }

    /// <summary>What every scene reads from the save: language, controls, the rating flag, the arena level, the runner records and the adverts flag.</summary>
    public static void applySavedSettings(SaveRow row)
    {
        useJoystick = row.UseJoystick == 1;
        useEnglish = row.UseEnglish == 1;
        weAreRated = row.WeAreRated;
        currTournamentLvl = row.CurrTournamentLvl;
        easyRunner = row.EasyRunner;
        midRunner = row.MidRunner;
        hardRunner = row.HardRunner;
        expertRunner = row.ExpertRunner;
        showRandomAds = row.ShowRandomAds;
    }

    /// <summary>The sound and sign-in flags as the save holds them; the menu sets them through its check boxes instead.</summary>
    public static void applySavedSounds(SaveRow row)
    {
        soundsActivated = row.UseGameSounds == 1;
        isMusicOn = row.UseMusic == 1;
        autoLogInActivated = row.AutoLogIn == 1;
    }
}
