/*
 * Runs the title's start-up chain in a headless game against a real local server and checks where
 * it stops. The chain asks for the version, gets the spec file, signs in and logs in; a new player
 * then chooses a nickname, while a returning one loads the lobby data. Each test builds a
 * StartupWorld, whose before callback sets faults, preferences or switches ahead of the first
 * scene, then waits for the title to settle and reads its state and the recorded traffic. The
 * server and its database are shared by the tests of this class, while data folders are separate,
 * so names are made unique and tests that need other server options start their own server.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath.Tests.Startup;

/// <summary>The title's start-up chain against the local server: where it stops, what the player sees, what it keeps.</summary>
public sealed class TitleChainTests : IClassFixture<StartupServer>
{
    /// <summary>
    /// These are compared with the end of a request path, so the host and any prefix in front do
    /// not matter.
    /// </summary>
    private const string LoginPath = "/auth/login";
    private const string LobbyPath = "/users/lobby";
    private const string VersionPath = "/version";
    private const string SpecPathEnd = ".json";

    private readonly StartupServer server;

    public TitleChainTests(StartupServer server) => this.server = server;

    /// <summary>
    /// Each row names a fault for Break, the failure the title must report and the gauge value it
    /// must stop at. The gauge tells how far the chain came: 0.2 at the version check, 0.4 at the
    /// spec download, 0.6 at the login and 0.8 at the lobby.
    /// </summary>
    public static TheoryData<string, TitleFailure, float> NetworkFailures => new()
    {
        { "no network", TitleFailure.NoNetwork, 0f },
        { "version refused", TitleFailure.VersionCheck, 0.2f },
        { "version 500", TitleFailure.VersionCheck, 0.2f },
        { "version without payload", TitleFailure.VersionCheck, 0.2f },
        { "spec refused", TitleFailure.SpecDownload, 0.4f },
        { "spec unreadable", TitleFailure.SpecDownload, 0.4f },
        { "spec empty", TitleFailure.SpecDownload, 0.4f },
        { "login refused", TitleFailure.Login, 0.6f },
        { "login without payload", TitleFailure.Login, 0.6f },
        { "lobby refused", TitleFailure.Lobby, 0.8f },
        { "lobby without payload", TitleFailure.Lobby, 0.8f },
    };

    /// <summary>
    /// Turns a row name into a fault on the traffic. Where a fault returns null for a path, the
    /// request goes on to the real server, so the steps before the broken one succeed as usual.
    /// </summary>
    private static void Break(StartupWorld w, string row)
    {
        // The lobby is asked for only when the login reports a known player with a nickname. A
        // fresh data folder would give a new player, so the two lobby rows answer the login
        // themselves with isNew 0 and isNickname 1.
        const string returning = """{"code":200,"msg":"ok","data":{"token":"t0k3n","uid":77,"isNew":0,"isNickname":1}}""";
        w.Traffic.Fault = row switch
        {
            "no network" => null,
            "version refused" => Traffic.On(VersionPath, Traffic.Refused),
            "version 500" => Traffic.On(VersionPath, () => Traffic.Json(500, "{}")),
            "version without payload" => Traffic.On(VersionPath, () => Traffic.Json(200, """{"code":200,"msg":"ok"}""")),
            "spec refused" => Traffic.On(SpecPathEnd, Traffic.Refused),
            "spec unreadable" => Traffic.On(SpecPathEnd, () => Traffic.Json(200, "<html>not a spec</html>")),
            "spec empty" => Traffic.On(SpecPathEnd, () => Traffic.Json(200, "")),
            "spec too large" => Traffic.On(SpecPathEnd, () => Traffic.Json(200, "{\"Notice\":\"" + new string('x', 4096) + "\"}")),
            "login refused" => Traffic.On(LoginPath, Traffic.Refused),
            "login without payload" => Traffic.On(LoginPath, () => Traffic.Json(200, """{"code":200,"msg":"ok"}""")),
            "lobby refused" => p => p.EndsWith(LoginPath, StringComparison.Ordinal) ? Traffic.Json(200, returning) : p.EndsWith(LobbyPath, StringComparison.Ordinal) ? Traffic.Refused() : null,
            "lobby without payload" => p => p.EndsWith(LoginPath, StringComparison.Ordinal) ? Traffic.Json(200, returning) : p.EndsWith(LobbyPath, StringComparison.Ordinal) ? Traffic.Json(200, """{"code":200,"msg":"ok","data":{"nickname":"x"}}""") : null,
            _ => throw new ArgumentException(row),
        };
        // This row breaks the device state and not a request, which is why its fault above is
        // null.
        if (row == "no network")
        {
            Device.Reachability = NetworkReachability.NotReachable;
        }
    }

    [Theory]
    [MemberData(nameof(NetworkFailures))]
    public void A_failed_step_shows_the_network_message_and_keeps_the_start_button_hidden(string row, TitleFailure failure, float gauge)
    {
        using var w = new StartupWorld(server, before: x => Break(x, row));
        w.UntilTitleSettles();
        MainUI title = w.Title!;

        Assert.Equal(failure, title.LastFailure);
        Assert.Equal(gauge, title.targetGage);
        Assert.Contains(w.NetworkText, w.Toasts);
        Assert.NotEmpty(w.NetworkText);
        Assert.True(title.CanRetry);
        Assert.True(title.retryHintObj!.ActiveSelf);
        Assert.Null(w.NamePop);

        // The clock refresh shows the loading popup while its own request runs; nothing else leaves it open.
        w.Until(() => !LoadingPop.IsShowing, "the loading popup to close", maxFrames: 600);

        // Three more seconds show that the stop is final: the button stays hidden, and the drawn
        // gauge has come to rest at its target instead of creeping on.
        w.StepSeconds(3f);
        Assert.False(title.startButtonObj!.ActiveSelf);
        Assert.False(w.Data!.IsDataReady);
        Assert.Equal(gauge, title.targetGage);
        Assert.InRange(title.curGage, gauge - 0.01f, gauge + 0.01f);
    }

    [Theory]
    [InlineData("spec empty", "empty")]
    [InlineData("spec unreadable", "cannot be read")]
    [InlineData("spec too large", "larger than")]
    public void Every_refused_spec_file_is_logged_with_why(string row, string why)
    {
        using var w = new StartupWorld(server, before: x =>
        {
            Break(x, row);
            // The oversized row sends more than 4096 characters and so passes this limit, while
            // the texts of the other two rows are far below it and fail for their own reasons.
            RESTfulApi.MaxSpecBytes = 2048;
        });
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.SpecDownload, w.Title!.LastFailure);
        Assert.Contains(w.Log.Errors, e => e.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_the_title_after_a_failure_runs_the_chain_again()
    {
        using var w = new StartupWorld(server, before: x => Break(x, "login refused"));
        w.UntilTitleSettles();
        Assert.Equal(TitleFailure.Login, w.Title!.LastFailure);
        // The count before the retry is the baseline: exactly one more version request shows that
        // the chain starts again from its first step and not from the failed login.
        int versionChecks = w.Traffic.To(VersionPath).Count();

        w.Traffic.Fault = null;
        w.StepSeconds(2f);
        w.Tap(360f, 640f);
        // This wait also ends on a failure that is still set, so the retry must have cleared
        // LastFailure during the tap. Otherwise the wait returns at once and the checks below
        // fail.
        w.UntilTitleSettles();

        Assert.Equal(2, w.Title.ChainRuns);
        Assert.Equal(TitleFailure.None, w.Title.LastFailure);
        Assert.NotNull(w.NamePop);
        Assert.Equal(versionChecks + 1, w.Traffic.To(VersionPath).Count());
        Assert.False(w.Title.retryHintObj!.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_the_chain_runs_or_after_it_ended_well_does_nothing()
    {
        using var w = new StartupWorld(server);
        w.UntilTitleSettles();
        // The new player's chain has stopped at the nickname popup without a failure, so there is
        // nothing to retry and the tap must not start a second run.
        w.Tap(360f, 1200f);
        Assert.Equal(1, w.Title!.ChainRuns);
    }

    [Fact]
    public async Task Maintenance_shows_one_button_that_quits()
    {
        // The option belongs to the whole server, so this test starts its own and leaves the
        // shared one usable for the others.
        await using var maintained = await StartupServer.StartAsync(o => o.Maintenance = true);
        using var w = new StartupWorld(maintained);
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.Maintenance, w.Title!.LastFailure);
        MessagePop pop = Assert.Single(w.Messages);
        Assert.Equal(LanguageManager.Instance!.GetServerCheckText(), pop.messageText!.Text);
        Assert.True(pop.button1Object!.ActiveSelf);
        Assert.False(pop.button2Object!.ActiveSelf);
        // The chain ends at the version answer: no spec file is asked for, and unlike a network
        // failure this stop offers no retry.
        Assert.Empty(w.Traffic.To(SpecPathEnd));
        w.Step(20);
        pop.OnClickButton1();
        Assert.True(Application.QuitRequested);
        Assert.False(w.Title.startButtonObj!.ActiveSelf);
        Assert.False(w.Title.CanRetry);
    }

    [Fact]
    public async Task A_required_update_shows_one_button_that_opens_the_store_page()
    {
        // The minimum is set far above the app's own version, so the version answer demands an
        // update.
        await using var strict = await StartupServer.StartAsync(o => o.MinAppVersion = 999_999);
        var opened = new List<string>();
        // The opener is replaced by the list, so the button's address is recorded and no browser
        // starts.
        using var w = new StartupWorld(strict, before: _ => Device.UrlOpener = opened.Add);
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.UpdateRequired, w.Title!.LastFailure);
        MessagePop pop = Assert.Single(w.Messages);
        Assert.Equal(LanguageManager.Instance!.GetNeedUpdateText(), pop.messageText!.Text);
        Assert.False(pop.button2Object!.ActiveSelf);
        w.Step(20);
        pop.OnClickButton1();
        Assert.Equal(new[] { NetworkManager.StorePageUrl }, opened);
        Assert.StartsWith("https://", opened[0], StringComparison.Ordinal);
        Assert.Empty(w.Traffic.To(LoginPath));
        Assert.False(w.Title.startButtonObj!.ActiveSelf);
    }

    [Fact]
    public void A_failed_sign_in_asks_to_sign_in_and_its_button_restarts_with_new_managers()
    {
        // The sign-in fails on the device, before the login request, so the server must see no
        // login at all.
        using var w = new StartupWorld(server, before: _ => GameSocialManager.FailSignIn = true);
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.SignIn, w.Title!.LastFailure);
        Assert.False(LoadingPop.IsShowing);
        MessagePop pop = Assert.Single(w.Messages);
        Assert.Equal(LanguageManager.Instance!.GetText(LanguageID.MSG_SIGN_IN_NEED), pop.messageText!.Text);
        Assert.NotEmpty(pop.messageText.Text);
        Assert.Empty(w.Traffic.To(LoginPath));
        DataManager before = w.Data!;

        // The switch is cleared before the button is pressed, so that the second run can get past
        // the sign-in.
        GameSocialManager.FailSignIn = false;
        w.Step(20);
        pop.OnClickButton1();
        w.Until(() => w.Scene == nameof(Scene.SPALSH), "the restart");
        w.Step(2);
        // The restart goes back to the splash scene and destroys the managers. No DataManager
        // exists there until the title makes a new one, which the last checks tell apart from the
        // old one.
        Assert.Null(DataManager.Instance);
        Assert.False(before.IsAlive);

        w.UntilTitleSettles();
        Assert.NotSame(before, w.Data);
        Assert.NotNull(w.NamePop);
    }

    /// <summary>
    /// Columns: row name, stored spec version (0 stores none), stored text and whether a download
    /// is expected. The server announces version 1, so just the row with version 1 and a readable
    /// text may skip the download.
    /// </summary>
    public static TheoryData<string, int, string, bool> CacheCases => new()
    {
        { "empty device", 0, "none", true },
        { "same version cached", 1, "valid", false },
        { "older version cached", 0, "valid", true },
        { "same version, empty text", 1, "none", true },
        { "same version, unreadable text", 1, "garbage", true },
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public void The_title_uses_the_cached_spec_file_only_when_it_is_the_announced_version(string name, int cachedVersion, string cachedText, bool download)
    {
        string file = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
        var targets = new List<float>();
        using var w = new StartupWorld(server, before: x =>
        {
            if (cachedVersion != 0)
            {
                Preference.SavePreference(Pref.SPEC_VERSION, cachedVersion);
            }

            if (cachedText != "none")
            {
                Preference.SavePreference(Pref.SPEC_DATA, cachedText == "valid" ? file : "{not json");
            }

            // Notes the gauge target at the end of a frame whenever it differs from the last one
            // noted, which gives the list of steps the chain went through. It is attached before
            // the splash scene loads, so the opening 0 is included.
            x.Host.Loop.FrameEnded += () =>
            {
                if (Objects.Find<MainUI>() is { } t && (targets.Count == 0 || targets[^1] != t.targetGage))
                {
                    targets.Add(t.targetGage);
                }
            };
        });
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.None, w.Title!.LastFailure);
        Assert.Equal(download ? 1 : 0, w.Traffic.To("korvath-spec-1.json").Count());
        Assert.True(SpecDataManager.Instance!.IsDataLoaded, name);
        Assert.Equal(1, Preference.LoadPreference(Pref.SPEC_VERSION, 0));
        // Whichever way the data came, version and text in the cache must match the server's file
        // afterwards, so the next start can use them.
        Assert.Equal(file, Preference.LoadPreference(Pref.SPEC_DATA, string.Empty));
        // The 0.4 step belongs to the download, so a usable cache goes straight from 0.2 to 0.6.
        Assert.Equal(download ? new[] { 0f, 0.2f, 0.4f, 0.6f } : new[] { 0f, 0.2f, 0.6f }, targets);
        Assert.EndsWith("/ SPEC VER. 1", w.Title.versionText!.Text, StringComparison.Ordinal);
        Assert.StartsWith("APP VER. " + Device.AppVersion, w.Title.versionText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_download_keeps_the_old_cache_whole()
    {
        using var w = new StartupWorld(server, before: x =>
        {
            Preference.SavePreference(Pref.SPEC_VERSION, 0);
            Preference.SavePreference(Pref.SPEC_DATA, "{\"Hero\":[]}");
            x.Traffic.Fault = Traffic.On(SpecPathEnd, Traffic.Refused);
        });
        w.UntilTitleSettles();

        Assert.Equal(TitleFailure.SpecDownload, w.Title!.LastFailure);
        // The default of -1 tells a stored 0 from a missing value. Version and text must both stay
        // as they were, because a new version beside the old text would make the next start accept
        // stale data.
        Assert.Equal(0, Preference.LoadPreference(Pref.SPEC_VERSION, -1));
        Assert.Equal("{\"Hero\":[]}", Preference.LoadPreference(Pref.SPEC_DATA, string.Empty));
        // The old text is kept but not loaded in place of the failed download.
        Assert.False(SpecDataManager.Instance!.IsDataLoaded);
    }

    /// <summary>
    /// Columns: system culture, stored language (0 stores none) and expected language. Chinese is
    /// split by script or region: TW and Hant give 4, CN and Hans give 5. A culture without a
    /// language of its own gives 1, and in the last two rows the stored choice wins over the
    /// system.
    /// </summary>
    public static TheoryData<string, int, int> LanguageCases => new()
    {
        { "ja-JP", 0, 3 },
        { "ko-KR", 0, 2 },
        { "zh-TW", 0, 4 },
        { "zh-Hant-HK", 0, 4 },
        { "zh-CN", 0, 5 },
        { "zh-Hans-SG", 0, 5 },
        { "fr-FR", 0, 1 },
        { "en-GB", 0, 1 },
        { "ja-JP", 2, 2 },
        { "ko-KR", 5, 5 },
    };

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void The_first_run_takes_the_language_from_the_system_and_later_runs_keep_it(string culture, int stored, int expected)
    {
        using var w = new StartupWorld(server, before: _ =>
        {
            Device.SystemLanguage = CultureInfo.GetCultureInfo(culture);
            if (stored != 0)
            {
                Preference.SavePreference(Pref.LANGUAGE, stored);
            }
        });
        w.Step(2);
        // Two frames in, the game is still on the splash scene, so the language is settled before
        // the title builds its texts.
        Assert.Equal(nameof(Scene.SPALSH), w.Scene);
        Assert.Equal(expected, Preference.LoadPreference(Pref.LANGUAGE, 0));
    }

    [Fact]
    public void The_title_logo_follows_the_stored_language()
    {
        // Nothing is booted: the title screen is built on its own, so the address can be asked for
        // repeatedly without the chain running.
        using var w = new StartupWorld(server, boot: false);
        MainUI ui = Objects.Build(MainUI.BuildScreen).GetComponent<MainUI>()!;
        // The index is the stored language number. 0 and 6 lie outside the range 1 to 5 and fall
        // back to the English picture.
        string[] expected =
        {
            MainUI.TitleImageFileEN, MainUI.TitleImageFileEN, MainUI.TitleImageFileKR, MainUI.TitleImageFileJP, MainUI.TitleImageFileTC, MainUI.TitleImageFileSC, MainUI.TitleImageFileEN,
        };
        for (int lan = 0; lan <= 6; lan++)
        {
            Preference.SavePreference(Pref.LANGUAGE, lan);
            Assert.Equal(server.Host.ImagesBaseUrl.TrimEnd('/') + "/" + expected[lan], ui.GetTitleImageURL());
        }

        Assert.Equal(server.Host.ImagesBaseUrl.TrimEnd('/') + "/" + MainUI.BgImageFile, ui.bgImageURL);
    }

    [Theory]
    [InlineData(Language.EN)]
    [InlineData(Language.KR)]
    [InlineData(Language.JP)]
    [InlineData(Language.CN_TC)]
    [InlineData(Language.CN_SC)]
    public void The_logo_writes_the_name_and_the_subtitle_in_the_players_language_inside_the_plate(Language language)
    {
        using var w = new StartupWorld(server, before: _ => Preference.SavePreference(Pref.LANGUAGE, (int)language));
        w.UntilTitleSettles();
        // The plate picture is fetched from the server and shows up some frames after the chain
        // has settled, so the layout is measured only once it and the subtitle are there.
        w.Until(() => w.Title!.titleImage!.Enabled && w.Title.subTitleText!.Text.Length > 0, "the logo plate and the subtitle");
        MainUI title = w.Title!;

        // The label's text may carry markup, so it is stripped before the name is compared.
        Assert.Equal(MainUI.TitleName(language), RichText.Strip(title.titleNameText!.Text));
        Assert.Same(MainUI.TitleFont(language), title.titleNameText.Font);
        Assert.Equal(LanguageManager.Instance!.GetUIText(UILanguageID.UI_SPLASH_SUB_TITLE), title.subTitleText!.Text);
        Assert.Same(MainUI.TitleFont(language), title.subTitleText.Font);

        Rect plate = Bounds(title.titleImage!.RectTransform);
        foreach (Label label in new[] { title.titleNameText, title.subTitleText })
        {
            Rect box = Bounds(label.RectTransform);
            Assert.True(box.XMin >= plate.XMin && box.XMax <= plate.XMax && box.YMin >= plate.YMin && box.YMax <= plate.YMax, $"{label.GameObject.Name} lies inside the plate");
            TextLayout laid = label.Layout;
            Assert.Equal(1, laid.LineCount);
            // Half a unit of slack absorbs rounding in the measured text. The line count above
            // catches a name that fits the box only by wrapping.
            Assert.True(laid.Width <= box.Width + 0.5f && laid.Height <= box.Height + 0.5f, $"{label.GameObject.Name} fits its box ({laid.Width:0} x {laid.Height:0})");
        }

        // The painted background has its own meadow: the plain night ground makes way for it.
        w.Until(() => title.bgImage!.Enabled, "the background picture");
        Assert.False(title.nightGroundObj!.ActiveSelf);
    }

    /// <summary>A widget's rectangle on the screen.</summary>
    private static Rect Bounds(RectTransform rt)
    {
        // Corners 0 and 2 lie opposite each other, so they are enough for an upright rectangle.
        // Taking the minimum and maximum makes the result independent of which one comes first on
        // either axis.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        rt.GetScreenCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    [Fact]
    public void The_title_pictures_arrive_from_the_content_server_and_are_kept_on_the_device()
    {
        using var w = new StartupWorld(server);
        w.UntilTitleSettles();
        w.Until(() => w.Title!.bgImage!.Enabled && w.Title.titleImage!.Enabled, "the title pictures");

        Assert.Equal(new System.Numerics.Vector2(600f, 300f), w.Title!.titleImage!.RectTransform.SizeDelta);
        // Both files lie under the data folder, in COMMON. The English logo is expected because
        // the world sets the system language to en-US and no language is stored.
        Assert.True(File.Exists(Path.Combine(w.DataPath, "COMMON", MainUI.BgImageFile)));
        Assert.True(File.Exists(Path.Combine(w.DataPath, "COMMON", MainUI.TitleImageFileEN)));
    }

    [Fact]
    public void A_new_player_chooses_a_nickname_first_and_downloads_no_lobby_data()
    {
        using var w = new StartupWorld(server);
        w.UntilTitleSettles();
        MainUI title = w.Title!;
        NameChangePop pop = Assert.IsType<NameChangePop>(w.NamePop);

        Assert.True(pop.isFree);
        Assert.False(pop.closeBtnObj!.ActiveSelf);
        Assert.False(pop.priceBtnObj!.ActiveSelf);
        Assert.True(pop.freeBtnObj!.ActiveSelf);
        // The gauge rests at the login step: the chain waits for the nickname, and the two seconds
        // stepped below must not carry it further.
        Assert.Equal(0.6f, title.targetGage);
        Assert.Equal(title.LoginUid.ToString(CultureInfo.InvariantCulture), w.User.uid);
        Assert.True(title.LoginUid > 0);

        w.StepSeconds(2f);
        Assert.False(w.Data!.IsDataReady);
        Assert.False(title.startButtonObj!.ActiveSelf);

        // Requests run on worker threads and are recorded as they are answered: the count is taken with none under
        // way, and the push is looked for once it has its answer, whenever the start button showed.
        w.Until(() => Http.InFlight == 0, "the requests before the nickname");
        // Saves made before the nickname are counted so that they can be skipped below. Without
        // this an earlier push could be taken for the one that carries the new name.
        int saves = w.Traffic.To("/users/data/save/all").Count();

        // Four letters and six hex digits, ten characters in all, keep the name from clashing with
        // other players on the shared server.
        string name = "Nova" + Guid.NewGuid().ToString("N")[..6];
        w.EnterNickname(name);
        w.UntilStartShows();
        w.Until(() => w.Data.UnsyncedKinds == 0 && Http.InFlight == 0, "the push");

        Assert.True(w.Data.IsDataReady);
        Assert.Equal(name, w.User.name);
        // A new player has nothing to fetch, so the chain completes without a lobby request.
        Assert.Empty(w.Traffic.To(LobbyPath));
        Exchange push = w.Traffic.To("/users/data/save/all").Skip(saves).First(e => e.Body!.Contains("\"category\":\"user\"", StringComparison.Ordinal));
        Assert.Equal(200, push.Status);
        Assert.Contains(name, push.Body, StringComparison.Ordinal);
        Assert.Equal(1f, title.targetGage);
        w.Until(() => !title.gageTweenAlpha!.GameObject.ActiveSelf, "the gauge to fade out");
    }

    [Fact]
    public void A_returning_player_takes_over_the_servers_lists_in_order_and_keeps_the_login_id()
    {
        // StartupWorld deletes only a folder it made itself. These two are passed in so that they
        // outlast a world, and the finally block removes them.
        string first = Directory.CreateTempSubdirectory("korvath-startup-data-").FullName;
        string second = Directory.CreateTempSubdirectory("korvath-startup-data-").FullName;
        try
        {
            string name = "Back" + Guid.NewGuid().ToString("N")[..6];
            string uid;
            int heroId;
            using (var w = new StartupWorld(server, first))
            {
                w.UntilTitleSettles();
                w.EnterNickname(name);
                w.UntilStartShows();
                uid = w.User.uid!;
                // The last hero is marked as owned and put in the deck, which gives the second
                // device values it could have received only from the server.
                HeroData hero = w.Data!.HeroDatas[^1];
                heroId = hero.id;
                hero.have = true;
                w.User.deck = new List<int> { heroId };
                w.Data.AddCoin(4321, CurrencyLocation.NONE);
                w.Data.SaveData(DataType.User | DataType.Hero, true);
                // The world must not close before the push is answered, or the second device would
                // find the old data on the server.
                w.Until(() => w.Data.UnsyncedKinds == 0 && Http.InFlight == 0, "the push");
            }

            // The same account on a new device: only the account id comes along.
            Directory.CreateDirectory(second);
            File.Copy(Path.Combine(first, "account-id"), Path.Combine(second, "account-id"));
            using (var w = new StartupWorld(server, second))
            {
                w.UntilTitleSettles();
                w.UntilStartShows();
                Assert.Null(w.NamePop);
                Assert.True(w.Data!.IsDataReady);
                Assert.Equal(uid, w.User.uid);
                Assert.Equal(w.Title!.LoginUid.ToString(CultureInfo.InvariantCulture), w.User.uid);
                Assert.Equal(name, w.User.name);
                Assert.Contains(heroId, w.User.deck);
                Assert.True(w.Data.HeroDatas.Single(h => h.id == heroId).have);
                // A lower bound, because the player may hold coins besides the 4321 added above.
                Assert.True(w.Data.Coin >= 4321);

                List<string> order = w.Traffic.All
                    .Select(e => e.Path)
                    .Where(p => p.EndsWith(VersionPath, StringComparison.Ordinal) || p.EndsWith(LoginPath, StringComparison.Ordinal) || p.EndsWith(LobbyPath, StringComparison.Ordinal))
                    .ToList();
                // Exactly three requests of these kinds: a repeated login or lobby request would
                // fail here even if the order were right.
                Assert.Equal(3, order.Count);
                Assert.EndsWith(VersionPath, order[0], StringComparison.Ordinal);
                Assert.EndsWith(LoginPath, order[1], StringComparison.Ordinal);
                Assert.EndsWith(LobbyPath, order[2], StringComparison.Ordinal);
                Assert.Equal(1f, w.Title.targetGage);
            }
        }
        finally
        {
            StartupWorld.TryDelete(first);
            StartupWorld.TryDelete(second);
        }
    }

    /// <summary>
    /// An unseen intro leads to the Intro scene with a 1 s fade, a seen one straight to the game
    /// with a fade of 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(false, nameof(Scene.Intro), 1f)]
    [InlineData(true, nameof(Scene.Game), 0.2f)]
    public void The_start_button_leads_to_the_intro_exactly_while_it_was_not_seen(bool introSeen, string target, float fade)
    {
        using var w = new StartupWorld(server, before: _ => Preference.SavePreference(Pref.INTRO, introSeen));
        w.UntilTitleSettles();
        // The world has a fresh data folder, so the player is new and has to get past the nickname
        // popup before the start button can show.
        if (w.NamePop is not null)
        {
            w.EnterNickname("Go" + Guid.NewGuid().ToString("N")[..6]);
        }

        w.UntilStartShows();
        w.Step(30);
        // A real tap at the button's centre, so something lying over the button would make the
        // test fail. The tap takes two frames, and even the 0.2 s fade lasts 12 at 1/60 s, so the
        // transition is still active on the next line.
        w.Tap(w.Title!.startButtonObj!);
        Korvath.Startup.Transition t = Assert.Single(Korvath.Startup.Transition.Active);
        Assert.Equal(target, t.Level);
        Assert.Equal(fade, t.Duration);
        w.Until(() => w.Scene == target, target);
    }
}
