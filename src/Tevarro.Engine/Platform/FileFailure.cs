namespace Tevarro.Engine;

/// <summary>The errors a file write meets on a player's machine, as opposed to faults in the code.</summary>
public static class FileFailure
{
    /// <summary>
    /// A disk that is full or gone, a folder without the right, or a file size limit: the runtime reports
    /// a write past the limit (EFBIG) as an argument out of range, not as an I/O error.
    /// </summary>
    public static bool IsWriteFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException || (ex is ArgumentOutOfRangeException && ex.TargetSite?.DeclaringType?.Namespace?.StartsWith("System.IO", StringComparison.Ordinal) == true);
}
