/*
 * Builds a test screen in code and keeps it moving. Build makes the canvas and puts a
 * WidgetDemoBehaviour on it first, because the section builders store the widgets they make in
 * that behaviour's public fields. Listeners on the buttons, boxes, slider and name field then call
 * the behaviour or read those fields when an event comes. From there on its repeating timers fire
 * the animations, and its Update turns input into marker movement, sounds and the readout.
 */
using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Demos;

/// <summary>
/// A screen with every kind of interface widget, the on-screen joystick moving a marker, live input
/// readings and a button for each synthesised sound.
/// </summary>
public static class WidgetDemo
{
    public const int BuildIndex = 91;
    public const string SceneName = "Widget Demo";

    private static readonly Color PanelColor = new(0.12f, 0.14f, 0.22f, 0.92f);
    private static readonly Color PanelBorder = new(0.32f, 0.38f, 0.55f, 1f);
    private static readonly Color Accent = Color.FromBytes(255, 185, 0);
    private static readonly Color Blue = Color.FromBytes(52, 120, 230);
    private static readonly Color Soft = new(0.78f, 0.82f, 0.92f);

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas");
        var root = canvas.Transform;
        var bg = Ui.Panel(root, "Background", Color.FromBytes(30, 38, 64));
        bg.GradientBottom = Color.FromBytes(12, 14, 26);

        var demo = canvas.GameObject.AddComponent<WidgetDemoBehaviour>();
        demo.Sounds = canvas.GameObject.AddComponent<AudioSource>();
        // Music gets a source of its own, so stopping it leaves the one-shot sounds alone. Nothing
        // plays it here; the Music box's listener starts and stops it.
        demo.Music = new GameObject("Music").AddComponent<AudioSource>();
        demo.Music.Clip = GameSounds.Clip(SoundKind.MusicLoop);
        demo.Music.Loop = true;
        demo.Music.Volume = 0.6f;

