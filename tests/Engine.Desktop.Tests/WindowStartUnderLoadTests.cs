using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;

namespace Engine.Desktop.Tests;

/// <summary>
/// The built game started many times while every core is busy, each start on an X server of its own
/// that has just come up (as a script or a CI job starts it): every start opens its window and ends cleanly.
/// </summary>
public sealed class WindowStartUnderLoadTests
{
    const int starts = 24;
    const int atOnce = 6;

    [SkippableFact]
    public void The_window_opens_on_a_fresh_display_every_time_on_a_busy_machine()
    {
        Skip.If(FindOnPath("xvfb-run") is null, "xvfb-run is not installed");
        using var assets = new TestAssets();
        string game = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");
        using var busy = new CancellationTokenSource();
        var loops = Enumerable.Range(0, Environment.ProcessorCount + 3)
            .Select(_ => new Thread(() => { while (!busy.IsCancellationRequested) { } }) { IsBackground = true })
            .ToList();
        loops.ForEach(loop => loop.Start());
        var failures = new List<string>();
        try
        {
            Parallel.For(0, starts, new ParallelOptions { MaxDegreeOfParallelism = atOnce }, i =>
            {
                var result = AppProcess.Run(["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.GamePath,
                    "--assets", game, "--frames", "5", "--prefs", assets.PathOf($"prefs-{i}.json")], program: "xvfb-run");
                if (result.exitCode != 0)
                {
                    lock (failures)
                        failures.Add($"start {i}: exit {result.exitCode}: {result.error.Trim()}");
                }
            });
        }
        finally
        {
            busy.Cancel();
            loops.ForEach(loop => loop.Join());
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {starts} starts failed:\n{string.Join("\n", failures)}");
    }

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
}
