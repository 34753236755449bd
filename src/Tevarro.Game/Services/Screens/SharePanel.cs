/*
 * Shows the current share request in a sheet and passes its buttons on to the application
 * services. The panel never decides by itself whether it is open: `ServicesOverlay` calls
 * `Refresh` after each frame, which follows `ActiveShare`, while closing only changes that state
 * in the service. The texts are written once per request object, so the copy result stays readable
 * between frames.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>The share chooser: its title, the subject and the message, with a copy to the clipboard.</summary>
public sealed class SharePanel
{
    private readonly LocalApplicationServices _app;
    private readonly Image _root;
    /// <summary>The screen's texts in the language of the world it is drawn in.</summary>
    private ServicesTexts Texts => ServicesTexts.In(_root);
    private readonly Text _title;
    private readonly Text _subject;
    private readonly Text _message;
    private readonly Text _status;
    private readonly Text _subjectLabel;
    private readonly Text _copyCaption;
    private readonly Text _storeCaption;
    /// <summary>
    /// The request whose texts are now in the sheet. It is kept after closing and compared by
    /// reference, so another object counts as a new request even with the same wording.
    /// </summary>
    private ShareRequest? _shown;

    public SharePanel(Transform overlay, LocalApplicationServices app)
    {
        _app = app;
        // `Texts` finds the language through this image's world, so it cannot be read before this
        // assignment.
        _root = Ui.Panel(overlay, "SharePanel", Color.FromBytes(0, 0, 0, 170));
        _root.RaycastTarget = true;
        var sheet = Ui.Image(_root.Transform, "Sheet", Color.FromBytes(245, 246, 250));
        sheet.CornerRadius = 22;
        sheet.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(820, 470));
        var s = sheet.Transform;
        _title = Ui.Text(s, "Title", "", 38, Color.FromBytes(30, 34, 50), TextAnchor.MiddleLeft, FontStyle.Bold);
        _title.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(36, 24), new Vector2(600, 56));
        var close = Ui.IconButton(s, "CloseButton", ServiceIcons.Close, Color.FromBytes(120, 126, 145));
        close.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-24, 24), new Vector2(52, 52));
        close.OnClick.AddListener(Close);

        var subjectLabel = _subjectLabel = Ui.Text(s, "SubjectLabel", "", 20, Color.FromBytes(110, 116, 135), TextAnchor.MiddleLeft);
        subjectLabel.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(36, 96), new Vector2(300, 28));
        _subject = Ui.Text(s, "Subject", "", 30, Color.FromBytes(30, 34, 50), TextAnchor.MiddleLeft, FontStyle.Bold);
        _subject.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(36, 124), new Vector2(748, 44));

        var box = Ui.Image(s, "MessageBox", Color.White);
        box.CornerRadius = 12;
        box.BorderColor = Color.FromBytes(200, 204, 215);
        box.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(36, 180), new Vector2(748, 160));
        _message = Ui.Text(box.Transform, "Message", "", 24, Color.FromBytes(50, 54, 70), TextAnchor.UpperLeft);
        _message.RectTransform!.Stretch(18, 14, 18, 14);

        var copy = Ui.Button(s, "CopyButton", "", Color.FromBytes(40, 120, 230), 28);
        // The caption is the button's child named "Text"; without that child the constructor fails
        // here. It starts empty because `Refresh` fills it in the player's language.
        _copyCaption = copy.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        copy.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(36, -30), new Vector2(240, 64));
        copy.OnClick.AddListener(Copy);
        var store = Ui.Button(s, "StoreButton", "", Color.FromBytes(60, 170, 90), 28);
        _storeCaption = store.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        store.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(296, -30), new Vector2(240, 64));
        store.OnClick.AddListener(() => _app.OpenStorePage());
        _status = Ui.Text(s, "Status", "", 20, Color.FromBytes(110, 116, 135), TextAnchor.MiddleRight);
        _status.RectTransform!.Anchor(UiAnchor.BottomRight, new Vector2(-36, -30), new Vector2(240, 64));
        // Hidden until a `Refresh` finds an active share.
        _root.GameObject.SetActive(false);
    }

    public bool IsShown => _root.GameObject.ActiveSelf;
    public string Status => _status.Value;
    public string Message => _message.Value;

    /// <summary>
    /// Copies through the service and shows the outcome in the status line, which holds until a
    /// different request is shown.
    /// </summary>
    public void Copy() =>
        _status.Value = _app.CopyShareToClipboard() ? Texts.Copied : Texts.NoClipboard;

    /// <summary>
    /// Clears the share in the service; the sheet itself disappears at the next `Refresh`.
    /// </summary>
    public void Close() => _app.CloseShare();

    public void Refresh()
    {
        var share = _app.ActiveShare;
        _root.GameObject.SetActive(share is not null);
        // Runs every frame, so an unchanged request stops here. Going on would clear the "Copied"
        // status one frame after the click.
        if (share is null || ReferenceEquals(share, _shown)) return;
        _shown = share;
        _title.Value = share.Title;
        _subject.Value = share.Subject;
        _message.Value = share.Text;
        // Drops the copy result of the previous request, which says nothing about this one.
        _status.Value = "";
        _subjectLabel.Value = Texts.ShareSubjectLabel;
        _copyCaption.Value = Texts.CopyLabel;
        _storeCaption.Value = Texts.StorePageLabel;
    }
}