        var title = Ui.Text(root, "Title", "Widget Demo", 44, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.Shadow = new Color(0, 0, 0, 0.6f);
        title.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(28, 10), new Vector2(500, 60));
        var sub = Ui.Text(root, "Subtitle", "Interfaz · entrada · sonido — ¡Atrapa la pelota! áéíóú ñ ¿Listo?", 20, Soft, TextAnchor.MiddleRight);
        sub.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-28, 18), new Vector2(720, 44));

        // Three columns 400 wide with gaps of 20: 20 + 400 + 20 = 440, and 440 + 400 + 20 = 860.
        // Widening one means moving those to its right.
        BuildIcons(Section(root, "Icons", new Vector2(20, 84), new Vector2(400, 392)));
        BuildTexts(Section(root, "Texts and animations", new Vector2(440, 84), new Vector2(400, 392)), demo);
        BuildControls(Section(root, "Controls", new Vector2(860, 84), new Vector2(400, 392)), demo);
        BuildPad(root, demo);
        // the bottom row stays with the joystick at the bottom of taller screens
        BuildSounds(Section(root, "Sounds", new Vector2(-20, -20), new Vector2(540, 210), UiAnchor.BottomRight), demo);
    }

    /// <summary>
    /// Makes a captioned panel and returns its transform, the parent for the section's widgets,
    /// which place themselves from the panel's corners. The caption takes the height from 8 to 40,
    /// so contents start at 46 or lower. Without an anchor the panel hangs from the top left; with
    /// a bottom right one, negative positions move it inwards.
    /// </summary>
    private static Transform Section(Transform root, string caption, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var panel = Ui.Image(root, caption + " Panel", PanelColor);
        panel.CornerRadius = 18;
        panel.BorderColor = PanelBorder;
        panel.RectTransform!.Anchor(anchor ?? UiAnchor.TopLeft, position, size);
        var head = Ui.Text(panel.Transform, "Caption", caption, 22, Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        head.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(18, 8), new Vector2(size.X - 36, 32));
        return panel.Transform;
    }

    private static void BuildIcons(Transform panel)
    {
        var kinds = GameIcons.All;
        const int columns = 6;
        for (int i = 0; i < kinds.Count; i++)
        {
            var cell = Ui.Element(panel, "cell " + kinds[i].Name);
            // Fills row by row: icon 8 is in column 2 of row 1, at x 14 + 2 * 62 = 138 and y 46 +
            // 68 = 114. Five rows end at 386 of the panel's 392, so there is room for 30 icons.
            cell.Anchor(UiAnchor.TopLeft, new Vector2(14 + (i % columns) * 62, 46 + (i / columns) * 68), new Vector2(62, 68));
            var icon = Ui.Image(cell.Transform, kinds[i].Name + "Icon", Color.White, kinds[i]);
            icon.RectTransform!.Anchor(UiAnchor.Top, new Vector2(0, 2), new Vector2(42, 42), new Vector2(0.5f, 0));
            var label = Ui.Text(cell.Transform, "Label", kinds[i].Name, 11, Soft);
            label.Wrap = false;
            label.RectTransform!.Anchor(UiAnchor.Bottom, new Vector2(0, -4), new Vector2(62, 16), new Vector2(0.5f, 1));
        }
    }

    private static void BuildTexts(Transform panel, WidgetDemoBehaviour demo)
    {
        var lines = new (string Text, float Size, Color Color, FontStyle Style)[]
        {
            ("<color=blue>x3</color> Streak!", 30, Color.White, FontStyle.Bold),
            ("<color=yellow>RECORD!</color> 1500 <color=#7CFC00>stars</color>", 26, Color.White, FontStyle.Normal),
            ("YOU WIN · GANASTE", 28, Accent, FontStyle.Bold),
            ("YOU LOSE · PERDISTE", 28, Color.FromBytes(206, 15, 15), FontStyle.Bold),
            ("Malformed: <color=bleu>kept as text</color>", 18, Soft, FontStyle.Normal),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var t = Ui.Text(panel, "Line" + i, lines[i].Text, lines[i].Size, lines[i].Color, TextAnchor.MiddleLeft, lines[i].Style);
            t.Shadow = new Color(0, 0, 0, 0.5f);
            // Five lines at steps of 40 end at 46 + 4 * 40 + 38 = 244, just above the wrapped
            // paragraph at 250; a sixth would run into it.
            t.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 46 + i * 40), new Vector2(360, 38));
        }
        var para = Ui.Text(panel, "Wrapped", "Long texts wrap inside their box, and the <b>bold</b>, <i>italic</i> and <size=26>size</size> tags mix with <color=orange>colours</color>.", 17, Soft, TextAnchor.UpperLeft);
        para.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 250), new Vector2(220, 96));

        // hearts beating, a bonus that vanishes and comes back
        for (int i = 0; i < 3; i++)
        {
            var heart = Ui.Image(panel, "heart" + (i + 1) + "IconImage", Color.White, GameIcons.Heart);
            heart.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(252 + i * 44, 256), new Vector2(40, 40));
            demo.Hearts.Add(GameUiClips.AddTo(heart.GameObject));
        }
        var bonus = Ui.Text(panel, "bonusText", "+50 Bonus!", 30, Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        bonus.Outline = new Color(0.25f, 0.1f, 0f, 0.9f);
        bonus.Wrap = false;
        bonus.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(246, 304), new Vector2(140, 40));
        demo.Bonus = GameUiClips.AddTo(bonus.GameObject);

        var frame = Ui.Image(panel, "progressBar", Color.FromBytes(20, 24, 36));
        frame.CornerRadius = 10;
        frame.BorderColor = PanelBorder;
        frame.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(20, -16), new Vector2(360, 24));
        var done = Ui.Image(frame.Transform, "progressBarImg2", Color.FromBytes(80, 200, 120));
        done.CornerRadius = 10;
        // Stays at full size, 3 inside the frame on each side; Update shows progress through
        // FillAmount and leaves the rectangle as it is.
        done.RectTransform!.Stretch(3, 3, 3, 3);
        demo.Progress = done;
        var label = Ui.Text(frame.Transform, "arenaLvlText", "1/36", 16, Color.White);
        label.RectTransform!.Stretch();
        demo.ProgressText = label;
    }

    private static void BuildControls(Transform panel, WidgetDemoBehaviour demo)
    {
        var play = Ui.Button(panel, "playBtn", "Click me!", Blue, 24);
        play.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 48), new Vector2(200, 56));
        play.OnClick.AddListener(() => demo.Clicked());
        var count = Ui.Text(panel, "clickCount", "Clicks: 0", 20, Soft, TextAnchor.MiddleLeft);
        count.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(236, 48), new Vector2(150, 56));
        demo.ClickCount = count;

        var off = Ui.Button(panel, "disabledBtn", "Disabled", Color.FromBytes(90, 96, 110), 20);
        off.Interactable = false;
        off.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 114), new Vector2(140, 44));
        // Starts 16 past the disabled button, which ends at 160. Each step is 44 of button and 8
        // of gap, so the four stand at 176, 228, 280 and 332 and end at 376, in line with the
        // slider and name field below.
        int x = 176;
        foreach (var icon in new[] { GameIcons.Pause, GameIcons.Gear, GameIcons.Restart, GameIcons.Home })
        {
            var b = Ui.IconButton(panel, icon + "Btn", icon, Color.FromBytes(60, 70, 100));
            b.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(x, 114), new Vector2(44, 44));
            b.OnClick.AddListener(() => demo.Play(SoundKind.Click));
            x += 52;
        }

        var sounds = Ui.Toggle(panel, "soundsCheckbox", "Sounds", isOn: true, fontSize: 20);
        sounds.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 172), new Vector2(170, 40));
        var music = Ui.Toggle(panel, "musicCheckbox", "Music", fontSize: 20);
        music.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(200, 172), new Vector2(170, 40));
        // switching sounds off switches the music off through the music box's own handler
        sounds.OnValueChanged.AddListener(on =>
        {
            // Switching on brings back the slider's value, not full volume: with the slider at 0.4
            // the volume goes from 0 to 0.4. The slider is made further down, which works because
            // the field is read only when the box changes.
            AudioListener.Volume = on ? demo.Volume.Value : 0f;
            // This goes one way: switching sounds on again does not tick the music box.
            if (!on) music.IsOn = false;
        });
        music.OnValueChanged.AddListener(on => { if (on) demo.Music.Play(); else demo.Music.Stop(); });

        var volLabel = Ui.Text(panel, "volumeLabel", "Volume", 20, Soft, TextAnchor.MiddleLeft);
        volLabel.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 226), new Vector2(90, 36));
        var volume = Ui.Slider(panel, "volumeSlider", 1f);
        volume.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(116, 226), new Vector2(260, 36));
        // With sounds off, a move of the slider changes only the slider; the sounds box applies
        // the new value when it is switched on.
        volume.OnValueChanged.AddListener(v => { if (sounds.IsOn) AudioListener.Volume = v; });
        demo.Volume = volume;

        var name = Ui.InputField(panel, "nameField", "Your name…", 20);
        name.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 278), new Vector2(356, 44));
        // An empty entry brings the prompt back. The greeting text is created after this listener,
        // so it must be read through demo when editing ends, not captured here.
        name.OnEndEdit.AddListener(v => demo.Greeting.Value = v.Length == 0 ? "Type a name and press Enter" : $"¡Hola, <color=yellow>{v}</color>!");
        var greet = Ui.Text(panel, "greeting", "Type a name and press Enter", 18, Soft, TextAnchor.MiddleLeft);
        greet.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(20, 330), new Vector2(356, 44));
        demo.Greeting = greet;
    }

    private static void BuildPad(Transform root, WidgetDemoBehaviour demo)
    {
        var joyCanvas = Ui.Element(root, "joystickCanvas").Stretch();
        var joy = Ui.Joystick(joyCanvas.Transform, "joystickImg", 190);
        joy.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(40, -24), new Vector2(190, 190));
        demo.Joystick = joy;

        var court = Ui.Image(root, "Court", Color.FromBytes(176, 112, 60));
        court.CornerRadius = 14;
        court.BorderColor = Color.FromBytes(240, 240, 240);
        court.BorderWidth = 3;
        // The marker's limits in WidgetDemoBehaviour.Update are worked out from this size; change
        // them together.
        court.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(260, -20), new Vector2(440, 210));
        var mid = Ui.Image(court.Transform, "MidLine", new Color(1, 1, 1, 0.8f));
        mid.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(3, 200));
        var marker = Ui.Image(court.Transform, "Marker", Color.White, GameIcons.Star);
        // Anchored at the centre, so an anchored position of zero is the middle of the court,
        // where the behaviour's marker offset starts.
        marker.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(40, 40));
        demo.Marker = marker.RectTransform;
        var readout = Ui.Text(court.Transform, "Readout", "", 15, Color.White, TextAnchor.UpperLeft);
        readout.Shadow = new Color(0, 0, 0, 0.7f);
        readout.RectTransform!.Stretch(12, 8, 12, 8);
        readout.Wrap = false;
        demo.Readout = readout;

        var power = Ui.Image(court.Transform, "fireIconImage", Color.White, GameIcons.Fire);
        power.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-12, 10), new Vector2(40, 40));
        demo.Power = GameUiClips.AddTo(power.GameObject);
        var gloves = Ui.Image(court.Transform, "glovesImage", Color.White, GameIcons.Gloves);
        gloves.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-60, 10), new Vector2(40, 40));
        demo.Gloves = GameUiClips.AddTo(gloves.GameObject);
    }

    private static void BuildSounds(Transform panel, WidgetDemoBehaviour demo)
    {
        // The music loop is left out, as it belongs to the Music source and its box.
        var kinds = Enum.GetValues<SoundKind>().Where(k => k != SoundKind.MusicLoop).ToArray();
        for (int i = 0; i < kinds.Length; i++)
        {
            // A fresh variable for each pass, so each listener keeps its own sound; one that used
            // i would see its value after the loop, which is past the end of the array.
            var kind = kinds[i];
            var b = Ui.Button(panel, kind + "Btn", kind == SoundKind.Go ? "GO!" : kind.ToString(), Color.FromBytes(70, 80, 120), 16);
            // Five to a row: button 7 is in column 2 of row 1, at x 16 + 2 * 104 = 224 and y 46 +
            // 52 = 98. Three rows end at 192 of the panel's 210, so 15 buttons fit.
            b.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(16 + (i % 5) * 104, 46 + (i / 5) * 52), new Vector2(96, 42));
            b.OnClick.AddListener(() => demo.Play(kind));
        }
    }
}

