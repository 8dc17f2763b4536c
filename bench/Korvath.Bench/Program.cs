using System.Globalization;
using BenchmarkDotNet.Running;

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

        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
