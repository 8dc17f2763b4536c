/*
 * Exercises UpdateServerTime and the pause, resume and periodic version checks around it, with a
 * fake server and frames stepped by hand. A refresh raises IsTimeRefreshing and sends a request;
 * success sets the static GapSecond, lowers the flag and runs the waiting callbacks, while a
 * failure updates TimeFailures and TimeRetryDelay and leaves the flag up for the next try. Pausing
 * raises the same flag, and resuming sends the time request, then the version request if a version
 * check was made earlier.
 */
using Korvath.Engine;

namespace Korvath.Tests.Network;

/// <summary>The server-time refresh: applied once it arrives, tried again with growing pauses, never nested.</summary>
public class ServerTimeTests
{
    private const string TimeAnswer = "{\"code\":200,\"msg\":\"\",\"data\":{\"serverTime\":1700000000}}";

    [Fact]
    public void Answer_is_applied_before_the_completion_callback_runs()
    {
        using var world = new NetWorld();
        var device = new DateTime(2023, 11, 14, 22, 0, 0, DateTimeKind.Utc);
        NetworkManager.Clock = new TestClock(device, TestClock.Fixed(0));
        world.Server.Always(200, TimeAnswer);

        long? gapSeen = null;
        world.Net.UpdateServerTime(() => gapSeen = NetworkManager.GapSecond);
        Assert.True(world.Net.IsTimeRefreshing);
        world.Until(() => gapSeen is not null);

        // 1700000000 is 22:13:20 on the same day and the device clock stands at 22:00:00, so the
        // gap is 800 seconds: server minus device, positive when the device is behind.
        Assert.Equal(1_700_000_000 - (long)(device - DateTime.UnixEpoch).TotalSeconds, gapSeen);
        Assert.False(world.Net.IsTimeRefreshing);
    }

    [Fact]
    public void Offline_it_waits_for_the_network_without_sending_or_nesting()
    {
        using var world = new NetWorld();
        world.Server.Always(200, TimeAnswer);
        Device.Reachability = NetworkReachability.NotReachable;
        int completed = 0;

        world.Net.UpdateServerTime(() => completed++);
        world.Host.Step(600, 0.5f); // five minutes offline
        Assert.Equal(0, world.Server.Count);
        Assert.Equal(0, completed);
        Assert.True(world.Net.IsTimeRefreshing);

        Device.Reachability = NetworkReachability.ViaLocalArea;
        world.Until(() => completed > 0);
        Assert.Equal(1, world.Server.Count);
        // Ten more frames give a second, nested refresh time to show itself before the counts are
        // compared.
        world.Host.Step(10);
        Assert.Equal(1, completed);
        Assert.False(world.Net.IsTimeRefreshing);
    }

    [Fact]
    public void Failures_are_tried_again_later_with_doubling_pauses_up_to_30_seconds()
    {
        using var world = new NetWorld();
        world.Server.Always(500, "");
        const float frame = 0.05f;
        var pauses = new List<float>();
        world.Net.UpdateServerTime(null);

        for (int attempt = 1; attempt <= 7; attempt++)
        {
            world.Until(() => world.Net.TimeFailures == attempt, frame);
            float delay = world.Net.TimeRetryDelay;
            pauses.Add(delay);
            Assert.Equal(attempt, world.Server.Count);

            // Nothing is sent before the pause is over, and the next try follows it.
            double failedAt = Time.RealtimeSinceStartup;
            // For a delay of 1 this steps about 16 frames of 0.05 seconds and stops 0.2 seconds
            // short of the retry, where the count must not have moved.
            world.Host.Step((int)((delay - 0.2f) / frame), frame);
            Assert.Equal(attempt, world.Server.Count);
            world.Until(() => world.Server.Count == attempt + 1, frame);
            Assert.InRange(Time.RealtimeSinceStartup - failedAt, delay - 0.01, delay + 1.0);
        }

        // Doubling 16 would give 32, so the sixth and seventh pauses show the cap of 30.
        Assert.Equal([1f, 2f, 4f, 8f, 16f, 30f, 30f], pauses);
        Assert.True(world.Net.IsTimeRefreshing);

        // Once the server answers, the time is applied and the retries end.
        world.Server.Always(200, TimeAnswer);
        world.Until(() => !world.Net.IsTimeRefreshing, frame);
        int sent = world.Server.Count;
        // 2000 frames of 0.05 make 100 seconds, more than three of the longest pauses, so a retry
        // still pending would raise the count.
        world.Host.Step(2000, frame);
        Assert.Equal(sent, world.Server.Count);
    }

