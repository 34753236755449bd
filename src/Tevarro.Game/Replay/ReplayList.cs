using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Ui;
using static Tevarro.Game.Replay.ReplayTexts;

namespace Tevarro.Game.Replay;

/// <summary>
/// Records' list of replays, newest first: each row has its date, mode, stage, result and length, and
/// Watch, Keep (or Unkeep: a kept replay is never removed) and Delete, which asks once more before it
/// removes the file. A file that cannot be played is listed with why. The mouse, the keys and the
/// gamepad reach every button; the wheel, Page Up and Page Down and the arrows past the last row scroll; K keeps and Delete
/// deletes the row with the focus; Esc, Backspace or B goes back. The window shows the replay asked for.
/// </summary>
public sealed class ReplayList : Behaviour
{
    public const int RowsShown = 7;
    private const float RowTop = 168, RowStep = 66;

    private sealed record Row(GameObject Root, Text Date, Text Mode, Text Stage, Text Result, Text Length, Text Kept, Text Problem,
        Engine.Button Watch, (Image Face, Text Caption) Keep, (Image Face, Text Caption) Delete);

    private readonly List<Row> _rows = new();
    private List<ReplayEntry> _entries = new();
    private bool _english = true;
    private Text _count = null!, _notice = null!, _empty = null!, _page = null!;
    private Selectable? _focusLastFrame;
    private ReplayRecording? _watch;

    public IReadOnlyList<ReplayEntry> Entries => _entries;
    /// <summary>The first entry in the top row.</summary>
    public int Scroll { get; private set; }
    /// <summary>The replay whose Delete was pressed once: the next press removes it.</summary>
    public string? ArmedDelete { get; private set; }
    /// <summary>The line under the list: what went wrong, or what the keys do.</summary>
    public string Notice => _notice.Value;
    /// <summary>Esc, B or Back was pressed.</summary>
    public bool Closed { get; private set; }

    /// <summary>Builds the list of the replays in <paramref name="folder"/> on a canvas of <paramref name="screens"/>.</summary>
    public static ReplayList Build(World screens, string folder, bool english)
    {
        screens.MakeCurrent();
        UiSystem.Ensure(screens);
        var canvas = UiKit.Canvas("Replays", 10);
        var list = canvas.AddComponent<ReplayList>();
        list._english = english;
        list.Lay(canvas.Transform);
        list._entries = ReplayLibrary.Entries(folder);
        list.Refresh();
        screens.GetSystem<UiSystem>().Selected = list._rows[0].Watch; // Enter watches the newest
        return list;
    }

    /// <summary>The replay to watch, once: the window plays it and comes back to the list.</summary>
    public ReplayRecording? TakeWatch()
    {
        var r = _watch;
        _watch = null;
        return r;
    }

    /// <summary>Shows or hides the list (it hides while a replay is watched); shown again, the focus is where it was.</summary>
    public void Show(bool shown)
    {
        var ui = World.GetSystem<UiSystem>();
        if (!shown) _focusBeforeHiding = ui.Selected;
        GameObject.SetActive(shown);
        if (shown && _focusBeforeHiding is { IsAlive: true } before) ui.Selected = before;
    }

    private Selectable? _focusBeforeHiding;

    // ---------------- the actions ----------------

    public void Watch(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        Disarm();
        var e = _entries[index];
        if (e.Replay is { } replay) _watch = replay;
        else Say($"{e.FileName}: {e.ProblemIn(_english)}");
    }

    public void ToggleKeep(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        Disarm();
        var e = _entries[index];
        Attempt(e, () => _entries[index] = e with { Path = ReplayLibrary.SetKept(e.Path, !e.Kept), Kept = !e.Kept });
    }

    /// <summary>The first press arms the delete, the second on the same replay removes the file.</summary>
    public void Delete(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        var e = _entries[index];
        if (ArmedDelete != e.Path)
        {
            ArmedDelete = e.Path;
            Say(Pick(_english, "Press Delete again to remove this replay.", "Pulsa Borrar otra vez para quitar esta repetición."));
            return;
        }
        ArmedDelete = null;
        Attempt(e, () =>
        {
            ReplayLibrary.Delete(e.Path);
            _entries.RemoveAt(index);
            Scroll = Math.Clamp(Scroll, 0, MaxScroll);
        });
    }

    public void Back() => Closed = true;

    public void ScrollBy(int rows)
    {
        Scroll = Math.Clamp(Scroll + rows, 0, MaxScroll);
        Refresh();
    }

    private int MaxScroll => Math.Max(0, _entries.Count - RowsShown);