/// <summary>Moves the marker, shows the input readings and keeps the demo's animations going.</summary>
public sealed class WidgetDemoBehaviour : Behaviour
{
    /// <summary>
    /// These fields have no value until WidgetDemo.Build fills them, and Start and Update use them
    /// without a null check, so a behaviour added in another way needs them set first.
    /// </summary>
    public AudioSource Sounds = null!;
    public AudioSource Music = null!;
    public OnScreenJoystick Joystick = null!;
    public RectTransform Marker = null!;
    public Text Readout = null!, ClickCount = null!, Greeting = null!, ProgressText = null!;
    public Image Progress = null!;
    public Slider Volume = null!;
    public UiAnimator Bonus = null!, Power = null!, Gloves = null!;
    public readonly List<UiAnimator> Hearts = new();
    private int _clicks;
    /// <summary>
    /// Offset from the court's centre in interface units, with y growing downwards; kept here and
    /// copied to the marker on each frame.
    /// </summary>
    private Vector2 _marker;
    /// <summary>
    /// Keeps the latest reading after the finger is lifted, so the readout still shows where the
    /// touch ended.
    /// </summary>
    private string _lastTouch = "none";

    public void Clicked()
    {
        _clicks++;
        ClickCount.Value = $"Clicks: <color=yellow>{_clicks}</color>";
        Play(SoundKind.Click);
        // Goes to the same animator that Vanish triggers on its timer, so a click acts on the
        // bonus between two of those calls.
        Bonus.SetTrigger("IDL");
    }

