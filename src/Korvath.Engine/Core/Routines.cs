using System.Collections;

namespace Korvath.Engine;

/// <summary>Waits a routine can yield. Yielding null waits for the next frame.</summary>
public abstract class RoutineWait
{
}

/// <summary>Waits the given scaled seconds; zero still waits one frame.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Waits the given real (unscaled) seconds; zero still waits one frame.</summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Waits until the predicate holds; tested once per frame.</summary>
public sealed class WaitUntil : RoutineWait
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}

/// <summary>Waits while the predicate holds; tested once per frame.</summary>
public sealed class WaitWhile : RoutineWait
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}

/// <summary>Waits until the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A running routine, owned by the component that started it.</summary>
public sealed class Routine : RoutineWait
{
    internal IEnumerator Body;
    internal WaitKind Kind;
    internal double Until;
    internal int SetFrame;
    internal long SetFixedStep;
    internal Func<bool>? Predicate;
    internal Routine? Child;
    internal Routine? ImplicitChild;
    internal bool Queued;

    // Started without a handle: nobody can wait on it or stop it by reference, so once done it is used again.
    internal bool Unwatched;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; private set; }

    /// <summary>True once the routine has ended, was stopped, or its owner went away.</summary>
    public bool IsDone { get; private set; }

    internal bool Stopped { get; private set; }

    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        Kind = WaitKind.NextFrame;
        Until = 0d;
        SetFrame = 0;
        SetFixedStep = 0;
        Predicate = null;
        Child = null;
        ImplicitChild = null;
        Queued = false;
        IsDone = false;
        Stopped = false;
    }

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        Stopped = true;
        ImplicitChild?.Stop();
        Finish();
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Owner.routines?.Remove(this);
        if (Unwatched)
        {
            Routines.Retire(this);
        }
    }
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    Fixed,
    Routine,
}

/// <summary>The routine scheduler.</summary>
internal static class Routines
{
    private static readonly List<Routine> Frame = new();
    private static readonly List<Routine> FrameIncoming = new();
    private static readonly List<Routine> EndOfFrame = new();
    private static readonly List<Routine> EndOfFrameIncoming = new();
    private static readonly List<Routine> Fixed = new();
    private static readonly List<Routine> FixedIncoming = new();

    // Finished unwatched routines wait in "retired" until the next frame pass has dropped them from every wait
    // list and no step is still running them; then they serve the next unwatched start.
    private static readonly List<Routine> Retired = new();
    private static readonly Stack<Routine> Free = new();

    /// <summary>Ended unwatched routines ready for the next unwatched start.</summary>
    public static int FreeCount => Free.Count;

    public static int WaitingCount => Frame.Count + FrameIncoming.Count + EndOfFrame.Count + EndOfFrameIncoming.Count + Fixed.Count + FixedIncoming.Count;

    public static Routine Start(Component owner, IEnumerator body) => Start(new Routine(owner, body), owner);

    /// <summary>Starts a routine whose handle is never handed out; its bookkeeping object is reused once it ends.</summary>
    public static void StartUnwatched(Component owner, IEnumerator body)
    {
        Routine r;
        if (Free.TryPop(out Routine? old))
        {
            old.Reuse(owner, body);
            r = old;
        }
        else
        {
            r = new Routine(owner, body);
        }

        r.Unwatched = true;
        Start(r, owner);
    }

    internal static void Retire(Routine r) => Retired.Add(r);

    private static Routine Start(Routine routine, Component owner)
    {
        if (owner.IsDestroyed || owner.GameObjectOrNull is not { ActiveInHierarchy: true })
        {
            Log.Error($"routine cannot start: {owner} is inactive or destroyed");
            routine.Finish();
            return routine;
        }

        (owner.routines ??= new List<Routine>()).Add(routine);
        Step(routine);
        return routine;
    }

    public static void StopAllOf(Component c)
    {
        if (c.routines is null || c.routines.Count == 0)
        {
            return;
        }

        // Stopping takes a routine (and the nested one it waits on) off the list and runs no code, so the list is
        // walked from its end without a copy; the index only ever falls, whatever a stop removed.
        List<Routine> list = c.routines;
        for (int i = list.Count - 1; i >= 0; i = Math.Min(i - 1, list.Count - 1))
        {
            list[i].Stop();
        }
    }

    /// <summary>Resumes routines waiting on frames, seconds and predicates.</summary>
    public static void RunFrameWaits()
    {
        Run(Frame, FrameIncoming);
        ReleaseRetired();
    }

    public static void RunEndOfFrame() => Run(EndOfFrame, EndOfFrameIncoming);

    public static void RunFixed() => Run(Fixed, FixedIncoming);

