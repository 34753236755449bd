namespace Tevarro.Game.Services;

/// <summary>The game's way to send analytics events: <c>Analytics.CustomEvent("battleGameOver", values)</c>.</summary>
public static class Analytics
{
    public static bool CustomEvent(string eventName, IDictionary<string, object?>? eventData = null) =>
        Platform.Analytics.CustomEvent(eventName, eventData);
}
