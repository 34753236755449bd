/*
 * Checks the display settings file by writing text or saving settings, loading them again and
 * comparing the values. Bad lines, values and sizes must lead to defaults without an exception,
 * and the good lines around them must still count. Each test uses the same file name in a folder
 * of its own.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Program;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tevarro-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_frame_rate_display_choice_is_kept_across_starts()
    {
        var dir = _dir;
        var path = Path.Combine(dir, DisplaySettings.FileName);
        Assert.False(DisplaySettings.Load(path).ShowFrameRate); // no file yet: off

        new DisplaySettings { ShowFrameRate = true }.Save(path);
        Assert.True(DisplaySettings.Load(path).ShowFrameRate);
        // Saves over a file that had the choice on, so the off must really be written; the second
        // setting shows that the two do not get mixed up.
        new DisplaySettings { ShowFrameRate = false, Antialiasing = true }.Save(path);
        var loaded = DisplaySettings.Load(path);
        Assert.False(loaded.ShowFrameRate);
        Assert.True(loaded.Antialiasing);
        // A finished save must leave no temporary file beside the settings.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Spaces around the equals sign are optional and "yes" works like "on". A value that cannot be
    /// understood leaves the choice off, as with no file.
    /// </summary>
    [Theory]
    [InlineData("show_frame_rate = on\nnonsense line\n", true)]
    [InlineData("colour = blue\nshow_frame_rate=yes", true)]
    [InlineData("show_frame_rate = maybe\n", false)]
    [InlineData("\0\0\0garbage", false)]
    public void A_damaged_file_keeps_what_it_can_read(string text, bool expected)
    {
        var dir = _dir;
        var path = Path.Combine(dir, DisplaySettings.FileName);
        File.WriteAllText(path, text);
        Assert.Equal(expected, DisplaySettings.Load(path).ShowFrameRate);
    }

    /// <summary>
    /// A quality of 3 or "half" gives 0.5, the same as an empty file.
    /// </summary>
    [Theory]
    [InlineData("", true, 0.5f)]
    [InlineData("reflections = off\nreflection_quality = 0.25\n", false, 0.25f)]
    [InlineData("reflections = on\nreflection_quality = 3\n", true, 0.5f)]
    [InlineData("reflection_quality = half\n", true, 0.5f)]
    public void Mirrors_can_be_switched_off_and_their_picture_made_smaller_within_bounds(string text, bool on, float quality)
    {
        var dir = _dir;
        var path = Path.Combine(dir, DisplaySettings.FileName);
        File.WriteAllText(path, text);
        var loaded = DisplaySettings.Load(path);
        Assert.Equal(on, loaded.Reflections);
        Assert.Equal(quality, loaded.ReflectionQuality);
        // Saves what was loaded, so a value replaced on reading must also survive the next start.
        loaded.Save(path);
        var again = DisplaySettings.Load(path);
        Assert.Equal(on, again.Reflections);
        Assert.Equal(quality, again.ReflectionQuality);
    }

    [Fact]
    public void A_huge_file_is_not_read_and_repeated_bad_lines_are_counted_not_each_logged()
    {
        var path = Path.Combine(_dir, DisplaySettings.FileName);
        using var log = new LogCapture();
        File.WriteAllText(path, "show_frame_rate = on\n" + string.Concat(Enumerable.Repeat("nonsense\n", 25)));
        Assert.True(DisplaySettings.Load(path).ShowFrameRate);
        // Of the 25 bad lines the first WarnedLines get a message each, and one more message
        // counts the rest.
        Assert.Equal(SettingsFile.WarnedLines + 1, log.Messages.Count(m => m.Contains(DisplaySettings.FileName)));
        Assert.Contains(log.Messages, m => m.Contains($"{25 - SettingsFile.WarnedLines} more line(s)"));

        // SetLength gives the file its 104,857,600 bytes without writing them. Creating it anew
        // drops the earlier "on", and the stream is closed before the load.
        using (var huge = new FileStream(path, FileMode.Create)) huge.SetLength(100L * 1024 * 1024);
        Assert.False(DisplaySettings.Load(path).ShowFrameRate);
        Assert.Contains(log.Messages, m => m.Contains("104,857,600 bytes") && m.Contains("not read"));
    }

    /// <summary>
    /// A size outside the three is not rounded to the nearest: 130 gives 100, not 125. A per cent
    /// sign after the number is accepted.
    /// </summary>
    [Theory]
    [InlineData("", 100)]
    [InlineData("interface_scale = 125\n", 125)]
    [InlineData("interface_scale = 150 %\n", 150)]
    [InlineData("interface_scale = 130\n", 100)]
    [InlineData("interface_scale = big\n", 100)]
    public void The_interface_size_is_100_125_or_150_per_cent_and_kept(string text, int scale)
    {
        var path = Path.Combine(_dir, DisplaySettings.FileName);
        File.WriteAllText(path, text);
        var loaded = DisplaySettings.Load(path);
        Assert.Equal(scale, loaded.InterfaceScale);
        loaded.InterfaceScale = loaded.NextInterfaceScale();
        loaded.Save(path);
        // The next size goes round: 100, 125, 150 and back to 100.
        Assert.Equal(scale == 150 ? 100 : scale + 25, DisplaySettings.Load(path).InterfaceScale);
        // Setting a wrong size in code throws, while a wrong one in the file is quietly replaced
        // by 100.
        Assert.Throws<ArgumentOutOfRangeException>(() => loaded.InterfaceScale = 110);
    }
}
