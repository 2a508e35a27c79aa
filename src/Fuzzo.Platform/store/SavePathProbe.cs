using System.Runtime.InteropServices;

namespace Fuzzo.Platform.Store;

/// <summary>
/// Tells what a save path is without opening it: opening a FIFO blocks until someone writes to it, and a device
/// never ends, so the type is checked first. A symbolic link counts as what it finally points at.
/// </summary>
public static class SavePathProbe
{
    // File-type bits of the mode word as the runtime's own native layer reports them, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int FifoBits = 0x1000;
    private const int CharacterBits = 0x2000;
    private const int DirectoryBits = 0x4000;
    private const int BlockBits = 0x6000;
    private const int RegularBits = 0x8000;
    private const int LinkBits = 0xA000;
    private const int SocketBits = 0xC000;

    // Larger than any version of the native status record; the mode word sits right after the first int.
    private const int StatusBytes = 512;

    private static bool _nativeMissing;

    public static SavePathKind Probe(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            try
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !target.Exists && !Directory.Exists(target.FullName)) return SavePathKind.DanglingSymlink;
                path = target.FullName;
            }
            catch (IOException)
            {
                return SavePathKind.SymlinkLoop;
            }
            catch (UnauthorizedAccessException)
            {
                return SavePathKind.Other;
            }
        }
        if (Directory.Exists(path)) return SavePathKind.Directory;
        if (!File.Exists(path)) return SavePathKind.Missing;
        return OperatingSystem.IsWindows() ? WindowsKind(path) : UnixKind(path);
    }

    /// <summary>How the kind reads in a message to the player or the log.</summary>
    public static string Describe(SavePathKind kind) => kind switch
    {
        SavePathKind.Directory => "a folder",
        SavePathKind.Fifo => "a named pipe (FIFO)",
        SavePathKind.Socket => "a socket",
        SavePathKind.CharacterDevice => "a character device",
        SavePathKind.BlockDevice => "a block device",
        SavePathKind.SymlinkLoop => "a loop of symbolic links",
        SavePathKind.DanglingSymlink => "a symbolic link to nothing",
        SavePathKind.Missing => "missing",
        SavePathKind.RegularFile => "a file",
        _ => "not a regular file",
    };

    private static SavePathKind WindowsKind(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            return (attributes & FileAttributes.Device) != 0 ? SavePathKind.CharacterDevice : SavePathKind.RegularFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SavePathKind.Other;
        }
    }

    private static SavePathKind UnixKind(string path)
    {
        if (_nativeMissing) return SavePathKind.RegularFile;
        var status = new byte[StatusBytes];
        int result;
        try
        {
            result = NativeStat(path, status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeMissing = true;
            return SavePathKind.RegularFile;
        }
        if (result != 0) return SavePathKind.Missing;
        int mode = BitConverter.ToInt32(status, sizeof(int));
        return (mode & TypeMask) switch
        {
            RegularBits => SavePathKind.RegularFile,
            DirectoryBits => SavePathKind.Directory,
            FifoBits => SavePathKind.Fifo,
            SocketBits => SavePathKind.Socket,
            CharacterBits => SavePathKind.CharacterDevice,
            BlockBits => SavePathKind.BlockDevice,
            LinkBits => SavePathKind.SymlinkLoop,
            _ => SavePathKind.Other,
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
