namespace Tevarro.Game.Services;

/// <summary>The analytics event service: an event name with a dictionary of named values.</summary>
public interface IAnalyticsService
{
    /// <summary>Records the event; returns false (after a log line) when it could not be recorded. Never throws.</summary>
    bool CustomEvent(string eventName, IDictionary<string, object?>? eventData = null);
}
