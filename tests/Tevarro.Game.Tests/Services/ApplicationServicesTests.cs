/*
 * Checks sharing, rating, quitting, opening addresses and loading the services settings.
 * ShareAndRate is the component the menu uses; it hands its work to the application service, which
 * holds the open share panel and the host's requests as state to be read. ServicesWorld stands in
 * for the host, with its own data folder, a log, and an opener that records addresses. The
 * settings tests write a services.json there and pass its path to ServicesSettings.LoadOrDefault.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class ApplicationServicesTests
{
    [Fact]
    public void Share_opens_the_share_via_panel_one_frame_later_with_the_subject_and_the_store_link()
    {
        using var w = new ServicesWorld();
        var share = new GameObject("Menu").AddComponent<ShareAndRate>();
        w.Frames(1);
        share.Share();
        var app = w.Services.Application;
        // Share only asks for the panel; it is opened during the next frame, so nothing is active
        // yet.
        Assert.Null(app.ActiveShare);
        w.Frames(1);
        Assert.NotNull(app.ActiveShare);
        Assert.Equal("Share Via", app.ActiveShare!.Title);
        Assert.Equal("Download Tevarro!", app.ActiveShare.Subject);
        Assert.Contains(app.StoreUrl, app.ActiveShare.Text);

        // Copying needs a clipboard supplied by the host. With none set the call returns false;
        // once the delegate is there, it receives the subject on a line of its own, followed by
        // the text.
        Assert.False(app.CopyShareToClipboard());
        string? clipboard = null;
        app.Clipboard = text => clipboard = text;
        Assert.True(app.CopyShareToClipboard());
        Assert.StartsWith("Download Tevarro!\n", clipboard);
        app.CloseShare();
        Assert.Null(app.ActiveShare);
    }

    [Fact]
    public void Rating_opens_the_configured_store_page_and_records_the_event()
    {
        const string store = "https://example.com/tevarro";
        using var w = new ServicesWorld(new ServicesSettings { Application = new ApplicationSettings { StoreUrl = store } });
        // No frame is stepped: the page is opened and the event written within the call itself.
        new GameObject("Menu").AddComponent<ShareAndRate>().RateUs();
        Assert.Equal([new Uri(store)], w.Opener.Opened);
        Assert.Contains("\"rateUs\"", File.ReadAllText(Path.Combine(w.DataFolder, "analytics.jsonl")));
    }

    [Fact]
    public void Quit_and_the_target_frame_rate_are_requests_for_the_host()
    {
        using var w = new ServicesWorld();
        var app = w.Services.Application;
        int told = 0;
        app.QuitRequestedChanged += () => told++;
        app.TargetFrameRate = 60;
        Assert.Equal(60, app.TargetFrameRate);
        // A rate of 0 is rejected with an exception, not taken to mean "no limit".
        Assert.Throws<ArgumentOutOfRangeException>(() => app.TargetFrameRate = 0);
        app.Quit();
        app.Quit();
        Assert.True(app.QuitRequested);
        // The second Quit changes nothing, so the event is raised once, on the change from false
        // to true.
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_url_opener_refuses_anything_but_a_web_address()
    {
        // A file address is a valid Uri, so the scheme has to be checked before anything is handed
        // to the desktop's open command.
        Assert.False(new DesktopUrlOpener().Open(new Uri("file:///etc/passwd")));
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : DesktopUrlOpener.Command, DesktopUrlOpener.Command);
    }

    /// <summary>
    /// One bad value is enough to fall back to the defaults. Unknown names such as VideoSecs are
    /// errors, so a typo can't go unnoticed. 1e39 is beyond float's largest value of about 3.4e38,
    /// and 1e999 is beyond double's too. An explicit null would replace a property's initial value,
    /// so it has to be caught as well.
    /// </summary>
    [Theory]
    [InlineData("{ \"VideoAds\": { \"GameId\": \"12a4567\" } }", "game id")]
    [InlineData("{ \"Application\": { \"StoreUrl\": \"javascript:alert(1)\" } }", "store page")]
    [InlineData("{ \"Application\": { \"StoreUrl\": \"$(rm -rf ~)\" } }", "store page")]
    [InlineData("{ \"VideoAds\": { \"VideoSecs\": 3 } }", "VideoSecs")]
    [InlineData("{ \"VideoAds\": { \"VideoSeconds\": 0 } }", "VideoAds.VideoSeconds")]
    [InlineData("{ \"VideoAds\": { \"VideoSeconds\": 1e999 } }", "VideoAds.VideoSeconds")]
    [InlineData("{ \"VideoAds\": { \"SkipAfterSeconds\": 100000 } }", "VideoAds.SkipAfterSeconds")]
    [InlineData("{ \"VideoAds\": { \"FailAfterSeconds\": -1 } }", "VideoAds.FailAfterSeconds")]
    [InlineData("{ \"MobileAds\": { \"LoadSeconds\": 1e39 } }", "MobileAds.LoadSeconds")]
    [InlineData("not json", "not usable")]
    [InlineData("{ \"GameServices\": { \"Identifiers\": null } }", "Identifiers")]
    [InlineData("{ \"GameServices\": null }", "GameServices")]
    [InlineData("{ \"VideoAds\": { \"UnavailablePlacements\": null } }", "UnavailablePlacements")]
    [InlineData("{ \"VideoAds\": { \"GameId\": null } }", "GameId")]
    [InlineData("{ \"Application\": { \"StoreUrl\": null } }", "StoreUrl")]
    [InlineData("{ \"MobileAds\": { \"AdUnitId\": null } }", "AdUnitId")]
    public void Bad_services_settings_give_the_defaults_and_an_error_naming_the_problem(string json, string named)
    {
        using var w = new ServicesWorld();
        string path = Path.Combine(w.DataFolder, "services.json");
        File.WriteAllText(path, json);
        var settings = ServicesSettings.LoadOrDefault(path);
        // Compared with freshly made settings, so the test keeps working when a default changes.
        Assert.Equal(new VideoAdsSettings().GameId, settings.VideoAds.GameId);
        Assert.Equal(new ApplicationSettings().StoreUrl, settings.Application.StoreUrl);
        Assert.Contains(w.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains(named));
    }

    [Fact]
    public void Services_settings_are_read_from_their_file()
    {
        using var w = new ServicesWorld();
        string path = Path.Combine(w.DataFolder, "services.json");
        // The text contains a // comment, which standard JSON doesn't allow, so the loader has to
        // accept comments.
        File.WriteAllText(path, """
            {
              // forced for a test run
              "VideoAds": { "GameId": "7654321", "UnavailablePlacements": ["video"], "FailingPlacements": ["rewardedVideo"] },
              "MobileAds": { "AdUnitId": "unit-9" },
              "GameServices": { "Identifiers": { "achievement_500_stars": "CgkIabc" } }
            }
            """);
        var settings = ServicesSettings.LoadOrDefault(path);
        Assert.Equal("7654321", settings.VideoAds.GameId);
        Assert.Equal(["video"], settings.VideoAds.UnavailablePlacements);
        Assert.Equal(["rewardedVideo"], settings.VideoAds.FailingPlacements);
        Assert.Equal("unit-9", settings.MobileAds.AdUnitId);
        Assert.Equal("CgkIabc", settings.GameServices.Identifiers["achievement_500_stars"]);
        // A missing file is an ordinary case: it gives the defaults, and the check below makes
        // sure no error is logged for it.
        Assert.Equal(new VideoAdsSettings().GameId, ServicesSettings.LoadOrDefault(Path.Combine(w.DataFolder, "missing.json")).VideoAds.GameId);
        Assert.DoesNotContain(w.LogLines, l => l.Level == LogLevel.Error);
    }
}
