/*
 * Draws the video that the ad service reports as playing, and hides itself when there is none. The
 * constructor builds the whole tree once; `Refresh`, called after every frame by
 * `ServicesOverlay`, then switches parts on and off and rewrites texts from the playback's state.
 * The skip and close buttons only call the service, so their effect shows at a following
 * `Refresh`. The panel keeps no playback state of its own, and the ball animation is computed
 * afresh from the elapsed time.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The full-screen panel of a playing video: a short animated promotion with a countdown. The
/// skippable video offers its skip button after a moment; the rewarded one can be closed early,
/// which forfeits the reward. A video that fails shows why before it reports the failure.
/// </summary>
public sealed class VideoAdPanel
{
    private static readonly Color Backdrop = Color.FromBytes(6, 8, 16);
    private readonly IVideoAdService _ads;
    private readonly Image _root;
    /// <summary>The screen's texts in the language of the world it is drawn in.</summary>
    private ServicesTexts Texts => ServicesTexts.In(_root);
    private readonly Image _screen;
    private readonly Text _label;
    private readonly Text _countdown;
    private readonly Image _countdownRing;
    private readonly Text _title;
    private readonly Text _tagline;
    private readonly Button _skip;
    private readonly Text _skipCaption;
    private readonly Button _close;
    private readonly Text _closeHint;
    private readonly Image _progress;
    private readonly Image _failIcon;
    private readonly Text _failText;
    /// <summary>
    /// Even entries are balls and odd ones stars, so five entries give three balls and two stars.
    /// The constructor picks the icon by this parity and `AnimateBalls` the path, so both must
    /// agree.
    /// </summary>
    private readonly Image[] _balls = new Image[5];

    public VideoAdPanel(Transform overlay, IVideoAdService ads)
    {
        _ads = ads;
        _root = Ui.Panel(overlay, "VideoAdPanel", Backdrop);
        _root.RaycastTarget = true;
        var t = _root.Transform;

        _screen = Ui.Panel(t, "Screen", Color.FromBytes(20, 60, 140));
        _screen.GradientBottom = Color.FromBytes(120, 30, 110);
        // Leaves 14 units free at the bottom, the height of the progress track built below.
        _screen.RectTransform!.Stretch(0, 0, 0, 14);
        for (int i = 0; i < _balls.Length; i++)
        {
            _balls[i] = Ui.Image(_screen.Transform, "Ball" + i, i % 2 == 0 ? Color.FromBytes(255, 120, 40) : Color.FromBytes(255, 220, 60), i % 2 == 0 ? StockIcons.Circle : ServiceIcons.Star);
            // The centre pivot makes the positions set by `AnimateBalls` the middle of each ball.
            _balls[i].RectTransform!.Anchor(UiAnchor.TopLeft, Vector2.Zero, new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        }
        _title = Ui.Text(_screen.Transform, "Title", "TEVARRO", 120, Color.White, style: FontStyle.Bold);
        _title.Shadow = Color.FromBytes(0, 0, 0, 160);
        _title.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, -60), new Vector2(1000, 150));
        _tagline = Ui.Text(_screen.Transform, "Tagline", "", 38, Color.FromBytes(255, 240, 200));
        _tagline.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, 80), new Vector2(1000, 110));

        _failIcon = Ui.Image(_screen.Transform, "FailIcon", Color.FromBytes(255, 110, 90), ServiceIcons.Video);
        _failIcon.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, -70), new Vector2(130, 130));
        _failText = Ui.Text(_screen.Transform, "FailText", "", 40, Color.White);
        _failText.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, 50), new Vector2(1000, 60));

        _label = Ui.Text(t, "AdLabel", "", 24, Color.FromBytes(230, 230, 240), TextAnchor.MiddleLeft);
        _label.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(24, 18), new Vector2(500, 40));

        _countdownRing = Ui.Image(t, "CountdownRing", Color.FromBytes(0, 0, 0, 150));
        _countdownRing.CornerRadius = 24;
        _countdownRing.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-24, 16), new Vector2(210, 48));
        _countdown = Ui.Text(_countdownRing.Transform, "Countdown", "", 28, Color.White, style: FontStyle.Bold);
        _countdown.RectTransform!.Stretch();

        _close = Ui.IconButton(t, "CloseButton", ServiceIcons.Close, Color.FromBytes(0, 0, 0, 170));
        _close.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-24, 76), new Vector2(56, 56));
        _close.OnClick.AddListener(() => _ads.CloseVideo());
        _closeHint = Ui.Text(t, "CloseHint", "", 20, Color.FromBytes(220, 220, 230), TextAnchor.MiddleRight);
        _closeHint.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-92, 80), new Vector2(320, 48));

        _skip = Ui.Button(t, "SkipButton", "", Color.FromBytes(0, 0, 0, 190), 28);
        _skip.RectTransform!.Anchor(UiAnchor.BottomRight, new Vector2(-28, -44), new Vector2(230, 64));
        _skip.OnClick.AddListener(() => _ads.SkipVideo());
        _skipCaption = _skip.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;

        var track = Ui.Image(t, "ProgressTrack", Color.FromBytes(60, 60, 70));
        track.RectTransform!.Anchor(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(0, 14), new Vector2(0, 1));
        // The track is built with zero width at the bottom left; moving its right anchor to the
        // far edge stretches it across the full width, whatever the screen size.
        track.RectTransform.AnchorMax = new Vector2(1, 1);
        _progress = Ui.Image(track.Transform, "Progress", Color.FromBytes(255, 200, 40));
        _progress.RectTransform!.Stretch();
    }

    public bool IsShown => _root.GameObject.ActiveSelf;
    public Button SkipButton => _skip;
    public Button CloseButton => _close;
    public string CountdownText => _countdown.Value;
    public string TaglineText => _tagline.Value;
    public string CloseHintText => _closeHint.Value;
    public string SkipText => _skipCaption.Value;

    /// <summary>
    /// `realTime` drives only the title's pulse; the balls and the progress bar follow the video's
    /// own values. The texts are set on every call, so a change of language shows while the video
    /// plays.
    /// </summary>
    public void Refresh(float realTime)
    {
        var video = _ads.Playing;
        _root.GameObject.SetActive(video is not null);
        if (video is null) return;

        _label.Value = _ads.TestMode ? $"{Texts.AdvertLabel}  -  {Texts.TestAdvertLabel}" : Texts.AdvertLabel;
        bool failing = video.IsFailing;
        _failText.Value = Texts.VideoFailed;
        _closeHint.Value = Texts.CloseEarlyHint;
        _tagline.Value = Texts.VideoTagline;
        _failIcon.GameObject.SetActive(failing);
        _failText.GameObject.SetActive(failing);
        _title.GameObject.SetActive(!failing);
        _tagline.GameObject.SetActive(!failing);
        foreach (var b in _balls) b.GameObject.SetActive(!failing);
        // The normal colours repeat the constructor's. Both places need the same change, since
        // this line overwrites the constructor's values at the first frame shown.
        _screen.Color = failing ? Color.FromBytes(40, 40, 48) : Color.FromBytes(20, 60, 140);
        _screen.GradientBottom = failing ? Color.FromBytes(20, 20, 26) : Color.FromBytes(120, 30, 110);

        _countdownRing.GameObject.SetActive(!failing);
        _countdown.Value = Texts.Countdown(video);
        // Empties the bar on failure, whatever progress the video had reached.
        _progress.FillAmount = failing ? 0f : video.Progress;

        _close.GameObject.SetActive(video.CanClose);
        _closeHint.GameObject.SetActive(video.CanClose);
        // A skippable video shows the button from the start, but it stays disabled until
        // `CanSkip`. Until then its caption counts down in whole seconds rounded up: 2.3 seconds
        // left reads "Skip in 3".
        _skip.GameObject.SetActive(video.IsSkippable && !failing);
        _skip.Interactable = video.CanSkip;
        _skipCaption.Value = Texts.SkipLabel(video);

        if (!failing) AnimateBalls(video.Elapsed);
        // Swings the scale between 0.96 and 1.04, one full pulse taking about 1.6 seconds (2π /
        // 4).
        _title.Transform.LocalScale = Vector3.One * (1f + 0.04f * MathF.Sin(realTime * 4f));
    }

    // Balls bounce along the floor of the promotion and stars drift above the title, clear of the texts.
    private void AnimateBalls(float t)
    {
        // Each position depends only on `t` and the index, so uneven frame times cannot make the
        // path drift.
        for (int i = 0; i < _balls.Length; i++)
        {
            bool star = i % 2 == 1;
            // The index sets the speed and a head start of 260 units per step, and the remainder
            // sends each shape back to its left edge. Stars run from 300 up to 980, balls from 60
            // up to 1220. Star 1 at 5 seconds: 5 * 120 + 260 = 860, minus 680 leaves 180, so x is
            // 480.
            float x = star ? 300 + ((t * (90 + 30 * i) + 260 * i) % 680) : 60 + ((t * (140 + 35 * i) + 260 * i) % 1160);
            // Y grows downwards here. Stars sway between 80 and 140. For balls the absolute sine
            // turns the wave into bounces from the floor at 650 up to 540, and the index varies
            // their rate and phase so they do not bounce together.
            float y = star
                ? 110 + 30 * MathF.Sin(t * 1.7f + i)
                : 650 - MathF.Abs(MathF.Sin(t * (2.4f + 0.3f * i) + i)) * 110;
            _balls[i].RectTransform!.AnchoredPosition = new Vector2(x, y);
        }
    }
}
