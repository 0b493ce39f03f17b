/*
 * Checks what ContentWatcher.Scan returns for two watched folders as files are written, added,
 * deleted and put back. Every scan is compared with the one before it, so the order of the steps
 * matters.
 */
using System;
using System.IO;

namespace Engine.Tests.AssetFiles;

public class ContentWatcherTests
{
    [Fact]
    public void Each_scan_after_the_first_names_the_files_written_or_created_since_the_one_before()
    {
        using var folder = new TempFolder();
        string map = folder.Write("levels/main/001-a.txt", "S..");
        string shader = folder.Write("assets/Shaders/Lawn.fs", "void main() {}");
        var watcher = new ContentWatcher(Path.Combine(folder.path, "levels"), Path.Combine(folder.path, "assets"));

        Assert.Empty(watcher.Scan());
        Assert.Empty(watcher.Scan());

        File.WriteAllText(map, "S.#");
        // Five seconds ahead, so the time differs even if both writes share one tick of the file
        // system's clock.
        File.SetLastWriteTimeUtc(map, DateTime.UtcNow.AddSeconds(5)); // same length: the write time tells
        string added = folder.Write("levels/loop/001-b.txt", "S.");
        // The .tmp file must be missing from the result below.
        folder.Write("levels/main/001-a.txt.1f2e.tmp", "half a file");
        Assert.Equal([added, map], watcher.Scan()); // in path order

        File.Delete(shader);
        Assert.Empty(watcher.Scan());
        // The same text as before the deletion is still reported, as the file is new since the
        // last scan.
        folder.Write("assets/Shaders/Lawn.fs", "void main() {}");
        Assert.Equal([shader], watcher.Scan());
    }
}
