/*
 * Pins the clock text: hundredths are cut, not rounded (59.999 gives 00:59:99), negatives and NaN
 * read as zero, and minutes run past 99 without becoming hours.
 */
using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class RaceTimeTests
{
    [Theory]
    [InlineData(83.5f, "01:23:50")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(60f, "01:00:00")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(754.25f, "12:34:25")]
    [InlineData(6125.5f, "102:05:50")]
    [InlineData(float.NaN, "00:00:00")]
    public void Times_read_as_minutes_seconds_and_hundredths(float seconds, string expected) =>
        Assert.Equal(expected, RaceTime.Format(seconds));
}
