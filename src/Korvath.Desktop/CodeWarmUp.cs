using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Engine;

namespace Korvath.Desktop;

/// <summary>
/// Compiles the window's, the engine's and the game's own methods on background threads while the window opens and
/// the splash shows, so the first frames of the title and of each screen do not stop to compile the code they run
/// for the first time. Nothing is called: a method is only made ready, though making it ready may set up a class's
/// constant tables earlier than its first use. The window's and the engine's code goes first, as the first frames
/// need it first.
/// </summary>
internal static partial class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static int started;

    /// <summary>Starts the work once; it ends by itself and never holds up the process's exit.</summary>
    public static void Start(int threads = 3)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        Assembly[] order = [typeof(CodeWarmUp).Assembly, typeof(EngineLoop).Assembly, typeof(DataManager).Assembly];
        var queue = new System.Collections.Concurrent.ConcurrentQueue<Type>(order.SelectMany(TypesOf));
        for (int i = 0; i < threads; i++)
        {
            var worker = new Thread(() => Drain(queue)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
            worker.Start();
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    private static void Drain(System.Collections.Concurrent.ConcurrentQueue<Type> queue)
    {
        Yield();
        while (queue.TryDequeue(out Type? type))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            }
            catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or NotSupportedException)
            {
                continue;
            }

            foreach (MethodBase m in methods)
            {
                Prepare(m);
            }
        }
    }

    // The runtime leaves thread priorities alone on Linux: there the warm-up asks the system itself to run it only
    // on time nothing else wants (the frames, the painting and rasterising workers and the renderer's threads come
    // first).
    private static void Yield()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetPriority(0, GetTid(), 19);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    private static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.IsStatic && m.IsConstructor
            || (m.Attributes & MethodAttributes.PinvokeImpl) != 0 || m.IsDefined(typeof(UnmanagedCallersOnlyAttribute), false))
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
        }
        catch (Exception)
        {
            // Only a head start: a method that cannot be made ready here is compiled on its first call as usual.
        }
    }
}
