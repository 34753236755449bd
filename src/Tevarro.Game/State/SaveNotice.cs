using System.Globalization;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// A strip over every scene that tells the player, in their language, when the save could not be read or
/// written, and that nothing is lost. It follows the world's <see cref="SaveKeeper"/> after each frame and
/// takes no clicks, so it never stands in the way of the game.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public const string ObjectName = "SaveNotice";
    /// <summary>Above the scenes' interfaces and the services' screens.</summary>
    public const int SortOrder = 1100;

    public static readonly IReadOnlyDictionary<SaveProblem, (string English, string Spanish)> Texts = new Dictionary<SaveProblem, (string, string)>
    {
        [SaveProblem.NotRead] = (
            "Your save could not be read. Nothing is lost: it is read again as soon as it is available.",
            "No se pudo leer tu partida guardada. No se pierde nada: se leerá en cuanto esté disponible."),
        [SaveProblem.Unsaved] = (
            "Progress could not be saved. It is kept and will be saved when the save is available again.",
            "No se pudo guardar el progreso. Se conserva y se guardará cuando la partida guardada vuelva a estar disponible."),
        [SaveProblem.Saving] = ("Saving…", "Guardando…"),
        [SaveProblem.Replaced] = (
            "Your save was damaged and could not be read, so a new one was started. The old file is kept as {0}",
            "Tu partida guardada estaba dañada y no se pudo leer, así que se empezó una nueva. El archivo antiguo se conserva como {0}"),
        [SaveProblem.PurchaseRefused] = (
            "The purchase could not be saved, so nothing was spent.",
            "No se pudo guardar la compra, así que no se ha gastado nada."),
    };

    /// <summary>
    /// The unsaved notice while a kept arena victory holds the next level back: the level moves on with the
    /// file, so until then the end menu's next match is the same level again.
    /// </summary>
    public static readonly (string English, string Spanish) ArenaLevelWaits = (
        "Progress could not be saved yet; it is kept. The next arena level opens once it is saved.",
        "El progreso aún no se pudo guardar; se conserva. El siguiente nivel de la arena se abrirá al guardarse.");

    private string? _asideFormat, _asideText;
    private Image _strip = null!;
    private Text _text = null!;

    /// <summary>The text shown now, or null when the strip is hidden.</summary>
    public string? Shown => _strip.GameObject.ActiveSelf ? _text.Value : null;

    /// <summary>The notice of the world, made on first need; it survives scene loads.</summary>
    public static SaveNotice Ensure(World world)
    {
        foreach (var existing in world.FindAll<SaveNotice>(includeInactive: true))
            return existing;
        world.MakeCurrent();
        return world.Build(() =>
        {
            var canvas = Ui.Canvas(ObjectName, SortOrder);
            DontDestroyOnLoad(canvas.GameObject);
            return canvas.GameObject.AddComponent<SaveNotice>();
        });
    }

    protected override void Awake()
    {
        _strip = Ui.Image(Transform, "Strip", Color.FromBytes(140, 30, 30, 235));
        _strip.CornerRadius = 10;
        _strip.BorderColor = Color.FromBytes(255, 210, 180);
        _strip.RaycastTarget = false;
        // Low and narrow: clear of the joystick, the end menu's buttons and the menu's way on.
        _strip.RectTransform!.Anchor(UiAnchor.Bottom, new Vector2(-30, -8), new Vector2(640, 84));
        _text = Ui.Text(_strip.Transform, "Text", "", 20, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        _text.RaycastTarget = false;
        _text.RectTransform!.Stretch(16, 4, 16, 4);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var problem = SaveKeeper.Of(World).Problem;
        bool show = Texts.TryGetValue(problem, out var texts);
        _strip.GameObject.SetActive(show);
        if (!show) return;
        if (problem == SaveProblem.Unsaved && ArenaLevelKept()) texts = ArenaLevelWaits;
        string text = Shared.useEnglish ? texts.English : texts.Spanish;
        if (problem == SaveProblem.Replaced)
        {
            // Made once per language, not on every frame it shows.
            if (!ReferenceEquals(_asideFormat, text)) (_asideFormat, _asideText) = (text, string.Format(CultureInfo.InvariantCulture, text, SaveKeeper.Of(World).KeptAsidePath));
            text = _asideText!;
        }
        _text.Value = text;
    }

    private bool ArenaLevelKept()
    {
        var kept = SaveKeeper.Of(World).Kept;
        int level = GameSession.Of(World).Shared.currTournamentLvl;
        // By index: the notice looks every frame, and an enumerator would be garbage each time.
        for (int i = 0; i < kept.Count; i++)
            if (kept[i] is SaveChange.MatchResult m && m.TournamentLevel != level) return true;
        return false;
    }
}
