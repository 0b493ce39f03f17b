namespace Engine;

/// <summary>What a path names on disk: the preference store writes only a regular file or where nothing is yet.</summary>
internal enum FileNodeKind
{
    Missing,
    RegularFile,
    Folder,
    SymbolicLink,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
}
