/*
 * Tests that BoundedFile reads a regular file within a byte limit and refuses other kinds of entry
 * with a message naming the path and the reason. The first test builds one entry of each kind in a
 * temporary folder, using Make to run the system tools. The second goes through asset loading,
 * where an oversized file must end as one logged error and a null asset.
 */
using System.Diagnostics;
using System.IO;
using Engine.Tests.AssetFiles;

namespace Engine.Tests.Storage;

/// <summary>Files named from outside are read whole only when they are regular files within the limit; anything else is a clear refusal.</summary>
public class BoundedFileTests
{
    [SkippableTheory]
    [InlineData("small.txt", null)]
    [InlineData("big.txt", "holds 2,000 bytes, more than the 1,000 bytes this kind of file may have")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is not a regular file (a pipe or a socket)")]
    [InlineData("zero", "gives more than the 1,000 bytes this kind of file may have: it is a device")]
    public void A_file_is_read_within_its_limit_and_anything_else_is_refused_saying_what_it_is(string name, string? refusal)
    {
        using var folder = new TempFolder();
        // The entries are made for every case, and the name then picks the one to read.
        File.WriteAllText(folder.PathOf("small.txt"), "S..");
        File.WriteAllBytes(folder.PathOf("big.txt"), new byte[2000]);
        Directory.CreateDirectory(folder.PathOf("folder"));
        // Opening a pipe that has no writer normally blocks, so a reader that did not check the
        // kind first could hang here.
        Assert.True(Make("mkfifo", folder.PathOf("pipe")));
        // A device node like /dev/zero, made here: it needs root.
        Skip.If(!Make("mknod", folder.PathOf("zero"), "c", "1", "5") && name == "zero", "mknod needs root");

        if (refusal is null)
        {
            Assert.Equal("S..", BoundedFile.ReadAllText(folder.PathOf(name), 1000));
            return;
        }
        // ThrowsAny also accepts types derived from IOException, so only the message is pinned
        // down.
        var error = Assert.ThrowsAny<IOException>(() => BoundedFile.ReadAllBytes(folder.PathOf(name), 1000));
        Assert.Contains(folder.PathOf(name), error.Message);
        Assert.Contains(refusal, error.Message);
    }

    [Fact]
    public void A_data_file_over_the_limit_is_one_error_naming_it_not_gigabytes_of_memory()
    {
        using var sandbox = new AssetSandbox();
        // An animator controller padded with a 5 MB comment: all of it would be parsed and kept.
        string file = sandbox.WriteResource("Tool/Animator", "{ \"type\": \"AnimatorController\" /*" + new string('x', 5 << 20) + "*/ }");

        // The padding is 5 << 20 = 5,242,880 characters, above the limit of 4,194,304 bytes. The
        // JSON is otherwise small, so its size is the reason for the refusal.
        Assert.Null(sandbox.assets.Load<AnimatorController>("Tool/Animator"));

        string error = Assert.Single(sandbox.errors);
        Assert.StartsWith($"{file}: cannot be read: ", error);
        Assert.Contains("more than the 4,194,304 bytes", error);
    }

    static bool Make(string tool, params string[] arguments)
    {
        // Standard error is redirected to keep a tool's complaint, such as mknod without root, out
        // of the test output.
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        // A non-zero exit gives false, but a tool that is not installed makes Process.Start throw
        // instead.
        return process.ExitCode == 0;
    }
}
