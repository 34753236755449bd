using System.Globalization;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>The star-video cooldown: the allowance comes back 120 minutes after it was used up.</summary>
public static class VideoCooldown
{
    public const string TimeFormat = "dd-MM-yyyy HH:mm:ss";
    public const int Minutes = 120;

    public static string Format(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>True when the text is a time in the stored format.</summary>
    public static bool IsTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>Whole minutes from the stored time to now, halves rounded to even; null when the text is not a time.</summary>
    public static int? MinutesSince(string lastTimeVideo, DateTime now) =>
        DateTime.TryParseExact(lastTimeVideo, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            ? (int)Math.Round((now - last).TotalMinutes, MidpointRounding.ToEven)
            : null;

    /// <summary>True when the cooldown is over. A stored time that cannot be read does not hold the player back.</summary>
    public static bool IsOver(string lastTimeVideo, DateTime now)
    {
        int? minutes = MinutesSince(lastTimeVideo, now);
        if (minutes is null)
        {
            Log.Warning($"The last video time \"{lastTimeVideo}\" is not a time; the video is offered.");
            return true;
        }
        return minutes >= Minutes;
    }
}
