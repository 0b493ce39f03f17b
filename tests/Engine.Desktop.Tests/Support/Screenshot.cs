using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>A PNG the game wrote, read back with the engine's decoder; pixels addressed from the top-left, as on screen.</summary>
public sealed class Screenshot
{
    readonly Texture2D pixels;

    Screenshot(Texture2D pixels) => this.pixels = pixels;

    public int width => pixels.width;

    public int height => pixels.height;

    /// <summary>Where a test's screenshot goes: artifacts/desktop-screenshots/NAME.png in the clone, kept after the run for people to look at.</summary>
    public static string PathFor(string name)
    {
        string assets = AssetsLocator.Find() ?? Path.GetTempPath();
        string folder = Path.Combine(Path.GetDirectoryName(assets.TrimEnd(Path.DirectorySeparatorChar))!, "artifacts", "desktop-screenshots");
        // A fresh clone has no artifacts folder yet; tests delete an old picture before they make one.
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }

    public static Screenshot Load(string path)
    {
        var texture = Texture2D.DecodePng(File.ReadAllBytes(path), out string? problem);
        Assert.True(texture != null, $"{path} is not a readable PNG: {problem}");
        return new Screenshot(texture!);
    }

    /// <summary>The pixel <paramref name="x"/> from the left and <paramref name="yDown"/> from the top.</summary>
    public Rgba32 At(int x, int yDown) => pixels.GetPixel32(x, height - 1 - yDown);

    /// <summary>The pixel at fractions of the width and of the height from the top.</summary>
    public Rgba32 AtFraction(float x, float yDown) => At((int)(x * (width - 1)), (int)(yDown * (height - 1)));
}
