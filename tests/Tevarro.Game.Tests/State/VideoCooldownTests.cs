/*
 * Checks the wait between videos: Format writes a time as text, MinutesSince turns it back into
 * rounded minutes, and IsOver compares those with a limit of 120.
 */
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class VideoCooldownTests
{
    private static readonly DateTime Now = new(2025, 3, 9, 14, 0, 0);

    [Theory]
    [InlineData(119 * 60 + 30, 120, true)]   // 119.5 rounds to the even 120
    [InlineData(118 * 60 + 30, 118, false)]  // 118.5 rounds to the even 118
    [InlineData(120 * 60 + 30, 120, true)]
    [InlineData(121 * 60 + 30, 122, true)]
    [InlineData(119 * 60 + 29, 119, false)]
    [InlineData(0, 0, false)]
    public void MinutesRoundHalfToEven(int secondsAgo, int minutes, bool over)
    {
        string stored = VideoCooldown.Format(Now.AddSeconds(-secondsAgo));
        // Rounding comes before the comparison, so the wait already ends at 119 minutes 30
        // seconds; one second less rounds to 119 and still holds.
        Assert.Equal(minutes, VideoCooldown.MinutesSince(stored, Now));
        Assert.Equal(over, VideoCooldown.IsOver(stored, Now));
    }

    [Fact]
    public void TheStoredTextIsDayMonthYearOnA24HourClock()
    {
        Assert.Equal("09-03-2025 14:00:00", VideoCooldown.Format(Now));
        Assert.Equal(60, VideoCooldown.MinutesSince("09-03-2025 13:00:00", Now));
    }

    [Fact]
    public void TheNeverTimeIsLongOver() => Assert.True(VideoCooldown.IsOver(SaveColumns.NeverTime, Now));

    /// <summary>
    /// Text in another format gives null instead of an exception, and IsOver treats null as a
    /// finished wait.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2025-03-09 13:00:00")]
    [InlineData("yesterday")]
    public void AnUnreadableTimeDoesNotHoldThePlayerBack(string stored)
    {
        Assert.Null(VideoCooldown.MinutesSince(stored, Now));
        Assert.True(VideoCooldown.IsOver(stored, Now));
    }
}
