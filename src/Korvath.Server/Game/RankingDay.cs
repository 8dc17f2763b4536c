using System.Globalization;

namespace Korvath.Server.Game;

/// <summary>
/// Daily rankings turn over at 15:00 UTC, the same hour as the game's PvP day. A day is named by the
/// date on which it starts, as the number yyyymmdd.
/// </summary>
internal static class RankingDay
{
    public const int StartHourUtc = 15;

    /// <summary>How many days back a search may look.</summary>
    public const int MaxDaysBack = 30;

    public static int Of(DateTimeOffset now, int daysBack = 0)
    {
        var date = now.UtcDateTime.AddHours(-StartHourUtc).Date.AddDays(-daysBack);
        return date.Year * 10000 + date.Month * 100 + date.Day;
    }

    public static string Text(int day) => day.ToString(CultureInfo.InvariantCulture);
}
