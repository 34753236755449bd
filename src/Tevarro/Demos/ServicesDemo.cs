using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// A scene for looking at the platform services: buttons that show each kind of video, the banner,
/// the achievement and leaderboard screens and the share chooser, and a tour that shows them in turn.
/// It keeps its own services file in a "services-demo" folder so a player's unlocks are not touched.
/// </summary>
public static class ServicesDemo
{
    public const int BuildIndex = 92;
    public const string Name = "Services Demo";

    public static void Build(World world)
    {
        var services = world.GetSystem<PlatformServices>();
        if (!services.IsConfigured)
            services.Configure(Path.Combine(GameSession.Of(world).DataFolder, "services-demo"), ServicesSettings.Packaged);
        DemoCourt.Build(Name, new Color(0.3f, 0.42f, 0.55f));

        var canvas = Ui.Canvas("ServicesDemoCanvas");
        var panel = Ui.Image(canvas.Transform, "Buttons", Color.FromBytes(20, 24, 36, 210));
        panel.CornerRadius = 16;
        panel.RectTransform!.Anchor(UiAnchor.Left, new Vector2(20, 40), new Vector2(300, 560), new Vector2(0, 0.5f));
        var title = Ui.Text(panel.Transform, "Title", Name, 28, Color.White, style: FontStyle.Bold);
        title.RectTransform!.Anchor(UiAnchor.Top, new Vector2(0, 14), new Vector2(280, 40));

        var tour = canvas.GameObject.AddComponent<ServicesDemoTour>();
        string[] captions = ["Rewarded video", "Skippable video", "Failing video", "Banner", "Achievements", "Leaderboards", "Share", "Run the tour"];
        Action[] actions = [tour.ShowRewarded, tour.ShowSkippable, tour.ShowFailing, tour.ToggleBanner, tour.ShowAchievements, tour.ShowLeaderboards, tour.Share, tour.Restart];
        for (int i = 0; i < captions.Length; i++)
        {
            var button = Ui.Button(panel.Transform, captions[i], captions[i], Color.FromBytes(50, 110, 200), 22);
            button.RectTransform!.Anchor(UiAnchor.Top, new Vector2(0, 66 + i * 60), new Vector2(260, 50));
            button.OnClick.AddListener(actions[i]);
        }

        var results = Ui.Text(canvas.Transform, "Results", "", 22, Color.White, TextAnchor.LowerLeft);
        results.Shadow = Color.FromBytes(0, 0, 0, 200);
        results.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(340, -20), new Vector2(900, 220), new Vector2(0, 1));
        tour.results = results;
    }
}
