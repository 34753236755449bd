/*
 * Starts the built program with dotnet and judges it from outside, by its exit status, its output
 * and what it leaves in the data folder. Run does the starting and waiting for the process tests;
 * their callers may change the environment first. The display check at the end calls its method
 * directly, with a made-up environment and a made-up display.
 */
using System.Diagnostics;
using Tevarro;
using Tevarro.Game.Services;
using Tevarro.Window;

namespace Tevarro.Game.Tests.Program;

/// <summary>The built program run as a player runs it, in a process of its own.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-process-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static (int Exit, string Output) Run(Action<ProcessStartInfo> setUp, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(GameHost).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The caller's changes must come before the start, since the child gets its environment at
        // that moment.
        setUp(start);
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // program that filled a pipe would block on writing and never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        // Errors are put after standard output, so the order of lines between the two is not that
        // of the run.
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_message_names_the_headless_flag()
    {
        var (exit, output) = Run(s =>
        {
            // Both variables have to go, as either one could lead to a display on the test
            // machine.
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "5", "--data-dir", _data);

        Assert.Equal(1, exit);
        Assert.Contains("--headless", output);
        Assert.Contains("no display", output);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_usage_error()
    {
        string blocked = Path.Combine(_data, "a-file");
        File.WriteAllText(blocked, "");
        // The parent of the wanted folder is a plain file, so creating the folder fails whatever
        // rights the test runs with.
        var (exit, output) = Run(_ => { }, "--headless", "--frames", "1", "--data-dir", Path.Combine(blocked, "saves"));

        Assert.Equal(2, exit);
        Assert.Contains("cannot be created", output);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void The_version_is_printed_without_writing_anything()
    {
        string data = Path.Combine(_data, "never");
        var (exit, output) = Run(_ => { }, "--version", "--data-dir", data);

        Assert.Equal(0, exit);
        Assert.Equal(GameVersion.Title, output.Trim());
        // The folder was named on the command line but must not have been made, which shows that
        // the version is answered before the data folder is set up.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void The_log_starts_with_the_version_and_the_platform()
    {
        var (exit, _) = Run(_ => { }, "--headless", "--frames", "1", "--data-dir", _data);

        Assert.Equal(0, exit);
        // Takes the first line only, as the version has to come before anything else in the log.
        string first = File.ReadLines(Path.Combine(_data, "tevarro.log")).First();
        Assert.Contains($"[INFO] {GameVersion.Title} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}", first);
    }

    [Theory]
    [InlineData(null, null, "there is no display")]
    [InlineData(":0", null, "the display \":0\" cannot be opened")]
    [InlineData(null, "wayland-9", "the Wayland display \"wayland-9\" cannot be reached")]
    [InlineData(":1", null, null)]
    public void The_display_check_reads_the_environment(string? x11, string? wayland, string? reason)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = _data };
        // The second function stands for trying an X display, and only ":1" opens. The runtime
        // folder is the empty temporary one, so no socket named "wayland-9" can be found there. A
        // null answer means that a window can be opened.
        string? why = Display.WhyNoWindow(k => env.GetValueOrDefault(k), name => name == ":1");
        if (reason is null) Assert.Null(why);
        else Assert.StartsWith(reason, why);
    }
}
