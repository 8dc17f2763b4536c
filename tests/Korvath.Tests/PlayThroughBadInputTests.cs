using Korvath.Engine;
using Korvath.Server;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests;

/// <summary>
/// The play-through again with the world going wrong under it: the server stops while the device stays online, the
/// device goes offline, the server hands out a damaged spec file. Each time the game says so, lets the player try
/// again, and keeps what it had saved on the device.
/// </summary>
public sealed class PlayThroughBadInputTests
{
    /// <summary>A server with its own database and spec folder, so that it can be stopped and started again as it was.</summary>
    private sealed class Site : IAsyncDisposable
    {
        private readonly string root = Directory.CreateTempSubdirectory("korvath-play-site-").FullName;

        public Site()
        {
            Directory.CreateDirectory(SpecDir);
            File.Copy(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"), Path.Combine(SpecDir, "korvath-spec-1.json"));
            Directory.CreateDirectory(Device);
        }

        public string SpecDir => Path.Combine(root, "spec");

        public string Device => Path.Combine(root, "device");

        public PlayClock Clock { get; } = new(PlayThrough.Start);

        public StartupServer? Server { get; private set; }

        public int Port { get; private set; }

        public async Task<StartupServer> StartAsync()
        {
            Server = await PlayThrough.StartServerAsync(Clock, o =>
            {
                o.DataDir = Path.Combine(root, "server");
                o.SpecDir = SpecDir;
                o.Port = Port;
            });
            Port = Server.Host.Port;
            return Server;
        }

        public async Task StopAsync()
        {
            if (Server is not null)
            {
                await Server.Host.StopAsync();
            }
        }

        /// <summary>The server stopped and started again on its port, forgetting what it had read.</summary>
        public async Task RestartAsync()
        {
            await StopAsync();
            await StartAsync();
        }

        public async ValueTask DisposeAsync()
        {
            if (Server is not null)
            {
                await Server.DisposeAsync();
            }

            StartupWorld.TryDelete(root);
        }
    }

    /// <summary>A new player's first session up to the fourth stage, every save confirmed.</summary>
    private static Player.Snapshot FirstSession(PlayThrough play, string name)
    {
        Player.NewPlayerToGame(play, name);
        Player.Tutorial(play);
        Player.FightStages(play, toStage: 4);
        play.UntilSaved();
        return Player.Snapshot.Of(play);
    }

    /// <summary>
    /// A tap on the failed title to try again, and the title left to settle: it must come through. The server time's own
    /// retries come and go on real time with the loading indicator, which takes the touch while it is up: the player
    /// waits for it and taps again until the title starts over.
    /// </summary>
    private static void RetryTitle(PlayThrough play, MainUI title)
    {
        for (int tries = 0; tries < 5 && title.LastFailure != TitleFailure.None; tries++)
        {
            play.UntilNoLoading();
            play.World.Script.Tap(360f, 640f);
            play.Step(2);
        }

        Assert.Equal(TitleFailure.None, title.LastFailure);
        play.World.UntilTitleSettles();
        Assert.Equal(TitleFailure.None, title.LastFailure);
    }

    /// <summary>The start button tapped once it shows, into the game scene, where what was saved must still be.</summary>
    private static void StartKeeping(PlayThrough play, MainUI title, Player.Snapshot saved)
    {
        play.World.UntilStartShows();
        play.Step(20);
        play.Tap(title.startButtonObj!);
        play.Until(() => play.Scene == nameof(Scene.Game) && GameManager.Instance is { isReady: true }, "the game scene");
        play.Seconds(1);
        AssertKept(saved, Player.Snapshot.Of(play));
    }

    /// <summary>What must survive: the account and the progress saved on the device.</summary>
    private static void AssertKept(Player.Snapshot saved, Player.Snapshot now)
    {
        Assert.Equal(saved.Uid, now.Uid);
        Assert.Equal(saved.Name, now.Name);
        Assert.Equal(saved.Chapter, now.Chapter);

        // A lost boss fight sends the run a stage back, so the stage may be lower than it was; the coins only grow.
        Assert.InRange(now.Stage, 1, saved.Stage + 10);
        Assert.True(now.Coin >= saved.Coin, $"coins {saved.Coin} became {now.Coin}");
        Assert.Equal(saved.Deck, now.Deck);
        Assert.Equal(saved.Heroes.Split(';').Select(h => h.Split(':')[0]), now.Heroes.Split(';').Select(h => h.Split(':')[0]));
    }

    [Fact]
    public async Task The_server_stopping_mid_run_brings_network_messages_and_a_retry_and_loses_nothing_saved()
    {
        await using var site = new Site();
        StartupServer server = await site.StartAsync();
        Player.Snapshot saved;
        using (var play = new PlayThrough(server, site.Clock, site.Device))
        {
            FirstSession(play, "Stopper1");
            await site.StopAsync();

            // The battle goes on without the server; what needs it says the network is not there.
            play.Seconds(20);
            play.Tap(play.Screen.hudObj!, "Setting");
            SettingPop settings = Player.Popup<SettingPop>(play, "the settings");
            play.Tap(settings.GameObject, "Coupon");
            CouponPop coupon = Player.Popup<CouponPop>(play, "the coupon box");
            play.Tap(coupon.couponTxet!);
            play.Script.Type("WELCOME");
            play.Step(2);
            play.Tap(coupon.GameObject, "Use");
            play.Until(() => play.World.Toasts.Contains(play.World.NetworkText), "the network message");
            Assert.DoesNotContain(play.Open<RewardsPop>(), p => !p.CompleteHide);
            Player.DismissPopups(play);
            saved = Player.Snapshot.Of(play);
            play.Close();
        }

        // The next start cannot reach the server: the title says so and waits for a tap to try again.
        using (var play = new PlayThrough(server, site.Clock, site.Device))
        {
            play.Boot();
            play.World.UntilTitleSettles();
            MainUI title = play.World.Title!;
            Assert.NotEqual(TitleFailure.None, title.LastFailure);
            Assert.Contains(play.World.NetworkText, play.World.Toasts);
            Assert.True(title.CanRetry);
            Assert.False(title.startButtonObj!.ActiveSelf);

            StartupServer again = await site.StartAsync();
            Assert.Equal(server.Host.BaseUrl, again.Host.BaseUrl);
            play.Seconds(2);
            RetryTitle(play, title);
            StartKeeping(play, title, saved);
            play.UntilSaved();
        }
    }

