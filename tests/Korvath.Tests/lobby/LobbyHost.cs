using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.Network;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>
/// The game scene with the shipped spec for the lobby tabs: a reachable network with a recording game server, a
/// clock the test sets (local time = UTC), a video service the test drives, and the toasts and test purchases seen.
/// </summary>
internal sealed class LobbyHost : IDisposable
{
    private readonly IRewardedVideoService previousVideo;

    public LobbyHost(Action<DataManager>? setup = null, DateTime? now = null)
    {
        Clock = new TestClock(now ?? new DateTime(2026, 3, 31, 12, 0, 0), TimeZoneInfo.Utc);
        NetworkManager.Clock = Clock;
        previousVideo = RewardedVideoManager.Service;
        BoardOffers.ToastShown += OnToast;
        TestStore.Purchased += OnPurchase;
        G = new GameSceneHost(
            dm =>
            {
                dm.Server = Server;
                dm.UserData.tutoStep = 3;
                setup?.Invoke(dm);
            },
            reachable: true);
        Assert.True(G.RunUntil(() => G.Controller.IsReady));

        // The video manager listens to the service it started with: a new one listens to the test's.
        RewardedVideoManager.Service = Video;
        Objects.DestroyImmediate(RewardedVideoManager.Instance);
        new GameObject("TestVideo").AddComponent<RewardedVideoManager>();
        G.Step(2);
        AnswerPushes();
    }

    public GameSceneHost G { get; }

    public TestClock Clock { get; }

    public Data.FakeServer Server { get; } = new();

    public FakeVideoService Video { get; } = new();

    public List<LanguageID> Toasts { get; } = new();

    public List<int> Purchases { get; } = new();

    public DataManager Dm => G.Data;

    public UserData User => G.User;

    public GameUI Screen => G.Screen;

    public void Step(int frames = 1) => G.Step(frames);

    /// <summary>Shows a tab and lets it settle.</summary>
    public void Show(Tab tab)
    {
        Screen.ShowTab(tab);
        Step(3);
    }

    /// <summary>Moves the clock and lets a frame pass.</summary>
    public void SetNow(DateTime now)
    {
        Clock.Utc = new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc));
        Step();
    }

    /// <summary>The open question dialog, if any.</summary>
    public MessagePop? Question => UEPopup.instance is MessagePop { IsAlive: true } m ? m : null;

    /// <summary>Presses the right button of the open question (confirm, or the shop link of a shortage).</summary>
    public void Confirm()
    {
        MessagePop pop = Assert.IsType<MessagePop>(Question);
        pop.OnClickButton2();
        Step(20);
    }

    public void Cancel()
    {
        MessagePop pop = Assert.IsType<MessagePop>(Question);
        pop.OnClickButton1();
        Step(20);
    }

    /// <summary>Closes every popup and lets them go.</summary>
    public void CloseAll()
    {
        UEPopup.HideAll();
        Step(30);
    }

    /// <summary>Answers every push so far as accepted; returns the kinds each carried.</summary>
    public List<List<DataType>> AnswerPushes()
    {
        var kinds = new List<List<DataType>>();
        foreach ((List<DataType> k, Action<NetworkState, int> answer) in Server.Pushes.ToList())
        {
            kinds.Add(k);
            answer(NetworkState.NORMAL, 200);
        }

        Server.Pushes.Clear();
        return kinds;
    }

    public HeroData Hero(int id) => Dm.HeroDatas.Single(h => h.id == id);

    private void OnToast(LanguageID id) => Toasts.Add(id);

    private void OnPurchase(int key) => Purchases.Add(key);

    public void Dispose()
    {
        UEPopup.HideAllForReset();
        BoardOffers.ToastShown -= OnToast;
        TestStore.Purchased -= OnPurchase;
        G.Dispose();
        RewardedVideoManager.Service = previousVideo;
        NetworkManager.ResetClock();
    }
}
