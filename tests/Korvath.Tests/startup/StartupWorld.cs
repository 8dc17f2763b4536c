using Korvath.Engine;
using Korvath.Server;
using Korvath.Tests.TestSupport;
using Pellmora.Analytics;

namespace Korvath.Tests.Startup;

/// <summary>The game's local server in process on a free loopback port, with its own database folder.</summary>
public sealed class StartupServer : IAsyncLifetime
{
    private readonly string root = Directory.CreateTempSubdirectory("korvath-startup-server-").FullName;

    public GameServerHost Host { get; private set; } = null!;

    /// <summary>Settings of the server this fixture starts (set before <see cref="InitializeAsync"/>).</summary>
    public Action<GameServerOptions>? Configure { get; init; }

    public static string SpecDir
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content", "spec");
                if (File.Exists(Path.Combine(candidate, "korvath-spec-1.json")))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("content/spec not found above " + AppContext.BaseDirectory);
        }
    }

    public static async Task<StartupServer> StartAsync(Action<GameServerOptions>? configure = null)
    {
        var s = new StartupServer { Configure = configure };
        await s.InitializeAsync();
        return s;
    }

    public async Task InitializeAsync()
    {
        var options = new GameServerOptions
        {
            DataDir = Path.Combine(root, "db"),
            SpecDir = SpecDir,
            ImagesDir = Path.Combine(root, "images"),
            Port = 0,
            AppVersion = Device.AppVersion,
        };
        Configure?.Invoke(options);
        Host = await GameServerHost.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// A headless game booted the way the executable boots it: data folder, server addresses, analytics endpoint,
/// title pictures, the game's scenes and templates, then the splash scene. Everything it changes is put back when
/// it is disposed; the data folder stays when it was given (for a second run on the same device).
/// </summary>
public sealed class StartupWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string? ownedData;

    public StartupWorld(StartupServer server, string? dataPath = null, bool boot = true, Action<StartupWorld>? before = null)
    {
        if (dataPath is null)
        {
            ownedData = Directory.CreateTempSubdirectory("korvath-startup-data-").FullName;
            dataPath = ownedData;
        }

        DataPath = dataPath;
        Host = HeadlessHost.Start(new HostOptions { DataPath = dataPath, RandomSeed = 7 });
        Log = new LogCapture();
        Audio = new RecordingAudio();
        Korvath.Engine.Audio.Backend = Audio;
        Device.SystemLanguage = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Server = server;
        NetworkManager.ResetClock();
        Traffic = new Traffic();
        Http.UseHandler(Traffic);
        RESTfulApi.UseServer(server.Host.BaseUrl);
        VeskEvent.baseURL = server.Host.AnalyticsUrl;
        MainUI.ImagesBaseUrl = server.Host.ImagesBaseUrl;
        RewardedVideoManager.Service = new SponsoredBreakService();
        OfferwallManager.Service = new DesktopOfferwall();
        GameSetup.RegisterAll();
        before?.Invoke(this);
        if (boot)
        {
            Scenes.Load((int)Korvath.Scene.SPALSH);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Every request the game made, with faults that tests can set.</summary>
    public Traffic Traffic { get; }

    public StartupServer Server { get; }

    public string DataPath { get; }

    public LogCapture Log { get; }

    public RecordingAudio Audio { get; }

    public ScriptedInput Script => Host.Script;

    public MainUI? Title => Objects.Find<MainUI>(true);

    public DataManager? Data => DataManager.Instance;

    public UserData User => DataManager.Instance!.UserData;

    public string Scene => Scenes.ActiveName;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>Steps scaled seconds of frames.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds (server answers get real time); fails the test when it never does.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 20000)
    {
        Assert.True(Host.RunUntil(condition, maxFrames, Frame, maxWallSeconds: 30), "timed out waiting for " + what);
    }

    /// <summary>Steps until the title's chain has stopped or the start button shows.</summary>
    public void UntilTitleSettles()
    {
        Until(() => Scene == nameof(Korvath.Scene.Main), "the title scene");
        Until(() => Title is { } t && (t.LastFailure != TitleFailure.None || t.startButtonObj!.ActiveSelf || NamePop is not null), "the title to settle");
        Step(2);
    }

    public NameChangePop? NamePop => Objects.Find<NameChangePop>();

    /// <summary>The built-in network message in the stored language.</summary>
    public string NetworkText => LanguageManager.Instance!.GetCheckNetworkText();

    /// <summary>The middle of an object's rectangle on the screen (pixels, y down), as of a fresh layout pass.</summary>
    public static System.Numerics.Vector2 ScreenCenter(GameObject go)
    {
        Presentation.UpdateLayout();
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>A press and a release at a screen point over two frames.</summary>
    public void Tap(float x, float y)
    {
        Script.Tap(x, y);
        Step(2);
    }

    public void Tap(GameObject go)
    {
        System.Numerics.Vector2 p = ScreenCenter(go);
        Tap(p.X, p.Y);
    }

    /// <summary>Steps until the start button shows.</summary>
    public void UntilStartShows() => Until(() => Title is { } t && t.startButtonObj!.ActiveInHierarchy, "the start button");

    public List<string> Toasts => Objects.FindAll<ToastPop>().Select(t => t.messageText?.Text ?? string.Empty).ToList();

    public List<MessagePop> Messages => Objects.FindAll<MessagePop>();

    /// <summary>Types a name into the nickname popup and presses its button; waits for the answer.</summary>
    public void EnterNickname(string name)
    {
        NameChangePop pop = NamePop ?? throw new InvalidOperationException("no nickname popup");
        Until(() => pop.CompleteShow, "the nickname popup to open");
        pop.nameTxet!.Text = name;
        pop.OnClickChange();
        Until(() => !pop.IsRequesting, "the nickname answer");
        Step(2);
    }

    public void Dispose()
    {
        Log.Dispose();
        Http.UseHandler(null);
        NetworkManager.ResetClock();
        RESTfulApi.ResetAddresses();
        GameSocialManager.FailSignIn = false;
        RewardedVideoManager.ForceNotReady = false;
        Host.Dispose();
        if (ownedData is not null)
        {
            TryDelete(ownedData);
        }
    }

    public static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
