using System;

namespace Engine;

/// <summary>
/// The few file operations the preference store needs, so tests can fail or interrupt them
/// at a chosen point. Failures surface as <see cref="System.IO.IOException"/> or
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal interface IPreferenceFileSystem
{
    bool FileExists(string path);

    /// <summary>The file a path ends at once symbolic links are followed (the path itself when it is no link).</summary>
    string FinalTarget(string path);

    /// <summary>The whole file; a path that is not a regular file (a pipe, a device) is an <see cref="System.IO.IOException"/>, never a wait.</summary>
    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> in one step through
    /// <paramref name="temporaryPath"/> (<see cref="AtomicFile.Replace"/>); on failure the old file is whole
    /// and the temporary file is gone.
    /// </summary>
    void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content);

    /// <summary>Renames in one step; with <paramref name="overwrite"/> an existing destination is replaced atomically.</summary>
    void Move(string source, string destination, bool overwrite);

    void DeleteFile(string path);
}
