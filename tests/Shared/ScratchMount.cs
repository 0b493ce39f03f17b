using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace GardenSlide.Tests;

/// <summary>
/// A small file system of its own (tmpfs) mounted on a scratch folder, to meet a full disk or a read-only
/// folder for real. Mounting needs root; where it cannot mount, a test that only needs a read-only folder
/// gets a plain one whose permissions refuse writing (which holds for anyone but root), and any other
/// test is skipped.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    readonly bool mounted;

    ScratchMount(string path, bool mounted)
    {
        this.path = path;
        this.mounted = mounted;
    }

    public string path { get; }

    /// <summary>Mounts a tmpfs of <paramref name="bytes"/> on a fresh folder; without one, a plain folder when <paramref name="readOnlyIsEnough"/>, else the test is skipped.</summary>
    public static ScratchMount Open(int bytes, bool readOnlyIsEnough = false)
    {
        string path = Path.Combine(Path.GetTempPath(), "garden-slide-tests", "mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        string? problem = OperatingSystem.IsLinux() ? Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", path) : "not Linux";
        if (problem is null)
            return new ScratchMount(path, mounted: true);
        var plain = new ScratchMount(path, mounted: false);
        if (readOnlyIsEnough && !Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows())
            return plain;
        plain.Dispose();
        Skip.If(true, $"a scratch file system cannot be mounted here ({problem})");
        return plain;
    }

    /// <summary>From now on nothing in the folder can be written, deleted or renamed.</summary>
    public void MakeReadOnly()
    {
        if (mounted)
            Assert.Null(Run("mount", "-o", "remount,ro", path));
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Takes every free byte with a filler file, so the next write that needs space fails.</summary>
    public void Fill()
    {
        Skip.If(!mounted, "a full disk needs a mounted scratch file system");
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        if (mounted)
            Run("umount", path);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            Directory.Delete(path, recursive: !mounted);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Null when the command succeeded, else what went wrong.</summary>
    static string? Run(string command, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string argument in arguments)
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} exited with {process.ExitCode}: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return $"{command}: {error.Message}";
        }
    }
}
