using System.Numerics;
using Korvath.Desktop;
using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

/// <summary>
/// The whole game booted the way the executable boots it (splash first) on a headless engine, against the real local
/// server in process, with one <see cref="PlayClock"/> that both read and a fixed random seed. Every frame is 1/60 s
/// and moves the clock by as much; input goes in through the scripted pointer and keys, as a player's would.
/// <code>
/// await using var server = await PlayThrough.StartServerAsync(clock);
/// using var play = new PlayThrough(server, clock, dataDir);
/// play.Boot();
/// play.Until(() => play.Scene == "Main", "the title");
/// </code>
/// With KORVATH_PLAY_WINDOW set to a folder, every frame is also drawn in a real window of the screen's size (the
/// scripted input stays the only input) and <see cref="Shot"/> saves the screen there as NAME.png.
/// </summary>
public sealed class PlayThrough : IDisposable
{
    public const float Frame = StartupWorld.Frame;

    /// <summary>The moment every play-through starts: 21:00 on the device (02:00 UTC).</summary>
    public static readonly DateTimeOffset Start = new(2027, 3, 1, 2, 0, 0, TimeSpan.Zero);

    private readonly SteppedWindow? window;
    private bool closed;

    public PlayThrough(StartupServer server, PlayClock clock, string dataDir)
    {
        Clock = clock;
        World = new StartupWorld(server, dataDir, boot: false, before: _ => NetworkManager.Clock = clock);
        NetworkManager.Clock = clock;
        if (ShotsDir is not null)
        {
            try
            {
                window = SteppedWindow.Open(Korvath.Engine.Screen.Width, Korvath.Engine.Screen.Height, "Korvath play-through");
            }
            catch
            {
                World.Dispose();
                throw;
            }

            Presentation.Backend = window;
        }
    }

    /// <summary>The folder of the pictures when the play-through runs in a window (KORVATH_PLAY_WINDOW), else null.</summary>
    public static string? ShotsDir { get; } = Environment.GetEnvironmentVariable("KORVATH_PLAY_WINDOW") is { Length: > 0 } dir ? Path.GetFullPath(dir) : null;

    /// <summary>The names of the pictures this run saved, in order.</summary>
    public List<string> Shots { get; } = new();

    /// <summary>A local server whose clock is <paramref name="clock"/>.</summary>
    public static Task<StartupServer> StartServerAsync(PlayClock clock, Action<Korvath.Server.GameServerOptions>? configure = null) =>
        StartupServer.StartAsync(o =>
        {
            o.TimeProvider = clock;
            configure?.Invoke(o);
        });

    public PlayClock Clock { get; }

    public StartupWorld World { get; }

    public ScriptedInput Script => World.Script;

    public Traffic Traffic => World.Traffic;

    public LogCapture Log => World.Log;

    public string Scene => Scenes.ActiveName;

    public DataManager Data => DataManager.Instance!;

    public UserData User => Data.UserData;

    public GameUI Screen => GameUI.Instance!;

    public GameManager Controller => GameManager.Instance!;

    /// <summary>Starts the game at its first scene, the splash.</summary>
    public void Boot() => Scenes.Load(0);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            World.Host.Step(Frame);
        }
    }

    /// <summary>Steps whole seconds of frames (real seconds: the game's own speed is its business).</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds, giving server answers real time; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 20000, double maxWallSeconds = 60)
    {
        bool met = World.Host.RunUntil(
            () =>
            {
                if (condition())
                {
                    return true;
                }

                Clock.Advance(TimeSpan.FromSeconds(Frame));
                return false;
            },
            maxFrames,
            Frame,
            maxWallSeconds);
        Assert.True(met, "timed out waiting for " + what);
    }

    /// <summary>Steps until every request has answered and every save kind is confirmed by the server.</summary>
    public void UntilSaved()
    {
        bool saved = World.Host.RunUntil(
            () =>
            {
                if (Http.InFlight == 0 && DataManager.Instance is { UnsyncedKinds: 0 })
                {
                    return true;
                }

                Clock.Advance(TimeSpan.FromSeconds(Frame));
                return false;
            },
            20000,
            Frame,
            60);
        Assert.True(saved, $"the saves did not reach the server: {DataManager.Instance?.UnsyncedKinds} unconfirmed; last answers "
            + string.Join(", ", Traffic.All.TakeLast(8).Select(e => e.Path + " " + e.Status)));
    }

    /// <summary>The loading indicator takes every touch while it is up or fading: a player waits for it to go.</summary>
    public void UntilNoLoading() => Until(() => Open<LoadingPop>().Count == 0, "the loading indicator to go");

    public static Vector2 ScreenCenter(GameObject go) => StartupWorld.ScreenCenter(go);

    /// <summary>A press and a release on the middle of <paramref name="go"/>, as a finger would.</summary>
    public void Tap(GameObject go)
    {
        UntilNoLoading();
        Assert.True(go.ActiveInHierarchy, go.Name + " is not on the screen");
        Vector2 p = ScreenCenter(go);
        Script.Tap(p.X, p.Y);
        Step(2);
    }

    public void Tap(Component c) => Tap(c.GameObject);

    /// <summary>Taps the object at <paramref name="path"/> (names joined by '/') under <paramref name="root"/>, or the first active one of that name below it.</summary>
    public void Tap(GameObject root, string path) => Tap(Named(root, path));

    /// <summary>The object at <paramref name="path"/> under <paramref name="root"/>, or else the first active one below it with that name.</summary>
    public static GameObject Named(GameObject root, string path)
    {
        if (root.Find(path) is { } direct)
        {
            return direct;
        }

        int cut = path.IndexOf('/', StringComparison.Ordinal);
        GameObject? found = cut < 0 ? FindActive(root, path) : FindActive(root, path[..cut])?.Find(path[(cut + 1)..]);
        return found ?? throw new InvalidOperationException($"no {path} under {root.Name}");
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        foreach (GameObject c in go.Children)
        {
            if (!c.ActiveSelf)
            {
                continue;
            }

            if (c.Name == name)
            {
                return c;
            }

            if (FindActive(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Drags from the middle of <paramref name="from"/> to the middle of <paramref name="to"/> in small moves.</summary>
    public void Drag(GameObject from, GameObject to, int moves = 8)
    {
        UntilNoLoading();
        Vector2 a = ScreenCenter(from);
        Vector2 b = ScreenCenter(to);
        Script.Press(a.X, a.Y);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / (float)moves);
            Script.MoveTo(p.X, p.Y);
            Step();
        }

        Script.Release(b.X, b.Y);
        Step(2);
    }

    public void Key(Key key)
    {
        Script.KeyPress(key);
        Step(2);
    }

    /// <summary>
    /// Marks a main screen worth a picture (the battle with the board, a tab, a reward reveal, a match). A headless run
    /// draws nothing and takes none; a run in a window saves the frame under this name.
    /// </summary>
    public void Shot(string name)
    {
        Assert.Matches("^[a-z0-9][a-z0-9-]*$", name);
        if (window is null)
        {
            return;
        }

        window.Save(Path.Combine(ShotsDir!, name + ".png"));
        Shots.Add(name);
    }

    /// <summary>Popups of a kind that are open and not on their way out.</summary>
    public List<T> Open<T>()
        where T : Component => Objects.FindAll<T>().Where(p => p.GameObject.ActiveInHierarchy && !p.GameObject.IsDestroyPending).ToList();

    /// <summary>The game quits as the window's close would: the last frame's shutdown, then the engine goes.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        World.Host.Shutdown();
        Dispose();
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            try
            {
                World.Dispose();
            }
            finally
            {
                window?.Dispose();
            }
        }
    }
}
