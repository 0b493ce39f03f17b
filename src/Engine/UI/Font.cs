using System.IO;

namespace Engine;

/// <summary>
/// A font for <see cref="Text"/>, kept as data: <see cref="fontFile"/> is the resource path of a
/// <c>.ttf</c> file under <c>assets/Resources</c> (without the extension), which the drawing backend
/// loads; or, for a font drawn as pictures, <see cref="imageFile"/> is the resource path of a PNG
/// whose glyphs stand in one row of equal cells, one for each of <see cref="characters"/> in order.
/// A text without a font uses the backend's default font.
/// </summary>
public sealed class Font : Asset, IDataCheck
{
    public const string FileExtension = ".ttf";

    public string fontFile = "";

    public string imageFile = "";

    public string characters = "";

    public bool isImageFont => imageFile.Length > 0;

    /// <summary>The full path of the glyph picture, or null after a console error when it is refused, missing or has no characters.</summary>
    public string? ResolveImageFile()
    {
        if (characters.Length == 0)
        {
            DevConsole.Error($"Font '{name}' lists no characters for its picture; the default font is used.", this);
            return null;
        }
        return ExistingFile(imageFile, ".png");
    }

    /// <summary>The full path of the font file, or null after a console error when it is refused or missing.</summary>
    public string? ResolveFile()
    {
        if (fontFile.Length == 0)
        {
            DevConsole.Error($"Font '{name}' names no font file; the default font is used.", this);
            return null;
        }
        return ExistingFile(fontFile, FileExtension);
    }

    /// <summary>A font file or picture the asset names but that is not there, said when the asset is read rather than when it is first drawn.</summary>
    public string? FaultAfterRead()
    {
        if (isImageFont && characters.Length == 0)
            return "a picture font needs its 'characters'";
        if (!isImageFont && fontFile.Length == 0)
            return "a font needs a 'fontFile' or an 'imageFile'";
        string path = isImageFont ? imageFile : fontFile, extension = isImageFont ? ".png" : FileExtension;
        if (!EngineHost.TryGetCurrent(out var host))
            return null;
        string? file = host.Assets.ResolveFile(path, extension);
        return file is null || File.Exists(file) ? null : $"its {(isImageFont ? "picture" : "font file")} '{path}' is not there (no file {file})";
    }

    string? ExistingFile(string resourcePath, string extension)
    {
        string? file = EngineHost.Current.Assets.ResolveFile(resourcePath, extension);
        if (file is null)
            return null;
        if (!File.Exists(file))
        {
            DevConsole.Error($"Font '{name}': no file {file}; the default font is used.", this);
            return null;
        }
        return file;
    }
}
