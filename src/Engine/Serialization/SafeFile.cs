using System;
using System.IO;
using System.Text;

namespace Engine;

/// <summary>
/// Writes a text file through a temporary file in the same folder and a rename, so the old file
/// stays whole until the new one is complete: a crash mid-write never leaves half a file.
/// </summary>
public static class SafeFile
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static bool Write(string path, string text, out string? problem)
    {
        problem = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"'{path}' is not a usable file path: {error.Message}";
            return false;
        }
        string temporary = $"{full}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write {full}: {error.Message}";
            TryDelete(temporary);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the saved file is untouched either way.
        }
    }
}
