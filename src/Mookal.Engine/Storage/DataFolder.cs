namespace Mookal.Engine;

/// <summary>
/// The per-user data folder: $MOOKAL_DATA_DIR, else $XDG_DATA_HOME/mookal, else ~/.local/share/mookal.
/// Names given to it are plain file names; anything that would leave the folder is refused.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public static DataFolder ForCurrentUser()
    {
        var overridden = Environment.GetEnvironmentVariable("MOOKAL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return new DataFolder(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataFolder(System.IO.Path.Combine(baseDir, "mookal"));
    }

    /// <summary>The full path of a file in the folder.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"Not a plain file name: '{fileName}'", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public void EnsureExists() => Directory.CreateDirectory(Path);

    /// <summary>The file a running game holds locked, so a second game on the same folder cannot write over its save.</summary>
    public const string LockFileName = "mookal.lock";

    /// <summary>
    /// Takes the folder for this process: the lock lasts until the returned handle is disposed or the process
    /// ends (also when it is killed). Null when another game holds the folder; a folder that cannot be written
    /// (read-only, not a folder, no permission) throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> with the system's reason.
    /// </summary>
    public IDisposable? TryLock()
    {
        EnsureExists();
        try
        {
            // An exclusive share is an exclusive lock of the open file on every platform .NET runs on.
            return new FileStream(PathOf(LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return null;
        }
    }

    // .NET reports a lock that another process holds with the system's own code: "would block" on Unix, a
    // sharing or lock violation on Windows. Every other failure is the folder's.
    private static bool IsHeldByAnother(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is ErrorSharingViolation or ErrorLockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int LinuxWouldBlock = 11, BsdWouldBlock = 35, ErrorSharingViolation = 32, ErrorLockViolation = 33;
}
