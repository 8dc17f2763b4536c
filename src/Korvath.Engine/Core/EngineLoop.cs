namespace Korvath.Engine;

/// <summary>
/// One frame of the engine, in this order:
/// time, input, main-thread callbacks, fixed steps (fixed updates, then routines waiting for a fixed step),
/// starts, updates, routines waiting on frames, seconds and conditions, late updates, layout and drawing,
/// deferred destroys, end-of-frame routines (so an object destroyed this frame is gone when they run), the
/// destroys those routines asked for, and last a pending scene load.
/// Every host (window or headless) runs frames through this class, so the order is the same everywhere.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public EngineLoop()
    {
        Presentation.Attach(this);
        Created?.Invoke(this);
    }

    /// <summary>Raised for every new loop, so that engine parts (the UI, drawing) can hook into its frames.</summary>
    public static event Action<EngineLoop>? Created;

    public IRenderer? Renderer { get; set; }

    /// <summary>Runs right after the frame's input has been read and main-thread callbacks drained (pointer events hook in here).</summary>
    public event Action? InputRead;

    /// <summary>Runs after late updates and before drawing (layout passes hook in here).</summary>
    public event Action? BeforeDraw;

    /// <summary>Runs at the very end of the frame.</summary>
    public event Action? FrameEnded;

    public void Frame(float rawDeltaSeconds)
    {
        Time.Advance(rawDeltaSeconds);
        Input.BeginFrame();
        MainThread.Drain();
        InputRead?.Invoke();

        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            if (steps++ >= MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0f;
                break;
            }

            Time.CountFixedStep();
            Time.InFixedStep = true;
            World.RunFixedUpdates();
            Routines.RunFixed();
            Time.InFixedStep = false;
        }

        World.RunStarts();
        World.RunUpdates();
        Routines.RunFrameWaits();
        World.RunLateUpdates();
        Audio.Update();
        BeforeDraw?.Invoke();
        try
        {
            Renderer?.Render();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "drawing");
        }

        World.FlushDestroys();
        Routines.RunEndOfFrame();
        World.FlushDestroys();
        Scenes.RunPendingLoad();
        FrameEnded?.Invoke();
    }

    /// <summary>How long <see cref="Shutdown"/> waits at most for requests to get their answers.</summary>
    public const double ShutdownDrainSeconds = 3;

    /// <summary>
    /// The app's last moments, the same for every host: the app pauses (the game saves), hears that it quits, and
    /// frames go on (run by <paramref name="step"/>, which a window host wraps in its own frame) until requests
    /// started by the pause save have their answers, for <see cref="ShutdownDrainSeconds"/> at most.
    /// </summary>
    public void Shutdown(Action<float>? step = null)
    {
        const float dt = 1f / 60f;
        Application.SetPaused(true);
        Application.NotifyQuit();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            // One frame at least: routines started by the quit notice take their first step.
            if (step is null)
            {
                Frame(dt);
            }
            else
            {
                step(dt);
            }

            if (MainThread.PendingCount == 0)
            {
                Thread.Sleep(1);
            }
        }
        while ((Http.InFlight > 0 || MainThread.PendingCount > 0) && clock.Elapsed.TotalSeconds < ShutdownDrainSeconds);
    }

    /// <summary>Puts every engine-wide state back to its first-start value (a new host, a new test).</summary>
    public static void ResetAll()
    {
        World.Reset();
        Routines.Reset();
        Scenes.Reset();
        Templates.Reset();
        Time.Reset();
        Input.Reset();
        MainThread.Reset();
        MainThread.Bind();
        Application.Reset();
        Device.Reset();
        SettingsStore.Reset();
        GameRandom.Reset();
        Http.Reset();
        Audio.Reset();
        Log.Reset();
        Content.Reset();
        Presentation.Reset();
        foreach (Action hook in ResetHooksInOrder.ToArray())
        {
            hook();
        }
    }

    private static readonly List<Action> ResetHooksInOrder = new();

    /// <summary>
    /// Adds a reset of process-wide state kept outside the engine; it runs at the end of every <see cref="ResetAll"/>,
    /// in the order added. The game adds its own at set-up; adding the same hook again does nothing.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!ResetHooksInOrder.Contains(hook))
        {
            ResetHooksInOrder.Add(hook);
        }
    }

    /// <summary>Counts for diagnostics and benchmarks.</summary>
    public static (int Updaters, int WaitingRoutines, int Roots) Stats => (World.UpdateCount, Routines.WaitingCount, World.RootObjects.Count);
}