    public void Play(SoundKind kind) => Sounds.PlayOneShot(GameSounds.Clip(kind));

    protected override void Start()
    {
        // The delays differ so that the two animations do not run in step: hearts beat at 0.5, 1.9
        // and 3.3 s, while the bonus vanishes at 0.2, 2.8 and 5.4 s. The methods are found by
        // name, and nameof keeps that name right when one is renamed.
        InvokeRepeating(nameof(Beat), 0.5f, 1.4f);
        InvokeRepeating(nameof(Vanish), 0.2f, 2.6f);
        Power.SetBool("power", true);
    }

    private void Beat()
    {
        foreach (var h in Hearts) h.SetTrigger("beat");
    }

    private void Vanish() => Bonus.SetTrigger("vanish");

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        // The vertical axis is negated because a push up is positive while the marker's y grows
        // downwards. At full push it moves 220 units a second whatever the frame rate, so crossing
        // the court's 400 units takes about 1.8 s.
        _marker += new Vector2(h, -v) * 220f * Clock.DeltaTime;
        // Keeps the whole marker on the court: half of 440 less half the marker's 40 is 200, and
        // half of 210 less 20 is 85. Clamping the stored offset also means that pushing against an
        // edge builds up no distance to undo.
        _marker = Vector2.Clamp(_marker, new Vector2(-200, -85), new Vector2(200, 85));
        Marker.AnchoredPosition = _marker;

