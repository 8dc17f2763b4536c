/*
 * Checks the services used around start-up: daily reminders, the sign-in id and the analytics
 * requests. Tests that need a running game start their own GameHost and add the manager to it or
 * let the service create itself, while the body and token tests work on plain objects and
 * constants. Several switches are static, such as FailSignIn, the analytics token and the
 * reachability, so a test sets the state it relies on before it acts.
 */
using System.Text.Json;
using Korvath.Engine;
using Korvath.Tests.TestSupport;
using Pellmora.Analytics.Data;

namespace Korvath.Tests.Startup;

public class ServiceTests
{
    /// <summary>
    /// Each row holds the local time of the pause and the expected time of the first reminder. The
    /// last row crosses the end of a month.
    /// </summary>
    public static TheoryData<string, string> ReminderCases => new()
    {
        // a pause just before noon still schedules the first reminder for tomorrow
        { "2026-03-10 11:59:00", "2026-03-11 12:00:00" },
        { "2026-03-10 12:00:01", "2026-03-11 12:00:00" },
        { "2026-03-10 23:59:59", "2026-03-11 12:00:00" },
        { "2026-03-31 08:00:00", "2026-04-01 12:00:00" },
    };

    [Theory]
    [MemberData(nameof(ReminderCases))]
    public void A_pause_schedules_seven_noon_reminders_from_tomorrow(string now, string first)
    {
        using var game = GameHost.Start();
        var notes = game.AddManager<LocalNotificationManager>();
        // The manager reads its time through this delegate, so the pause happens at the row's time
        // whatever the real clock says.
        notes.LocalNow = () => DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        game.Step();
        Application.SetPaused(true);
        Assert.Equal(7, notes.Scheduled.Count);
        DateTime expected = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(expected.AddDays(i), notes.Scheduled[i].FireTime);
            Assert.Equal("dailypush", notes.Scheduled[i].Channel);
        }

        // Coming back to the game removes the whole schedule, so a player who is active gets no
        // reminder from an earlier pause.
        Application.SetPaused(false);
        Assert.Empty(notes.Scheduled);
    }

    [Theory]
    [InlineData(4, true, 7)]
    [InlineData(1, false, 0)] // notifications switched off
    [InlineData(9, true, 0)] // a language outside 1..5 schedules nothing
    public void Reminder_texts_follow_the_language_and_the_switch(int language, bool enabled, int count)
    {
        using var game = GameHost.Start();
        // Both preferences are stored before the manager is added, so it meets them from its first
        // frame.
        Preference.SavePreference(Pref.LANGUAGE, language);
        Preference.SavePreference(Pref.NOTIFICATION, enabled);
        var notes = game.AddManager<LocalNotificationManager>();
        game.Step();
        notes.AddAndroidDailyNoti();
        Assert.Equal(count, notes.Scheduled.Count);
        if (language == 4)
        {
            // Either title may appear on a reminder, so the check accepts both and does not depend
            // on which one was picked.
            Assert.All(notes.Scheduled, r => Assert.Contains(r.Title, new[] { "你今天要吃什麼午餐？", "是時候再次合併了。" }));
        }
    }

    [Fact]
    public void Each_install_signs_in_with_its_own_kept_id_and_a_failing_sign_in_answers_null()
    {
        string first;
        using (var game = GameHost.Start())
        {
            var social = game.AddManager<GameSocialManager>();
            string? id = null;
            // The answer arrives inside the call: the id is read on the next line without stepping
            // a frame.
            social.LoginToSocial((i, _) => id = i);
            Assert.NotNull(id);
            Assert.Equal(32, id!.Length);
            first = id;
            string? again = null;
            social.LoginToSocial((i, _) => again = i);
            Assert.Equal(first, again);
            Assert.Equal(first, GameSocialManager.InstallAccountId()); // kept in the data folder
        }

        using (var game = GameHost.Start())
        {
            var social = game.AddManager<GameSocialManager>();
            string? other = null;
            social.LoginToSocial((i, _) => other = i);
            Assert.NotEqual(first, other); // another data folder is another install

            var failing = GameHost.Start();
            failing.Dispose();
            // The switch is static and outlives this host, so the finally block has to clear it or
            // later sign-ins would fail too.
            GameSocialManager.FailSignIn = true;
            try
            {
                var fresh = game.AddManager<GameSocialManager>("second");
                // Both start as "unset", so a null afterwards proves that the callback ran and
                // passed null.
                string? failed = "unset";
                string? name = "unset";
                Objects.DestroyImmediate(social.GameObject);
                game.Step();
                fresh = game.AddManager<GameSocialManager>("third");
                fresh.LoginToSocial((i, n) =>
                {
                    failed = i;
                    name = n;
                });
                Assert.Null(failed);
                Assert.Null(name);
            }
            finally
            {
                GameSocialManager.FailSignIn = false;
            }
        }
    }

    [Fact]
    public void Analytics_bodies_have_five_keys_in_order()
    {
        var progress = new ProgressReq { token = "t", device_id = "d", custom_user_id = string.Empty, event_name = "progress", event_params = new ProgressData { step = 3 } };
        // The exact text is compared, so a renamed, missing or reordered key fails here, as does a
        // number written as text.
        Assert.Equal("""{"token":"t","device_id":"d","custom_user_id":"","event_name":"progress","event_params":{"step":3}}""", progress.ToJson());
        // custom_user_id is left unset here and must still appear as an empty text. event_params
        // can be a plain string as well as an object.
        var engagement = new InitializeReq { token = "t", device_id = "d", event_name = "user_engagement", event_params = string.Empty };
        Assert.Equal("""{"token":"t","device_id":"d","custom_user_id":"","event_name":"user_engagement","event_params":""}""", engagement.ToJson());
        var ad = new AdImpressionReq { event_name = "ad_impression", event_params = new AdImpressionData { type = "rewarded" } };
        using var doc = JsonDocument.Parse(ad.ToJson());
        Assert.Equal(["token", "device_id", "custom_user_id", "event_name", "event_params"], doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("", doc.RootElement.GetProperty("token").GetString()); // a null text is written as ""
        Assert.Equal("rewarded", doc.RootElement.GetProperty("event_params").GetProperty("type").GetString());
    }

    [Fact]
    public void Analytics_before_initialise_is_dropped_with_an_error_and_offline_posts_fail_at_once()
    {
        using var game = GameHost.Start();
        // The token is static and may be left over from another test, so it is cleared to get the
        // state before Initialize.
        Pellmora.Analytics.VeskEvent.token = null;
        Pellmora.Analytics.VeskEvent.ReportProgress(2);
        Assert.Contains(game.Log.Errors, e => e.Contains("Initialize", StringComparison.Ordinal));

        Device.Reachability = NetworkReachability.NotReachable;
        Pellmora.Analytics.VeskEvent.Initialize("0123456789abcdef0123456789abcdef", string.Empty);
        var vesk = Pellmora.Analytics.VeskEvent.Instance!;
        (bool ok, string text)? answer = null;
        // No frame is stepped after this: without a network the routine must answer during its
        // first run, before it waits for anything.
        vesk.StartRoutine(vesk.Post("http://127.0.0.1:9/x", "{}", (ok, text) => answer = (ok, text)));
        Assert.Equal((false, "NetworkReachability is not reachable"), answer);
        Assert.True(vesk.GameObject.IsPersistent);
    }

    [Fact]
    public void The_games_app_token_is_the_one_the_server_expects_by_default() =>
        Assert.Equal(Korvath.Server.GameServerOptions.DefaultAnalyticsToken, MainUI.AppToken);
}
