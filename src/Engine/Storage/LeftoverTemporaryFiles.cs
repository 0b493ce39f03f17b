using System;
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// A store writes each version to <c>&lt;file&gt;.&lt;process id&gt;-&lt;8 hex digits&gt;.tmp</c>
/// (<see cref="AtomicFile.TemporaryPathFor"/>) before renaming it; a run killed during a write leaves that file
/// behind. The next store on the file removes those of runs that have ended: only regular files of exactly that
/// name, never one of a process that still runs.
/// </summary>
internal static class LeftoverTemporaryFiles
{
    private static readonly Regex suffix = new(@"^\.([0-9]{1,10})-[0-9a-f]{8}\.tmp$", RegexOptions.CultureInvariant);

    public static void RemoveThoseOfEndedRuns(string targetPath, IPreferenceFileSystem fileSystem)
    {
        string name = Path.GetFileName(targetPath);
        try
        {
            foreach (string entry in fileSystem.EntriesBeside(targetPath, name + "."))
            {
                var match = suffix.Match(Path.GetFileName(entry)[name.Length..]);
                if (!match.Success
                    || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int processId)
                    || processId == Environment.ProcessId
                    || fileSystem.IsRunning(processId)
                    || fileSystem.KindOf(entry, followLinks: false) != FileNodeKind.RegularFile)
                {
                    continue;
                }
                fileSystem.DeleteFile(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot be removed is harmless: nothing reads it, and the next start tries again.
        }
    }
}
