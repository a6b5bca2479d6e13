namespace Mookal.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a new, uniquely named file beside
/// the target, created exclusively (never a file or link already there), are flushed to the disk, and then
/// replace the target in one rename; the folder is synced after it, so the rename survives a power cut.
/// </summary>
public static class AtomicFile
{
    // A write's temporary file: ".NAME.UNIQUE.tmp" beside NAME, UNIQUE a new GUID in its "N" form.
    private const string TemporaryEnd = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporaryEnd}");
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

    /// <summary>
    /// Removes the temporary files that writes to this file left when the process died before their rename (the
    /// file itself is always whole); returns how many. For a file only this process writes while it runs.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var name = Path.GetFileName(path);
        return RemoveLeftovers(Path.GetDirectoryName(Path.GetFullPath(path))!, target => target == name);
    }

    /// <summary>As <see cref="RemoveLeftovers(string)"/>, for the writes to every file of the folder whose name the test accepts.</summary>
    public static int RemoveLeftovers(string folder, Func<string, bool> isWrittenFile)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, $".*{TemporaryEnd}"))
        {
            if (TargetOf(Path.GetFileName(leftover)) is not { } target || !isWrittenFile(target)) continue;
            try
            {
                File.Delete(leftover);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    // The file a temporary name was written for: NAME of ".NAME.UNIQUE.tmp" with UNIQUE as Write makes it (a
    // GUID's 32 lower-case hex digits), or none for any other name: a file the game never wrote stays.
    private static string? TargetOf(string temporary)
    {
        if (temporary.Length < 2 + TemporaryEnd.Length || temporary[0] != '.' || !temporary.EndsWith(TemporaryEnd, StringComparison.Ordinal)) return null;
        var inner = temporary[1..^TemporaryEnd.Length];
        var unique = inner.LastIndexOf('.');
        return unique > 0 && IsUnique(inner.AsSpan(unique + 1)) ? inner[..unique] : null;
    }

    private static bool IsUnique(ReadOnlySpan<char> part) => part.Length == 32 && !part.ContainsAnyExcept(LowerHex);

    private static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>The file's bytes, or none when it does not exist, is a link or is not a regular file (a FIFO would hang the read).</summary>
    public static byte[]? TryRead(string path)
    {
        if (new FileInfo(path).LinkTarget is not null || !FileChecks.IsRegularFile(path)) return null;
        return File.ReadAllBytes(path);
    }
}
