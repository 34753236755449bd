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
        Shared.applySavedSettings(row);
    }

}