    public static void Reset()
    {
        Frame.Clear();
        FrameIncoming.Clear();
        EndOfFrame.Clear();
        EndOfFrameIncoming.Clear();
        Fixed.Clear();
        FixedIncoming.Clear();
        Retired.Clear();
        Free.Clear();
    }

    private static void ReleaseRetired()
    {
        int write = 0;
        for (int i = 0; i < Retired.Count; i++)
        {
            Routine r = Retired[i];
            if (r.Queued)
            {
                Retired[write++] = r;
                continue;
            }

            Free.Push(r);
        }

        Retired.RemoveRange(write, Retired.Count - write);
    }

    private static void Run(List<Routine> list, List<Routine> incoming)
    {
        if (incoming.Count > 0)
        {
            list.AddRange(incoming);
            incoming.Clear();
        }

        int write = 0;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = list[i];
            if (r.IsDone)
            {
                r.Queued = false;
                continue;
            }

            if (!Ready(r))
            {
                list[write++] = r;
                continue;
            }

            r.Queued = false;
            Step(r);
        }

        // Routines that yielded while this list was walked sit in "incoming" and wait for the next pass.
        list.RemoveRange(write, n - write);
    }

    private static bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.Fixed:
                return Time.FixedStepCount > r.SetFixedStep;
        }

        if (Time.FrameCount <= r.SetFrame)
        {
            return false;
        }

        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                return Time.TimeSinceStart >= r.Until;
            case WaitKind.RealSeconds:
                return Time.RealtimeSinceStartup >= r.Until;
            case WaitKind.Until:
                return Test(r, true);
            case WaitKind.While:
                return !Test(r, false);
            case WaitKind.Routine:
                return r.Child is null || r.Child.IsDone;
            default:
                return true;
        }
    }

    private static bool Test(Routine r, bool onError)
    {
        try
        {
            return r.Predicate!();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"wait condition of a routine on {r.Owner}");
            return onError;
        }
    }

    /// <summary>Runs the routine up to its next wait and files it under that wait.</summary>
    private static void Step(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"routine on {r.Owner}");
            r.Finish();
            return;
        }

        if (!more || r.Stopped || r.Owner.IsDestroyed || r.Owner.GameObjectOrNull is not { ActiveInHierarchy: true })
        {
            // A routine stopped by its own StopAllRoutines runs on to its next wait; a nested routine it yields
            // there is started after the stop, so it runs as one started explicitly at that point would.
            if (more && r.Stopped && r.Body.Current is IEnumerator afterStop && !r.Owner.IsDestroyed
                && r.Owner.GameObjectOrNull is { ActiveInHierarchy: true })
            {
                r.Finish();
                Start(r.Owner, afterStop);
                return;
            }

            r.Finish();
            return;
        }

        r.Child = null;
        r.Predicate = null;
        r.ImplicitChild = null;
        r.SetFrame = Time.FrameCount;
        switch (r.Body.Current)
        {
            case null:
                File(r, WaitKind.NextFrame, FrameIncoming);
                break;
            case WaitForSeconds s:
                r.Until = Time.TimeSinceStart + s.Seconds;
                File(r, WaitKind.Seconds, FrameIncoming);
                break;
            case WaitForSecondsRealtime s:
                r.Until = Time.RealtimeSinceStartup + s.Seconds;
                File(r, WaitKind.RealSeconds, FrameIncoming);
                break;
            case WaitUntil u:
                r.Predicate = u.Predicate;
                File(r, WaitKind.Until, FrameIncoming);
                break;
            case WaitWhile w:
                r.Predicate = w.Predicate;
                File(r, WaitKind.While, FrameIncoming);
                break;
            case WaitForEndOfFrame:
                File(r, WaitKind.EndOfFrame, EndOfFrameIncoming);
                break;
            case WaitForFixedUpdate:
                r.SetFixedStep = Time.FixedStepCount;
                File(r, WaitKind.Fixed, FixedIncoming);
                break;
            case Routine child:
                r.Child = child;
                FileChildWait(r);
                break;
            case IEnumerator nested:
                Routine inner = Start(r.Owner, nested);
                r.Child = inner;
                r.ImplicitChild = inner;
                FileChildWait(r);
                break;
            default:
                File(r, WaitKind.NextFrame, FrameIncoming);
                break;
        }
    }

    private static void FileChildWait(Routine r)
    {
        // A child that finished at once still costs the parent one frame, like any other wait.
        File(r, WaitKind.Routine, FrameIncoming);
    }

    private static void File(Routine r, WaitKind kind, List<Routine> into)
    {
        r.Kind = kind;
        if (!r.Queued)
        {
            r.Queued = true;
            into.Add(r);
        }
    }
}
