/*
 * Checks the game clock that NetworkManager derives from a device clock, a time zone and the
 * server's time. Use installs a TestClock as NetworkManager.Clock, and SetServerTime then adds the
 * gap between server and device. TestClock stands still unless a test moves it, so exact
 * comparisons hold. Clock and gap are static state, so they are reset before and after each test.
 */
namespace Korvath.Tests.Network;

/// <summary>A device clock and time zone set by the test.</summary>
internal sealed class TestClock : TimeProvider
{
    public TestClock(DateTime utc, TimeZoneInfo zone)
    {
        // SpecifyKind only relabels the value as UTC and shifts nothing. Without it,
        // DateTimeOffset would read an unspecified time as local to the machine running the tests.
        Utc = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
        Zone = zone;
    }

    public DateTimeOffset Utc { get; set; }

    public TimeZoneInfo Zone { get; set; }

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Utc;

    /// <summary>
    /// A custom zone built this way has no daylight saving, so its offset is the same on any date.
    /// Half hours work too: 5.5 becomes +05:30.
    /// </summary>
    public static TimeZoneInfo Fixed(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"test{hours:+0.0;-0.0}", TimeSpan.FromHours(hours), $"UTC{hours:+0.0;-0.0}", $"UTC{hours:+0.0;-0.0}");
}

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so the constructor and Dispose wrap every single case,
    /// including each row of a theory.
    /// </summary>
    public ClockTests() => NetworkManager.ResetClock();

    public void Dispose() => NetworkManager.ResetClock();

    /// <summary>
    /// Returns the installed clock so that a test can move it on afterwards.
    /// </summary>
    private static TestClock Use(DateTime utc, double zoneHours = 0)
    {
        var clock = new TestClock(utc, TestClock.Fixed(zoneHours));
        NetworkManager.Clock = clock;
        return clock;
    }

    [Fact]
    public void Server_offset_is_whole_seconds_with_the_device_value_truncated()
    {
        // Server 1,700,000,000; device 1,699,999,000.7 -> gap 1,000.
        DateTime device = DateTime.UnixEpoch.AddSeconds(1_699_999_000).AddTicks(7_000_000);
        Use(device);
        NetworkManager.SetServerTime(1_700_000_000);
        // The exact difference is 999.3 seconds. Cutting the device time to 1,699,999,000 first
        // gives 1000, while cutting or rounding the difference would give 999.
        Assert.Equal(1000, NetworkManager.GapSecond);
    }

    [Fact]
    public void A_device_90_seconds_behind_counts_90_more_after_the_time_answer()
    {
        DateTime device = new(2026, 3, 10, 8, 0, 0, DateTimeKind.Utc);
        Use(device, 2);
        // Taken before the server time is set, so it holds the device's own count with no gap.
        long before = NetworkManager.NowSeconds;
        long deviceUnix = (long)(device - DateTime.UnixEpoch).TotalSeconds;
        NetworkManager.SetServerTime(deviceUnix + 90);
        Assert.Equal(before + 90, NetworkManager.NowSeconds);
        // 08:00:00 UTC is 10:00:00 in UTC+2, and the 90-second gap makes it 10:01:30.
        Assert.Equal(new DateTime(2026, 3, 10, 10, 1, 30), NetworkManager.Now);
        Assert.Equal(NetworkManager.Now.Ticks / 10_000.0, NetworkManager.NowMilliseconds);
        // The count from 1970 is taken on the zone's wall clock, so it is two hours more than a
        // Unix timestamp of the same moment.
        Assert.Equal((new DateTime(2026, 3, 10, 10, 1, 30) - new DateTime(1970, 1, 1)).TotalSeconds, NetworkManager.ServerNowSeconds);
    }

    public static TheoryData<double, int, bool> Midnights => new()
    {
        // zone, UTC minute of the day at which the last second before the step starts, the day number changes
        { 9, (14 * 60) + 59, true },    // 23:59:59 -> 00:00:00 in UTC+9
        { 9, (23 * 60) + 59, false },   // UTC midnight is 09:00 there
        { -5, (4 * 60) + 59, true },    // 23:59:59 -> 00:00:00 in UTC-5
        { -5, (23 * 60) + 59, false },  // UTC midnight is 19:00 there
        { 5.5, (18 * 60) + 29, true },  // 23:59:59 -> 00:00:00 in UTC+5:30
    };

    [Theory]
    [MemberData(nameof(Midnights))]
    public void Day_number_changes_at_local_midnight(double zone, int utcMinute, bool changes)
    {
        // Builds the last second before the step. For UTC+5:30, minute 1109 gives 18:29:59 UTC,
        // which is 23:59:59 local.
        DateTime utc = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(utcMinute).AddSeconds(59);
        TestClock clock = Use(utc, zone);
        long day = NetworkManager.NowDays;
        // Moves the clock already installed, so NetworkManager must read it anew on the next call.
        clock.Utc = clock.Utc.AddSeconds(1);
        Assert.Equal(changes ? day + 1 : day, NetworkManager.NowDays);
        Assert.Equal(changes, NetworkManager.Now.TimeOfDay == TimeSpan.Zero);
    }

    [Fact]
    public void Day_number_is_exact_at_the_stroke_of_midnight()
    {
        // 2026-06-02 00:00:00.0000000 local, UTC+9.
        Use(new DateTime(2026, 6, 1, 15, 0, 0, DateTimeKind.Utc), 9);
        // The tick count is about 6.4e17, more than a double can hold exactly, so arithmetic
        // through a double could slip across the day boundary. The expected values use
        // whole-number division.
        Assert.Equal(new DateTime(2026, 6, 2).Ticks / TimeSpan.TicksPerDay, NetworkManager.NowDays);
        Assert.Equal(new DateTime(2026, 6, 2).Ticks / TimeSpan.TicksPerSecond, NetworkManager.NowSeconds);
    }

    public static TheoryData<int, int, int, double, double> Resets => new()
    {
        // UTC hour, minute, second, zone, expected seconds left
        { 14, 59, 30, 0, 30 },
        { 15, 0, 0, 0, 24 * 3600 },
        { 14, 59, 30, 9, 30 },
        { 15, 0, 0, -7, 24 * 3600 },
        { 0, 0, 0, 0, 15 * 3600 },
        { 23, 59, 59, 5.5, 15 * 3600 + 1 },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void Pvp_reset_is_at_15_utc_whatever_the_zone(int hour, int minute, int second, double zone, double left)
    {
        // The date is the last day of January, so from 15:00 on the next reset falls in February
        // and the month change is covered too.
        Use(new DateTime(2026, 1, 31, hour, minute, second, DateTimeKind.Utc), zone);
        // At exactly 15:00:00 the time left is a full day and not zero. At 23:59:59 it is one
        // second plus the 15 hours after midnight.
        Assert.Equal(TimeSpan.FromSeconds(left), NetworkManager.ResetLeftTime);
    }

    [Fact]
    public void Pvp_reset_follows_the_server_clock()
    {
        // The device reads 14:58:00 but the server is two minutes ahead: the reset is due now.
        DateTime device = new(2026, 1, 31, 14, 58, 0, DateTimeKind.Utc);
        Use(device);
        NetworkManager.SetServerTime((long)(device - DateTime.UnixEpoch).TotalSeconds + 120);
        Assert.Equal(TimeSpan.FromHours(24), NetworkManager.ResetLeftTime);
    }
}
