using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace GardenSlide.Tests;

/// <summary>
/// The X display's one pointer and keyboard focus, held by one xdotool test at a time: the test assemblies run
/// side by side on the same virtual display, and two tests moving the same pointer would spoil each other's
/// drags. A lock file, so the test processes agree; the lock goes when the file is closed, or the process ends.
/// </summary>
public sealed class DisplayPointerLock : IDisposable
{
    readonly FileStream file;

    DisplayPointerLock(FileStream file) => this.file = file;

    /// <summary>Waits for the pointer of <c>DISPLAY</c> (at most two minutes, then fails the test).</summary>
    public static DisplayPointerLock Take()
    {
        string display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        string path = Path.Combine(Path.GetTempPath(), $"garden-slide-pointer{display}.lock");
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DisplayPointerLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (clock.Elapsed < TimeSpan.FromMinutes(2))
            {
                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => file.Dispose();
}
