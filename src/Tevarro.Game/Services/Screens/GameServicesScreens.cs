/*
 * Builds the game-services window once, hidden, with a fixed row for each entry of
 * AchievementTable, and afterwards only rewrites those rows. The client owns which screen is open
 * and the states and scores; Refresh polls it and copies what it finds, so a change shows at the
 * next Refresh and not before. Rows, table entries and the client's lists are matched by index
 * alone, so all three must keep the same order.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The game-services client's own screens: every achievement of the game with its state, and each
/// leaderboard with the player's best score.
/// </summary>
public sealed class GameServicesScreens
{
    private static readonly Color Window = Color.FromBytes(28, 34, 52);
    private static readonly Color Row = Color.FromBytes(44, 52, 76);
    private static readonly Color Gold = Color.FromBytes(255, 205, 50);
    private static readonly Color Muted = Color.FromBytes(150, 158, 180);
    private static readonly Color UnlockedColor = Color.FromBytes(90, 215, 120);

    private readonly IGameServicesClient _client;
    private readonly Image _root;
    /// <summary>The screen's texts in the language of the world it is drawn in.</summary>
    private ServicesTexts Texts => ServicesTexts.In(_root);
    private readonly Text _title;
    private readonly Text _summary;
    private readonly RectTransform _achievementList;
    private readonly RectTransform _leaderboardList;
    /// <summary>
    /// Element i holds the widgets of AchievementTable.Achievements[i]. The list is filled once,
    /// during construction, and must not be sorted or trimmed, because Refresh finds a row by that
    /// index.
    /// </summary>
    private readonly List<(Image Icon, Text Title, Text Description, Text State, Image Background)> _achievementRows = new();
    private readonly List<(Text Title, Text Score)> _scoreRows = new();

    public GameServicesScreens(Transform overlay, IGameServicesClient client)
    {
        _client = client;
        _root = Ui.Panel(overlay, "GameServicesScreen", Color.FromBytes(0, 0, 0, 190));
        _root.RaycastTarget = true;
        var window = Ui.Image(_root.Transform, "Window", Window);
        window.CornerRadius = 22;
        window.BorderColor = Color.FromBytes(80, 95, 140);
        window.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(1180, 680));
        var w = window.Transform;

        var badge = Ui.Image(w, "Badge", Gold, ServiceIcons.Star);
        badge.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(28, 20), new Vector2(56, 56));
        _title = Ui.Text(w, "Title", "", 40, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        _title.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(100, 20), new Vector2(500, 56));
        _summary = Ui.Text(w, "Summary", "", 24, Muted, TextAnchor.MiddleLeft);
        _summary.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(420, 20), new Vector2(500, 56));
        var close = Ui.IconButton(w, "CloseButton", ServiceIcons.Close, Color.FromBytes(70, 80, 110));
        close.RectTransform!.Anchor(UiAnchor.TopRight, new Vector2(-22, 20), new Vector2(56, 56));
        // A click hides nothing by itself: it tells the client, and the window goes when a Refresh
        // finds OpenScreen at None.
        close.OnClick.AddListener(client.CloseScreen);

        _achievementList = Ui.Element(w, "AchievementList");
        _achievementList.Stretch(24, 92, 24, 20);
        BuildAchievementRows();
        // Shares the window with the achievement list; Refresh activates one of the two and
        // deactivates the other.
        _leaderboardList = Ui.Element(w, "LeaderboardList");
        _leaderboardList.Stretch(60, 110, 60, 40);
        BuildLeaderboardRows();
        _root.GameObject.SetActive(false);
    }

    public bool IsShown => _root.GameObject.ActiveSelf;
    /// <summary>
    /// A copy of the client's OpenScreen taken by Refresh, None until the first one. It can lag
    /// behind the client between refreshes, but agrees with what the rows show.
    /// </summary>
    public GameServicesScreen Showing { get; private set; }
    /// <summary>
    /// Found by name, so the string must stay equal to the one the constructor gives the button.
    /// </summary>
    public Button CloseButton => _root.Transform.FindDeep("CloseButton")!.GameObject.GetComponent<Button>()!;
    /// <summary>The texts of the rows on screen, for checking what the player sees.</summary>
    public IEnumerable<string> RowTexts => Showing switch
    {
        GameServicesScreen.Achievements => _achievementRows.Select(r => $"{r.Title.Value}: {r.State.Value}"),
        GameServicesScreen.Leaderboards => _scoreRows.Select(r => r.Score.Value),
        _ => [],
    };

    private void BuildAchievementRows()
    {
        int count = AchievementTable.Achievements.Count;
        // Rounds up, so an odd count puts the extra row in the first column. With 11 entries
        // perColumn is 6, and index 7 lands in column 1, row 1, at x 570 and y 62. An empty table
        // gives 0, but then the loop never runs and nothing is divided by it.
        int perColumn = (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            var entry = AchievementTable.Achievements[i];
            int col = i / perColumn, row = i % perColumn;
            var bg = Ui.Image(_achievementList.Transform, "Achievement " + entry.Achievement, Row);
            bg.CornerRadius = 10;
            // The steps of 570 and 62 exceed the row's 556 by 56, leaving gaps of 14 between
            // columns and 6 between rows. Change size and step together.
            bg.RectTransform!.Anchor(UiAnchor.TopLeft, new Vector2(col * 570, row * 62), new Vector2(556, 56));
            var icon = Ui.Image(bg.Transform, "icon", Gold, ServiceIcons.Star);
            icon.RectTransform!.Anchor(UiAnchor.Left, new Vector2(10, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
            // The table's own title and description stand here only until Refresh replaces them
            // with those from Texts; the state stays empty until then.
            var title = Ui.Text(bg.Transform, "Title", entry.Title, 22, Color.White, TextAnchor.UpperLeft, FontStyle.Bold);
            title.RectTransform!.Stretch(62, 5, 130, 26);
            var description = Ui.Text(bg.Transform, "Description", entry.Description, 16, Muted, TextAnchor.LowerLeft);
            description.RectTransform!.Stretch(62, 28, 130, 5);
            var state = Ui.Text(bg.Transform, "State", "", 20, Muted, TextAnchor.MiddleRight, FontStyle.Bold);
            state.RectTransform!.Stretch(420, 0, 14, 0);
            _achievementRows.Add((icon, title, description, state, bg));
        }
    }

    private void BuildLeaderboardRows()
    {
        for (int i = 0; i < AchievementTable.Leaderboards.Count; i++)
        {
            var entry = AchievementTable.Leaderboards[i];
            var bg = Ui.Image(_leaderboardList.Transform, "Leaderboard " + entry.Leaderboard, Row);
            bg.CornerRadius = 12;
            bg.RectTransform!.Anchor(UiAnchor.Top, new Vector2(0, i * 100), new Vector2(1000, 86));
            // The star marks the first entry of the table, not a standing the player has earned.
            var rank = Ui.Image(bg.Transform, "icon", i == 0 ? Gold : Color.FromBytes(120, 200, 255), i == 0 ? ServiceIcons.Star : ServiceIcons.Arrow);
            rank.RectTransform!.Anchor(UiAnchor.Left, new Vector2(20, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
            var title = Ui.Text(bg.Transform, "Title", entry.Title, 30, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
            title.RectTransform!.Stretch(94, 0, 420, 0);
            var score = Ui.Text(bg.Transform, "Score", "", 30, Gold, TextAnchor.MiddleRight, FontStyle.Bold);
            score.RectTransform!.Stretch(560, 0, 28, 0);
            _scoreRows.Add((title, score));
        }
    }

    public void Refresh()
    {
        // Read once, so that Showing, the window's visibility and the list chosen below all follow
        // the same value.
        var screen = _client.OpenScreen;
        Showing = screen;
        _root.GameObject.SetActive(screen != GameServicesScreen.None);
        // Rows keep their old texts while hidden; the Refresh that sees a screen open again
        // rewrites them.
        if (screen == GameServicesScreen.None) return;
        bool achievements = screen == GameServicesScreen.Achievements;
        _achievementList.GameObject.SetActive(achievements);
        _leaderboardList.GameObject.SetActive(!achievements);
        _title.Value = achievements ? Texts.AchievementsTitle : Texts.LeaderboardsTitle;
        if (achievements)
        {
            var list = _client.Achievements;
            _summary.Value = Texts.Summary(list);
            // Stops at the shorter of the two lists. If the client returns fewer entries than
            // there are rows, the remaining rows keep what they last showed.
            for (int i = 0; i < list.Count && i < _achievementRows.Count; i++)
            {
                var (icon, title, description, state, bg) = _achievementRows[i];
                // Words come from the table and only the state from the client, whose own Entry is
                // not compared. A list in another order would put a state beside the wrong title.
                var entry = AchievementTable.Achievements[i];
                title.Value = Texts.Title(entry);
                description.Value = Texts.Description(entry);
                var s = list[i].State;
                state.Value = Texts.StateLabel(s);
                // Hidden and Revealed share the muted colours and the lock, so only the label can
                // tell them apart. Both outcomes are written each time because the rows are
                // reused.
                state.Color = s == AchievementState.Unlocked ? UnlockedColor : Muted;
                icon.Icon = s == AchievementState.Unlocked ? ServiceIcons.Star : ServiceIcons.Lock;
                icon.Color = s == AchievementState.Unlocked ? Gold : Muted;
                bg.Color = s == AchievementState.Unlocked ? Color.FromBytes(52, 70, 84) : Row;
            }
        }
        else
        {
            var boards = _client.Leaderboards;
            _summary.Value = Texts.BestScoresSummary;
            for (int i = 0; i < boards.Count && i < _scoreRows.Count; i++)
            {
                _scoreRows[i].Title.Value = Texts.Title(AchievementTable.Leaderboards[i]);
                // BestScore is null before any score, which is distinct from a score of 0; it is
                // passed on as it is, leaving the wording to Texts.
                _scoreRows[i].Score.Value = Texts.BestScore(boards[i].BestScore);
            }
        }
    }
}
