/*
 * Runs two full launches through `StartupWorld` against one `StartupServer`, sharing a single data
 * directory so that the second launch finds what the first one stored. The first launch's user id
 * and coins are carried over in locals and compared with what the second one loads. Between and
 * after the launches the event log in that directory is read to see which funnel steps were
 * written.
 */
using System.Text.Json;
using Korvath.Engine;

namespace Korvath.Tests.Startup;

/// <summary>Two launches on one device against the local server: the first plays the whole road, the second goes straight in.</summary>
public sealed class StartupEndToEndTests : IClassFixture<StartupServer>
{
    private readonly StartupServer server;

    public StartupEndToEndTests(StartupServer server) => this.server = server;

    [Fact]
    public void A_new_device_goes_through_the_nickname_and_the_intro_and_the_next_launch_goes_straight_to_the_game()
    {
        string device = Directory.CreateTempSubdirectory("korvath-startup-data-").FullName;
        // Ten characters, "Kor" plus seven random hex digits, so that the name is very unlikely to
        // be one the server already holds.
        string name = "Kor" + Guid.NewGuid().ToString("N")[..7];
        string uid;
        int coin;
        try
        {
            // With `boot: false` the test loads scene 0 itself, after hooking `Scenes.Loaded`;
            // otherwise the first scene could be missing from the list.
            using (var w = new StartupWorld(server, device, boot: false))
            {
                var scenes = new List<string>();
                Scenes.Loaded += (s, _) => scenes.Add(s);
                Scenes.Load(0);
                w.UntilTitleSettles();
                w.EnterNickname(name);
                w.UntilStartShows();
                w.Step(20);
                w.Tap(w.Title!.startButtonObj!);
                w.Until(() => w.Scene == nameof(Scene.Intro), "the intro");
                IntroUI intro = Objects.Find<IntroUI>()!;
                w.Until(() => intro.skipButton!.ActiveInHierarchy, "the skip button");
                w.Tap(intro.skipButton!);
                w.Until(() => w.Scene == nameof(Scene.Game), "the game scene");
                // The first world must not close while saves are pending, because the second
                // launch is compared with the values read here.
                w.Until(() => Http.InFlight == 0 && w.Data!.UnsyncedKinds == 0, "the saves");

                Assert.Equal(new[] { nameof(Scene.SPALSH), nameof(Scene.Main), nameof(Scene.Intro), nameof(Scene.Game) }, scenes);
                Assert.True(w.Data!.IsDataReady);
                Assert.Equal(name, w.User.name);
                uid = w.User.uid!;
                coin = w.Data.Coin;
                // This stored flag marks the intro as seen; the next launch on the same directory
                // goes from Main to Game without it.
                Assert.True(Preference.LoadPreference(Pref.INTRO, false));

                List<Exchange> analytics = w.Traffic.To("/analytics/index.php").ToList();
                Assert.All(analytics, e => Assert.Equal(200, e.Status));
                Assert.Contains(analytics, e => e.Body!.Contains("\"event_name\":\"user_engagement\"", StringComparison.Ordinal));
                Assert.Contains(analytics, e => e.Body!.Contains("\"event_params\":{\"step\":1}", StringComparison.Ordinal));
                Assert.Empty(w.Log.Errors);
            }

            Assert.Equal(new[] { "001log_in", "002intro_in", "003intro_out" }, FunnelSteps(device));

            // A new world on the same directory acts as a restart of the app on the same device.
            using (var w = new StartupWorld(server, device, boot: false))
            {
                var scenes = new List<string>();
                Scenes.Loaded += (s, _) => scenes.Add(s);
                Scenes.Load(0);
                w.UntilTitleSettles();
                Assert.Null(w.NamePop);
                w.UntilStartShows();
                w.Step(20);
                w.Tap(w.Title!.startButtonObj!);
                w.Until(() => w.Scene == nameof(Scene.Game), "the game scene");

                Assert.Equal(new[] { nameof(Scene.SPALSH), nameof(Scene.Main), nameof(Scene.Game) }, scenes);
                Assert.Equal(uid, w.User.uid);
                Assert.Equal(name, w.User.name);
                Assert.Equal(coin, w.Data!.Coin);
                // The returning player needs a single lobby request, and no request for the spec
                // file goes out in this launch.
                Assert.Single(w.Traffic.To("/users/lobby"));
                Assert.Empty(w.Traffic.To("korvath-spec-1.json"));
                Assert.Empty(w.Log.Errors);
            }

            // The log file is shared by both launches, so a step sent again would appear here as a
            // fourth entry.
            Assert.Equal(new[] { "001log_in", "002intro_in", "003intro_out" }, FunnelSteps(device));
        }
        finally
        {
            StartupWorld.TryDelete(device);
        }
    }

    /// <summary>
    /// Reads the funnel steps in the order written. Each log line is parsed on its own, so a single
    /// malformed line makes the whole check fail.
    /// </summary>
    private static List<string> FunnelSteps(string device) =>
        File.ReadAllLines(Path.Combine(device, ServiceEventLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "INITIAL_LAUNCH_FUNNEL")
            .Select(e => e.GetProperty("params").GetProperty("STEP").GetString()!)
            .ToList();
}
