using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace GardenSlide.Tests;

/// <summary>
/// A small file system of its own (tmpfs) mounted on a scratch folder, to meet a full disk or a read-only
/// folder for real. Mounting needs root; <see cref="Open"/> skips the test where it cannot mount.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    ScratchMount(string path) => this.path = path;

    public string path { get; }

    /// <summary>Mounts a tmpfs of <paramref name="bytes"/> on a fresh folder, or skips the test.</summary>
    public static ScratchMount Open(int bytes)
    {
        var mount = new ScratchMount(Path.Combine(Path.GetTempPath(), "garden-slide-tests", "mount-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(mount.path);
        string? problem = OperatingSystem.IsLinux() ? Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", mount.path) : "not Linux";
        if (problem is not null)
            mount.Dispose();
        Skip.If(problem is not null, $"a scratch file system cannot be mounted here ({problem})");
        return mount;
    }

    /// <summary>From now on nothing in the mount can be written, deleted or renamed, not even by root.</summary>
    public void MakeReadOnly() => Assert.Null(Run("mount", "-o", "remount,ro", path));

    /// <summary>Takes every free byte with a filler file, so the next write that needs space fails.</summary>
    public void Fill()
    {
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
        Run("umount", path);
        try
        {
            Directory.Delete(path);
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
