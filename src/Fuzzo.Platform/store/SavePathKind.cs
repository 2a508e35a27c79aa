namespace Fuzzo.Platform.Store;

/// <summary>What sits at a save path; only <see cref="RegularFile"/> is ever opened.</summary>
public enum SavePathKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    Socket,
    CharacterDevice,
    BlockDevice,
    SymlinkLoop,
    DanglingSymlink,
    Other,
}
