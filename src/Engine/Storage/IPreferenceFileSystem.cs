using System;
using System.Collections.Generic;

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

    /// <summary>What <paramref name="path"/> names; a symbolic link itself unless <paramref name="followLinks"/>.</summary>
    FileNodeKind KindOf(string path, bool followLinks) => FileExists(path) ? FileNodeKind.RegularFile : FileNodeKind.Missing;

    /// <summary>The paths of the entries in <paramref name="path"/>'s folder whose names start with <paramref name="prefix"/>.</summary>
    IEnumerable<string> EntriesBeside(string path, string prefix) => [];

    /// <summary>Whether a process of this id runs now (a process that cannot be asked counts as running).</summary>
    bool IsRunning(int processId) => true;
}
