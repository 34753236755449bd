using System.Text.Json;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// Build settings of the platform services: the game's registrations (identifiers, store address)
/// and switches that force readiness and failures so every branch of the game's handling can be seen.
/// Read from "services.json" among the packaged assets; a missing file means the defaults.
/// </summary>
public sealed record ServicesSettings
{
    public const string FileName = "services.json";

    public GameServicesSettings GameServices { get; init; } = new();
    public VideoAdsSettings VideoAds { get; init; } = new();
    public MobileAdsSettings MobileAds { get; init; } = new();
    public ApplicationSettings Application { get; init; } = new();

    private static readonly Lazy<ServicesSettings> PackagedSettings =
        new(() => LoadOrDefault(Path.Combine(AppPaths.AssetsPath, FileName)));

    /// <summary>The settings packaged with the game, read once per process.</summary>
    public static ServicesSettings Packaged => PackagedSettings.Value;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt setting would otherwise be ignored without a word.
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        // A null where the settings hold none ("Identifiers": null) is a bad value like any other, not a crash later.
        RespectNullableAnnotations = true,
    };

    /// <summary>Reads a settings file; a missing file gives the defaults, a bad one the defaults and an error line.</summary>
    public static ServicesSettings LoadOrDefault(string path)
    {
        if (!File.Exists(path)) return new ServicesSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<ServicesSettings>(File.ReadAllText(path), JsonOptions)
                ?? throw new JsonException("the file holds no settings");
            settings.Validate();
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Services settings '{path}' are not usable ({ex.Message}); using the defaults.");
            return new ServicesSettings();
        }
    }

    /// <summary>The longest time a setting may give: a video or a load that lasts longer would look like a hang.</summary>
    public const float MaxSeconds = 600f;

    private static void CheckSeconds(string name, float value, bool positive = false)
    {
        if (!float.IsFinite(value) || value < 0f || (positive && value == 0f) || value > MaxSeconds)
            throw new ArgumentException($"{name} must be a number of seconds {(positive ? "above" : "from")} 0 to {MaxSeconds:0}, not {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
    }

    /// <summary>Throws <see cref="ArgumentException"/> naming the first bad value.</summary>
    public void Validate()
    {
        if (GameServices is null || VideoAds is null || MobileAds is null || Application is null)
            throw new ArgumentException("A settings section is null.");
        if (GameServices.Identifiers is null || VideoAds.UnavailablePlacements is null || VideoAds.FailingPlacements is null)
            throw new ArgumentException("A list of settings is null.");
        foreach (var (name, id) in GameServices.Identifiers)
            if (string.IsNullOrWhiteSpace(id)) throw new ArgumentException($"The identifier of {name} is empty.");
        if (string.IsNullOrEmpty(VideoAds.GameId) || !VideoAds.GameId.All(char.IsAsciiDigit))
            throw new ArgumentException($"The video-advertising game id must be decimal digits, not '{VideoAds.GameId}'.");
        CheckSeconds("VideoAds.VideoSeconds", VideoAds.VideoSeconds, positive: true);
        CheckSeconds("VideoAds.SkipAfterSeconds", VideoAds.SkipAfterSeconds);
        CheckSeconds("VideoAds.FailAfterSeconds", VideoAds.FailAfterSeconds);
        CheckSeconds("VideoAds.LoadSeconds", VideoAds.LoadSeconds);
        CheckSeconds("MobileAds.LoadSeconds", MobileAds.LoadSeconds);
        if (string.IsNullOrWhiteSpace(MobileAds.AdUnitId))
            throw new ArgumentException("The mobile-ads unit id is empty.");
        if (!Uri.TryCreate(Application.StoreUrl, UriKind.Absolute, out var store) || (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException($"The store page must be an http or https address, not '{Application.StoreUrl}'.");
    }
}

public sealed record GameServicesSettings
{
    /// <summary>Platform identifiers by constant name ("achievement_500_stars"); a missing one is the constant's own name.</summary>
    public Dictionary<string, string> Identifiers { get; init; } = new();
    /// <summary>Every cloud load reports failure.</summary>
    public bool CloudLoadFails { get; init; }
}

public sealed record VideoAdsSettings
{
    public string GameId { get; init; } = "3418547";
    public bool TestMode { get; init; }
    /// <summary>Time a placement takes to become ready after initialisation or after a video.</summary>
    public float LoadSeconds { get; init; } = 0.5f;
    /// <summary>Length of a video.</summary>
    public float VideoSeconds { get; init; } = 5f;
    /// <summary>When the skippable video offers its skip button.</summary>
    public float SkipAfterSeconds { get; init; } = 2f;
    /// <summary>How long a failing video shows its error before it reports the failure.</summary>
    public float FailAfterSeconds { get; init; } = 1.5f;
    /// <summary>Placements that never become ready ("rewardedVideo", "video", "banner").</summary>
    public string[] UnavailablePlacements { get; init; } = [];
    /// <summary>Placements that are ready but fail when shown.</summary>
    public string[] FailingPlacements { get; init; } = [];
    /// <summary>Every banner load reports an error.</summary>
    public bool BannerLoadFails { get; init; }
    /// <summary>Game time stands still while a full-screen video plays.</summary>
    public bool PauseGameWhileShowing { get; init; } = true;
}

public sealed record MobileAdsSettings
{
    public string AdUnitId { get; init; } = "tevarro-top-banner";
    public float LoadSeconds { get; init; } = 0.5f;
    /// <summary>Every banner request fails to load.</summary>
    public bool BannerLoadFails { get; init; }
}

public sealed record ApplicationSettings
{
    /// <summary>The game's page in the store; opened with the desktop's URL opener, never built from input.</summary>
    public string StoreUrl { get; init; } = "https://play.google.com/store/apps/details?id=com.tevarro.dodgeball";
}
