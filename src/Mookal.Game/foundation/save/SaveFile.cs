using System.Collections.Concurrent;
using System.Text;
using Mookal.Engine;

/// <summary>
/// The local save file. Every write replaces the whole file atomically (a temporary file beside it, flushed
/// to disk, then renamed over it), so the file always holds one whole record, whatever moment the process
/// dies at. One write runs at a time, in the background; a text given while a write runs waits as pending
/// (only the newest is kept) and is written as soon as the running write ends.
/// </summary>
internal sealed class SaveFile
{
    private readonly object _gate = new();
    private readonly ConcurrentQueue<string> _failures = new();
    private bool _running;
    private string? _pending;
    private bool _lastWriteFailed;

    public SaveFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The write itself; tests replace it to hold a write open or make it fail.</summary>
    internal Action<string, string> WriteFile { get; set; } = WriteAtomically;

    /// <summary>A write runs or waits.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _running; }
    }

    /// <summary>The last write that ended failed and nothing newer is on its way: the file does not hold the last text.</summary>
    public bool LastWriteFailed
    {
        get { lock (_gate) return _lastWriteFailed; }
    }

    /// <summary>Writes the text in the background, or keeps it as pending while a write runs.</summary>
    public void Write(string text)
    {
        lock (_gate)
        {
            _lastWriteFailed = false;
            if (_running)
            {
                _pending = text;
                return;
            }
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.file.RunWrites(s.text), (file: this, text), preferLocal: false);
    }

    /// <summary>
    /// Writes the text on this thread, after any running write has ended; a pending text is dropped, this one
    /// being newer. The failure, if any, is returned for the caller to log.
    /// </summary>
    public Exception? WriteNow(string text, TimeSpan wait)
    {
        lock (_gate)
        {
            _pending = null;
            var until = DateTime.UtcNow + wait;
            while (_running)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    // Left for the running write to take up when it ends.
                    _pending = text;
                    return new TimeoutException("A running save write did not end in time.");
                }
            }
            _running = true;
        }
        var failure = TryWrite(text);
        lock (_gate)
        {
            _lastWriteFailed = failure is not null;
            _running = false;
            Monitor.PulseAll(_gate);
        }
        return failure;
    }

    /// <summary>Waits until no write runs or waits; false if that took longer than the limit.</summary>
    public bool WaitIdle(TimeSpan wait)
    {
        var until = DateTime.UtcNow + wait;
        lock (_gate)
        {
            while (_running)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return false;
            }
            return true;
        }
    }

    /// <summary>The failures of background writes, oldest first, for the main thread to log.</summary>
    public bool TryTakeFailure(out string description) => _failures.TryDequeue(out description!);

    private void RunWrites(string text)
    {
        while (true)
        {
            var failure = TryWrite(text);
            if (failure is not null) _failures.Enqueue(Describe(failure));
            lock (_gate)
            {
                if (_pending is { } next)
                {
                    _pending = null;
                    text = next;
                    continue;
                }
                if (failure is not null) _lastWriteFailed = true;
                _running = false;
                Monitor.PulseAll(_gate);
                return;
            }
        }
    }

    /// <summary>A failed write in one line: what failed and why, without the stack (a full disk fails every save alike).</summary>
    public static string Describe(Exception failure) => $"{failure.GetType().FullName}: {failure.Message}";

    private Exception? TryWrite(string text)
    {
        try
        {
            WriteFile(Path, text);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>Replaces the file's whole content with the text in UTF-8 without a byte-order mark, atomically.</summary>
    public static void WriteAtomically(string path, string text) => AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves an unreadable file (or a folder in its place) aside as "NAME.unreadable-TIME", so a new game does
    /// not write over it and can save. Returns the new path.
    /// </summary>
    public static string KeepAside(string path, DateTime now)
    {
        var aside = FreeName($"{path}.unreadable-{now:yyyyMMdd-HHmmss}");
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>Keeps an unreadable record that has no file of its own (the cloud slot's bytes) beside the save file.</summary>
    public static string KeepAside(string path, byte[] bytes, DateTime now)
    {
        var aside = FreeName($"{path}.cloud-unreadable-{now:yyyyMMdd-HHmmss}");
        File.WriteAllBytes(aside, bytes);
        return aside;
    }

    // A number is added when the name is taken.
    private static string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; System.IO.Path.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }
}
