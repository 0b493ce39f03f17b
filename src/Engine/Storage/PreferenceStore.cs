using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine;

/// <summary>
/// Integer, float and string settings by key, kept in one JSON file that is read at
/// construction. Every change is written through a temporary file of this store's own and a
/// rename, so the file on disk is always one complete version. Only a regular file, or a symbolic link to
/// one that holds preferences, is ever read, renamed or replaced: any other path (a folder, a device, a pipe, a
/// link to something else) is reported once and the session keeps its preferences in memory. The file may
/// hold at most <see cref="MaxFileBytes"/>; a change that would make it larger is refused with a message.
/// Temporary files that killed runs left beside the file are removed at construction. With background writing the write happens on a worker thread
/// and <see cref="Save"/> waits for it. File problems go to the error callback, on the caller's
/// thread, and a failure to save is reported once until it changes; no method throws because of them.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The largest preferences file read or written: far above any real one, far below what would strain memory.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int ShownKeyLength = 60;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Action<string> reportError;
    private readonly IPreferenceFileSystem fileSystem;
    private readonly Func<DateTime> utcNow;

    // Set when the existing file could neither be read nor moved aside: writing would destroy
    // whatever it holds, so this session keeps its changes in memory only.
    private bool mustNotOverwrite;
    private readonly PreferenceWriter? writer;
    private bool pathIsLink;
    private long version;
    private long savedVersion;

    // Touched only by the thread that writes (one write at a time).
    private string? lastSaveProblem;

    /// <param name="writeInBackground">Write on a worker thread, so a slow disk never holds up the caller.</param>
    public PreferenceStore(string filePath, Action<string> reportError, bool writeInBackground = false)
        : this(filePath, reportError, PhysicalPreferenceFileSystem.Instance, () => DateTime.UtcNow, writeInBackground)
    {
    }

    internal PreferenceStore(string filePath, Action<string> reportError, IPreferenceFileSystem fileSystem, Func<DateTime> utcNow,
        bool writeInBackground = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(reportError);
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentNullException.ThrowIfNull(utcNow);
        FilePath = Path.GetFullPath(filePath);
        this.fileSystem = fileSystem;
        TargetPath = fileSystem.FinalTarget(FilePath);
        // Unique per store, so two games on one file never write into each other's temporary file.
        TemporaryPath = AtomicFile.TemporaryPathFor(TargetPath);
        this.reportError = reportError;
        this.utcNow = utcNow;
        writer = writeInBackground ? new PreferenceWriter(WriteVersion) : null;
        Load();
        if (!mustNotOverwrite)
        {
            LeftoverTemporaryFiles.RemoveThoseOfEndedRuns(TargetPath, fileSystem);
        }
    }

    /// <summary>A store whose file lives in memory only: nothing is read from or written to disk.</summary>
    public static PreferenceStore InMemory(Action<string> reportError) =>
        new(Path.Combine(Path.GetTempPath(), "garden-slide-volatile", "preferences.json"), reportError,
            new VolatilePreferenceFileSystem(), () => DateTime.UtcNow);

    public string FilePath { get; }

    /// <summary>The file that is read and replaced: <see cref="FilePath"/>, or the final target of a link there.</summary>
    internal string TargetPath { get; }

    /// <summary>Where each new version is written in full before it is renamed over <see cref="TargetPath"/>.</summary>
    internal string TemporaryPath { get; }

    public bool HasKey(string key) => values.ContainsKey(CheckedKey(key));

    /// <summary>The integer under <paramref name="key"/>; false when there is none or the key holds a float or a string.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = values.TryGetValue(CheckedKey(key), out var stored) && stored is int;
        value = found ? (int)stored! : 0;
        return found;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(CheckedKey(key), out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(CheckedKey(key), out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(CheckedKey(key), out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(CheckedKey(key)))
        {
            Write();
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Write();
        }
    }

    /// <summary>
    /// Writes the values if a change has not reached the disk yet (after a failed write), and waits
    /// until every change made so far is on disk or has failed.
    /// </summary>
    public void Save()
    {
        Flush();
        if (savedVersion != version)
        {
            Write();
            Flush();
        }
    }

    /// <summary>Waits for the writes handed to the worker thread, then reports their problems here.</summary>
    public void Flush()
    {
        if (writer is null)
        {
            return;
        }
        writer.Flush();
        savedVersion = Math.Max(savedVersion, writer.savedVersion);
        ReportWriterProblems();
    }

    /// <summary>
    /// Waits, on any thread, up to <paramref name="timeout"/> for the writes already handed to the worker
    /// thread, without reporting anything: for a handler of the signal that ends the process. False when a
    /// write was still under way.
    /// </summary>
    public bool WaitForWrites(TimeSpan timeout) => writer?.Flush(timeout) ?? true;

    /// <summary>Reports, on the calling thread, the problems the worker thread met since the last call.</summary>
    public void ReportWriterProblems()
    {
        while (writer is not null && writer.TryTakeProblem(out var problem))
        {
            reportError(problem);
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is on disk now beside it, as a corrupt file is kept, before the
    /// caller replaces values in it. The copy's path, or null when there is no file or (reported) the
    /// copy failed.
    /// </summary>
    public string? KeepCopyAside()
    {
        Flush();
        if (mustNotOverwrite)
        {
            return null;
        }
        string keptPath = AsidePath();
        try
        {
            if (!fileSystem.FileExists(TargetPath))
            {
                return null;
            }
            fileSystem.ReplaceDurably(keptPath, AtomicFile.TemporaryPathFor(keptPath), fileSystem.ReadAllBytes(TargetPath));
            return keptPath;
        }
        catch (Exception e) when (IsFileError(e))
        {
            reportError($"Could not keep a copy of the preferences file '{FilePath}' as '{keptPath}' ({e.Message}).");
            return null;
        }
    }

    private static string CheckedKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private static bool IsSameValue(object stored, object value) => (stored, value) switch
    {
        // Bit comparison, so that -0 replaces 0 and NaN does not count as a change of NaN.
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => stored.Equals(value),
    };

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    private void Set(string key, object value)
    {
        bool had = values.TryGetValue(CheckedKey(key), out var stored);
        if (had && IsSameValue(stored!, value))
        {
            return;
        }
        long characters = key.Length + (value is string text ? text.Length : 0);
        if (characters > MaxFileBytes)
        {
            reportError(string.Create(CultureInfo.InvariantCulture, $"Preference '{Shown(key)}' was not changed: its key and value hold {characters:N0} characters, more than the {MaxFileBytes:N0} bytes the preferences file '{FilePath}' may hold."));
            return;
        }
        values[key] = value;
        var content = PreferenceFileFormat.Serialize(values);
        if (content.Length > MaxFileBytes)
        {
            if (had)
            {
                values[key] = stored!;
            }
            else
            {
                values.Remove(key);
            }
            reportError(string.Create(CultureInfo.InvariantCulture, $"Preference '{Shown(key)}' was not changed: the preferences file '{FilePath}' would hold {content.Length:N0} bytes, more than its limit of {MaxFileBytes:N0}."));
            return;
        }
        Write(content);
    }

    private static string Shown(string key) => key.Length <= ShownKeyLength ? key : key[..ShownKeyLength] + "…";

    private void Write() => Write(PreferenceFileFormat.Serialize(values));

    private void Write(byte[] content)
    {
        version++;
        if (mustNotOverwrite)
        {
            return;
        }
        if (writer is not null)
        {
            ReportWriterProblems();
            writer.Enqueue(version, content);
            return;
        }
        var (written, report) = WriteVersion(content);
        if (written)
        {
            savedVersion = version;
        }
        if (report is not null)
        {
            reportError(report);
        }
    }

    /// <summary>Puts one version on disk; the problem to report is null when it was written or the same problem was reported last time.</summary>
    private (bool written, string? report) WriteVersion(byte[] content)
    {
        try
        {
            var directory = Path.GetDirectoryName(TargetPath);
            if (!string.IsNullOrEmpty(directory))
            {
                fileSystem.CreateDirectory(directory);
            }
            fileSystem.ReplaceDurably(TargetPath, TemporaryPath, content);
            lastSaveProblem = null;
            return (true, null);
        }
        catch (Exception e) when (IsFileError(e))
        {
            var problem = $"Could not save preferences to '{FilePath}' ({e.Message}); the values are kept in memory for this session.";
            if (problem == lastSaveProblem)
            {
                return (false, null);
            }
            lastSaveProblem = problem;
            return (false, problem);
        }
    }

    private void Load()
    {
        if (RefusalOfPath() is string refusal)
        {
            mustNotOverwrite = true;
            reportError($"Preferences path '{FilePath}' {refusal}; preferences are kept in memory for this session and nothing there is touched.");
            return;
        }
        byte[] content;
        try
        {
            if (!fileSystem.FileExists(TargetPath))
            {
                return;
            }
            content = fileSystem.ReadAllBytes(TargetPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Deleted between the check and the read: as good as missing.
            return;
        }
        catch (Exception e) when (IsFileError(e))
        {
            mustNotOverwrite = true;
            reportError($"Preferences file '{FilePath}' could not be read ({e.Message}); started with empty preferences and will leave the file untouched.");
            return;
        }

        if (!PreferenceFileFormat.TryParse(content, values, out var fault))
        {
            values.Clear();
            if (pathIsLink)
            {
                // Somebody else's file, perhaps: it is neither moved aside nor replaced.
                mustNotOverwrite = true;
                reportError($"Preferences path '{FilePath}' is a symbolic link to '{TargetPath}', which does not hold preferences ({fault}); preferences are kept in memory for this session and that file is left untouched.");
                return;
            }
            KeepCorruptFileAside(fault);
        }
    }

    /// <summary>Why the path must not be read or written, or null for a regular file, a link to one or nothing yet.</summary>
    private string? RefusalOfPath()
    {
        FileNodeKind own, target;
        try
        {
            own = fileSystem.KindOf(FilePath, followLinks: false);
            pathIsLink = own == FileNodeKind.SymbolicLink;
            target = pathIsLink ? fileSystem.KindOf(FilePath, followLinks: true) : own;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return $"cannot be looked at ({e.Message})";
        }
        if (target is FileNodeKind.RegularFile || (target is FileNodeKind.Missing && !pathIsLink))
        {
            return null;
        }
        if (target is FileNodeKind.Missing)
        {
            return $"is a symbolic link to '{TargetPath}', which does not exist";
        }
        string what = FileNodes.Describe(target);
        return pathIsLink ? $"is a symbolic link to {what} ('{TargetPath}'), not a regular file" : $"is {what}, not a regular file";
    }

    /// <summary>A name beside the file, stamped with the time, that no file has yet.</summary>
    private string AsidePath()
    {
        var stamp = utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var keptPath = $"{TargetPath}.corrupt-{stamp}";
        for (var counter = 1; fileSystem.FileExists(keptPath); counter++)
        {
            keptPath = $"{TargetPath}.corrupt-{stamp}-{counter}";
        }
        return keptPath;
    }

    private void KeepCorruptFileAside(string fault)
    {
        var keptPath = AsidePath();
        try
        {
            fileSystem.Move(TargetPath, keptPath, overwrite: false);
        }
        catch (Exception e) when (IsFileError(e))
        {
            mustNotOverwrite = true;
            reportError($"Preferences file '{FilePath}' is unreadable ({fault}) and could not be moved aside ({e.Message}); started with empty preferences and will leave the file untouched.");
            return;
        }
        reportError($"Preferences file '{FilePath}' is unreadable ({fault}); kept it as '{keptPath}' and started with empty preferences.");
    }
}
