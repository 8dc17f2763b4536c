namespace Korvath;

/// <summary>
/// The server-corrected clock: the device's local time shifted by the whole seconds the server's clock is ahead.
/// Every game timer reads these members, never the device clock itself.
/// </summary>
public partial class NetworkManager
{
    /// <summary>The Unix epoch.</summary>
    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Server clock minus device clock, in whole seconds; 0 until the first server time arrives.</summary>
    private static long gapSecond;

    /// <summary>The device clock and time zone; replaced in tests.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Server clock minus device clock, in whole seconds.</summary>
    public static long GapSecond => gapSecond;

    /// <summary>The device's local time now, corrected by the server offset.</summary>
    public static DateTime Now => LocalNow(Clock.GetUtcNow().UtcDateTime);

    /// <summary>Whole seconds since 0001-01-01 of the corrected local time.</summary>
    public static long NowSeconds => Now.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The day number of the corrected local time; it changes at local midnight.</summary>
    public static long NowDays => Now.Ticks / TimeSpan.TicksPerDay;

    /// <summary>Milliseconds since 0001-01-01 of the corrected local time.</summary>
    public static double NowMilliseconds => Now.Ticks * 1e-4;

    /// <summary>Seconds since the Unix epoch, counting the corrected local wall clock as if it were UTC.</summary>
    public static double ServerNowSeconds => (Now - DateTime.SpecifyKind(Jan1st1970, DateTimeKind.Unspecified)).TotalSeconds;

    /// <summary>Time left until the next PvP turn-over, at <see cref="ConstData.PVP_RESET_TIME_UTC"/> o'clock UTC.</summary>
    public static TimeSpan ResetLeftTime
    {
        get
        {
            DateTime utc = Clock.GetUtcNow().UtcDateTime.AddSeconds(gapSecond);
            var reset = new DateTime(utc.Year, utc.Month, utc.Day, ConstData.PVP_RESET_TIME_UTC, 0, 0, DateTimeKind.Utc);
            if (utc.Hour >= ConstData.PVP_RESET_TIME_UTC)
            {
                reset = reset.AddDays(1);
            }

            return reset - utc;
        }
    }

    /// <summary>Takes the server's Unix time (seconds) and keeps how far the device clock is behind it.</summary>
    public static void SetServerTime(long serverTime)
    {
        long device = (Clock.GetUtcNow().UtcDateTime.Ticks - Jan1st1970.Ticks) / TimeSpan.TicksPerSecond;
        gapSecond = serverTime - device;
    }

    /// <summary>Forgets the server offset (a new test run).</summary>
    internal static void ResetClock()
    {
        gapSecond = 0;
        Clock = TimeProvider.System;
    }

    private static DateTime LocalNow(DateTime utc)
    {
        DateTime local = TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.LocalTimeZone);
        return local.AddSeconds(gapSecond);
    }
}
