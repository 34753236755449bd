using System.Globalization;
using Raylib_cs;
using Tevarro.Game.Replay;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>
/// The list of replays (Records, Replays): each with its date, mode, stage, result and length, newest
/// first; Watch plays it, Keep marks it so it is never removed (or takes the mark away), Delete removes
/// it after a second press. The arrows and Enter, K and Delete do the same from the keyboard; Esc goes back.
/// A file that cannot be played is listed with why.
/// </summary>
internal static class ReplayBrowser
{
    private const int RowHeight = 56, Top = 110;

    public static void Show(WindowHost host, string folder, string? screenshot = null, int atFrame = 30)
    {
        var entries = ReplayLibrary.Entries(folder);
        int selected = 0, scroll = 0;
        string? armedDelete = null;
        string? notice = null;
        for (int drawn = 1; ; drawn++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) return;
            int h = Raylib.GetScreenHeight(), w = Raylib.GetScreenWidth();
            int visible = Math.Max(1, (h - Top - 80) / RowHeight);
            if (Raylib.IsKeyPressed(KeyboardKey.Down)) selected++;
            if (Raylib.IsKeyPressed(KeyboardKey.Up)) selected--;
            scroll -= (int)Raylib.GetMouseWheelMove();
            selected = Math.Clamp(selected, 0, Math.Max(0, entries.Count - 1));
            if (selected < scroll) scroll = selected;
            if (selected >= scroll + visible) scroll = selected - visible + 1;
            scroll = Math.Clamp(scroll, 0, Math.Max(0, entries.Count - visible));

            string? act = null;
            if (Raylib.IsKeyPressed(KeyboardKey.Enter)) act = "watch";
            if (Raylib.IsKeyPressed(KeyboardKey.K)) act = "keep";
            if (Raylib.IsKeyPressed(KeyboardKey.Delete)) act = "delete";
            var mouse = Raylib.GetMousePosition();
            for (int i = 0; i < visible && scroll + i < entries.Count; i++)
            {
                int y = Top + i * RowHeight;
                if (!Raylib.IsMouseButtonPressed(MouseButton.Left) || mouse.Y < y || mouse.Y >= y + RowHeight - 6) continue;
                selected = scroll + i;
                act = Button(w, 0).X <= mouse.X && mouse.X < Button(w, 0).X + Button(w, 0).Width ? "watch"
                    : Button(w, 1).X <= mouse.X && mouse.X < Button(w, 1).X + Button(w, 1).Width ? "keep"
                    : Button(w, 2).X <= mouse.X && mouse.X < Button(w, 2).X + Button(w, 2).Width ? "delete" : null;
            }
            if (act is not null && selected < entries.Count)
            {
                var entry = entries[selected];
                try
                {
                    switch (act)
                    {
                        case "watch" when entry.Replay is { } replay:
                            if (!ReplayViewer.Watch(host, replay)) return;
                            break;
                        case "watch":
                            notice = $"{entry.FileName} {entry.Problem}";
                            break;
                        case "keep":
                            string moved = ReplayLibrary.SetKept(entry.Path, !entry.Kept);
                            entries[selected] = entry with { Path = moved, Kept = !entry.Kept };
                            break;
                        case "delete" when armedDelete == entry.Path:
                            ReplayLibrary.Delete(entry.Path);
                            entries.RemoveAt(selected);
                            armedDelete = null;
                            break;
                        case "delete":
                            armedDelete = entry.Path;
                            notice = "Press Delete again to remove this replay.";
                            break;
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    notice = $"{entry.FileName}: {ex.Message}";
                }
                if (act != "delete") armedDelete = null;
            }

            var shown = (entries, selected, scroll, visible, armedDelete, notice);
            if (!host.PresentPlain(() => Draw(shown.entries, shown.selected, shown.scroll, shown.visible, shown.armedDelete, shown.notice),
                    screenshot is not null && drawn >= atFrame ? screenshot : null)) return;
            if (screenshot is not null && drawn >= atFrame) return;
        }
    }

