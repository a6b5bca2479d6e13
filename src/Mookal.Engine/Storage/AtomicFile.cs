namespace Mookal.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a new, uniquely named file beside
/// the target, created exclusively (never a file or link already there), are flushed to the disk, and then
/// replace the target in one rename; the folder is synced after it, so the rename survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>The name pattern of the temporary files of writes to this file name.</summary>
    public static string TemporaryPattern(string fileName) => $".{fileName}.*.tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        // Best effort: where a folder cannot be synced the new file is in place all the same.
        FileChecks.SyncFolder(folder);
    }

    /// <summary>The file's bytes, or none when it does not exist, is a link or is not a regular file (a FIFO would hang the read).</summary>
    public static byte[]? TryRead(string path)
    {
        if (new FileInfo(path).LinkTarget is not null || !FileChecks.IsRegularFile(path)) return null;
        return File.ReadAllBytes(path);
    }
}
