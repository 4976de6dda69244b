namespace HFramework;

/// <summary>Unix-epoch milliseconds and the UTC calendar-day test behind the daily video allowance.</summary>
public static class TimeUtility
{
    /// <summary>Ticks (100 ns) of 1970-01-01 00:00:00 UTC.</summary>
    public static readonly long Time1970Ms = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>The wall clock. Tests and the headless host replace it so days can be crossed without waiting.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static long currentTimeMillis() => GetTimeMillis(UtcNow());

    public static long GetTimeMillis(DateTime dateTime) => (dateTime.ToUniversalTime().Ticks - Time1970Ms) / TimeSpan.TicksPerMillisecond;

    public static DateTime getDateTimeUTC(long timeMillis) => new(Time1970Ms + timeMillis * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);

    public static DateTime GetTodayUTC() => UtcNow().ToUniversalTime();

    public static bool IsToday(long time) => getDateTimeUTC(time).Date == GetTodayUTC().Date;

    public static string SecToMinSec(long sec) => $"{sec / 60}:{sec % 60}";
}
