using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Replaces a file in one step, the only way the engine, the framework, the editor and the tools write one:
/// the new content goes to a temporary file of the writer's own beside the target, is flushed to the
/// storage device, renamed over the target, and the folder is synced so that the rename survives a power
/// cut too. Until the rename the old file is untouched, so a crash, a full disk or a read-only folder
/// leaves it whole; the temporary file of a write that failed is removed. The new file keeps the old one's
/// permissions.
/// </summary>
public static class AtomicFile
{
    private const int ReadOnly = 0, CloseOnExec = 0x80000;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A temporary name beside <paramref name="path"/> that no other writer, in this process or another, uses.</summary>
    public static string TemporaryPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.tmp";

    /// <summary>
    /// Writes <paramref name="content"/> as the whole of <paramref name="path"/>, through
    /// <paramref name="temporaryPath"/> (a fresh <see cref="TemporaryPathFor"/> name when none is given).
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot; the old
    /// file is then as it was.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, string? temporaryPath = null)
    {
        string temporary = temporaryPath ?? TemporaryPathFor(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            KeepPermissions(path, temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary><see cref="Replace"/> with <paramref name="text"/> as UTF-8, without a byte-order mark.</summary>
    public static void ReplaceText(string path, string text) => Replace(path, utf8.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 (no byte-order mark) as the whole of <paramref name="path"/>;
    /// false with one sentence naming the file and the reason when it cannot, the old file then as it was.
    /// </summary>
    public static bool TryWrite(string path, string text, out string? problem) => TryWrite(path, utf8.GetBytes(text), out problem);

    /// <inheritdoc cref="TryWrite(string, string, out string?)"/>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content, out string? problem)
    {
        problem = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"'{path}' is not a usable file path: {error.Message}";
            return false;
        }
        try
        {
            Replace(full, content);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write {full}: {error.Message}";
            return false;
        }
    }

    /// <summary>The new version gets the old file's permissions, so a file kept private stays private.</summary>
    private static void KeepPermissions(string path, string temporary)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return;
        File.SetUnixFileMode(temporary, File.GetUnixFileMode(path));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: nothing reads it, and the target is untouched either way.
        }
    }

    /// <summary>
    /// Makes the rename itself durable. The file is in place whatever this does, so a folder that cannot be
    /// synced (a file system without the call) only loses that guarantee and is not reported.
    /// </summary>
    private static void SyncFolder(string? folder)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(folder))
            return;
        int descriptor = Open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0)
            return;
        Fsync(descriptor);
        Close(descriptor);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
