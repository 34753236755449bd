using System.Diagnostics;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// A real file system of a few hundred kilobytes (a size-limited tmpfs mounted on a temporary folder), to
/// be filled to the last byte and freed again. Mounting needs root: where it is refused, the tests that
/// need one are skipped by <see cref="SmallDiskFactAttribute"/>.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<bool> Mountable = new(() =>
    {
        try
        {
            using var probe = new SmallDisk();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    });

    public static bool CanMount => Mountable.Value;

    private readonly string _filler;

    public SmallDisk(int kilobytes = 512)
    {
        Path = Directory.CreateTempSubdirectory("tevarro-disk-").FullName;
        _filler = System.IO.Path.Combine(Path, "filler");
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=700", "tmpfs", Path) != 0)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("a tmpfs cannot be mounted here");
        }
    }

    public string Path { get; }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
        }
        // What a 4 KB block could not take, byte by byte.
        try
        {
            while (true) file.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(_filler);

    /// <summary>Mounts the file system read-only, as a write-protected drive is.</summary>
    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Path));

    private static int Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped, and says why, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "No small file system can be mounted here (mounting a tmpfs needs root).";
    }
}
