using Tevarro.Engine;

using System.Collections;

namespace Tevarro.Game.Services;

/// <summary>The menu's sharing and rating: the share chooser with the game's message, and the store page.</summary>
public sealed class ShareAndRate : Behaviour
{
    public const string ShareTitle = "Share Via";
    public const string ShareSubject = "Download Tevarro!";

    /// <summary>The message: a recommendation and the store link.</summary>
    public static string ShareText =>
        "I'm playing Tevarro, a 3D dodgeball game: throw, catch and knock the other team out! Get it here: " + Platform.Application.StoreUrl;

    public void Share() => StartCoroutine(ShareNextFrame());

    /// <summary>Opens the game's page in the store and records it.</summary>
    public void RateUs()
    {
        Analytics.CustomEvent("rateUs");
        Platform.Application.OpenStorePage();
    }

    private IEnumerator ShareNextFrame()
    {
        yield return null;
        Platform.Application.Share(new ShareRequest(ShareTitle, ShareSubject, ShareText));
    }
}
