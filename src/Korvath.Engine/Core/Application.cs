namespace Korvath.Engine;

/// <summary>App-wide state: frame rate, pause and focus, quitting.</summary>
public static class Application
{
    private static int targetFrameRate = 60;

    /// <summary>The frame rate the host aims at (30, 45, 60 in the game); values below 1 mean 60.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value < 1 ? 60 : value;
    }

    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Set by the host when it starts; lets code tell tests from the window.</summary>
    public static bool IsHeadless { get; internal set; }

    public static bool KeepScreenOn { get; set; }

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every live component that the app went to the background or came back.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        BroadcastPause(paused);
    }

    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        BroadcastFocus(focused);
    }

    // The broadcasts capture their argument in a closure: kept apart so that the unchanged case, every frame,
    // allocates nothing.
    private static void BroadcastPause(bool paused) => World.Broadcast(c => c.OnApplicationPause(paused));

    private static void BroadcastFocus(bool focused) => World.Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>Tells every live component that the app is about to exit.</summary>
    public static void NotifyQuit() => World.Broadcast(static c => c.OnApplicationQuit());

    internal static void Reset()
    {
        targetFrameRate = 60;
        IsPaused = false;
        IsFocused = true;
        QuitRequested = false;
        KeepScreenOn = false;
    }
}
