/*
 * Drives a ReplayList over a temporary folder of real replay files and checks what it shows, what
 * it does to the files and which replay it asks to watch. Add writes samples and Open builds the
 * list over them, so the files come first in these tests. Input goes through the screens world, or
 * straight to Delete and ToggleKeep in one test; results are read from Entries, Notice,
 * ArmedDelete and TakeWatch, which gives a chosen replay once. The last test covers the result
 * texts alone, without a list.
 */
using Tevarro.Engine;
using Tevarro.Game.Replay;

namespace Tevarro.Game.Tests.Replay;

public sealed class ReplayListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-replay-list-").FullName;
    private readonly ReplayScreensWorld _screens = new();

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes samples one minute apart and returns their paths in the order of the list, so
    /// paths[i] belongs to row i and to Entries[i] until the list changes.
    /// </summary>
    private List<string> Add(int count)
    {
        var start = new DateTime(2027, 1, 4, 6, 0, 0, DateTimeKind.Utc);
        var paths = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var replay = ReplayFileTests.Sample(at: start.AddMinutes(i));
            string path = ReplayLibrary.NewPath(_folder, replay.Setup);
            ReplayFile.Write(path, replay);
            paths.Add(path);
        }
        paths.Reverse(); // newest first, as listed
        return paths;
    }

    private ReplayList Open(bool english = true)
    {
        var list = ReplayList.Build(_screens.World, _folder, english);
        _screens.Step();
        return list;
    }

    [Fact]
    public void A_click_on_Watch_asks_for_that_replay_and_Enter_on_the_first_focus_watches_the_newest()
    {
        var paths = Add(3);
        var list = Open();
        _screens.Tap(Key.Enter);
        // The samples differ only in their recording time, so that time tells which replay was
        // chosen.
        Assert.Equal(ReplayFile.Read(paths[0]).Setup.RecordedAt, list.TakeWatch()?.Setup.RecordedAt);
        Assert.Null(list.TakeWatch()); // once

        _screens.Click(_screens.ButtonSaying("Watch", row: 2));
        Assert.Equal(ReplayFile.Read(paths[2]).Setup.RecordedAt, list.TakeWatch()?.Setup.RecordedAt);
    }

    [Fact]
    public void Back_from_watching_the_focus_is_on_the_button_that_watched()
    {
        Add(3);
        var list = Open();
        // Moves off the first row on purpose: a list that merely put the focus back on its first
        // button would otherwise pass.
        _screens.Tap(Key.DownArrow);
        _screens.Tap(Key.Enter);
        var watched = list.TakeWatch()!;
        // The order is that of a real viewing: the list hides, the bar is built and later
        // destroyed, and the list shows again. The Enter that follows works only if the list has
        // put the focus back itself.
        list.Show(false);
        var bar = ReplayBar.Build(_screens.World, watched, true); // the viewer's bar takes the focus meanwhile
        _screens.Step();
        EngineObject.Destroy(bar.GameObject);
        _screens.Step();
        list.Show(true);
        _screens.Step();
        _screens.Tap(Key.Enter);
        Assert.Equal(watched.Setup.RecordedAt, list.TakeWatch()?.Setup.RecordedAt);
    }

    [Fact]
    public void Keep_marks_the_file_and_takes_the_mark_away_again()
    {
        var paths = Add(2);
        var list = Open();
        _screens.Click(_screens.ButtonSaying("Keep", row: 1));
        Assert.True(list.Entries[1].Kept);
        // Keeping renames the file, so the entry must carry the new path while the old one is
        // gone. Unkeep gives the first name back.
        Assert.True(File.Exists(list.Entries[1].Path));
        Assert.False(File.Exists(paths[1]));
        Assert.Contains("kept", _screens.ShownTexts());

        _screens.Click(_screens.ButtonSaying("Unkeep", row: 1));
        Assert.False(list.Entries[1].Kept);
        Assert.Equal(paths[1], list.Entries[1].Path);
    }

    [Fact]
    public void Delete_asks_once_more_and_the_second_press_removes_the_file()
    {
        var paths = Add(2);
        var list = Open();
        _screens.Click(_screens.ButtonSaying("Delete", row: 0));
        Assert.True(File.Exists(paths[0]));
        // The first press only arms the delete: the file is still there, ArmedDelete holds its
        // path, and the button now says "Sure?".
        Assert.Equal(paths[0], list.ArmedDelete);
        Assert.Contains("again", list.Notice);

        _screens.Click(_screens.ButtonSaying("Sure?", row: 0));
        Assert.False(File.Exists(paths[0]));
        Assert.Single(list.Entries);
        Assert.Null(list.ArmedDelete);
    }

    [Fact]
    public void Another_action_disarms_a_delete()
    {
        var paths = Add(2);
        var list = Open();
        list.Delete(0);
        // Acting on the other row must clear the armed delete. If it stayed armed, the next call
        // would count as the second press and remove the file.
        list.ToggleKeep(1);
        list.Delete(0);
        Assert.True(File.Exists(paths[0])); // asked again, not removed
        Assert.Equal(paths[0], list.ArmedDelete);
    }

    [Fact]
    public void The_keys_keep_and_delete_the_row_with_the_focus_and_B_goes_back()
    {
        var paths = Add(2);
        var list = Open();
        _screens.Tap(Key.DownArrow); // from the first row's Watch to the second row's
        _screens.Tap(Key.K);
        Assert.True(list.Entries[1].Kept);
        // The first press arms and the second removes, as with the button. The row was marked as
        // kept just before, so a mark does not stop a delete by hand.
        _screens.Tap(Key.Delete);
        _screens.Tap(Key.Delete);
        Assert.Single(list.Entries);
        Assert.Equal(paths[0], list.Entries[0].Path);

        Assert.False(list.Closed);
        _screens.Tap(GamepadButton.B);
        Assert.True(list.Closed);
    }

    [Fact]
    public void The_gamepad_reaches_the_buttons_and_presses_them_with_A()
    {
        var paths = Add(2);
        var list = Open();
        _screens.Tap(GamepadButton.DPadRight); // Watch to Keep
        _screens.Tap(GamepadButton.A);
        Assert.True(list.Entries[0].Kept);
        Assert.True(ReplayLibrary.IsKept(list.Entries[0].Path));
        Assert.False(File.Exists(paths[0]));
    }

    [Fact]
    public void The_arrows_past_the_last_row_and_the_wheel_scroll_the_list()
    {
        // Three more than fit, so the scroll can run from 0 to 3.
        Add(ReplayList.RowsShown + 3);
        var list = Open();
        // One press fewer than the rows shown brings the focus to the last visible row without
        // scrolling.
        for (int i = 0; i < ReplayList.RowsShown - 1; i++) _screens.Tap(Key.DownArrow);
        Assert.Equal(0, list.Scroll);
        _screens.Tap(Key.DownArrow);
        _screens.Tap(Key.DownArrow);
        Assert.Equal(2, list.Scroll);
        _screens.Tap(Key.Enter); // the focus stayed on the last row, which now shows the ninth replay
        // The last visible row is RowsShown - 1, and with a scroll of 2 it shows entry RowsShown +
        // 1.
        Assert.Equal(list.Entries[ReplayList.RowsShown + 1].Replay!.Setup.RecordedAt, list.TakeWatch()?.Setup.RecordedAt);

        // A negative wheel step moves down the list by one row, a positive one back up.
        _screens.Feed.AddScroll(-1);
        _screens.Step();
        Assert.Equal(3, list.Scroll);
        _screens.Feed.AddScroll(-1);
        _screens.Step();
        Assert.Equal(3, list.Scroll); // no further than the last row
        _screens.Feed.AddScroll(1);
        _screens.Step();
        Assert.Equal(2, list.Scroll);
        _screens.Tap(Key.PageUp);
        // A page is longer than the three rows left to scroll, so both page keys stop at an end of
        // the list.
        Assert.Equal(0, list.Scroll);
        _screens.Tap(Key.PageDown);
        Assert.Equal(3, list.Scroll);
    }

    [Fact]
    public void A_damaged_file_is_listed_with_why_and_cannot_be_watched()
    {
        Add(1);
        // The name carries an earlier date than the sample's, which puts the damaged file in row
        // 1, below the good one.
        File.WriteAllText(Path.Combine(_folder, "20270101-000000-custom-court" + ReplayFile.Extension), "not a replay");
        var list = Open();
        Assert.Equal(2, list.Entries.Count);
        Assert.Contains(_screens.ShownTexts(), t => t.StartsWith("20270101-000000-custom-court.tvreplay:", StringComparison.Ordinal));
        _screens.Click(_screens.ButtonSaying("Watch", row: 1));
        // The press is answered by a notice that names the file, and no replay is handed out.
        Assert.Null(list.TakeWatch());
        Assert.StartsWith("20270101-000000-custom-court.tvreplay", list.Notice);
    }

    [Fact]
    public void In_Spanish_every_word_of_the_list_is_Spanish()
    {
        Add(1);
        var list = Open(english: false);
        var texts = _screens.ShownTexts().ToList();
        Assert.Contains("Repeticiones", texts);
        Assert.Contains("Partida libre", texts);
        Assert.Contains("Cancha", texts);
        Assert.Contains("Victoria", texts);
        foreach (var english in new[] { "Replays", "Watch", "Keep", "Delete", "Back", "Custom match", "Victory", "Date" })
            Assert.DoesNotContain(english, texts);
        _screens.Click(_screens.ButtonSaying("Conservar", row: 0));
        Assert.Contains("conservada", _screens.ShownTexts());
        _screens.Click(_screens.ButtonSaying("Borrar", row: 0));
        // The lookup is the check: the first press must have turned the caption into the Spanish
        // question. The entry is still there afterwards, as nothing has confirmed the delete.
        _screens.ButtonSaying("¿Seguro?", row: 0);
        Assert.True(list.Entries[0].Kept);
    }

    /// <summary>English words, whole, in a text; the file names are left out (they are the files').</summary>
    internal static List<string> EnglishWords(string text, params string[] words) =>
        words.Where(w => System.Text.RegularExpressions.Regex.IsMatch(
            System.Text.RegularExpressions.Regex.Replace(text, @"\S+\.tvreplay", ""), $@"(?<![\w'-]){System.Text.RegularExpressions.Regex.Escape(w)}(?![\w'-])")).ToList();

    [Fact]
    public void In_Spanish_a_damaged_file_says_why_in_Spanish()
    {
        var good = ReplayFile.ToBytes(ReplayFileTests.Sample());
        // Six files that fail in different ways: no signature, a head cut at 12 bytes, a body
        // three bytes short, two bytes too many, an inverted last byte that breaks the checksum,
        // and a format version of 9 at offset 8. The keys become the time in the file name, so the
        // names stay distinct.
        var damaged = new Dictionary<string, byte[]>
        {
            ["000000"] = "not a replay"u8.ToArray(),
            ["000001"] = good[..12],
            ["000002"] = good[..^3],
            ["000003"] = [.. good, 1, 2],
            ["000004"] = good.Select((b, i) => i == good.Length - 1 ? (byte)(b ^ 0xFF) : b).ToArray(),
            ["000005"] = good.Select((b, i) => i == 8 ? (byte)9 : b).ToArray(),
        };
        foreach (var (time, bytes) in damaged)
            File.WriteAllBytes(Path.Combine(_folder, $"20270101-{time}-custom-court{ReplayFile.Extension}"), bytes);
        var list = Open(english: false);
        Assert.Equal(damaged.Count, list.Entries.Count);
        // "Tevarro replay" is listed as a phrase because the game's name alone may stand in a
        // Spanish sentence.
        string[] english = ["is", "not", "damaged", "cut", "short", "its", "head", "body", "checksum", "does", "match", "contents",
            "follow", "end", "version", "this", "game", "plays", "of", "the", "Tevarro replay", "cannot", "read"];
        var rows = _screens.ShownTexts().Where(t => t.Contains(ReplayFile.Extension + ":", StringComparison.Ordinal)).ToList();
        // The six rows must be visible together without scrolling, or the count would fall short.
        Assert.Equal(damaged.Count, rows.Count);
        foreach (var row in rows) Assert.True(EnglishWords(row, english).Count == 0, $"English in \"{row}\"");
        _screens.Click(_screens.ButtonSaying("Ver", row: 0));
        Assert.Null(list.TakeWatch());
        Assert.EndsWith(list.Entries[0].SpanishProblem!, list.Notice);
        Assert.Empty(EnglishWords(list.Notice, english));
    }

    [Fact]
    public void An_empty_folder_says_so_and_Back_closes()
    {
        var list = Open();
        // With no rows to show, the list must explain itself instead of staying blank.
        Assert.Contains(_screens.ShownTexts(), t => t.StartsWith("No replays yet", StringComparison.Ordinal));
        _screens.Click(_screens.ButtonSaying("Back"));
        Assert.True(list.Closed);
    }

    /// <summary>
    /// Result reads the printed line by its kind. A match or practice gives the one word after the
    /// colon, translated. A run gives its level, and "left" at the end of the line is added to it:
    /// "level 3 ... left" becomes "Nivel 3, abandonado". A line without a colon gives an empty
    /// text, not an exception.
    /// </summary>
    [Theory]
    [InlineData("match 3: victory, points 1", true, "Victory")]
    [InlineData("match 3: defeat, points 1", false, "Derrota")]
    [InlineData("match 3: left, points 1", false, "Abandonado")]
    [InlineData("run 2: level 3, points 10, hits 1, seconds 12.0", true, "Level 3")]
    [InlineData("run 2: level 3, points 10, hits 1, seconds 12.0, left", false, "Nivel 3, abandonado")]
    [InlineData("practice 1: passed, seconds 40.0", false, "Superada")]
    [InlineData("practice 1: failed, seconds 40.0", true, "Failed")]
    [InlineData("no colon", true, "")]
    public void A_result_reads_in_the_players_language(string line, bool english, string shown) =>
        Assert.Equal(shown, ReplayTexts.Result(line, english));
}