    private static Rectangle Button(int w, int i) => new(w - 420 + i * 130, 0, 120, 40);

    private static void Draw(List<ReplayEntry> entries, int selected, int scroll, int visible, string? armedDelete, string? notice)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawText("Replays", 40, 30, 40, new RColor(240, 180, 60, 255));
        Raylib.DrawText($"{entries.Count} replays, newest first: the newest {ReplaySystem.Newest} stay, and a kept one is never removed", 240, 44, 20, new RColor(200, 200, 210, 255));
        Raylib.DrawText("Date", 60, Top - 28, 18, RColor.Gray);
        Raylib.DrawText("Mode", 260, Top - 28, 18, RColor.Gray);
        Raylib.DrawText("Stage", 380, Top - 28, 18, RColor.Gray);
        Raylib.DrawText("Result", 560, Top - 28, 18, RColor.Gray);
        Raylib.DrawText("Length", 740, Top - 28, 18, RColor.Gray);
        if (entries.Count == 0)
            Raylib.DrawText("No replays yet: every match you play is kept here.", 60, Top + 20, 24, RColor.White);
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < visible && scroll + i < entries.Count; i++)
        {
            var e = entries[scroll + i];
            int y = Top + i * RowHeight;
            bool sel = scroll + i == selected;
            Raylib.DrawRectangleRounded(new Rectangle(40, y, w - 80, RowHeight - 6), 0.25f, 6, sel ? new RColor(70, 80, 110, 255) : new RColor(44, 50, 70, 255));
            var r = e.Replay;
            int ty = y + 15;
            if (r is null)
            {
                Raylib.DrawText($"{e.FileName}: {e.Problem}", 60, ty, 20, new RColor(255, 140, 120, 255));
            }
            else
            {
                var s = r.Setup;
                Raylib.DrawText(s.RecordedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), 60, ty, 20, RColor.White);
                Raylib.DrawText(s.ModeName, 260, ty, 20, RColor.White);
                Raylib.DrawText(s.StageName, 380, ty, 20, RColor.White);
                Raylib.DrawText(Result(r.Line), 560, ty, 20, RColor.White);
                Raylib.DrawText(string.Create(CultureInfo.InvariantCulture, $"{(int)r.Seconds / 60}:{(int)r.Seconds % 60:00}"), 740, ty, 20, RColor.White);
                if (e.Kept) Raylib.DrawText("kept", 796, ty, 20, new RColor(240, 180, 60, 255));
            }
            string[] labels = ["Watch", e.Kept ? "Unkeep" : "Keep", armedDelete == e.Path ? "Sure?" : "Delete"];
            for (int b = 0; b < 3; b++)
            {
                var rect = Button(w, b);
                rect.Y = y + 4;
                bool hover = Raylib.CheckCollisionPointRec(mouse, rect);
                Raylib.DrawRectangleRounded(rect, 0.3f, 6, b == 2 ? new RColor(150, 60, 60, 255) : hover ? new RColor(110, 120, 150, 255) : new RColor(80, 90, 120, 255));
                int tw = Raylib.MeasureText(labels[b], 20);
                Raylib.DrawText(labels[b], (int)(rect.X + (rect.Width - tw) / 2), (int)rect.Y + 10, 20, RColor.White);
            }
        }
        Raylib.DrawText(notice ?? "Enter watch, K keep, Delete remove, Esc back", 40, h - 44, 20, new RColor(200, 200, 210, 255));
    }

    /// <summary>The result word of a line: "victory", "defeat", "left", "level 3", "passed"...</summary>
    internal static string Result(string line)
    {
        int colon = line.IndexOf(':');
        if (colon < 0) return "";
        int comma = line.IndexOf(',', colon);
        return (comma < 0 ? line[(colon + 1)..] : line[(colon + 1)..comma]).Trim();
    }
}
