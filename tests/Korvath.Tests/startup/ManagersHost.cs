using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Startup;

/// <summary>
/// A headless game with the game's scenes and templates registered and, when asked, the persistent root with
/// every manager and the shipped spec file installed (no server: requests are not answered).
/// </summary>
public sealed class ManagersHost : IDisposable
{
    public const float Frame = 1f / 64f;

    private readonly List<ServiceEvent> events = new();

    public ManagersHost(bool managers = true, bool reachable = false)
    {
        Game = GameHost.Start();
        Device.Reachability = reachable ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        RewardedVideoManager.Service = new SponsoredBreakService();
        OfferwallManager.Service = new DesktopOfferwall();
        GameSetup.RegisterAll();
        ServiceEventLog.Written += events.Add;
        if (managers)
        {
            Root = Objects.Build(StartupScenes.BuildPersistentRoot);
            string text = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
            SpecDataManager.Instance!.SetServerSpecData(ServerSpecData.FromJson(text)!);
            Step(2);
            Assert.True(DataManager.Instance!.IsDataLoaded);
        }
    }

    public GameHost Game { get; }

    public GameObject? Root { get; }

    public IReadOnlyList<ServiceEvent> Events => events;

    public IEnumerable<ServiceEvent> Funnel => events.Where(e => e.Name == "INITIAL_LAUNCH_FUNNEL");

    public void Step(int frames = 1) => Game.Step(frames, Frame);

    /// <summary>Steps whole scaled seconds (64 frames each).</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        ServiceEventLog.Written -= events.Add;
        Game.Dispose();
    }
}
