using System.Diagnostics;

namespace Korvath.Engine;

public sealed class HostOptions
{
    /// <summary>The data folder; null makes a fresh temporary one that is deleted with the host.</summary>
    public string? DataPath { get; set; }

    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    public int? RandomSeed { get; set; }

    /// <summary>Log lines also go to standard error.</summary>
    public bool LogToConsole { get; set; }
}

/// <summary>
/// Runs the engine without a window or any native call: frames are stepped by hand with a chosen frame time and
/// input comes from a script. Used by tests, benchmarks and the --headless option (<see cref="Run"/>, then
/// <see cref="Shutdown"/>, the same last moments as the window's).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedDataPath;
    private bool disposed;

    private HeadlessHost(HostOptions options)
    {
        EngineLoop.ResetAll();
        Application.IsHeadless = true;
        Log.WriteToConsole = options.LogToConsole;
        if (options.DataPath is null)
        {
            ownedDataPath = Path.Combine(Path.GetTempPath(), "korvath-test-" + Guid.NewGuid().ToString("N"));
            Device.DataPath = ownedDataPath;
        }
        else
        {
            Device.DataPath = options.DataPath;
        }

        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        if (options.RandomSeed is int seed)
        {
            GameRandom.Seed(seed);
        }

        Input.Source = Script;
    }

    public ScriptedInput Script { get; } = new();

    public EngineLoop Loop { get; } = new();

    public static HeadlessHost Start(HostOptions? options = null) => new(options ?? new HostOptions());

    public void Step(float deltaSeconds = 1f / 60f) => Loop.Frame(deltaSeconds);

    public void Step(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Frame(deltaSeconds);
        }
    }

    /// <summary>
    /// Runs frames of 1/60 s until <paramref name="frames"/> have run (0: no limit) or the app asks to quit; with
    /// <paramref name="realTime"/> the frames keep pace with the clock, as a window's would.
    /// </summary>
    public void Run(int frames, bool realTime)
    {
        const float dt = 1f / 60f;
        var clock = Stopwatch.StartNew();
        for (int frame = 1; frames == 0 || frame <= frames; frame++)
        {
            Loop.Frame(dt);
            if (Application.QuitRequested)
            {
                break;
            }

            if (realTime)
            {
                int wait = (int)((frame * dt * 1000) - clock.ElapsedMilliseconds);
                if (wait > 0)
                {
                    Thread.Sleep(wait);
                }
            }
        }
    }

    /// <summary>The app's last moments (<see cref="EngineLoop.Shutdown"/>).</summary>
    public void Shutdown() => Loop.Shutdown();

    /// <summary>Steps until <paramref name="condition"/> holds; false when the frame or wall-clock limit runs out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600, float deltaSeconds = 1f / 60f, double maxWallSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (clock.Elapsed.TotalSeconds > maxWallSeconds)
            {
                return false;
            }

            if (Http.InFlight > 0 && MainThread.PendingCount == 0)
            {
                // Background work (a request) is running: give it real time instead of racing through frames.
                Thread.Sleep(1);
            }

            Loop.Frame(deltaSeconds);
        }

        return condition();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        EngineLoop.ResetAll();
        if (ownedDataPath is not null)
        {
            try
            {
                Directory.Delete(ownedDataPath, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
