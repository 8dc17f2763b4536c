using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One scheduled callback, run by a routine on <see cref="CoroutineHelper.Instance"/>. Every factory starts the
/// routine at once (its first step runs inside the call) and returns the handle.
/// <list type="bullet">
/// <item><c>Run.After(0.5f, f)</c>: f after 0.5 s of scaled game time (a delay of 0 still waits a frame).</item>
/// <item><c>Run.AfterRealtime(d, f)</c>: the same on real time.</item>
/// <item><c>Run.Every(initial, delay, f)</c>: seconds when above 0, else a frame count (-3 means 3 frames).</item>
/// <item><c>Run.EachFrame(f)</c>, <c>Run.Lerp(d, t =&gt; ...)</c> (0..1, last call exactly 1), <c>Run.Wait(pred, f)</c>,
/// <c>Run.NextFrame(f)</c> (end of this frame), <c>Run.NextUpdate(f)</c>, <c>Run.NextFixedUpdate(f)</c>,
/// <c>Run.AfterCoroutine(r, f)</c>, <c>Run.Coroutine(r)</c>.</item>
/// </list>
/// <c>Abort()</c> skips the pending action; the run is still marked done when its wait runs out. A callback that
/// throws ends its routine, is logged with its stack, and leaves the run not done.
/// </summary>
public sealed class Run
{
    private bool isDone;
    private bool abort;
    private Routine? action;

    private Run()
    {
    }

    /// <summary>False from creation until the routine's last step.</summary>
    public bool IsDone => isDone;

    /// <summary>A routine that ends once this run is done; a caller's routine can yield it.</summary>
    public Routine? WaitFor => CoroutineHelper.Instance?.StartRoutine(CheckDone(null));

    /// <summary>The engine routine behind this run (null when no host was there to start it).</summary>
    internal Routine? Action => action;

    public static Run After(float aDelay, Action? action) => Start(r => r.WaitThen(new WaitForSeconds(aDelay), action));

    public static Run AfterRealtime(float aDelay, Action? action) => Start(r => r.WaitThen(new WaitForSecondsRealtime(aDelay), action));

    public static Run Every(float aInitialDelay, float aDelay, Action? action) => Start(r => r.EveryRoutine(aInitialDelay, aDelay, action));

    public static Run EachFrame(Action? action) => Start(r => r.EachFrameRoutine(action));

    public static Run Lerp(float duration, Action<float>? action) => Start(r => r.LerpRoutine(duration, action));

    public static Run Wait(Func<bool>? predict, Action? action) => Start(r => r.WaitThen(new WaitUntil(predict ?? (static () => true)), action));

    /// <summary>At the end of the current frame, after it has been drawn.</summary>
    public static Run NextFrame(Action? action) => Start(r => r.WaitThen(WaitForEndOfFrame.Instance, action));

    /// <summary>In the next frame's update step.</summary>
    public static Run NextUpdate(Action? action) => Start(r => r.WaitThen(null, action));

    public static Run NextFixedUpdate(Action? action) => Start(r => r.WaitThen(WaitForFixedUpdate.Instance, action));

    /// <summary>Starts <paramref name="routine"/> on the host, waits for it to end, then runs the action.</summary>
    public static Run AfterCoroutine(IEnumerator? routine, Action? action) => Start(r => r.AfterCoroutineRoutine(routine, action, true));

    /// <summary>Starts <paramref name="routine"/> on the host; the run is done when it ends. Abort has no effect.</summary>
    public static Run Coroutine(IEnumerator? routine) => Start(r => r.AfterCoroutineRoutine(routine, null, false));

    /// <summary>Asks the pending action not to run (and a repeating run to stop at its next turn).</summary>
    public void Abort() => abort = true;

    /// <summary>
    /// Runs the action once this run is done, checked at once and then once per frame. The returned run only carries
    /// the check: it never reports done and aborting it has no effect.
    /// </summary>
    public Run ExecuteWhenDone(Action? action)
    {
        var run = new Run();
        CoroutineHelper? host = CoroutineHelper.Instance;
        if (host is null)
        {
            NoHost();
            return run;
        }

        run.action = host.StartRoutine(CheckDone(action));
        return run;
    }

    private static Run Start(Func<Run, IEnumerator> build)
    {
        var run = new Run();
        CoroutineHelper? host = CoroutineHelper.Instance;
        if (host is null)
        {
            NoHost();
            return run;
        }

        run.action = host.StartRoutine(build(run));
        return run;
    }

    private static void NoHost() => Debug.LogError("Run: no CoroutineHelper has woken; the callback is not scheduled");

