using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvath.Bench.Render;

/// <summary>
/// The yardstick of the render benchmark: a window that only clears and draws one rectangle each frame, with the
/// same per-frame record the game writes with --stats.
/// </summary>
internal static partial class BareWindow
{
    public static int Run(int width, int height, int fps, double seconds, string statsPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window cannot be opened");
            return 2;
        }

        Raylib.SetTargetFPS(fps);
        var rows = new (double Start, double Wall, double Main, double Process, long Alloc)[(int)Math.Min(1 << 22, seconds * 20_000)];
        int frames = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long wall = System.Diagnostics.Stopwatch.GetTimestamp(), main = Clock(3), process = Clock(2), alloc = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < rows.Length && !Raylib.WindowShouldClose() && (wall - start) < seconds * System.Diagnostics.Stopwatch.Frequency; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(7, 8, 12, 255));
            Raylib.DrawRectangle(40, 40, 200, 120, new Color(60, 120, 220, 255));
            Raylib.EndDrawing();
            long w = System.Diagnostics.Stopwatch.GetTimestamp(), m = Clock(3), p = Clock(2), a = GC.GetAllocatedBytesForCurrentThread();
            rows[f] = ((wall - start) / (double)System.Diagnostics.Stopwatch.Frequency, (w - wall) * 1000.0 / System.Diagnostics.Stopwatch.Frequency, (m - main) / 1e6, (p - process) / 1e6, a - alloc);
            wall = w;
            main = m;
            process = p;
            alloc = GC.GetAllocatedBytesForCurrentThread();
            frames = f + 1;
        }

        Raylib.CloseWindow();
        using var writer = new StreamWriter(statsPath);
        writer.WriteLine("frame,time_s,wall_ms,main_cpu_ms,process_cpu_ms,alloc_bytes,commands,draw_calls,texture_switches");
        for (int f = 0; f < frames; f++)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f + 1},{rows[f].Start:0.####},{rows[f].Wall:0.###},{rows[f].Main:0.####},{rows[f].Process:0.####},{rows[f].Alloc},1,1,0"));
        }

        return 0;
    }

    private static long Clock(int id) => ClockGetTime(id, out TimeSpec t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0L;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
