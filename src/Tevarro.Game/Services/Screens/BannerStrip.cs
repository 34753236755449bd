/*
 * Draws one advertising strip shared by both banner services. The constructor builds it hidden
 * under the overlay; Refresh then reads both services and decides whether the strip shows, what it
 * says and where it sits. Nothing about the services is stored between calls, so a banner that
 * starts, moves or ends is seen only at the next Refresh.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>The advertising banner: a strip at the place the banner service asks for (the runner asks for the top centre).</summary>
public sealed class BannerStrip
{
    public static readonly Vector2 Size = new(728, 90);
    private readonly Image _strip;
    /// <summary>The screen's texts in the language of the world it is drawn in.</summary>
    private ServicesTexts Texts => ServicesTexts.In(_strip);
    private readonly Text _text;

    public BannerStrip(Transform overlay)
    {
        _strip = Ui.Image(overlay, "BannerStrip", Color.FromBytes(255, 150, 30));
        _strip.GradientBottom = Color.FromBytes(220, 80, 20);
        _strip.CornerRadius = 10;
        _strip.BorderColor = Color.FromBytes(255, 235, 180);
        _strip.RaycastTarget = true;
        var t = _strip.Transform;
        var tag = Ui.Text(t, "AdTag", "Ad", 18, Color.FromBytes(255, 250, 230), TextAnchor.UpperLeft, FontStyle.Bold);
        tag.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(10, 6), new Vector2(40, 24));
        var icon = Ui.Image(t, "Icon", Color.White, ServiceIcons.Star);
        icon.RectTransform!.Anchor(UiAnchor.Left, new Vector2(50, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        var text = _text = Ui.Text(t, "Text", "", 30, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.Shadow = Color.FromBytes(0, 0, 0, 120);
        // The left margin of 120 keeps the text clear of the icon, which spans 50 to 110.
        text.RectTransform!.Stretch(120, 0, 20, 0);
        _strip.GameObject.SetActive(false);
    }

    public bool IsShown => _strip.GameObject.ActiveSelf;
    public RectTransform RectTransform => _strip.RectTransform!;

    public void Refresh(IBannerAds videoBanner, IMobileAdsService mobileAds)
    {
        bool video = videoBanner.IsShowing;
        var mobile = mobileAds.VisibleBanners;
        bool show = video || mobile.Count > 0;
        _strip.GameObject.SetActive(show);
        if (!show) return;
        _text.Value = Texts.BannerText;
        // A showing video banner decides the place even if mobile banners are visible too. Without
        // one, the return above has ruled out an empty list, so mobile[0] exists; later entries do
        // not affect the strip.
        var (anchor, y) = video ? Place(videoBanner.Position) : mobile[0].Position == AdPosition.Top ? (UiAnchor.Top, 6f) : (UiAnchor.Bottom, -6f);
        _strip.RectTransform!.Anchor(anchor, new Vector2(0, y), Size);
    }

    /// <summary>
    /// Y grows downwards: 6 drops the strip below the top edge, -6 lifts it off the bottom one. A
    /// position not listed goes to the bottom centre.
    /// </summary>
    private static (Vector2 Anchor, float Y) Place(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => (UiAnchor.Top, 6f),
        BannerPosition.TopLeft => (UiAnchor.TopLeft, 6f),
        BannerPosition.TopRight => (UiAnchor.TopRight, 6f),
        BannerPosition.BottomLeft => (UiAnchor.BottomLeft, -6f),
        BannerPosition.BottomRight => (UiAnchor.BottomRight, -6f),
        BannerPosition.Center => (UiAnchor.Center, 0f),
        _ => (UiAnchor.Bottom, -6f),
    };
}