    /// <summary>A whole number of frames from a non-negative count, halves to the even neighbour.</summary>
    private static int Frames(float count)
    {
        if (!(count > 0f))
        {
            return 0;
        }

        return count >= int.MaxValue ? int.MaxValue : MathX.RoundToInt(count);
    }

    private static bool Call(Action a)
    {
        try
        {
            a();
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "a scheduled callback threw; its run ends unfinished");
            return false;
        }
    }

    private static bool Call(Action<float> a, float t)
    {
        try
        {
            a(t);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "a scheduled callback threw; its run ends unfinished");
            return false;
        }
    }

    private IEnumerator WaitThen(object? wait, Action? a)
    {
        isDone = false;
        yield return wait;
        if (!abort && a is not null && !Call(a))
        {
            yield break;
        }

        isDone = true;
    }

    private IEnumerator EveryRoutine(float initialDelay, float delay, Action? a)
    {
        isDone = false;
        if (initialDelay > 0f)
        {
            yield return new WaitForSeconds(initialDelay);
        }
        else
        {
            for (int i = Frames(-initialDelay); i > 0; i--)
            {
                yield return null;
            }
        }

        WaitForSeconds? seconds = delay > 0f ? new WaitForSeconds(delay) : null;
        int frames = Math.Max(1, Frames(-delay));
        while (true)
        {
            if (abort || a is null)
            {
                isDone = true;
                yield break;
            }

            if (!Call(a))
            {
                yield break;
            }

            if (seconds is not null)
            {
                yield return seconds;
            }
            else
            {
                for (int i = frames; i > 0; i--)
                {
                    yield return null;
                }
            }
        }
    }

    private IEnumerator EachFrameRoutine(Action? a)
    {
        isDone = false;
        while (true)
        {
            if (abort || a is null)
            {
                isDone = true;
                yield break;
            }

            if (!Call(a))
            {
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator LerpRoutine(float duration, Action<float>? a)
    {
        isDone = false;
        float t = 0f;
        while (true)
        {
            // A zero or negative duration completes at the first step instead of dividing by zero.
            t = duration > 0f ? MathX.Clamp01(t + (Time.DeltaTime / duration)) : 1f;
            if (!abort && a is not null && !Call(a, t))
            {
                yield break;
            }

            yield return null;
            if (!(t < 1f))
            {
                isDone = true;
                yield break;
            }
        }
    }

    private IEnumerator AfterCoroutineRoutine(IEnumerator? routine, Action? a, bool honourAbort)
    {
        isDone = false;
        CoroutineHelper? host = CoroutineHelper.Instance;
        if (routine is not null && host is not null)
        {
            yield return host.StartRoutine(routine);
        }
        else
        {
            yield return null;
        }

        if (honourAbort && !abort && a is not null && !Call(a))
        {
            yield break;
        }

        isDone = true;
    }

    private IEnumerator CheckDone(Action? a)
    {
        while (!isDone)
        {
            yield return null;
        }

        if (a is not null)
        {
            Call(a);
        }
    }
}

/// <summary>
/// Host of every <see cref="Run"/> routine. The last one to wake is <see cref="Instance"/>; when it is destroyed the
/// most recently woken one still alive takes over. Routines end with the host they were started on, so a host under
/// the persistent root takes its pending runs with it on a restart.
/// </summary>
public sealed class CoroutineHelper : Component
{
    private static readonly List<CoroutineHelper> Woken = new();
    private static CoroutineHelper? instance;

    private readonly List<Run> runs = new();

    /// <summary>The host of new runs, or null before any has woken.</summary>
    public static CoroutineHelper? Instance
    {
        get
        {
            if (instance is { IsAlive: true })
            {
                return instance;
            }

            instance = null;
            for (int i = Woken.Count - 1; i >= 0; i--)
            {
                if (Woken[i].IsAlive)
                {
                    instance = Woken[i];
                    break;
                }
            }

            return instance;
        }
    }

    /// <summary>Length of the optional run registry.</summary>
    public int RunCount => runs.Count;

    /// <summary>Adds a run to the optional registry, which drops finished runs each frame; returns the run given.</summary>
    public Run? Add(Run? run)
    {
        if (run is not null)
        {
            runs.Add(run);
        }

        return run;
    }

    protected override void Awake()
    {
        Woken.Remove(this);
        Woken.Add(this);
        instance = this;
    }

    protected override void Update()
    {
        for (int i = runs.Count - 1; i >= 0; i--)
        {
            if (runs[i].IsDone)
            {
                runs.RemoveAt(i);
            }
        }
    }

    protected override void OnDestroy()
    {
        Woken.Remove(this);
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
