/*
 * Calls the program's Main on real files and checks its exit code and the pictures it leaves.
 * xUnit builds a new instance for each test, so each gets its own folder from the constructor and
 * loses it in Dispose.
 */
using System;
using System.IO;
using ColourViews;
using Engine;

namespace ColourViews.Tests;

public sealed class ProgramTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "colour-views-tests", Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_screenshot_gets_its_grey_deuteranopia_and_protanopia_pictures_in_the_folder_asked_for()
    {
        var shot = new Texture2D(2, 1);
        // One strongly coloured pixel and one neutral grey: the simulated views must change the
        // first and leave the second exactly as it was.
        shot.SetPixel(0, 0, new Rgba(0.86f, 0.17f, 0.12f));
        shot.SetPixel(1, 0, new Rgba(0.5f, 0.5f, 0.5f));
        string input = Path.Combine(folder, "board.png");
        File.WriteAllBytes(input, shot.EncodeToPng());
        // Only the parent folder exists at this point, so the run also has to create this one.
        string output = Path.Combine(folder, "views");

        Assert.Equal(0, Program.Main([input, output]));

        var grey = Read(Path.Combine(output, "board.grey.png"));
        Assert.Equal(grey.GetPixel32(0, 0).r, grey.GetPixel32(0, 0).g);
        Assert.Equal(grey.GetPixel32(0, 0).g, grey.GetPixel32(0, 0).b);
        foreach (string view in new[] { "deuteranopia", "protanopia" })
        {
            var seen = Read(Path.Combine(output, $"board.{view}.png"));
            Assert.Equal(2, seen.width);
            Assert.Equal(shot.GetPixel32(1, 0), seen.GetPixel32(1, 0));
            Assert.NotEqual(shot.GetPixel32(0, 0), seen.GetPixel32(0, 0));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_picture_or_is_missing_fails_and_writes_nothing()
    {
        string text = Path.Combine(folder, "notes.png");
        File.WriteAllText(text, "not a picture");
        Assert.Equal(1, Program.Main([text]));
        Assert.Equal(1, Program.Main([Path.Combine(folder, "missing.png")]));
        Assert.Equal(2, Program.Main([]));
        // The input is the sole file left at the top of the folder, so neither failed run wrote a
        // picture beside it.
        Assert.Equal([text], Directory.GetFiles(folder));
    }

    static Texture2D Read(string file)
    {
        var texture = Texture2D.DecodePng(File.ReadAllBytes(file), out string? problem);
        // The decoder's own explanation becomes the failure message, and the null check justifies
        // the "!" below.
        Assert.True(texture != null, problem);
        return texture!;
    }
}
