/*
 * Fills an icon folder with one good PNG and five unusable entries, opens a window over it and
 * matches the logged errors against a table. The table gives both the expected count and the
 * texts, so a row added there needs an entry of the same name made below it, before the window
 * opens.
 */
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>The window icons are read by the engine's bounded reader and PNG decoder: a bad file is one message and is left out.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [SkippableFact]
    public void Each_unusable_icon_file_is_one_message_naming_it_and_the_window_opens_with_the_good_one()
    {
        using var assets = new TestAssets();
        string folder = assets.PathOf(WindowIcon.Folder);
        Directory.CreateDirectory(folder);
        string gameIcons = Path.Combine(AssetsLocator.Find()!, WindowIcon.Folder);
        File.Copy(Path.Combine(gameIcons, "GardenSlide-16.png"), Path.Combine(folder, "a-good.png"));
        byte[] good = File.ReadAllBytes(Path.Combine(gameIcons, "GardenSlide-32.png"));
        var bad = new (string name, string problem)[]
        {
            ("cut.png", "runs past the end of the file"),
            ("huge.png", "more than the 4,194,304 bytes"),
            ("wide.png", "a 2000×1 icon is larger than 1024 a side"),
            ("pipe.png", "is not a regular file"),
            ("text.png", "not a PNG file"),
        };
        // The first half keeps the PNG signature, so the fault met is the missing end and not a
        // foreign format.
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), good[..(good.Length / 2)]);
        // One byte over the limit, set as a length without writing content.
        using (var huge = File.Create(Path.Combine(folder, "huge.png")))
            huge.SetLength(WindowIcon.MaxFileBytes + 1);
        File.WriteAllBytes(Path.Combine(folder, "wide.png"), new Texture2D(2000, 1).EncodeToPng());
        // Opening a pipe that has no writer can block, so the reader has to reject it by its kind.
        // The wait makes sure it exists before the window opens.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(folder, "pipe.png")))
            mkfifo.WaitForExit();
        File.WriteAllText(Path.Combine(folder, "text.png"), "an icon");

        var console = new MemorySink();
        using (var host = Windows.Open(assets, console: console))
            host.Step();

        var errors = console.Errors.Select(entry => entry.message).ToArray();
        Assert.Equal(bad.Length, errors.Length);
        foreach (var (name, problem) in bad)
        {
            string message = Assert.Single(errors, error => error.StartsWith(Path.Combine(folder, name) + ": "));
            Assert.Contains(problem, message);
        }
    }
}
