/*
 * Checks how RewardedVideoManager and OfferwallManager turn service notifications into answers and
 * jewels. Some tests plug in the fakes below, which record requests and raise notifications only
 * on command, so the order of events is exact; the others run the services that ManagersHost
 * brings up for the desktop. A manager finds its service through a static property, so a fake is
 * assigned before the manager is built, and the host is then stepped to let it start. Play results
 * come back through the callback given to PlayReward, which the tests collect in a list to catch
 * missing or doubled answers.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Startup;

/// <summary>A rewarded-video service that raises its notifications when the test says so.</summary>
internal sealed class FakeVideoService : IRewardedVideoService
{
    public event Action<string>? VideoLoaded;

    public event Action<string, string>? LoadFailed;

    public event Action<string, string>? PlayFailed;

    public event Action<string>? VideoClosed;

    public event Action<string>? RewardReceived;

    public event Action<string>? ImpressionTracked;

    /// <summary>
    /// One flag answers for all ad units and starts as false, so no video is ready until the test
    /// sets it.
    /// </summary>
    public bool Ready { get; set; }

    public List<string> Loads { get; } = new();

    public List<string> Shows { get; } = new();

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. A manager that listens once to
    /// each of the six events gives 6, so leftovers or double subscriptions change the sum.
    /// </summary>
    public int Subscribers => (VideoLoaded?.GetInvocationList().Length ?? 0) + (LoadFailed?.GetInvocationList().Length ?? 0)
        + (PlayFailed?.GetInvocationList().Length ?? 0) + (VideoClosed?.GetInvocationList().Length ?? 0)
        + (RewardReceived?.GetInvocationList().Length ?? 0) + (ImpressionTracked?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// Reports success within the call itself, so the manager needs no waiting time to become
    /// initialized.
    /// </summary>
    public void Initialize(IReadOnlyList<string> adUnits, Action? onInitialized) => onInitialized?.Invoke();

    public bool IsLoaded(string adUnit) => Ready;

    /// <summary>
    /// Only notes the request. It neither sets Ready nor raises VideoLoaded; the test does that
    /// when it wants a video to arrive.
    /// </summary>
    public void Load(string adUnit) => Loads.Add(adUnit);

    public void Show(string adUnit) => Shows.Add(adUnit);

    /// <summary>
    /// Maps the event names used in AnswerCases to notifications. An unknown name throws, so a typo
    /// in the table can't pass as an event that nobody answered. The two error texts are matched
    /// word for word against the log.
    /// </summary>
    public void Raise(string what)
    {
        const string unit = RewardedVideoManager.LocalAdUnit;
        switch (what)
        {
            case "reward":
                RewardReceived?.Invoke(unit);
                break;
            case "close":
                VideoClosed?.Invoke(unit);
                break;
            case "play failed":
                PlayFailed?.Invoke(unit, "broken player");
                break;
            case "load failed":
                LoadFailed?.Invoke(unit, "no fill");
                break;
            case "loaded":
                VideoLoaded?.Invoke(unit);
                break;
            case "impression":
                ImpressionTracked?.Invoke(unit);
                break;
            default:
                throw new ArgumentException(what);
        }
    }
}

/// <summary>An offerwall service that credits when the test says so.</summary>
internal sealed class FakeOfferwall : IOfferwallService
{
#pragma warning disable CS0067
    /// <summary>
    /// The interface demands these four events but this fake doesn't raise them, which is why the
    /// unused-event warning is switched off around them.
    /// </summary>
    public event Action? Closed;

    public event Action? Opened;

    public event Action<string>? ShowFailed;

    public event Action<string>? CreditQueryFailed;
#pragma warning restore CS0067

    public event Action<IReadOnlyDictionary<string, object>>? Credited;

    public event Action<bool>? AvailabilityChanged;

    public List<string> Shown { get; } = new();

    public List<bool> Paused { get; } = new();

    public int Inits { get; private set; }

    public int CreditQueries { get; private set; }

    public int CreditSubscribers => Credited?.GetInvocationList().Length ?? 0;

    public void SetClientSideCallbacks(bool on)
    {
    }

    public void Init(string appKey) => Inits++;

    public void ValidateIntegration()
    {
    }

    public void SetPaused(bool paused) => Paused.Add(paused);

    public void Show(string placement) => Shown.Add(placement);

    public void GetCredits() => CreditQueries++;

    /// <summary>
    /// Takes an object so that tests can send a number or a string under the "credits" key, as the
    /// manager has to read both.
    /// </summary>
    public void Credit(object credits) => Credited?.Invoke(new Dictionary<string, object> { ["credits"] = credits });

    /// <summary>
    /// Sends a payload with no "credits" key. The other entry holds 5, so code that took whatever
    /// value it found would wrongly pay 5 jewels.
    /// </summary>
    public void CreditWithout() => Credited?.Invoke(new Dictionary<string, object> { ["other"] = 5 });

    public void Available(bool on) => AvailabilityChanged?.Invoke(on);
}

/// <summary>Rewarded video (the answer table, the desktop's sponsored break) and the offerwall.</summary>
public sealed class AdTests
{
    /// <summary>
    /// The first of reward, close or failure settles the answer: a close before the reward gives
    /// false, and the reward after it is ignored. The next load normally follows with a delay, but
    /// a lone load failure asks again at once. In the last row the play is already answered when
    /// the load failure comes, so its four events lead to one answer and one delayed load.
    /// </summary>
    public static TheoryData<string[], bool[], int, int> AnswerCases => new()
    {
        // events raised after PlayReward, answers heard, loads asked at once, loads asked 0.5 s later
        { new[] { "reward", "close" }, new[] { true }, 0, 1 },
        { new[] { "close" }, new[] { false }, 0, 1 },
        { new[] { "close", "reward" }, new[] { false }, 0, 1 },
        { new[] { "play failed" }, new[] { false }, 0, 1 },
        { new[] { "load failed" }, new[] { false }, 1, 0 },
        { new[] { "loaded", "impression" }, Array.Empty<bool>(), 0, 0 },
        { new[] { "reward", "reward", "play failed", "load failed" }, new[] { true }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(AnswerCases))]
    public void A_play_hears_one_answer_and_the_next_video_is_asked_for(string[] events, bool[] answers, int loadsAtOnce, int loadsLater)
    {
        using var host = new ManagersHost(managers: false);
        var service = new FakeVideoService();
        // Assigned before the component is added, so that the manager starts up on the fake and
        // subscribes to it.
        RewardedVideoManager.Service = service;
        RewardedVideoManager rv = new GameObject("rv").AddComponent<RewardedVideoManager>();
        host.Step();
        Assert.True(rv.IsSdkInitialized);
        // Forgets loads asked for during start-up, so the counts below belong to this play alone.
        service.Loads.Clear();

        var heard = new List<bool>();
        rv.PlayReward(heard.Add);
        Assert.Single(service.Shows);
        foreach (string e in events)
        {
            service.Raise(e);
        }

        Assert.Equal(answers, heard);
        Assert.Equal(loadsAtOnce, service.Loads.Count);
        // The two waits bracket the 0.5 s delay: after 0.4 s nothing new may be asked for, and
        // after 0.6 s in total the delayed load must be there.
        host.Seconds(0.4f);
        Assert.Equal(loadsAtOnce, service.Loads.Count);
        host.Seconds(0.2f);
        Assert.Equal(loadsAtOnce + loadsLater, service.Loads.Count);
        Assert.Equal(events.Contains("play failed") ? 1 : 0, host.Game.Log.Errors.Count(l => l == "OnRewardedVideoFailedToPlayEvent : broken player"));
        Assert.Equal(events.Contains("load failed") ? 1 : 0, host.Game.Log.Errors.Count(l => l == "OnRewardedVideoFailedEvent : no fill"));
    }

    [Fact]
    public void A_second_play_before_the_answer_replaces_the_first_call_back()
    {
        using var host = new ManagersHost(managers: false);
        var service = new FakeVideoService();
        RewardedVideoManager.Service = service;
        RewardedVideoManager rv = new GameObject("rv").AddComponent<RewardedVideoManager>();
        host.Step();
        var first = new List<bool>();
        var second = new List<bool>();
        rv.PlayReward(first.Add);
        // Only one callback is held at a time. The second play takes its place, so the first list
        // stays empty instead of getting the same answer.
        rv.PlayReward(second.Add);
        service.Raise("reward");
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void The_check_asks_for_a_video_only_when_none_is_ready()
    {
        using var host = new ManagersHost(managers: false);
        var service = new FakeVideoService();
        RewardedVideoManager.Service = service;
        RewardedVideoManager rv = new GameObject("rv").AddComponent<RewardedVideoManager>();
        host.Step();
        service.Loads.Clear();

        // With nothing ready the check answers false and asks for one video. Once Ready is set it
        // answers true, and the count staying at 1 shows that no further load was asked for.
        Assert.False(rv.CheckRewardBasedVideo());
        Assert.Single(service.Loads);
        service.Ready = true;
        Assert.True(rv.CheckRewardBasedVideo());
        Assert.Single(service.Loads);
    }

    [Fact]
    public void A_manager_that_goes_away_stops_listening_so_a_restart_never_answers_twice()
    {
        using var host = new ManagersHost(managers: false);
        var service = new FakeVideoService();
        RewardedVideoManager.Service = service;
        var first = new GameObject("rv1");
        first.AddComponent<RewardedVideoManager>();
        host.Step();
        Assert.Equal(6, service.Subscribers);
        Objects.Destroy(first);
        // Destroying takes effect with the step, after which all six handlers must be gone. The
        // service outlives the manager, so any handler left behind would still be called.
        host.Step();
        Assert.Equal(0, service.Subscribers);

        RewardedVideoManager rv = new GameObject("rv2").AddComponent<RewardedVideoManager>();
        host.Step();
        Assert.Equal(6, service.Subscribers);
        int answers = 0;
        rv.PlayReward(_ => answers++);
        service.Raise("reward");
        Assert.Equal(1, answers);
    }

    [Fact]
    public void The_sponsored_break_watched_to_the_end_earns_the_reward_and_pauses_the_music_meanwhile()
    {
        using var host = new ManagersHost();
        host.Step();
        RewardedVideoManager rv = RewardedVideoManager.Instance!;
        Assert.True(rv.CheckRewardBasedVideo());
        var heard = new List<bool>();
        SoundManager.Instance!.PlayBGM(SoundBGM.bgm_lobby);
        // Clears the calls made by starting the lobby track, so the pause found below belongs to
        // the break.
        host.Game.Audio.Clear();
        rv.PlayReward(heard.Add);
        SponsoredBreak shown = Assert.Single(Objects.FindAll<SponsoredBreak>());
        Assert.Contains(host.Game.Audio.Calls, c => c.Kind == AudioCallKind.PauseMusic);
        // While the break is running no further video counts as ready.
        Assert.False(rv.CheckRewardBasedVideo());

        // Stops half a second before the end: the countdown still reads 1, so it rounds up, and no
        // answer has come yet. The next 0.6 s goes 0.1 s past the end and brings the reward.
        host.Seconds(SponsoredBreakService.BreakSeconds - 0.5f);
        Assert.Empty(heard);
        Assert.Contains("Reward in 1", shown.countdownText!.Text, StringComparison.Ordinal);
        host.Seconds(0.6f);
        Assert.Equal(new[] { true }, heard);
        host.Step();
        Assert.False(shown.IsAlive);
        Assert.Contains(host.Game.Audio.Calls, c => c.Kind == AudioCallKind.ResumeMusic);
        // Long enough for the delayed request of the next video, after which the check says yes
        // again.
        host.Seconds(0.6f);
        Assert.True(rv.CheckRewardBasedVideo());
    }

    [Fact]
    public void Closing_the_sponsored_break_early_earns_nothing()
    {
        using var host = new ManagersHost();
        host.Step();
        RewardedVideoManager rv = RewardedVideoManager.Instance!;
        var heard = new List<bool>();
        rv.PlayReward(heard.Add);
        host.Seconds(1f);
        SponsoredBreak shown = Assert.Single(Objects.FindAll<SponsoredBreak>());
        // Taps the button at its real place on the screen, so input handling and layout are tested
        // along with the close itself.
        System.Numerics.Vector2 p = StartupWorld.ScreenCenter(shown.closeButtonObj!);
        host.Game.Host.Script.Tap(p.X, p.Y);
        host.Step(2);
        Assert.Equal(new[] { false }, heard);
        // Waits for the full length of the break to show that no late reward follows the early
        // close.
        host.Seconds(SponsoredBreakService.BreakSeconds);
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void With_no_video_ready_the_check_says_so_and_a_play_answers_false()
    {
        using var host = new ManagersHost();
        // The flag is static, so the finally block must reset it or later tests would find no
        // video either.
        RewardedVideoManager.ForceNotReady = true;
        try
        {
            host.Step();
            RewardedVideoManager rv = RewardedVideoManager.Instance!;
            Assert.False(rv.CheckRewardBasedVideo());
            var heard = new List<bool>();
            // The answer comes within the call, without a step, and no break is put on screen.
            rv.PlayReward(heard.Add);
            Assert.Equal(new[] { false }, heard);
            Assert.Empty(Objects.FindAll<SponsoredBreak>());
        }
        finally
        {
            RewardedVideoManager.ForceNotReady = false;
        }
    }

    [Fact]
    public void A_break_cut_short_by_a_scene_load_answers_false()
    {
        using var host = new ManagersHost();
        host.Step();
        var heard = new List<bool>();
        RewardedVideoManager.Instance!.PlayReward(heard.Add);
        // Loading a scene takes the break away before it ends. The waiting play must still get its
        // answer, or its caller would be left hanging.
        Scenes.Load(nameof(Scene.Game));
        host.Step();
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void The_desktop_offerwall_is_not_available_yet()
    {
        using var host = new ManagersHost();
        host.Step();
        OfferwallManager.Instance!.RequestShowOfferwall();
        host.Step();
        ToastPop toast = Assert.Single(Objects.FindAll<ToastPop>());
        Assert.Equal(LanguageManager.Instance!.GetText(LanguageID.MSG_CANNOT_USE_YET), toast.messageText!.Text);
        // Two empty texts would also be equal, so this makes sure that the message really exists.
        Assert.NotEmpty(toast.messageText.Text);
    }

    /// <summary>
    /// Whole numbers count whether sent as a number or as text. Negative values, decimals in text
    /// and other text give 0. The null row stands for a payload without the "credits" key, not for
    /// a null value under it.
    /// </summary>
    public static TheoryData<object?, int> CreditCases => new()
    {
        { 25, 25 },
        { "40", 40 },
        { 0, 0 },
        { -5, 0 },
        { "abc", 0 },
        { "12.5", 0 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(CreditCases))]
    public void Offerwall_credits_become_jewels_once(object? credits, int jewels)
    {
        // The managers are left out here so that the fake can be assigned first; the persistent
        // root that holds them is built by hand afterwards.
        using var host = new ManagersHost(managers: false);
        var service = new FakeOfferwall();
        OfferwallManager.Service = service;
        Objects.Build(StartupScenes.BuildPersistentRoot);
        SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json")))!);
        host.Step(2);
        DataManager data = DataManager.Instance!;
        int before = data.Jewel;

        if (credits is null)
        {
            service.CreditWithout();
        }
        else
        {
            service.Credit(credits);
        }

        Assert.Equal(before + jewels, data.Jewel);
        // The running total must grow by the same amount as the jewels, so a refused credit leaves
        // it at 0.
        Assert.Equal(jewels, data.UserData.acc_j_ow_is);
        // One log line goes with each payment, and a credit worth nothing must not write one.
        Assert.Equal(jewels > 0 ? 1 : 0, host.Game.Log.Lines.Count(l => l.Message.StartsWith("rewards: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_offerwall_follows_the_service_and_a_restart_never_doubles_a_credit()
    {
        using var host = new ManagersHost(managers: false);
        var service = new FakeOfferwall();
        OfferwallManager.Service = service;
        GameObject root = Objects.Build(StartupScenes.BuildPersistentRoot);
        SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json")))!);
        host.Step(2);
        OfferwallManager ow = OfferwallManager.Instance!;
        Assert.Equal(1, service.Inits);

        // The offerwall can be shown only after the service has reported itself available; before
        // that a request gives the player a message instead.
        service.Available(true);
        ow.RequestShowOfferwall();
        Assert.Equal(new[] { OfferwallManager.Placement }, service.Shown);
        ow.CheckReward();
        Assert.Equal(1, service.CreditQueries);
        Application.SetPaused(true);
        Assert.Equal(new[] { true }, service.Paused);

        Objects.Destroy(root);
        host.Step();
        // The old manager must let go of the service, since the same fake is used again by the
        // managers built next.
        Assert.Equal(0, service.CreditSubscribers);
        Objects.Build(StartupScenes.BuildPersistentRoot);
        SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json")))!);
        host.Step(2);
        Assert.Equal(1, service.CreditSubscribers);
        int before = DataManager.Instance!.Jewel;
        // With a single subscriber 10 credits add 10 jewels; a handler left from the first root
        // would have made it 20.
        service.Credit(10);
        Assert.Equal(before + 10, DataManager.Instance.Jewel);
    }
}
