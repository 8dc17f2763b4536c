using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The builders of the four scenes. The title scene builds the persistent root with every manager; the splash
/// tears that root down again on a restart, so each run has managers of its own. The game scene holds the battle
/// camera, the game controller and the main screen.
/// </summary>
public static class StartupScenes
{
    /// <summary>Name of the persistent root that holds the managers.</summary>
    public const string RootName = "Managers";

    public static void BuildSplash() => SplashUI.BuildScene();

    public static void BuildTitle()
    {
        BuildPersistentRoot();
        MainUI.BuildScreen();
    }

    public static void BuildIntro() => IntroUI.BuildScene();

    public static void BuildGame() => GameScene.Build();

    /// <summary>The persistent root: the routine host and every manager, each on an object of its own name.</summary>
    public static GameObject BuildPersistentRoot()
    {
        var root = new GameObject(RootName);
        root.AddComponent<DontDestroy>();
        root.AddComponent<CoroutineHelper>();
        Add<DataManager>(root);
        Add<SpecDataManager>(root);
        Add<LanguageManager>(root);
        Add<NetworkManager>(root);
        Add<SoundManager>(root);
        Add<MissionManager>(root);
        Add<RecordManager>(root);
        Add<ObjectPoolManager>(root);
        BattlePools.Install(root.GetComponentInChildren<ObjectPoolManager>()!);
        Add<ImageManager>(root);
        Add<AppEventsManager>(root);
        Add<AttributionManager>(root);
        Add<RewardedVideoManager>(root);
        Add<OfferwallManager>(root);
        Add<LocalNotificationManager>(root);
        Add<PushManager>(root);
        Add<GameSocialManager>(root);
        Add<SceneManager>(root);
        return root;
    }

    private static void Add<T>(GameObject root)
        where T : Component, new()
    {
        new GameObject(typeof(T).Name, root).AddComponent<T>();
    }
}
