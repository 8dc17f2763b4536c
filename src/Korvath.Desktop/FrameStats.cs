using System.Globalization;
using System.Runtime.InteropServices;

namespace Korvath.Desktop;

/// <summary>
/// Records what each window frame cost: wall time, CPU time of the main thread and of the whole process, bytes
/// allocated on the main thread, and the drawing counters of the frame. Samples go to a preallocated table, so
/// recording allocates nothing; the table is written as CSV when the window closes.
/// </summary>
internal sealed partial class FrameStats
{
    public const string Header = "frame,time_s,wall_ms,main_cpu_ms,process_cpu_ms,alloc_bytes,commands,draw_calls,texture_switches";

    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    private readonly Sample[] samples;
    private readonly string path;
    private int count;
    private long startWall;
    private long lastWall;
    private long lastThread;
    private long lastProcess;
    private long lastAlloc;

    public FrameStats(string path, int capacity)
    {
        this.path = path;
        samples = new Sample[Math.Max(1, capacity)];
    }

    /// <summary>Starts the first frame's clocks.</summary>
    public void Start()
    {
        lastWall = startWall = System.Diagnostics.Stopwatch.GetTimestamp();
        lastThread = Nanoseconds(ThreadClock);
        lastProcess = Nanoseconds(ProcessClock);
        lastAlloc = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes one frame: the time since the last call and the frame's drawing counters.</summary>
    public void EndFrame(int commands, int drawCalls, int textureSwitches)
    {
        long wall = System.Diagnostics.Stopwatch.GetTimestamp();
        long thread = Nanoseconds(ThreadClock);
        long process = Nanoseconds(ProcessClock);
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        if (count < samples.Length)
        {
            samples[count++] = new Sample(
                (lastWall - startWall) / (double)System.Diagnostics.Stopwatch.Frequency,
                (wall - lastWall) * 1000.0 / System.Diagnostics.Stopwatch.Frequency,
                (thread - lastThread) / 1e6,
                (process - lastProcess) / 1e6,
                alloc - lastAlloc,
                commands,
                drawCalls,
                textureSwitches);
        }

        lastWall = wall;
        lastThread = thread;
        lastProcess = process;

        // Measured after the sample is stored, so the table itself is never counted.
        lastAlloc = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Write()
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using var w = new StreamWriter(path);
            w.WriteLine(Header);
            for (int i = 0; i < count; i++)
            {
                Sample s = samples[i];
                w.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{i + 1},{s.StartSeconds:0.####},{s.WallMs:0.###},{s.MainCpuMs:0.####},{s.ProcessCpuMs:0.####},{s.AllocBytes},{s.Commands},{s.DrawCalls},{s.TextureSwitches}"));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Korvath.Engine.Log.Error($"frame statistics cannot be written to {path}: {ex.Message}");
        }
    }

    private static long Nanoseconds(int clock)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere only the process clock is at hand; the main thread's share then reads as the process's.
            return (long)(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds * 1e6);
        }

        return ClockGetTime(clock, out TimeSpec t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0L;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private readonly record struct Sample(double StartSeconds, double WallMs, double MainCpuMs, double ProcessCpuMs, long AllocBytes, int Commands, int DrawCalls, int TextureSwitches);
}