    [Fact]
    public async Task A_device_going_offline_asks_for_the_network_restarts_and_keeps_what_was_saved()
    {
        await using var site = new Site();
        StartupServer server = await site.StartAsync();
        using (var first = new PlayThrough(server, site.Clock, site.Device))
        {
            FirstSession(first, "Offline1");
            first.Close();
        }

        // What the device holds is what the next start begins with; changes made offline may stay in memory only.
        using var play = new PlayThrough(server, site.Clock, site.Device);
        Player.ReturningPlayerToGame(play);
        Player.Snapshot saved = Player.Snapshot.Of(play);

        Korvath.Engine.Device.Reachability = NetworkReachability.NotReachable;
        Player.FightStages(play, toStage: saved.Stage + 1, requireNewCards: false);
        play.Until(() => play.Open<MessagePop>().Any(), "the network question");
        MessagePop ask = play.Open<MessagePop>()[0];
        Assert.Equal(play.World.NetworkText, ask.messageText!.Text);
        play.Until(() => ask.CompleteShow, "the network question to open");
        play.Tap(ask.button2Object!.ActiveSelf ? ask.button2Object : ask.button1Object!);

        // The game starts again from the splash and the title cannot go on without the network.
        play.Until(() => play.Scene == nameof(Scene.Main), "the restart");
        play.World.UntilTitleSettles();
        MainUI title = play.World.Title!;
        Assert.Equal(TitleFailure.NoNetwork, title.LastFailure);
        Assert.Contains(play.World.NetworkText, play.World.Toasts);

        Korvath.Engine.Device.Reachability = NetworkReachability.ViaLocalArea;
        play.Seconds(2);
        RetryTitle(play, title);
        StartKeeping(play, title, saved);
        play.UntilSaved();
        Assert.Empty(play.Log.Errors);
    }

    [Fact]
    public async Task A_damaged_spec_file_from_the_server_is_never_half_taken()
    {
        await using var site = new Site();
        StartupServer server = await site.StartAsync();
        string whole = File.ReadAllText(Path.Combine(site.SpecDir, "korvath-spec-1.json"));
        Player.Snapshot saved;
        using (var play = new PlayThrough(server, site.Clock, site.Device))
        {
            saved = FirstSession(play, "Damaged1");
            play.Close();
        }

        // The server now offers a newer spec file that breaks off in the middle, and nothing else it can read.
        File.WriteAllText(Path.Combine(site.SpecDir, "korvath-spec-2.json"), whole[..(whole.Length / 2)]);
        File.Delete(Path.Combine(site.SpecDir, "korvath-spec-1.json"));
        await site.RestartAsync();
        using (var play = new PlayThrough(server, site.Clock, site.Device))
        {
            play.Boot();
            play.World.UntilTitleSettles();
            MainUI title = play.World.Title!;
            Assert.Equal(TitleFailure.SpecDownload, title.LastFailure);
            Assert.Contains(play.World.NetworkText, play.World.Toasts);
            Assert.False(title.startButtonObj!.ActiveSelf);
            Assert.Equal(1, Preference.LoadPreference(Pref.SPEC_VERSION, 0));
            Assert.Equal(whole, Preference.LoadPreference(Pref.SPEC_DATA, string.Empty));

            // Mended on the server, a tap on the title takes the new file whole and the player goes on.
            File.WriteAllText(Path.Combine(site.SpecDir, "korvath-spec-2.json"), whole);
            play.Seconds(2);
            RetryTitle(play, title);
            Assert.Equal(2, Preference.LoadPreference(Pref.SPEC_VERSION, 0));
            StartKeeping(play, title, saved);
        }

        // A new device meeting the damaged file never starts on half a spec.
        File.WriteAllText(Path.Combine(site.SpecDir, "korvath-spec-3.json"), whole[..(whole.Length / 3)]);
        File.Delete(Path.Combine(site.SpecDir, "korvath-spec-2.json"));
        await site.RestartAsync();
        string fresh = Directory.CreateTempSubdirectory("korvath-play-fresh-").FullName;
        try
        {
            using var play = new PlayThrough(server, site.Clock, fresh);
            play.Boot();
            play.World.UntilTitleSettles();
            Assert.Equal(TitleFailure.SpecDownload, play.World.Title!.LastFailure);
            Assert.False(SpecDataManager.Instance!.IsDataLoaded);
            Assert.Null(play.World.NamePop);
            Assert.False(play.World.Title.startButtonObj!.ActiveSelf);
        }
        finally
        {
            StartupWorld.TryDelete(fresh);
        }
    }
}
