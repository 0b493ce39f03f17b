/*
 * Copies the assets into a temporary sandbox, then for each kind repeatedly writes a mutated file,
 * loads it, puts the original back and tallies the verdict. Run performs one load under the time
 * limit and returns an Outcome, which Verdict sorts into a column of the table. Loads are started
 * one after another because they share the sandbox, and only a hung one is left running behind the
 * next.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using DataFuzz.Bench;
using Engine;

// Mutated copies of one shipped file of every data kind, each loaded the game's way in a fresh host, with figures per kind:
// crashes (an exception escaped or was caught and reported), hangs (no end within the limit), silent wrong results (a change
// that must be reported, or a non-finite number or missing texture in what loaded, with no message), messages not naming the file.
// Usage: dotnet run --project bench/DataFuzz.Bench -c Release [-- ASSETS_FOLDER [INPUTS_SCALE]]
string source = args.Length > 0 ? Path.GetFullPath(args[0]) : AssetsLocator.Find() ?? throw new InvalidOperationException("no assets folder found");
// Invariant culture, so that 0.5 is read alike whatever the machine's locale.
double scale = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
var limit = TimeSpan.FromSeconds(10);
string sandbox = Path.Combine(Path.GetTempPath(), "garden-slide-datafuzz-" + Guid.NewGuid().ToString("N"));
string assets = Path.Combine(sandbox, "assets");
Copy(source, assets);
// Levels sit beside the assets folder, as the map kind reaches its file through "../levels".
Copy(Path.Combine(Path.GetDirectoryName(source)!, "levels"), Path.Combine(sandbox, "levels"));
// Needs the copied WAV, and must run before the loop, where the ogg kind reads its original from
// this path.
MakeOgg(Path.Combine(assets, "Resources", "Audio", "Jingles", "Win_01.wav"), Path.Combine(assets, "Resources", "Audio", "FuzzTone.ogg"));

Console.WriteLine($"{"kind",-11} {"inputs",6} {"crashes",7} {"hangs",5} {"silent",6} {"no file",7} {"reported",8} {"accepted",8}");
// Slot 0 counts inputs and slots 1 to 6 the verdicts, in the order of the printed columns.
var totals = new int[7];
var clock = Stopwatch.StartNew();
foreach (var (kind, index) in FuzzKind.all.Select((kind, index) => (kind, index)))
{
    string path = Path.GetFullPath(Path.Combine(assets, kind.file));
    byte[] original = File.ReadAllBytes(path);
    // Each kind has its own repeatable sequence, seeded by its position: png, at index 9, gets
    // 2910. Reordering the kinds changes their mutations.
    var random = new System.Random(2901 + index);
    var counts = new int[7];
    var examples = new List<string>();
    // Loads the unchanged file first, so that trouble it already has is not blamed on the
    // mutations; it is printed but not counted.
    var baseline = Run(kind, assets, limit);
    if (baseline.hung || baseline.escaped is not null || baseline.messages.Count > 0)
        Console.WriteLine($"    the shipped file itself: {baseline.detail}");
    // At least one input per kind: 40 at a scale of 0.01 truncates to 0 and becomes 1.
    int inputs = Math.Max(1, (int)(kind.inputs * scale));
    for (int i = 0; i < inputs; i++)
    {
        var mutation = Mutation.Of(original, kind, random);
        File.WriteAllBytes(path, mutation.bytes);
        var outcome = Run(kind, assets, limit);
        // Restored before anything else loads, since kinds overlap: the scene and level kinds both
        // load the Main scene.
        File.WriteAllBytes(path, original);
        string verdict = Verdict(outcome, mutation, path);
        int slot = verdict switch { "crash" => 1, "hang" => 2, "silent" => 3, "no file" => 4, "reported" => 5, _ => 6 };
        counts[0]++;
        counts[slot]++;
        // Slots 1 to 4 are the failures; the first three of a kind are kept as examples.
        if (slot <= 4 && examples.Count < 3)
            examples.Add($"    {verdict}: {mutation.kind} {mutation.where}: {outcome.detail}");
    }
    for (int i = 0; i < totals.Length; i++)
        totals[i] += counts[i];
    Console.WriteLine($"{kind.id,-11} {counts[0],6} {counts[1],7} {counts[2],5} {counts[3],6} {counts[4],7} {counts[5],8} {counts[6],8}");
    foreach (string example in examples)
        Console.WriteLine(example.Length > 220 ? example[..220] : example);
}
Console.WriteLine($"{"all",-11} {totals[0],6} {totals[1],7} {totals[2],5} {totals[3],6} {totals[4],7} {totals[5],8} {totals[6],8}  ({clock.Elapsed.TotalSeconds:0} s)");
try
{
    Directory.Delete(sandbox, recursive: true);
}
catch (IOException)
{
    // A hung load may still hold a file.
}
// Hung decoders keep spinning on their threads: end the process rather than wait for them.
Environment.Exit(0);

// Runs one load on a pool thread and waits up to the limit. A timeout cancels nothing: the task
// goes on and its host stays undisposed until the load ends. Messages and the check by Wrongness
// are taken inside the task, while the host is still alive.
static Outcome Run(FuzzKind kind, string assets, TimeSpan limit)
{
    var run = Task.Run(() =>
    {
        using var host = new HeadlessHost(assets);
        try
        {
            object? loaded = kind.load(host);
            var messages = host.console.Errors.Select(e => e.message).ToList();
            // A board editor keeps its problems in its own list, so they are added to the
            // console's errors.
            if (loaded is BoardEditor editor)
                messages.AddRange(editor.problems.Select(p => p.ToString()));
            return new Outcome(null, false, messages, Wrongness.Of(loaded, host));
        }
        catch (Exception error)
        {
            return new Outcome(error, false, [], null);
        }
    });
    return run.Wait(limit) ? run.Result : new Outcome(null, true, [], null);
}

// The order of the tests matters. A hung outcome carries no messages and would otherwise pass as
// silent or accepted, and a message containing "Exception" is a crash even if it names the file.
static string Verdict(Outcome outcome, Mutation mutation, string path)
{
    if (outcome.hung)
        return "hang";
    if (outcome.escaped is not null || outcome.messages.Any(m => m.Contains("Exception", StringComparison.Ordinal)))
        return "crash";
    if (outcome.messages.Count > 0)
        return outcome.messages.Any(m => m.Contains(path, StringComparison.Ordinal) || m.Contains(Path.GetFileName(path), StringComparison.Ordinal)) ? "reported" : "no file";
    return mutation.mustReport || outcome.wrong is not null ? "silent" : "accepted";
}

static void Copy(string from, string to)
{
    foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
    {
        string copy = Path.Combine(to, Path.GetRelativePath(from, file));
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        // Refuses to overwrite, which holds because the sandbox has a fresh name for each run.
        File.Copy(file, copy);
    }
}

static void MakeOgg(string wav, string ogg)
{
    // The fixed serial number keeps the stream's bytes from varying between runs, so that seeded
    // mutations land on the same data.
    var start = new ProcessStartInfo("oggenc") { ArgumentList = { "-Q", "--serial", "1", "-q", "3", "-o", ogg, wav }, RedirectStandardError = true };
    using var process = Process.Start(start)!;
    process.WaitForExit();
}

sealed record Outcome(Exception? escaped, bool hung, List<string> messages, string? wrong)
{
    public string detail => hung ? "no end within the limit" : escaped is not null ? $"{escaped.GetType().Name}: {escaped.Message}"
        : messages.Count > 0 ? messages[0].Replace('\n', ' ') : wrong ?? "accepted without a word";
}
