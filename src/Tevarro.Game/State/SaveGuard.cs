namespace Tevarro.Game.State;

/// <summary>
/// The busy-flag rule of the save operations: a call made while the flag is set does nothing; otherwise
/// the flag is set for the whole operation and cleared at its end, also when the operation throws,
/// so one failure cannot lock the menu for good.
/// </summary>
public static class SaveGuard
{
    /// <summary>Runs the operation unless the flag is set; false when it was skipped.</summary>
    public static bool TryRun(ref bool busy, Action operation)
    {
        if (busy) return false;
        busy = true;
        try
        {
            operation();
        }
        finally
        {
            busy = false;
        }
        return true;
    }
}
