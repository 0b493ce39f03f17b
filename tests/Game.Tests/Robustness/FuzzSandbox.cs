using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Robustness;

/// <summary>
/// A copy of the shipped assets and a preferences file in the real format, in a folder of its own.
/// <see cref="Run"/> puts one input in place of a target file, loads it through the real loader in a
/// fresh host, and puts the original back.
/// </summary>
sealed class FuzzSandbox : IDisposable
{
    /// <summary>The preferences file, relative to the assets folder: beside it, not in it.</summary>
    public const string preferencesFile = "../preferences.json";

    readonly string folder = Path.Combine(Path.GetTempPath(), "garden-slide-fuzz-" + Guid.NewGuid().ToString("N"));

    public FuzzSandbox()
    {
        assetsRoot = Path.Combine(folder, "assets");
        string source = RealAssets.Root();
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(assetsRoot, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        preferencesPath = Path.GetFullPath(Path.Combine(assetsRoot, preferencesFile));
        var store = new PreferenceStore(preferencesPath, message => throw new InvalidOperationException(message));
        store.SetInt("LevelNumber", 7);
        store.SetInt("Sounds", 1);
        store.SetInt("Vibration", 0);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Grüner Rasen");
    }

    public string assetsRoot { get; }

    public string preferencesPath { get; }

    /// <summary>The current host, for loaders that go through it.</summary>
    public HeadlessHost host { get; private set; } = null!;

    public byte[] Original(FuzzTarget target) => File.ReadAllBytes(target.PathIn(this));

    /// <summary>Loads <paramref name="content"/> as <paramref name="target"/>; a run longer than <paramref name="limit"/> counts as a hang.</summary>
    public FuzzOutcome Run(FuzzTarget target, byte[] content, TimeSpan limit)
    {
        string path = target.PathIn(this);
        byte[] original = File.ReadAllBytes(path);
        File.WriteAllBytes(path, content);
        try
        {
            var run = Task.Run(() =>
            {
                using var fresh = new HeadlessHost(assetsRoot);
                host = fresh;
                Exception? escaped = null;
                try
                {
                    target.load(this);
                }
                catch (Exception error)
                {
                    escaped = error;
                }
                return new FuzzOutcome(escaped, false, [.. fresh.console.Errors.Select(e => e.message)]);
            });
            return run.Wait(limit) ? run.Result : new FuzzOutcome(null, true, []);
        }
        finally
        {
            File.WriteAllBytes(path, original);
            // Files a bad preferences input was kept aside as, and temporary files; the pattern also matches the file itself.
            foreach (string kept in Directory.EnumerateFiles(folder, "preferences.json.*").Where(file => file != preferencesPath))
                File.Delete(kept);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A hung run may still hold a file; the temporary folder is left for the system to clean.
        }
    }
}

/// <summary>What one load did: an exception that escaped, a hang, and the console's errors.</summary>
sealed record FuzzOutcome(Exception? escaped, bool hung, IReadOnlyList<string> errors)
{
    /// <summary>Everything wrong with the outcome, for an input written to <paramref name="file"/>; empty when it was handled.</summary>
    public IEnumerable<string> Problems(string file)
    {
        if (hung)
            yield return "the load did not finish";
        if (escaped is not null)
            yield return $"{escaped.GetType().Name} escaped: {escaped.Message}";
        // A handler's exception caught by the engine is still a crash of the code that threw it.
        foreach (string error in errors.Where(e => e.Contains("Exception: ", StringComparison.Ordinal)))
            yield return "an exception was caught and reported: " + error.Split('\n')[0];
        if (errors.Count > 0 && !errors.Any(e => e.Contains(file, StringComparison.Ordinal)))
            yield return $"{errors.Count} errors, none naming {file}: {errors[0]}";
    }
}
