/*
 * Checks the conversion between UTC dates and epoch milliseconds, the minute and second text, and
 * the test for the current UTC day. The day test reads a replaceable static clock, so its cases
 * pin that clock to noon and put it back afterwards.
 */
using HFramework;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public class TimeUtilityTests
{
    [Fact]
    public void Epoch_milliseconds_round_trip_in_utc()
    {
        var instant = new DateTime(2026, 12, 22, 23, 59, 59, 250, DateTimeKind.Utc);

        var millis = TimeUtility.GetTimeMillis(instant);

        Assert.Equal(1797983999250L, millis);
        Assert.Equal(instant, TimeUtility.getDateTimeUTC(millis));
        // Seconds are not padded: 65 is 1 * 60 + 5 and reads 1:5.
        Assert.Equal("1:5", TimeUtility.SecToMinSec(65));
    }

    [Theory]
    [InlineData("2026-12-22T00:00:00Z", true)]
    [InlineData("2026-12-22T23:59:59Z", true)]
    [InlineData("2026-12-21T23:59:59Z", false)]
    [InlineData("1970-01-01T00:00:00Z", false)]
    public void IsToday_compares_utc_calendar_days(string when, bool today)
    {
        var saved = TimeUtility.UtcNow;
        try
        {
            TimeUtility.UtcNow = () => new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
            var millis = TimeUtility.GetTimeMillis(DateTime.Parse(when, null, System.Globalization.DateTimeStyles.AdjustToUniversal));

            Assert.Equal(today, TimeUtility.IsToday(millis));
        }
        finally
        {
            // The clock is static, so a failed assertion must not leave it pinned for later tests.
            TimeUtility.UtcNow = saved;
        }
    }
}
