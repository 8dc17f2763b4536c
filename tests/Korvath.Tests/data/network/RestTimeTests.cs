/*
 * Plays one world through a pause, a resume whose version check fails, and a later check that gets
 * through. The settable clock decides how much time passes, and versionUp decides whether the fake
 * server answers the version request with 200 or 500. The hour away must outlive the failed check
 * and be credited as 3600 seconds, without the 30 minutes played in between.
 */
using Korvath.Engine;

namespace Korvath.Tests.Network;

/// <summary>Rest time counts the time the game was away, never the time played after it came back.</summary>
public class RestTimeTests
{
    [Fact]
    public void A_failed_version_check_on_resume_lets_a_later_check_bank_only_the_pause()
    {
        using var world = new NetWorld();
        var clock = new TestClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TestClock.Fixed(0));
        NetworkManager.Clock = clock;
        bool versionUp = true;
        world.Server.Answer = r =>
        {
            if (r.Path.EndsWith("/time", StringComparison.Ordinal))
            {
                long now = clock.Utc.ToUnixTimeSeconds();
                return Task.FromResult(FakeServer.Json(200, $"{{\"code\":200,\"msg\":\"\",\"data\":{{\"serverTime\":{now}}}}}"));
            }

            return Task.FromResult(versionUp
                ? FakeServer.Json(200, "{\"code\":200,\"data\":{\"status\":0,\"spec_version\":0}}")
                : FakeServer.Json(500, string.Empty));
        };
        world.Data.LoadData();
        bool checkedOnce = false;
        // A resume asks for the version only after an earlier check, so this first one has to
        // finish before the pause.
        world.Net.CheckVersion((_, _) => checkedOnce = true);
        world.Until(() => checkedOnce);
        world.User.rewardRestTime = 0;

        Application.SetPaused(true);
        clock.Utc += TimeSpan.FromHours(1);
        versionUp = false;
        Application.SetPaused(false);
        // The 2 is the check above plus the one sent by the resume; the ten frames after it let
        // the 500 answer be handled before the reward is read.
        world.Until(() => world.Server.Requests.Count(static r => r.Path.EndsWith("/version", StringComparison.Ordinal)) == 2);
        world.Host.Step(10);
        Assert.Equal(0, world.User.rewardRestTime);

        // Half an hour of play later the periodic check gets through.
        clock.Utc += TimeSpan.FromMinutes(30);
        versionUp = true;
        world.Net.CheckServerVersion();
        world.Until(() => world.User.lastRestTime == 0);

        Assert.Equal(3600, world.User.rewardRestTime);
    }
}
