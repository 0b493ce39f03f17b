using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;

namespace Game.Tests.Robustness;

/// <summary>
/// Mutated copies of the shipped content files, each loaded through the real loader in a fresh host:
/// no exception escapes or is caught from a handler, no load hangs, and a file that gives errors is
/// named by one of them. Inputs that once broke a loader are kept in Corpus/ and replayed as cases.
/// </summary>
public class FileFuzzTests(ITestOutputHelper output)
{
    const int seed = 20261225;
    const int inputsPerTarget = 400;
    const int sceneInputs = 16;
    static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(10);
    // Each kind of file gets its share, so that a slow or busy machine still tries every kind.
    static readonly TimeSpan budgetPerTarget = TimeSpan.FromSeconds(30.0 / FuzzTarget.all.Length);

    [Fact]
    public void Mutated_content_files_of_every_kind_are_reported_not_crashed_on()
    {
        using var sandbox = new FuzzSandbox();
        var findings = new List<string>();
        var clock = Stopwatch.StartNew();
        int inputs = 0;
        foreach (var (target, index) in FuzzTarget.all.Select((target, index) => (target, index)))
        {
            var mutator = new Mutator(seed + index);
            byte[] original = sandbox.Original(target);
            int count = target.id == "scene" ? sceneInputs : inputsPerTarget;
            var targetClock = Stopwatch.StartNew();
            int i = 0;
            for (; i < count && targetClock.Elapsed < budgetPerTarget; i++)
            {
                var (kind, bytes) = mutator.Mutate(original, target.isJson);
                var outcome = sandbox.Run(target, bytes, hangLimit);
                inputs++;
                var problems = outcome.Problems(target.PathIn(sandbox)).ToList();
                if (problems.Count == 0)
                    continue;
                string name = $"{target.id}.{kind}-{i}{Path.GetExtension(target.file)}";
                Directory.CreateDirectory(FindingsFolder());
                File.WriteAllBytes(Path.Combine(FindingsFolder(), name), bytes);
                findings.Add($"{name}: {string.Join("; ", problems)}");
            }
            output.WriteLine($"{target.id}: {i} inputs in {targetClock.Elapsed.TotalSeconds:0.0} s");
        }
        output.WriteLine($"{inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s, {findings.Count} findings (kept in {FindingsFolder()})");
        Assert.True(findings.Count == 0, string.Join("\n", findings.Take(30)));
    }

    public static TheoryData<string> Corpus() => [.. Directory.EnumerateFiles(CorpusFolder()).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Corpus))]
    public void Inputs_that_once_broke_a_loader_give_errors_naming_the_file(string input)
    {
        using var sandbox = new FuzzSandbox();
        var target = FuzzTarget.ById(input[..input.IndexOf('.')]);

        var outcome = sandbox.Run(target, File.ReadAllBytes(Path.Combine(CorpusFolder(), input)), hangLimit);

        Assert.Empty(outcome.Problems(target.PathIn(sandbox)));
        Assert.NotEmpty(outcome.errors);
    }

    static string CorpusFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Corpus");

    static string FindingsFolder() => Path.Combine(Flow.RealAssets.Root(), "..", "artifacts", "fuzz-findings");
}
