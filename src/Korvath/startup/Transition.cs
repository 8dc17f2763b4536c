using System.Collections;
using Korvath.Engine;

namespace Korvath.Startup;

/// <summary>
/// One colour fade between scenes. <see cref="LoadLevel"/> makes a "Transition" object under a new overlay canvas
/// "TransitionCanvas" that survives scene loads; over half the duration (scaled time) a full-screen image of the
/// colour fades in, the scene loads, and over the other half it fades out; then the fade destroys its own canvas.
/// The overlay takes every tap while it is up.
/// </summary>
public sealed class Transition : Component
{
    /// <summary>Drawn over every screen, popup and toast.</summary>
    public const int SortingOrder = DrawLayers.FadeOrder;

    /// <summary>The most one frame advances the fade back out (scaled seconds).</summary>
    public const float MaxFadeOutStep = 1f / 15f;

    private static readonly List<Transition> Running = new();

    /// <summary>The canvas of the newest fade.</summary>
    public static GameObject? canvas;

    /// <summary>The full-screen image of this fade.</summary>
    public GameObject? overlay;

    private GameObject? ownCanvas;
    private Image? image;
    private Routine? routine;

    /// <summary>No fade running, no canvas (an engine reset).</summary>
    internal static void ResetState()
    {
        Running.Clear();
        canvas = null;
    }

    /// <summary>True from the start of a fade until its canvas is gone.</summary>
    public static bool IsFading
    {
        get
        {
            Running.RemoveAll(static t => !t.IsAlive() || t.ownCanvas is not { IsAlive: true });
            return Running.Count > 0;
        }
    }

    /// <summary>The scene this fade loads.</summary>
    public string Level { get; private set; } = string.Empty;

    /// <summary>The whole fade's duration in scaled seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>The scene has been asked to load (the fade is on its way out).</summary>
    public bool Loaded { get; private set; }

    /// <summary>The overlay's alpha now (0 when no fade runs).</summary>
    public float OverlayAlpha => image is { IsAlive: true } i ? i.Alpha : 0f;

    /// <summary>The running fades (newest last).</summary>
    public static IReadOnlyList<Transition> Active
    {
        get
        {
            _ = IsFading;
            return Running;
        }
    }

    /// <summary>Fades to the colour, loads <paramref name="level"/> by name, and fades back.</summary>
    public static Transition LoadLevel(string level, float duration, Color color)
    {
        var go = new GameObject("Transition");
        Transition t = go.AddComponent<Transition>();
        t.StartFade(level, duration, color);
        go.SetParent(t.ownCanvas, false);
        go.SetAsLastSibling();
        return t;
    }

    /// <summary>Starts the fade routine on this component.</summary>
    public void StartFade(string level, float duration, Color fadeColor)
    {
        if (routine is { IsDone: false })
        {
            return;
        }

        Level = level;
        Duration = duration;
        Running.Add(this);
        routine = StartRoutine(Fade(level, duration, fadeColor));
    }

    protected override void Awake()
    {
        Canvas c = DrawLayers.CreateScreenCanvas("TransitionCanvas", SortingOrder);
        Objects.DontDestroyOnLoad(c.GameObject);
        ownCanvas = c.GameObject;
        canvas = ownCanvas;
    }

    protected override void OnDestroy()
    {
        Running.Remove(this);
        if (ReferenceEquals(canvas, ownCanvas))
        {
            canvas = null;
        }
    }

    private IEnumerator Fade(string level, float duration, Color fadeColor)
    {
        GameObject host = ownCanvas!;
        overlay = new GameObject(string.Empty, host);
        RectTransform rt = overlay.AddComponent<RectTransform>();
        rt.Stretch();
        image = overlay.AddComponent<Image>();
        image.Sprite = Sprites.White;
        image.Color = fadeColor;
        image.Alpha = 0f;
        overlay.LocalScale = System.Numerics.Vector3.One;
        overlay.SetAsFirstSibling();

        // One step per frame, at the end of the frame: the frame that starts the fade counts once.
        float time = 0f;
        float halfDuration = duration * 0.5f;
        while (time < halfDuration)
        {
            yield return WaitForEndOfFrame.Instance;
            time += Time.DeltaTime;
            image.Alpha = MathX.Clamp01(time / halfDuration);
        }

        image.Alpha = 1f;
        yield return WaitForEndOfFrame.Instance;

        // The load happens at the end of this frame; the canvas, the overlay and this object survive it.
        Scenes.Load(level);
        Loaded = true;
        time = 0f;
        while (time < halfDuration)
        {
            yield return WaitForEndOfFrame.Instance;

            // The new scene's first frames can be long (its pictures and letters are made then): a long frame counts
            // as a few ordinary ones, so the fade still shows instead of being used up behind a frozen frame.
            time += MathF.Min(Time.DeltaTime, MaxFadeOutStep);
            image.Alpha = 1f - MathX.Clamp01(time / halfDuration);
        }

        image.Alpha = 0f;
        yield return WaitForEndOfFrame.Instance;
        Running.Remove(this);
        Objects.Destroy(host);
    }
}
