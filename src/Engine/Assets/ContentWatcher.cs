using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine;

/// <summary>
/// Notices files that changed under a few folders by comparing their write times and sizes between scans,
/// so a change made by any editor is seen on the frame thread without file-system events from other
/// threads. The first scan only takes stock; every later one returns the files written or created since.
/// </summary>
public sealed class ContentWatcher
{
    readonly string[] folders;
    readonly Dictionary<string, (DateTime written, long length)> known = new(StringComparer.Ordinal);
    bool stocked;

    public ContentWatcher(params string[] folders) => this.folders = Array.ConvertAll(folders, Path.GetFullPath);

    /// <summary>The files changed since the last scan, in path order (none on the first scan).</summary>
    public List<string> Scan()
    {
        var changed = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
                continue;
            foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                // Editors and the engine's own safe writes leave temporary files for a moment.
                if (file.EndsWith(".tmp", StringComparison.Ordinal) || file.EndsWith('~'))
                    continue;
                var info = new FileInfo(file);
                if (!info.Exists)
                    continue;
                seen.Add(file);
                var stamp = (info.LastWriteTimeUtc, info.Length);
                if (known.TryGetValue(file, out var before) && before == stamp)
                    continue;
                known[file] = stamp;
                if (stocked)
                    changed.Add(file);
            }
        }
        known.Keys.Where(file => !seen.Contains(file)).ToList().ForEach(file => known.Remove(file));
        stocked = true;
        changed.Sort(StringComparer.Ordinal);
        return changed;
    }
}