    /// <summary>
    /// One request serves both calls, and their callbacks run in the order in which they were asked
    /// for.
    /// </summary>
    [Fact]
    public void A_second_request_joins_the_running_refresh()
    {
        using var world = new NetWorld();
        world.Server.Always(200, TimeAnswer);
        var order = new List<string>();
        world.Net.UpdateServerTime(() => order.Add("first"));
        world.Net.UpdateServerTime(() => order.Add("second"));
        world.Until(() => order.Count == 2);
        world.Host.Step(10);
        Assert.Equal(["first", "second"], order);
        Assert.Equal(1, world.Server.Count);
    }

    /// <summary>
    /// The refresh has to be over before its callbacks run. If it still counted as running, the
    /// inner call would join it and the second request expected here would not be sent.
    /// </summary>
    [Fact]
    public void A_completion_callback_may_ask_for_the_time_again()
    {
        using var world = new NetWorld();
        world.Server.Always(200, TimeAnswer);
        int second = 0;
        world.Net.UpdateServerTime(() => world.Net.UpdateServerTime(() => second++));
        world.Until(() => second == 1);
        Assert.Equal(2, world.Server.Count);
        Assert.False(world.Net.IsTimeRefreshing);
    }

    /// <summary>
    /// HTTP 200 and code 200 are not enough: without data there is no server time to read, so a
    /// retry pause begins and GapSecond stays 0.
    /// </summary>
    [Fact]
    public void Unreadable_time_answer_counts_as_a_failure()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"msg\":\"\"}");
        world.Net.UpdateServerTime(null);
        world.Until(() => world.Net.TimeRetryDelay > 0f);
        Assert.True(world.Net.IsTimeRefreshing);
        Assert.Equal(0, NetworkManager.GapSecond);
    }

    /// <summary>
    /// Pausing raises the flag without sending anything; the request follows on resume. The rest
    /// start is taken from NowSeconds, so it is on the same scale as the game's other times.
    /// </summary>
    [Fact]
    public void Pause_marks_the_clock_refreshing_and_stamps_the_rest_start()
    {
        using var world = new NetWorld();
        NetworkManager.Clock = new TestClock(new DateTime(2026, 2, 1, 12, 0, 0, DateTimeKind.Utc), TestClock.Fixed(9));
        Application.SetPaused(true);
        Assert.True(world.Net.IsTimeRefreshing);
        Assert.Equal(NetworkManager.NowSeconds, world.User.lastRestTime);
        Assert.Equal(0, world.Server.Count);
    }

    [Fact]
    public void Resume_refreshes_the_clock_then_checks_the_version_once_it_was_checked_before()
    {
        using var world = new NetWorld();
        world.Server.Answer = r => Task.FromResult(r.Path.EndsWith("/time", StringComparison.Ordinal)
            ? FakeServer.Json(200, TimeAnswer)
            : FakeServer.Json(200, "{\"code\":200,\"data\":{\"status\":0,\"spec_version\":0}}"));

        // Before the first version check a resume only refreshes the clock.
        Application.SetPaused(true);
        Application.SetPaused(false);
        world.Until(() => !world.Net.IsTimeRefreshing);
        world.Host.Step(10);
        Assert.Equal(["/api/v1/time"], world.Server.Requests.Select(r => r.Path));

        bool checkedOnce = false;
        world.Net.CheckVersion((_, _) => checkedOnce = true);
        world.Until(() => checkedOnce);

        Application.SetPaused(true);
        Application.SetPaused(false);
        // Four is the total for the whole test: one request from the first resume, one from the
        // direct check and two from the second resume, where the time comes before the version.
        world.Until(() => world.Server.Count == 4);
        Assert.Equal(["/api/v1/time", "/api/v1/version", "/api/v1/time", "/api/v1/version"], world.Server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void Resume_without_network_restarts_from_the_splash_scene()
    {
        using var world = new NetWorld();
        int splashBuilt = 0;
        // The counter moves only if the resume code loads a scene by exactly this name, so the
        // spelling here has to match the one used there.
        Scenes.Register("SPALSH", 0, () => splashBuilt++);
        Application.SetPaused(true);
        Device.Reachability = NetworkReachability.NotReachable;
        Application.SetPaused(false);
        world.Host.Step();
        Assert.Equal(1, splashBuilt);
        Assert.Equal(0, world.Server.Count);
    }

    [Fact]
    public void Version_is_checked_again_after_600_real_seconds_whatever_the_time_scale()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"data\":{\"status\":0,\"spec_version\":0}}");
        Time.TimeScale = 0f;
        // 599 frames of 1 second plus 0.5 make 599.5, just below the limit; the 0.6 that follows
        // gives 600.1 and sends the check. With the time scale at 0, a timer fed by scaled time
        // would not move.
        world.Host.Step(599, 1f);
        world.Host.Step(1, 0.5f);
        Assert.Equal(0, world.Server.Count);
        world.Host.Step(1, 0.6f);
        world.Until(() => world.Server.Count == 1);
        Assert.Equal("/api/v1/version", world.Server.Last.Path);
    }
}
