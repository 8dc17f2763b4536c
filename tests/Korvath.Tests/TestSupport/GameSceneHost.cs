using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

/// <summary>
/// The game scene on a headless engine: every manager with the shipped spec, the player's data made ready after
/// <paramref name="setup"/> changed it, and the game scene loaded (camera, controller, main screen) and started.
/// <code>
/// using var g = new GameSceneHost(dm => dm.UserData.curStage = 3);
/// g.RunUntil(() => ChapterManager.Instance is not null);
/// </code>
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    public GameSceneHost(Action<DataManager>? setup = null, bool reachable = false, bool load = true)
    {
        Managers = new ManagersHost(reachable: reachable);
        DataManager dm = DataManager.Instance!;
        // Today's daily reset has run and the player stands in a league (so neither the login reward nor the
        // league notice covers the screen); a test of either sets an earlier day or league 0 in its setup.
        dm.UserData.lastLoginDay = NetworkManager.NowDays;
        if (dm.UserData.league == 0)
        {
            dm.UserData.league = dm.GetLeagueByBP();
        }
        setup?.Invoke(dm);
        dm.SetReady();
        if (load)
        {
            Scenes.Load(nameof(Scene.Game));
            Step(3);
        }
    }

    public ManagersHost Managers { get; }

    public GameHost Game => Managers.Game;

    public DataManager Data => DataManager.Instance!;

    public UserData User => Data.UserData;

    public GameManager Controller => GameManager.Instance!;

    public GameUI Screen => GameUI.Instance!;

    public CameraController Camera => CameraController.Instance!;

    public void Step(int frames = 1) => Managers.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Game.RunUntil(condition, maxFrames, ManagersHost.Frame);

    /// <summary>Steps until no load is under way and a scene is up.</summary>
    public ChapterManager WaitForScene()
    {
        Assert.True(RunUntil(() => !Controller.IsLoading && ChapterManager.Instance is not null), "the battle scene did not load");
        return ChapterManager.Instance!;
    }

    public void Dispose() => Managers.Dispose();
}
