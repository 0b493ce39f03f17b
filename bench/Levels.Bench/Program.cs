using System.Linq;
using BenchmarkDotNet.Running;

namespace Levels.Bench;

/// <summary>
/// The level tool's benchmarks; Levels.Bench --check-process [RUNS] [LevelTool.dll …] times the whole check
/// of the shipped set in fresh processes instead (see <see cref="CheckProcess"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == CheckProcess.argument)
            return CheckProcess.Run([.. args.Skip(1)]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
