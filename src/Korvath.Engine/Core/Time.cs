namespace Korvath.Engine;

/// <summary>Frame time. Scaled values follow <see cref="TimeScale"/>, which survives scene loads.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    private static float timeScale = 1f;

    /// <summary>Scaled time of the current frame, in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real time of the current frame, in seconds.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>An exponentially smoothed <see cref="DeltaTime"/>.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public static double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the start, as counted by the frame loop.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Number of fixed steps run so far.</summary>
    public static long FixedStepCount { get; private set; }

    /// <summary>The longest real frame time that counts for scaled time and fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while fixed steps are running.</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal static float FixedAccumulator { get; set; }

    internal static void Reset()
    {
        timeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        TimeSinceStart = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        FixedStepCount = 0;
        FixedAccumulator = 0f;
        InFixedStep = false;
    }

    internal static void Advance(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0f)
        {
            rawDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = rawDelta;
        RealtimeSinceStartup += rawDelta;
        float capped = MathF.Min(rawDelta, MaximumDeltaTime);
        DeltaTime = capped * timeScale;
        TimeSinceStart += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + ((DeltaTime - SmoothDeltaTime) * 0.2f);
        FixedAccumulator += DeltaTime;
    }

    internal static void CountFixedStep() => FixedStepCount++;
}
