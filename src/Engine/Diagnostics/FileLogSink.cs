using System;
using System.IO;

namespace Engine;

/// <summary>
/// Keeps the game's own warnings and errors, with their time, in <c>garden-slide.log</c> in the log
/// folder. Past <see cref="MaxBytes"/> the file becomes <c>garden-slide.log.1</c> (the one before
/// it goes), so the log stays small. A folder that cannot be written (read-only, a file in its
/// place, a full disk) is said once through <c>say</c>; the game plays on without a log.
/// </summary>
public sealed class FileLogSink : IConsoleSink
{
    public const string FileName = "garden-slide.log";
    public const long MaxBytes = 256 * 1024;

    readonly object gate = new();
    readonly Action<string> say;
    readonly long maxBytes;
    bool failed;

    public FileLogSink(string folder, Action<string> say, long maxBytes = MaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(say);
        this.folder = folder;
        this.say = say;
        this.maxBytes = maxBytes;
        path = Path.Combine(folder, FileName);
        Guard(() =>
        {
            Directory.CreateDirectory(folder);
            using var probe = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        });
    }

    public string folder { get; }

    public string path { get; }

    /// <summary>False once the folder was found unwritable.</summary>
    public bool writable => !failed;

    public void Write(ConsoleEntry entry)
    {
        if (entry.level < ConsoleLevel.Warning || failed)
            return;
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z {entry}{Environment.NewLine}";
        Guard(() =>
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length + line.Length > maxBytes)
                File.Move(path, path + ".1", overwrite: true);
            File.AppendAllText(path, line);
        });
    }

    void Guard(Action write)
    {
        lock (gate)
        {
            if (failed)
                return;
            try
            {
                write();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
            {
                failed = true;
                say($"Garden Slide cannot write its log in {folder} ({error.Message}); it plays on without one.");
            }
        }
    }
}