    private void Attempt(ReplayEntry e, Action change)
    {
        try
        {
            change();
            Say(null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The system's words are English: the Spanish screen says what could not be done.
            Say(_english ? $"{e.FileName}: {ex.Message}" : $"{e.FileName}: el archivo no se pudo cambiar; puede estar abierto o protegido.");
        }
        Refresh();
    }

    private void Disarm()
    {
        if (ArmedDelete is null) return;
        ArmedDelete = null;
        Say(null);
    }

    private void Say(string? notice)
    {
        _notice.Value = notice ?? Pick(_english, "Enter: watch   K: keep   Delete: remove   Esc: back",
            "Intro: ver   K: conservar   Supr: borrar   Esc: volver");
        Refresh();
    }

    // ---------------- keys ----------------

    protected override void Update()
    {
        var input = World.GetSystem<InputSystem>();
        var ui = World.GetSystem<UiSystem>();
        if (input.GetButtonDown(InputBindings.Cancel) || input.GetKeyDown(Key.Backspace)) { Back(); return; }
        int focusedRow = RowOf(ui.Selected), lastRow = RowOf(_focusLastFrame);
        if (input.GetKeyDown(Key.K) && focusedRow >= 0) ToggleKeep(Scroll + focusedRow);
        if (input.GetKeyDown(Key.Delete) && focusedRow >= 0) Delete(Scroll + focusedRow);
        if (input.ScrollDelta != 0f) ScrollBy(-MathF.Sign(input.ScrollDelta));
        if (input.GetKeyDown(Key.PageDown)) ScrollBy(RowsShown);
        if (input.GetKeyDown(Key.PageUp)) ScrollBy(-RowsShown);
        // Past the last row the list scrolls under the focus instead of the focus leaving the rows.
        bool down = input.GetKeyDown(Key.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DPadDown);
        bool up = input.GetKeyDown(Key.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DPadUp);
        int shownRows = Math.Min(RowsShown, _entries.Count - Scroll);
        if (down && lastRow == shownRows - 1 && Scroll < MaxScroll) { ScrollBy(1); ui.Focus(_focusLastFrame!); }
        else if (up && lastRow == 0 && Scroll > 0) { ScrollBy(-1); ui.Focus(_focusLastFrame!); }
        _focusLastFrame = ui.Selected;
    }

    private int RowOf(Selectable? control)
    {
        if (control is null) return -1;
        for (int i = 0; i < _rows.Count; i++)
            if (control.Transform.IsChildOf(_rows[i].Root.Transform)) return i;
        return -1;
    }

    // ---------------- building and showing ----------------

    private void Lay(Transform root)
    {
        var back = UiKit.Fill(root, "Screen").AddComponent<Image>();
        back.Color = ReplayUi.Screen;
        back.RaycastTarget = true;
        var t = back.Transform;
        UiKit.Label(t, "Heading", Pick(_english, "Replays", "Repeticiones"), 48, UiKit.Amber, UiKit.TopLeft, new Vector2(40, 24), new Vector2(700, 70), TextAnchor.MiddleLeft);
        _count = ReplayUi.Words(t, "Count", "", 22, ReplayUi.Muted, UiKit.TopLeft, new Vector2(40, 92), new Vector2(1200, 32));
        string[] heads = _english ? ["Date", "Mode", "Stage", "Result", "Length"] : ["Fecha", "Modo", "Escenario", "Resultado", "Duración"];
        float[] at = [60, 235, 395, 545, 690];
        for (int i = 0; i < heads.Length; i++)
            ReplayUi.Words(t, "Head" + i, heads[i], 20, ReplayUi.Muted, UiKit.TopLeft, new Vector2(at[i], 132), new Vector2(160, 28), style: FontStyle.Bold);
        for (int i = 0; i < RowsShown; i++) _rows.Add(LayRow(t, i));
        _empty = ReplayUi.Words(t, "Empty", Pick(_english, "No replays yet: every match you play is kept here.",
            "Aún no hay repeticiones: cada partida que juegues se guarda aquí."), 26, Color.White, UiKit.TopLeft, new Vector2(60, 190), new Vector2(1160, 40));
        _page = ReplayUi.Words(t, "Page", "", 20, ReplayUi.Muted, UiKit.BottomRight, new Vector2(-40, -50), new Vector2(260, 30), TextAnchor.MiddleRight);
        _notice = ReplayUi.Words(t, "Notice", "", 20, ReplayUi.Muted, UiKit.BottomLeft, new Vector2(290, -50), new Vector2(700, 30));
        var (backFace, _) = ReplayUi.Button(t, "BackBtn", Pick(_english, "Back", "Volver"), ReplayUi.Grey, UiKit.BottomLeft, new Vector2(40, -30),
            new Vector2(220, 66), Back, 28);
        var arrow = UiKit.Icon(backFace.Transform, "icon", GameIcons.Arrow, Color.White, UiKit.Left, new Vector2(34, 0), 34);
        arrow.RectTransform!.Pivot = UiKit.Centre;
        arrow.IconRotation = 180;
        backFace.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.Stretch(50, 0, 6, 0);
        Say(null);
    }

    private Row LayRow(Transform parent, int i)
    {
        var card = UiKit.Panel(parent, "Row" + i, UiKit.TopLeft, new Vector2(40, RowTop + i * RowStep), new Vector2(1200, 58), ReplayUi.Card, 16f);
        card.BorderColor = new Color(1f, 1f, 1f, 0.12f);
        var t = card.Transform;
        Text Cell(string name, float x, float w) => ReplayUi.Words(t, name, "", 22, Color.White, UiKit.Left, new Vector2(x, 0), new Vector2(w, 40));
        var date = Cell("Date", 20, 170);
        var mode = Cell("Mode", 195, 155);
        var stage = Cell("Stage", 355, 145);
        var result = Cell("Result", 505, 140);
        var length = Cell("Length", 650, 60);
        var kept = Cell("Kept", 712, 115);
        kept.Color = UiKit.Amber;
        kept.FontStyle = FontStyle.Bold;
        kept.FontSize = 19;
        var problem = Cell("Problem", 20, 800);
        problem.Color = ReplayUi.Problem;
        problem.FontSize = 20;
        problem.Wrap = true;
        int row = i;
        var (watch, _) = ReplayUi.Button(t, "WatchBtn", Pick(_english, "Watch", "Ver"), ReplayUi.Green, UiKit.Right, new Vector2(-264, 0), new Vector2(100, 44),
            () => Watch(Scroll + row), 22);
        var keep = ReplayUi.Button(t, "KeepBtn", "", ReplayUi.Blue, UiKit.Right, new Vector2(-136, 0), new Vector2(120, 44), () => ToggleKeep(Scroll + row), 22);
        var delete = ReplayUi.Button(t, "DeleteBtn", "", ReplayUi.Red, UiKit.Right, new Vector2(-8, 0), new Vector2(120, 44), () => Delete(Scroll + row), 22);
        return new Row(card.GameObject, date, mode, stage, result, length, kept, problem, watch.GameObject.GetComponent<Engine.Button>()!, keep, delete);
    }

    private void Refresh()
    {
        if (_rows.Count == 0) return;
        _count.Value = _english
            ? string.Create(CultureInfo.InvariantCulture, $"{_entries.Count} replays, newest first: the newest {ReplaySystem.Newest} stay, and a kept one is never removed.")
            : string.Create(CultureInfo.InvariantCulture, $"{_entries.Count} repeticiones, la más reciente primero: se quedan las {ReplaySystem.Newest} últimas, y una conservada nunca se borra.");
        _empty.GameObject.SetActive(_entries.Count == 0);
        _page.Value = _entries.Count <= RowsShown ? "" : string.Create(CultureInfo.InvariantCulture,
            $"{Scroll + 1}–{Math.Min(_entries.Count, Scroll + RowsShown)} {Pick(_english, "of", "de")} {_entries.Count}");
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            int index = Scroll + i;
            row.Root.SetActive(index < _entries.Count);
            if (index >= _entries.Count) continue;
            var e = _entries[index];
            bool playable = e.Replay is not null;
            foreach (var cell in new[] { row.Date, row.Mode, row.Stage, row.Result, row.Length, row.Kept })
                cell.GameObject.SetActive(playable);
            row.Problem.GameObject.SetActive(!playable);
            if (e.Replay is { } r)
            {
                row.Date.Value = Date(r.Setup);
                row.Mode.Value = Mode(r.Setup, _english);
                row.Stage.Value = Stage(r.Setup, _english);
                row.Result.Value = Result(r.Line, _english);
                row.Length.Value = Clock(r.Seconds);
            }
            else row.Problem.Value = $"{e.FileName}: {e.ProblemIn(_english)}";
            row.Kept.Value = e.Kept ? Pick(_english, "kept", "conservada") : "";
            row.Keep.Caption.Value = e.Kept ? Pick(_english, "Unkeep", "Soltar") : Pick(_english, "Keep", "Conservar");
            row.Delete.Caption.Value = ArmedDelete == e.Path ? Pick(_english, "Sure?", "¿Seguro?") : Pick(_english, "Delete", "Borrar");
        }
    }
}
