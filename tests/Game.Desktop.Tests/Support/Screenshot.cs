using System;
using System.IO;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>A PNG the game's window wrote, read back with the engine's decoder.</summary>
public sealed class Screenshot
{
    readonly Texture2D pixels;

    Screenshot(Texture2D pixels) => this.pixels = pixels;

    public int width => pixels.width;

    public int height => pixels.height;

    /// <summary>Where a test's screenshot goes: artifacts/game-screenshots/NAME.png in the clone, kept after the run for people to look at.</summary>
    public static string PathFor(string name)
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        return Path.Combine(Path.GetDirectoryName(assets.TrimEnd(Path.DirectorySeparatorChar))!, "artifacts", "game-screenshots", name + ".png");
    }

    public static Screenshot Load(string path)
    {
        var texture = Texture2D.DecodePng(File.ReadAllBytes(path), out string? problem);
        Assert.True(texture != null, $"{path} is not a readable PNG: {problem}");
        return new Screenshot(texture!);
    }

    /// <summary>
    /// The pixel under a point in engine screen coordinates (pixels from the bottom-left, y up). The decoded
    /// texture keeps its bottom row first, as engine textures do, so its rows are already counted upwards.
    /// </summary>
    public Rgba32 AtScreen(float x, float y) =>
        pixels.GetPixel32(Math.Clamp((int)MathF.Floor(x), 0, width - 1), Math.Clamp((int)MathF.Floor(y), 0, height - 1));

    /// <summary>The mean colour (0..255 per channel) of the square of pixels within <paramref name="radius"/> of a screen point.</summary>
    public Vec3 MeanAround(Vec2 screenPoint, int radius)
    {
        var sum = Vec3.zero;
        int count = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                var pixel = AtScreen(screenPoint.x + dx, screenPoint.y + dy);
                sum += new Vec3(pixel.r, pixel.g, pixel.b);
                count++;
            }
        }
        return sum / count;
    }
}
