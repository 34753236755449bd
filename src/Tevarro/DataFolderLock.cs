using System.Globalization;
using System.Text;

namespace Tevarro;

/// <summary>
/// One program per data folder: two on one folder would book each other's matches twice over, buy credits
/// on each other's heels and overwrite each other's logs. The lock is the operating system's on a file in
/// the folder, so it goes with the process that holds it: a program that was killed leaves the file behind
/// but never the lock. The file names the holder's process id, for the message of the one turned away.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tevarro.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder for this process, or returns null and says who holds it (<paramref name="holder"/>,
    /// a process id, or null when the file does not say).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out int? holder)
    {
        holder = null;
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            if (OperatingSystem.IsMacOS())
            {
                // No record locks there: the whole file is locked at its opening, and the holder cannot be read.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            else
            {
                // Shared opening, so the one turned away can read who holds it; the lock is a record lock on the file.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                try
                {
                    file.Lock(0, 1);
                }
                catch (IOException)
                {
                    holder = ReadHolder(file);
                    file.Dispose();
                    return null;
                }
            }
        }
        catch (IOException) when (OperatingSystem.IsMacOS())
        {
            return null;
        }
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (Exception e) when (Engine.FileFailure.IsWriteFailure(e))
        {
            // A full disk: the lock holds all the same, only the one turned away cannot be told who has it.
        }
        return new DataFolderLock(file);
    }

    private static int? ReadHolder(FileStream file)
    {
        try
        {
            file.Position = 0;
            var buffer = new byte[32];
            int read = file.Read(buffer, 0, buffer.Length);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, read).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Lets the folder go; the file stays, empty of meaning once nobody holds its lock.</summary>
    public void Dispose() => _file.Dispose();
}
