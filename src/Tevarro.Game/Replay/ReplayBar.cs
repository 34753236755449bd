using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Content.Ui;
using Tevarro.Game.State;
using static Tevarro.Game.Replay.ReplayTexts;

namespace Tevarro.Game.Replay;

/// <summary>How the viewer looks at a replay: as the player saw it, from a free orbit, or behind a character.</summary>
public enum ReplayView { Player, Free, Follow }

/// <summary>
/// The viewer's bar: pause, 0.5×, 1×, 2× and 4×, the three cameras and the next character to follow,
/// a timeline to drag (or step five seconds with the focus on it) and Back. The keys: Space pauses, 1 to
/// 4 choose the speed, C the camera, Tab the next character, the arrows with Shift jump five seconds,
/// Esc, Backspace or B goes back. It holds what was chosen; the window plays the replay to match and tells it
/// where the replay is.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    private const float JumpSeconds = 5f, BarHeight = 188f;

    private ReplayRecording _replay = null!;
    private bool _english = true;
    private (Image Face, Text Caption) _pause;
    private readonly List<(Image Face, Text Caption)> _speedButtons = new(), _viewButtons = new();
    private (Image Face, Text Caption) _next;
    private Text _title = null!, _clock = null!, _hint = null!, _ending = null!;
    private GameObject _endingCard = null!;
    private Slider _timeline = null!;
    private bool _dragging;
    private int? _moved;
    private int? _seek;
    private string? _followed;

    public bool Paused { get; private set; }
    public float Speed { get; private set; } = 1f;
    public ReplayView View { get; private set; }
    /// <summary>Which character the follow camera is behind: it counts on, the window wraps it round the characters there are.</summary>
    public int Follow { get; private set; }
    /// <summary>The frame the replay is at, as the window last said.</summary>
    public int Frame { get; private set; }
    public bool Closed { get; private set; }

    /// <summary>Builds the bar for <paramref name="replay"/> on a canvas of <paramref name="screens"/>.</summary>
    public static ReplayBar Build(World screens, ReplayRecording replay, bool english)
    {
        screens.MakeCurrent();
        UiSystem.Ensure(screens);
        var canvas = UiKit.Canvas("ReplayBar", 10);
        canvas.GetComponent<Canvas>()!.TabNavigation = false; // Tab follows the next character
        var bar = canvas.AddComponent<ReplayBar>();
        bar._replay = replay;
        bar._english = english;
        bar.Lay(canvas.Transform);
        bar.Refresh();
        screens.GetSystem<UiSystem>().Selected = bar._pause.Face.GameObject.GetComponent<Engine.Button>(); // Enter pauses
        return bar;
    }

    /// <summary>The frame to jump to, once: the window replays to it.</summary>
    public int? TakeSeek()
    {
        var s = _seek;
        _seek = null;
        return s;
    }

    /// <summary>The window tells where the replay is and, at the end, the replayed line (shown in the player's language).</summary>
    public void Show(int frame, string? endLine)
    {
        Frame = frame;
        if (frame >= _replay.Frames && _replay.Frames > 0) Paused = true;
        if (!_dragging) _timeline.SetValueWithoutNotify(frame);
        _endingCard.SetActive(endLine is not null);
        _ending.Value = endLine is null ? "" : Ending(endLine, _english);
        Refresh();
    }

    /// <summary>
    /// The character the follow camera is behind in <paramref name="match"/> (the player, then the computer's
    /// characters, allies first), named for the bar; null when nobody is in play.
    /// </summary>
    public GameObject? Followed(IMatchSeam? match)
    {
        var people = new List<GameObject>();
        if (match?.Player is { } p && EngineObject.Exists(p)) people.Add(p);
        if (match is not null)
            foreach (var a in match.Agents)
                if (EngineObject.Exists(a)) people.Add(a!);
        if (people.Count == 0)
        {
            _followed = null;
            return null;
        }
        int at = ((Follow % people.Count) + people.Count) % people.Count;
        var who = people[at];
        if (who == match!.Player) _followed = Pick(_english, "The player", "El jugador");
        else
        {
            bool ally = who.GetComponent<AIMovement>()?.teamP ?? false;
            int number = people.Take(at + 1).Count(o => o != match.Player && (o.GetComponent<AIMovement>()?.teamP ?? false) == ally);
            _followed = (ally ? Pick(_english, "Teammate ", "Compañero ") : Pick(_english, "Opponent ", "Rival ")) + number.ToString(CultureInfo.InvariantCulture);
        }
        Refresh();
        return who;
    }

    // ---------------- the actions ----------------

    public void TogglePause()
    {
        // Play at the end starts again from the beginning.
        if (Paused && Frame >= _replay.Frames && _replay.Frames > 0) _seek = 0;
        Paused = !Paused;
        Refresh();
    }

    public void SetPaused(bool paused) { Paused = paused; Refresh(); }

    public void SetSpeed(float speed)
    {
        if (!Speeds.Contains(speed)) return;
        Speed = speed;
        Refresh();
    }

    public void SetView(ReplayView view) { View = view; Refresh(); }

    public void NextCamera() => SetView((ReplayView)(((int)View + 1) % 3));

    public void FollowNext()
    {
        Follow++;
        SetView(ReplayView.Follow);
    }

    /// <summary>Asks for a jump of <paramref name="seconds"/> from where the replay is.</summary>
    public void Jump(float seconds) => SeekTo(Frame + (int)Math.Round(seconds / SecondsPerFrame));

    public void SeekTo(int frame)
    {
        _seek = Math.Clamp(frame, 0, _replay.Frames);
        _timeline.SetValueWithoutNotify(_seek.Value);
    }

    public void Back() => Closed = true;

    private double SecondsPerFrame => _replay.Frames == 0 ? 1 / 60.0 : _replay.Seconds / _replay.Frames;

    // ---------------- keys ----------------

    protected override void Update()
    {
        var input = World.GetSystem<InputSystem>();
        if (input.GetButtonDown(InputBindings.Cancel) || input.GetKeyDown(Key.Backspace)) { Back(); return; }
        if (input.GetKeyDown(Key.Space)) TogglePause();
        for (int i = 0; i < Speeds.Length; i++)
            if (input.GetKeyDown(Key.Alpha1 + i)) SetSpeed(Speeds[i]);
        if (input.GetKeyDown(Key.C)) NextCamera();
        if (input.GetKeyDown(Key.Tab)) FollowNext();
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var ui = World.GetSystem<UiSystem>();
        bool right = input.GetKeyDown(Key.RightArrow), left = input.GetKeyDown(Key.LeftArrow);
        if (shift && (right || left))
        {
            // The jump keys are the bar's: the focus (or the timeline under it) stays where it was.
            if (_focusLastFrame is { IsAlive: true } before) ui.Selected = before;
            _moved = null;
            Jump(right ? JumpSeconds : -JumpSeconds);
        }
        if (_moved is int moved && !_dragging) SeekTo(moved);
        _moved = null;
        _focusLastFrame = ui.Selected;
    }

    private Selectable? _focusLastFrame;

    // ---------------- building and showing ----------------

    private void Lay(Transform root)
    {
        var panel = UiKit.Panel(root, "Bar", UiKit.Bottom, Vector2.Zero, new Vector2(1280, BarHeight), new Color(0.06f, 0.08f, 0.14f, 0.86f), 0f);
        panel.RectTransform!.AnchorMin = new Vector2(0, 1);
        panel.RectTransform.AnchorMax = new Vector2(1, 1);
        panel.RectTransform.SizeDelta = new Vector2(0, BarHeight);
        panel.RaycastTarget = true; // a drag on the bar does not turn the free camera
        var t = panel.Transform;
        var s = _replay.Setup;
        _title = ReplayUi.Words(t, "Title", $"{Pick(_english, "Replay", "Repetición")}   {Date(s)}   {Mode(s, _english)}   {Stage(s, _english)}",
            24, Color.White, UiKit.TopLeft, new Vector2(40, 12), new Vector2(760, 36), style: FontStyle.Bold);
        _clock = ReplayUi.Words(t, "Clock", "", 24, UiKit.Cream, UiKit.TopRight, new Vector2(-40, 12), new Vector2(300, 36), TextAnchor.MiddleRight, FontStyle.Bold);

        var size = new Vector2(104, 46);
        float x = 40;
        (Image, Text) Add(string name, string caption, Color colour, Action action, float width = 104)
        {
            var b = ReplayUi.Button(t, name, caption, colour, UiKit.TopLeft, new Vector2(x, 56), size with { X = width }, action, 22);
            x += width + 8;
            return b;
        }
        _pause = Add("PauseBtn", "", ReplayUi.Grey, TogglePause, 120);
        x += 8;
        foreach (float speed in Speeds)
            _speedButtons.Add(Add("Speed" + speed.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture, $"{speed:0.#}×"),
                ReplayUi.Grey, () => SetSpeed(speed), 76));
        x += 16;
        string[] views = _english ? ["Player", "Free", "Follow"] : ["Jugador", "Libre", "Seguir"];
        for (int i = 0; i < views.Length; i++)
        {
            var view = (ReplayView)i;
            _viewButtons.Add(Add("View" + view, views[i], ReplayUi.Grey, () => SetView(view), 116));
        }
        _next = Add("NextBtn", Pick(_english, "Next", "Siguiente"), ReplayUi.Blue, FollowNext, 122);
        _hint = ReplayUi.Words(t, "Hint", "", 20, ReplayUi.Muted, UiKit.TopLeft, new Vector2(40, 108), new Vector2(1200, 28));
        ReplayUi.Button(t, "BackBtn", Pick(_english, "Back", "Volver"), ReplayUi.Grey, UiKit.TopRight, new Vector2(-40, 56), new Vector2(130, 46), Back, 22);

        LayTimeline(t);

        // A match's line takes up to three lines of its card.
        var card = UiKit.Panel(root, "Ending", UiKit.Centre, new Vector2(0, -60), new Vector2(1000, 100), new Color(0, 0, 0, 0.75f), 18f);
        _endingCard = card.GameObject;
        _ending = UiKit.Label(card.Transform, "Line", "", 22, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(960, 90), TextAnchor.MiddleCenter, FontStyle.Normal);
        _endingCard.SetActive(false);
    }

    private void LayTimeline(Transform t)
    {
        var track = UiKit.Panel(t, "Timeline", UiKit.BottomLeft, new Vector2(40, -22), new Vector2(1200, 34), new Color(0, 0, 0, 0), 0f);
        track.RectTransform!.AnchorMin = new Vector2(0, 1);
        track.RectTransform.AnchorMax = new Vector2(1, 1);
        track.RectTransform.Pivot = new Vector2(0.5f, 1f);
        track.RectTransform.SizeDelta = new Vector2(-80, 34);
        track.RectTransform.AnchoredPosition = new Vector2(0, -12);
        track.RaycastTarget = true;
        var groove = UiKit.Fill(track.Transform, "Groove").AddComponent<Image>();
        groove.RectTransform!.Stretch(0, 12, 0, 12);
        groove.Color = Color.FromBytes(80, 86, 104);
        groove.CornerRadius = 5f;
        var fill = UiKit.Fill(groove.Transform, "Fill").AddComponent<Image>();
        fill.Color = UiKit.Amber;
        fill.CornerRadius = 5f;
        var handle = UiKit.Element(track.Transform, "Handle", UiKit.Left, Vector2.Zero, new Vector2(24, 24), UiKit.Centre);
        var knob = handle.AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 12f;
        _timeline = track.GameObject.AddComponent<Slider>();
        _timeline.TargetGraphic = knob;
        _timeline.MinValue = 0;
        _timeline.MaxValue = Math.Max(1, _replay.Frames);
        _timeline.WholeNumbers = true;
        _timeline.KeyStep = (float)Math.Min(1.0, JumpSeconds / Math.Max(JumpSeconds, _replay.Seconds));
        _timeline.Fill = fill;
        _timeline.Handle = handle.GetComponent<RectTransform>();
        _timeline.SetValueWithoutNotify(0);
        // A drag shows where it would go and jumps when let go: each jump back replays from the start.
        _timeline.OnPointerDown.AddListener(() => _dragging = true);
        _timeline.OnPointerUp.AddListener(() =>
        {
            _dragging = false;
            SeekTo((int)_timeline.Value);
        });
        // The slider moves before it tells of the press, so a move is taken after the interface's frame.
        _timeline.OnValueChanged.AddListener(v => _moved = (int)v);
    }

    /// <summary>Where the timeline's handle stands, in frames (while dragged, where it would jump).</summary>
    public int TimelineFrame => (int)_timeline.Value;

    private void Refresh()
    {
        if (_title is null) return;
        // Not "Seguir": that is the follow camera's button.
        _pause.Caption.Value = Paused ? Pick(_english, "Play", "Reanudar") : Pick(_english, "Pause", "Pausa");
        ReplayUi.Mark(_pause.Face, _pause.Caption, Paused, ReplayUi.Grey);
        for (int i = 0; i < Speeds.Length; i++)
            ReplayUi.Mark(_speedButtons[i].Face, _speedButtons[i].Caption, !Paused && Speed == Speeds[i], ReplayUi.Grey);
        for (int i = 0; i < _viewButtons.Count; i++)
            ReplayUi.Mark(_viewButtons[i].Face, _viewButtons[i].Caption, (int)View == i, ReplayUi.Grey);
        double at = (_dragging ? TimelineFrame : Frame) * SecondsPerFrame;
        string speed = Paused ? Pick(_english, "paused", "en pausa") : string.Create(CultureInfo.InvariantCulture, $"{Speed:0.#}×");
        _clock.Value = $"{Clock(at)} / {Clock(_replay.Seconds)}   {speed}";
        _hint.Value = View switch
        {
            ReplayView.Free => Pick(_english, "drag: turn, wheel: zoom, WASD: move", "arrastra: girar, rueda: acercar, WASD: mover"),
            ReplayView.Follow => $"{_followed ?? Pick(_english, "nobody", "nadie")}   ({Pick(_english, "Tab: next", "Tab: siguiente")})",
            _ => Pick(_english, "the match as it was seen", "la partida como se vio"),
        };
    }
}
