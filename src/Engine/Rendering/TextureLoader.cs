using System;
using System.IO;

namespace Engine;

/// <summary>
/// Loads <c>Resources/&lt;path&gt;.png</c> files as textures. A file that cannot be read or decoded gives one
/// console error naming it and the fallback checker texture, so the game goes on with something visible.
/// Image files are sampled trilinearly (they are drawn at many sizes); textures made in code keep the default.
/// </summary>
internal static class TextureLoader
{
    /// <summary>The most bytes a PNG file may have (a 4096 x 4096 image compresses to far less).</summary>
    public const long MaxFileBytes = 64 << 20;

    public static void Register(AssetDatabase database) => database.RegisterLoader<Texture2D>(".png", Load);

    static Texture2D Load(string file, string resourcePath)
    {
        string name = AssetDatabase.LastSegment(resourcePath);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DevConsole.Error($"{file}: cannot read the PNG image ({error.Message}); a placeholder is used.");
            return Texture2D.CreateFallback(name);
        }
        var texture = Texture2D.DecodePng(bytes, out string? problem);
        if (texture == null)
        {
            DevConsole.Error($"{file}: cannot decode the PNG image ({problem}); a placeholder is used.");
            return Texture2D.CreateFallback(name);
        }
        texture.name = name;
        texture.filterMode = FilterMode.Trilinear;
        return texture;
    }
}
