using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Levels.Bench;

/// <summary>
/// The whole check as a designer runs it: a fresh process of the level tool over the repository's shipped set,
/// start-up and all, timed from start to exit. Given several builds of the tool it runs them in turn, one run of
/// each per round, so a machine whose load changes over the runs weighs on every build alike; it prints each
/// run, each build's median and the machine's load average before and after.
/// </summary>
public static class CheckProcess
{
    public const string argument = "--check-process";

    /// <summary>The check's goal, whole process, on the shipped set.</summary>
    const double goalSeconds = 3;

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <param name="arguments">After the flag: RUNS, then the tool builds to compare (LevelTool.dll paths); none given, the repository's Release build.</param>
    public static int Run(string[] arguments)
    {
        var repository = LevelTool.LevelToolPaths.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("run the benchmark from inside the repository");
        string root = Path.GetDirectoryName(repository.assetsFolder)!;
        int runs = arguments.Length > 0 ? int.Parse(arguments[0], inv) : 5;
        var tools = arguments.Skip(1).Select(Path.GetFullPath).ToList();
        if (tools.Count == 0)
            tools.Add(Path.Combine(root, "tools", "LevelTool", "bin", "Release", "net10.0", "LevelTool.dll"));
        foreach (string tool in tools.Where(t => !File.Exists(t)))
        {
            Console.Error.WriteLine($"no level tool at {tool}; build it with dotnet build tools/LevelTool -c Release");
            return 1;
        }

        Console.WriteLine("load average before: " + LoadAverage());
        var seconds = tools.ToDictionary(tool => tool, _ => new List<double>());
        for (int round = 0; round < runs; round++)
        {
            foreach (string tool in tools)
            {
                double taken = TimeCheck(tool, root);
                seconds[tool].Add(taken);
                Console.WriteLine(string.Create(inv, $"run {round + 1}: {taken:F2} s  {tool}"));
            }
        }
        Console.WriteLine("load average after: " + LoadAverage());
        foreach (string tool in tools)
        {
            var sorted = seconds[tool].Order().ToList();
            double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
            Console.WriteLine(string.Create(inv, $"median {median:F2} s (min {sorted[0]:F2}, max {sorted[^1]:F2}, goal under {goalSeconds:F0} s)  {tool}"));
        }
        return 0;
    }

    /// <summary>One check, start to exit; a check that fails stops the benchmark, since its time would mean nothing.</summary>
    static double TimeCheck(string tool, string root)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string word in new[] { tool, "--root", root, "check" })
            start.ArgumentList.Add(word);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet " + tool);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double taken = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} check failed (exit code {process.ExitCode}):\n{errors.Result}");
        return taken;
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
