using System.Globalization;
using BenchmarkDotNet.Running;
using Korvath.Bench.Render;

namespace Korvath.Bench;

public static class BenchProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == SaveSoak.ParentSwitch)
        {
            int kills = args.Length >= 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
            return SaveSoak.Run(kills);
        }

        if (args.Length == 2 && args[0] == SaveSoak.ChildSwitch)
        {
            return SaveSoak.Child(args[1]);
        }

        // "render" measures whole frames in a real window (each run its own process); everything else is BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderBench.Run(args[1..]);
        }

        if (args.Length == 6 && args[0] == "bare-window")
        {
            return BareWindow.Run(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), double.Parse(args[4], CultureInfo.InvariantCulture), args[5]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
