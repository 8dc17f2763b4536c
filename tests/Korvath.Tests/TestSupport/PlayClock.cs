namespace Korvath.Tests.TestSupport;

/// <summary>
/// One clock for the game and its local server: it stands still until a test moves it, and the play-through moves it
/// by each frame's real length, so the game's timers and the server's day boundaries read the same moment. Its time
/// zone is the device's; the server only reads the UTC time.
/// </summary>
public sealed class PlayClock : TimeProvider
{
    /// <summary>Five hours behind UTC: local midnight falls at 05:00 UTC, apart from the 09:00 and 15:00 UTC turn-overs.</summary>
    public static readonly TimeZoneInfo DefaultZone =
        TimeZoneInfo.CreateCustomTimeZone("Play-05", TimeSpan.FromHours(-5), "Play-05", "Play-05");

    private readonly TimeZoneInfo zone;
    private long utcTicks;

    public PlayClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        utcTicks = start.UtcTicks;
        this.zone = zone ?? DefaultZone;
    }

    public override TimeZoneInfo LocalTimeZone => zone;

    public DateTime UtcNow => new(Interlocked.Read(ref utcTicks), DateTimeKind.Utc);

    /// <summary>The device's local wall-clock time.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone);

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref utcTicks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref utcTicks, by.Ticks);

    /// <summary>Moves the clock on to the next time the UTC clock reads <paramref name="hour"/>:<paramref name="minute"/>.</summary>
    public void AdvanceToUtc(int hour, int minute = 0)
    {
        DateTime now = UtcNow;
        var at = new DateTime(now.Year, now.Month, now.Day, hour, minute, 0, DateTimeKind.Utc);
        if (at <= now)
        {
            at = at.AddDays(1);
        }

        Advance(at - now);
    }

    /// <summary>Moves the clock on to the next local midnight plus <paramref name="after"/>.</summary>
    public void AdvancePastLocalMidnight(TimeSpan after)
    {
        DateTime local = LocalNow;
        DateTime midnight = local.Date.AddDays(1);
        Advance(midnight - local + after);
    }
}
