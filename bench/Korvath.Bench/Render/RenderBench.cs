using System.Diagnostics;
using System.Globalization;

namespace Korvath.Bench.Render;

/// <summary>
/// Frame costs in a real window: the bare loop, the title screen of a new player, the UI kit demo and the
/// 2,000-widget screen, each capped at 60 fps and uncapped, under Xvfb when it is installed. Each run is its own
/// process writing one line per frame. The figures are the means over the steady frames (by default those that
/// start between 20 and 30 seconds into the run: frames 1,200 to 1,800 at 60 fps); the ratio is to the bare loop at
/// the same cap; the start-up column is the longest frame after the first within the first ten seconds.
/// </summary>
internal static class RenderBench
{
    private const string Usage = "render [--seconds S] [--from S] [--size WxH] [--only bare,title,ui,widgets] [--caps 60,0] [--keep DIR]";

    public static int Run(string[] args)
    {
        double seconds = 30, from = 20;
        string size = "540x960";
        string[] only = ["bare", "title", "ui", "widgets"];
        int[] caps = [60, 0];
        string? keep = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(Usage);
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--from": from = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size": size = Next(); break;
                case "--only": only = Next().Split(','); break;
                case "--caps": caps = Next().Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--keep": keep = Next(); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        from = Math.Clamp(from, 0, seconds);
        string work = keep ?? Path.Combine(Path.GetTempPath(), "korvath-render-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        string[] wh = size.Split('x');
        string secs = seconds.ToString(CultureInfo.InvariantCulture);
        var results = new List<Result>();
        try
        {
            foreach (int fps in caps)
            {
                foreach (string name in only)
                {
                    string stats = Path.Combine(work, $"{name}-{fps}.csv");
                    string dataDir = Path.Combine(work, $"data-{name}-{fps}");
                    string rate = fps.ToString(CultureInfo.InvariantCulture);
                    string[] cmd = name == "bare"
                        ? [typeof(RenderBench).Assembly.Location, "bare-window", wh[0], wh[1], rate, secs, stats]
                        : [DesktopDll(), "--data-dir", dataDir, "--size", size, "--seconds", secs, "--fps", rate, "--stats", stats, .. DemoArgs(name)];
                    Console.WriteLine($"running {name} at {(fps == 0 ? "no cap" : fps + " fps")}...");
                    if (!Launch(cmd) || !File.Exists(stats))
                    {
                        Console.Error.WriteLine($"{name}: the run failed");
                        continue;
                    }

                    results.Add(Summarise(name, fps, stats, from, seconds));
                }
            }
        }
        finally
        {
            if (keep is null)
            {
                try
                {
                    Directory.Delete(work, true);
                }
                catch (IOException)
                {
                }
            }
        }

        Print(results, from, seconds);
        return 0;
    }

    private static string[] DemoArgs(string name) => name switch
    {
        "ui" => ["--demo", "ui"],
        "widgets" => ["--demo", "widgets"],
        _ => [],
    };

    private static string DesktopDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Korvath.Desktop.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("Korvath.Desktop.dll is not next to the benchmark; build the bench project");
    }

    private static bool Launch(string[] cmd)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        bool xvfb = Environment.GetEnvironmentVariable("KORVATH_BENCH_DISPLAY") is null && OnPath("xvfb-run");
        psi.FileName = xvfb ? "xvfb-run" : "dotnet";
        if (xvfb)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }

        foreach (string a in cmd)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        var errors = new List<string>();
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            foreach (string e in errors.TakeLast(20))
            {
                Console.Error.WriteLine("  " + e);
            }
        }

        return p.ExitCode == 0;
    }

    private static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, exe)));

    // Columns: frame, time_s, wall_ms, main_cpu_ms, process_cpu_ms, alloc_bytes, commands, draw_calls, texture_switches.
    private static Result Summarise(string name, int fps, string path, double from, double to)
    {
        List<double[]> rows = File.ReadAllLines(path).Skip(1).Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
        List<double[]> steady = rows.Where(r => r[1] >= from && r[1] < to).ToList();
        double Mean(int col) => steady.Count == 0 ? 0 : steady.Average(r => r[col]);
        List<double[]> startup = rows.Where(r => r[0] >= 2 && r[1] < 10).ToList();
        return new Result(
            name,
            fps,
            Mean(3),
            Mean(4),
            Mean(6),
            Mean(7),
            Mean(8),
            Mean(5),
            steady.Count == 0 ? 0 : steady.Select(r => r[5]).Order().ElementAt(steady.Count / 2),
            steady.Count == 0 ? 0 : steady.Max(r => r[5]),
            startup.Select(r => r[2]).DefaultIfEmpty(0).Max(),
            startup.Count(r => r[2] > 50),
            steady.Count);
    }

    private static void Print(List<Result> results, double from, double to)
    {
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames starting {from} s to {to} s into each run; CPU in ms per frame; allocation on the main thread in bytes per frame (mean / median / most)"));
        Console.WriteLine("| run | cap | frames | main CPU | x bare | process CPU | commands | draw calls | texture switches | allocated | longest start-up frame (frames > 50 ms) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (Result r in results)
        {
            Result? bare = results.FirstOrDefault(b => b.Name == "bare" && b.Fps == r.Fps);
            string ratio = bare is { MainCpu: > 0 } ? (r.MainCpu / bare.MainCpu).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {r.Name} | {(r.Fps == 0 ? "none" : r.Fps.ToString(CultureInfo.InvariantCulture))} | {r.Frames} | {r.MainCpu:0.000} | {ratio} | {r.ProcessCpu:0.00} | {r.Commands:0} | {r.DrawCalls:0.#} | {r.TextureSwitches:0.#} | {r.Alloc:0} / {r.AllocMedian:0} / {r.AllocMax:0} | {r.StartupMax:0} ms ({r.SlowFrames}) |"));
        }
    }

    private sealed record Result(string Name, int Fps, double MainCpu, double ProcessCpu, double Commands, double DrawCalls, double TextureSwitches, double Alloc, double AllocMedian, double AllocMax, double StartupMax, int SlowFrames, int Frames);
}
