/*
 * Lets any thread queue callbacks through Post, which Drain then runs in order on its calling
 * thread, logging a callback's exception so the rest still run.
 */
using System.Collections.Concurrent;

namespace Korvath.Engine;

/// <summary>Work handed back to the main thread; it runs at the start of the next frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    /// <summary>
    /// Starts as the thread that runs the static initialiser; Bind replaces it with its caller.
    /// </summary>
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static int PendingCount => Queue.Count;

    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void Bind() => mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        // The count is taken once, so actions posted by a running callback wait for the next
        // Drain.
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out Action? a); i++)
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "main-thread callback");
            }
        }
    }

    internal static void Reset() => Queue.Clear();
}