        // GetButtonDown reacts once for each press, so a held button does not restart the
        // animation or the sound; the readout below uses GetButton to show the held state.
        if (Input.GetButtonDown("Catch")) Gloves.SetTrigger("gloves");
        if (Input.GetButtonDown("Jump")) Play(SoundKind.Throw);
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            _lastTouch = $"{t.Phase} at ({t.Position.X:F0}, {t.Position.Y:F0})";
        }

        // One pass takes 1 / 0.08 = 12.5 s, then starts again from empty.
        float fill = (Clock.Time * 0.08f) % 1f;
        Progress.FillAmount = fill;
        // At 6 s the fill is 0.48, and 0.48 * 35 = 16.8 is cut to 16, giving 17/36. The fill stays
        // below 1, so the label runs from 1 to 35.
        ProgressText.Value = $"{1 + (int)(fill * 35)}/36";

        var a = Input.Acceleration;
        // The invariant culture keeps the decimal point the same on every system. The two-part
        // axis format always prints a sign, with zero as +0.00, so the text does not shift when an
        // axis changes direction.
        var ci = CultureInfo.InvariantCulture;
        Readout.Value = string.Format(ci,
            "Horizontal {0:+0.00;-0.00} Vertical {1:+0.00;-0.00}\nTilt ({2:F2}, {3:F2}, {4:F2})\nTouch: {5}\nJump {6}  Catch {7}  Pad {8}",
            h, v, a.X, a.Y, a.Z, _lastTouch,
            Input.GetButton("Jump") ? "<color=yellow>on</color>" : "off",
            Input.GetButton("Catch") ? "<color=yellow>on</color>" : "off",
            Input.GamepadConnected ? "yes" : "no");
    }
}
