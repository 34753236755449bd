using Tevarro.Engine;

using System.Collections;

namespace Tevarro.Game.Services;

/// <summary>The menu's sharing and rating: the share chooser with the game's message, and the store page.</summary>
public sealed class ShareAndRate : Behaviour
{
    public const string ShareTitle = "Share Via";
    public const string ShareSubject = "Download Tevarro!";
    public const string SpanishShareTitle = "Compartir con";
    public const string SpanishShareSubject = "¡Descarga Tevarro!";

    /// <summary>The message in a language: a recommendation and the store link.</summary>
    public static string ShareText(bool english) => (english
        ? "I'm playing Tevarro, a 3D dodgeball game: throw, catch and knock the other team out! Get it here: "
        : "Estoy jugando a Tevarro, un juego de quemados en 3D: ¡lanza, atrapa y saca al otro equipo! Consíguelo aquí: ")
        + Platform.Application.StoreUrl;

    /// <summary>What the share chooser is given, in the player's language.</summary>
    public ShareRequest Request => ServicesTexts.In(this).English
        ? new ShareRequest(ShareTitle, ShareSubject, ShareText(english: true))
        : new ShareRequest(SpanishShareTitle, SpanishShareSubject, ShareText(english: false));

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
        Platform.Application.Share(Request);
    }
}
