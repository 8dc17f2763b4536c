/*
 * Checks what reaches `ServiceEventLog` when the app-event and attribution managers run in a
 * headless game. Most tests build a `ManagersHost`, call a manager, then read the events the host
 * collected from `ServiceEventLog.Written`; the log tests read the file on disk instead. The
 * funnel tests also depend on the user record in `DataManager`, because the last step sent is kept
 * there and decides whether a later step goes out. Attribution is driven by hand, since its start
 * hangs on when the spec data arrives.
 */
using System.Text;
using System.Text.Json;
using Korvath.Engine;

namespace Korvath.Tests.Startup;

/// <summary>The app events (funnel gating and the other four kinds), attribution and the desktop's event log.</summary>
public sealed class AppEventTests
{
    /// <summary>
    /// A step goes out only if it is higher than the last one sent, so gaps are allowed but going
    /// back is not. In the last case 005 is sent, `tutorial_01_in` is dropped because it ranks
    /// below 005, and 007 then passes although the step between was never sent.
    /// </summary>
    public static TheoryData<FunnelStep[], string[]> FunnelCases => new()
    {
        { new[] { FunnelStep.log_in, FunnelStep.intro_in, FunnelStep.intro_out }, new[] { "001log_in", "002intro_in", "003intro_out" } },
        { new[] { FunnelStep.intro_out, FunnelStep.intro_in, FunnelStep.log_in }, new[] { "003intro_out" } },
        { new[] { FunnelStep.log_in, FunnelStep.log_in, FunnelStep.log_in }, new[] { "001log_in" } },
        { new[] { FunnelStep.tutorial_02_in, FunnelStep.tutorial_01_in, FunnelStep.return_to_base }, new[] { "005tutorial_02_in", "007return_to_base" } },
    };

    [Theory]
    [MemberData(nameof(FunnelCases))]
    public void Each_funnel_step_is_sent_once_per_account_in_rising_order(FunnelStep[] asked, string[] sent)
    {
        using var host = new ManagersHost();
        AppEventsManager events = AppEventsManager.Instance!;
        foreach (FunnelStep step in asked)
        {
            events.LogFunnelEvent(step);
        }

        Assert.Equal(sent, host.Funnel.Select(e => (string)e["STEP"]!));
        UserData user = DataManager.Instance!.UserData;
        // The highest step asked for is also the last one sent, so the maximum serves for every
        // case. The saved user data must hold it too, or a new launch could send old steps again.
        Assert.Equal((long)asked.Max(), user.lastFunnelStep);
        string stored = Preference.LoadPreference(Pref.DATA_USER, string.Empty);
        Assert.Contains("\"lastFunnelStep\":" + (int)asked.Max(), stored, StringComparison.Ordinal);
    }

    [Fact]
    public void A_funnel_event_carries_the_player_and_the_times_since_launch_and_since_the_last_step()
    {
        using var host = new ManagersHost();
        UserData user = DataManager.Instance!.UserData;
        // The clock is read before the event is logged, so the elapsed times below may come out up
        // to two seconds larger than the offsets set here, but not smaller.
        long now = NetworkManager.NowSeconds;
        user.uid = "314";
        user.createdTime = now - 1000;
        user.lastFunnelStepTime = now - 60;
        // Puts the account one step behind `intro_in`, so that the gate lets the event through.
        user.lastFunnelStep = (long)FunnelStep.log_in;

        AppEventsManager.Instance!.LogFunnelEvent(FunnelStep.intro_in);

        ServiceEvent e = Assert.Single(host.Funnel);
        Assert.Equal(AppEventsManager.Service, e.Service);
        Assert.Equal(new[] { "USER_ID", "TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS", "TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS", "STEP" }, e.Parameters.Select(p => p.Key));
        Assert.Equal("314", e["USER_ID"]);
        // The time since launch is counted from the account's `createdTime`, 1000 seconds back,
        // not from the start of this process.
        Assert.InRange((long)e["TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"]!, 1000, 1002);
        Assert.InRange((long)e["TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS"]!, 60, 62);
        // Sending a step also moves the stored step time forward to now, which makes it the base
        // for the next event's elapsed time.
        Assert.InRange(user.lastFunnelStepTime, now, now + 2);
    }

