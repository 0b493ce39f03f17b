using System;
using System.IO;
using BenchmarkDotNet.Running;

namespace Codecs.Bench;

public static class Program
{
    /// <summary><c>correctness</c> prints how each PNG reader decodes every format; anything else runs the benchmarks.</summary>
    public static void Main(string[] args)
    {
        if (args is ["correctness"])
            ImageCorrectness.Print(Path.Combine(Path.GetTempPath(), "codecs-bench-samples"));
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
