using System;
using System.IO;

namespace Engine;

/// <summary>
/// Checks and resolves the relative, '/'-separated paths that name resources and scenes. A path
/// may only go down from its folder: no "..", no ".", no empty part, no rooted or drive path, no
/// backslash.
/// </summary>
internal static class ResourcePaths
{
    /// <summary>The file for <paramref name="relativePath"/> under <paramref name="folder"/>, or null with the reason.</summary>
    public static string? Resolve(string folder, string relativePath, string extension, out string? problem)
    {
        problem = Check(relativePath);
        if (problem is not null)
            return null;
        string root = Path.GetFullPath(folder);
        string file = Path.GetFullPath(Path.Combine(root, relativePath.Replace('/', Path.DirectorySeparatorChar) + NormalizeExtension(extension)));
        // Belt and braces: whatever the checks above missed, the result must stay inside the folder.
        if (!file.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"'{relativePath}' leaves the folder {root}";
            return null;
        }
        // A symbolic link inside the folder may point out of it: what counts is where the file really is.
        string realRoot = Path.TrimEndingDirectorySeparator(RealPaths.Of(root)) + Path.DirectorySeparatorChar;
        if (!RealPaths.Of(file).StartsWith(realRoot, StringComparison.Ordinal))
        {
            problem = $"'{relativePath}' is a link to a place outside the folder {root}";
            return null;
        }
        return file;
    }

    /// <summary>The relative path (without extension) of a file under a folder, or null when it is not under it.</summary>
    public static string? RelativePathOf(string folder, string file, string extension)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(file);
        string ending = NormalizeExtension(extension);
        if (!full.StartsWith(root, StringComparison.Ordinal) || !full.EndsWith(ending, StringComparison.Ordinal))
            return null;
        string relative = full[root.Length..^ending.Length].Replace(Path.DirectorySeparatorChar, '/');
        return Check(relative) is null ? relative : null;
    }

    public static string NormalizeExtension(string extension) =>
        extension.Length == 0 || extension.StartsWith('.') ? extension : "." + extension;

    static string? Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "the resource path is empty";
        if (path.Contains('\\'))
            return $"'{path}' contains a backslash; resource paths use '/'";
        if (path.Contains(':') || path.StartsWith('/') || Path.IsPathRooted(path))
            return $"'{path}' is an absolute path; resource paths are relative";
        if (path.IndexOf('\0') >= 0)
            return $"'{path}' contains a NUL character";
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                return $"'{path}' leaves or skips a folder ('{part}'); resource paths only go down";
        }
        return null;
    }
}