    [Fact]
    public void The_other_app_events_carry_the_player_the_login_days_and_their_names()
    {
        using var host = new ManagersHost();
        UserData user = DataManager.Instance!.UserData;
        user.uid = "9";
        user.accLogin = 4;
        AppEventsManager a = AppEventsManager.Instance!;
        a.LogAdWatchEvent(RewardVideoType.WILD_CARD);
        a.LogTimeRewardEvent(3);
        a.LogCurrencyEvent(CurrencyType.JEWEL_GET, CurrencyLocation.OFWL_IRON_SOURCE, 25);
        a.LogCommonEvent(CommonEvent.RECHARGE_AD);

        // The host has also collected start-up events such as `init`, so the list is cut down to
        // the four names under test. Joining the parameters into text checks their order as well
        // as their values.
        string[] lines = host.Events.Where(e => e.Name is "AD_WATCH" or "TIME_REWARD" or "CURRENCY" or "COMMON")
            .Select(e => e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value)))
            .ToArray();
        Assert.Equal(
            new[]
            {
                "AD_WATCH USER_ID=9,LOGIN_DAYS=4,LOCATION=WILD_CARD",
                "TIME_REWARD USER_ID=9,LOGIN_DAYS=4,SEQ=3",
                "CURRENCY USER_ID=9,LOGIN_DAYS=4,TYPE=JEWEL_GET,LOCATION=OFWL_IRON_SOURCE,VALUE=25",
                "COMMON USER_ID=9,LOGIN_DAYS=4,EVENT=RECHARGE_AD",
            },
            lines);
        // The joined text above looks the same for an `int` and a `long`, so the number's type
        // needs a check of its own.
        Assert.IsType<int>(host.Events.First(e => e.Name == "AD_WATCH")["LOGIN_DAYS"]);
    }

    /// <summary>
    /// Four events are expected in the end: `init` and the first `activate_app` from the host's own
    /// root, one `activate_app` from the resume, and one from the rebuilt root. The rebuilt root
    /// must not add a second `init`.
    /// </summary>
    [Fact]
    public void The_service_starts_once_per_process_and_the_app_is_marked_active_at_every_wake_and_resume()
    {
        using var host = new ManagersHost();
        Assert.Equal(new[] { "init", "activate_app" }, host.Events.Where(e => e.Service == AppEventsManager.Service).Select(e => e.Name));

        Application.SetPaused(true);
        Application.SetPaused(false);
        Objects.Destroy(host.Root);
        host.Step();
        Objects.Build(StartupScenes.BuildPersistentRoot);
        host.Step();

        Assert.Equal(new[] { "init", "activate_app", "activate_app", "activate_app" }, host.Events.Where(e => e.Service == AppEventsManager.Service).Select(e => e.Name));
    }

    [Fact]
    public void Attribution_starts_after_the_local_data_with_the_device_id_and_keeps_its_keys_out_of_the_log()
    {
        string key = AttributionManager.DevKey;
        AttributionManager.DevKey = "dev-key-not-for-logs";
        AttributionManager.AppSecret = "secret-not-for-logs";
        try
        {
            // The host is made without managers because its normal set-up installs the spec data
            // at once, which would hide the waiting state checked first.
            using var host = new ManagersHost(managers: false);
            Objects.Build(StartupScenes.BuildPersistentRoot);
            host.Step(5);
            Assert.False(AttributionManager.Instance!.Started);
            Assert.DoesNotContain(host.Events, e => e.Service == AttributionManager.Service);

            // Installing the spec data is what releases attribution; five frames with the root
            // alone were not enough.
            SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json")))!);
            host.Step(3);
            Assert.True(AttributionManager.Instance.Started);
            ServiceEvent[] attribution = host.Events.Where(e => e.Service == AttributionManager.Service).ToArray();
            // The user id has to be set before `init`, so the order of the two events matters and
            // not just their presence.
            Assert.Equal(new[] { "set_custom_user_id", "init" }, attribution.Select(e => e.Name));
            Assert.Equal(Device.DeviceId, attribution[0]["custom_user_id"]);

            string log = File.ReadAllText(ServiceEventLog.FilePath);
            Assert.DoesNotContain("dev-key-not-for-logs", log, StringComparison.Ordinal);
            Assert.DoesNotContain("secret-not-for-logs", log, StringComparison.Ordinal);
            // Parsing line by line proves that each record is complete JSON, with its four
            // properties in a fixed order.
            foreach (string line in log.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                using JsonDocument doc = JsonDocument.Parse(line);
                Assert.Equal(new[] { "time", "service", "event", "params" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
            }
        }
        finally
        {
            AttributionManager.DevKey = key;
            AttributionManager.AppSecret = key;
        }
    }

    [Fact]
    public void The_event_log_keeps_one_typed_json_object_per_line_and_rolls_over_when_it_grows_large()
    {
        using var host = new ManagersHost(managers: false);
        // One parameter of each kind, with a quote and a line break in the string, shows that
        // numbers and booleans are not turned into text and that escaping survives a round trip.
        var e = new ServiceEvent("svc", "name", new[] { ServiceEventLog.P("i", 3), ServiceEventLog.P("l", 4L), ServiceEventLog.P("s", "a\"b\nc"), ServiceEventLog.P("b", true) });
        using (JsonDocument doc = JsonDocument.Parse(ServiceEventLog.ToJsonLine(e, new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc))))
        {
            JsonElement root = doc.RootElement;
            Assert.Equal("2024-01-02T03:04:05.000Z", root.GetProperty("time").GetString());
            JsonElement p = root.GetProperty("params");
            Assert.Equal(3, p.GetProperty("i").GetInt32());
            Assert.Equal(4L, p.GetProperty("l").GetInt64());
            Assert.Equal("a\"b\nc", p.GetProperty("s").GetString());
            Assert.True(p.GetProperty("b").GetBoolean());
        }

        // A raw line break inside a value would split one record over two lines and break readers
        // that parse the log by line.
        Assert.DoesNotContain('\n', ServiceEventLog.ToJsonLine(e, DateTime.UtcNow));
        // The file starts 10 bytes over the limit. The next write must move it aside whole, so the
        // `.1` file keeps exactly `MaxBytes + 10` bytes and the new file holds only the "after"
        // record.
        File.WriteAllText(ServiceEventLog.FilePath, new string('x', (int)ServiceEventLog.MaxBytes + 10));
        ServiceEventLog.Write("svc", "after");
        Assert.Equal(ServiceEventLog.MaxBytes + 10, new FileInfo(ServiceEventLog.FilePath + ".1").Length);
        Assert.Single(File.ReadAllLines(ServiceEventLog.FilePath));
    }

    [Fact]
    public void A_new_event_log_is_plain_utf8_from_its_first_byte()
    {
        using var host = new ManagersHost(managers: false);
        // Deleting the file makes the next write create it, which is the moment a byte order mark
        // could be added.
        File.Delete(ServiceEventLog.FilePath);
        ServiceEventLog.Write("svc", "first", ServiceEventLog.P("name", "\u30B3\u30EB\u30F4\u30A1\u30B9"));
        ServiceEventLog.Write("svc", "second");

        byte[] bytes = File.ReadAllBytes(ServiceEventLog.FilePath);
        Assert.Equal((byte)'{', bytes[0]);
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // `GetString` keeps a byte order mark as a character, and a culture-aware comparison could
        // ignore it, so the comparison has to be ordinal.
        Assert.All(lines, l => Assert.StartsWith("{", l, StringComparison.Ordinal));
        Assert.Contains("\u30B3\u30EB", JsonDocument.Parse(lines[0]).RootElement.GetProperty("params").GetProperty("name").GetString(), StringComparison.Ordinal);
    }
}
