using System.Globalization;
using Korvath.Engine;
using Korvath.Tests.Network;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

/// <summary>
/// The game scene signed in to a real local server: a fresh account (its own sign-in id and nickname) on the
/// server of the test class, the player's data changed by <paramref name="setup"/>, and the device clock fixed at
/// <paramref name="utc"/> in a UTC+0 zone (tests move it on through <see cref="Clock"/>).
/// <code>
/// using var g = new ServerGameHost(server, DateTime.UtcNow, dm => dm.UserData.tutoStep = 3);
/// g.Screen.ShowTab(Tab.RANKING);
/// </code>
/// </summary>
internal sealed class ServerGameHost : IDisposable
{
    private static int accounts;

    public ServerGameHost(LocalGameServer server, DateTime utc, Action<DataManager>? setup = null, string? nickname = null)
    {
        Clock = new TestClock(utc, TestClock.Fixed(0));
        NetworkManager.Clock = Clock;
        Scene = new GameSceneHost(setup, reachable: true, load: false);
        Http.UseHandler(null);
        RESTfulApi.UseServer(server.Host.BaseUrl);
        int n = Interlocked.Increment(ref accounts);
        string id = "live-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture);
        NetworkManager net = NetworkManager.Instance!;
        LoginInfo? login = Await<LoginInfo?>(done => net.Login(id, "gameservices", (_, info) => done(info)));
        Assert.NotNull(login);
        User.uid = login!.uid.ToString(CultureInfo.InvariantCulture);
        string name = nickname ?? "Live" + n.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(200, Await<int>(done => net.ChangeNickname(name, (_, code) => done(code))));
        User.name = name;
        Scenes.Load(nameof(Korvath.Scene.Game));
        Step(3);
        Assert.True(RunUntil(() => GameManager.Instance is { isReady: true } && GameUI.Instance is not null), "the game scene did not start");
        Step(2);
    }

    public TestClock Clock { get; }

    public GameSceneHost Scene { get; }

    public DataManager Data => DataManager.Instance!;

    public UserData User => Data.UserData;

    public GameUI Screen => GameUI.Instance!;

    public RankingContent Ranking => Screen.rankingContent!;

    public void Step(int frames = 1) => Scene.Step(frames);

    /// <summary>Moves the device clock on.</summary>
    public void Advance(TimeSpan by) => Clock.Utc += by;

    /// <summary>Steps (with real time while a request is out) until <paramref name="condition"/> holds.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 20000) => Scene.Game.RunUntil(condition, maxFrames, ManagersHost.Frame);

    /// <summary>Runs an asynchronous call of the game until its callback answers.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        bool done = false;
        T result = default!;
        start(r =>
        {
            result = r;
            done = true;
        });
        Assert.True(RunUntil(() => done), "no answer from the server");
        return result;
    }

    public void Dispose()
    {
        Scene.Dispose();
        Http.UseHandler(null);
        NetworkManager.ResetClock();
        RESTfulApi.ResetAddresses();
    }
}
