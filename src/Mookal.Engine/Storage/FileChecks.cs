using System.Runtime.InteropServices;

namespace Mookal.Engine;

/// <summary>
/// What .NET's file API does not say on Unix: whether a path is a plain file (a FIFO or a device would block
/// or never end a read), and a sync of a folder, so a rename in it survives a power cut.
/// </summary>
public static class FileChecks
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeTypeMask = 0xF000;
    private const int RegularFileMode = 0x8000;
    // statx's record is the same on every Linux architecture; its mode is the 16 bits at this offset.
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    /// <summary>True when the path (a link followed) is a regular file; false for a FIFO, a device, a socket, a folder, nothing.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & ModeTypeMask) == RegularFileMode;
    }

    /// <summary>
    /// Flushes a folder's entries to disk (a rename just made in it). False where the folder could not be synced
    /// (a file system without it, or no such call on this system): the rename itself has happened all the same.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            var fd = Open(folder, 0);
            if (fd < 0) return false;
            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
