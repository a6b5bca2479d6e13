using Mookal.Engine;

namespace Mookal.Desktop;

/// <summary>
/// Sends every log line to standard output and to "mookal.log" in the data folder. The previous run's log is
/// kept as "mookal.log.1", so a crash can still be read after the next start. Logging never throws: a log file
/// that cannot be written (a full disk) is given up with one line on standard error.
/// </summary>
internal sealed class LogSinks : IDisposable
{
    public const string FileName = "mookal.log";
    public const string PreviousFileName = "mookal.log.1";

    private readonly Log _log;
    private StreamWriter? _file;
    private readonly object _gate = new();

    private LogSinks(Log log, StreamWriter? file)
    {
        _log = log;
        _file = file;
        log.Written += Write;
    }

    public static LogSinks Attach(Log log, DataFolder files)
    {
        string path;
        try
        {
            files.EnsureExists();
            path = files.PathOf(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TellStandardError($"The log file could not be opened in '{files.Path}': {e.Message}");
            return new LogSinks(log, null);
        }
        var notKept = KeepPrevious(path, files.PathOf(PreviousFileName));
        var sinks = Attach(log, path);
        if (notKept is not null) log.Warning(notKept);
        return sinks;
    }

    // The previous run's log moves to "mookal.log.1". Where it cannot (a folder stands there), this run still
    // has its log file: it starts over the previous one.
    private static string? KeepPrevious(string path, string previous)
    {
        if (!File.Exists(path)) return null;
        try
        {
            File.Move(path, previous, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = Directory.Exists(previous) ? "a folder stands there" : e.Message.TrimEnd().TrimEnd('.');
            return $"The previous run's log could not be kept as '{previous}' ({reason}); this run's log replaces it.";
        }
    }

    /// <summary>Logs to the file at this path (started afresh) and to standard output.</summary>
    internal static LogSinks Attach(Log log, string path)
    {
        StreamWriter? file = null;
        try
        {
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TellStandardError($"The log file '{path}' could not be opened: {e.Message}");
        }
        return new LogSinks(log, file);
    }

    private void Write(LogLine line)
    {
        var text = line.ToString();
        lock (_gate)
        {
            try { Console.Out.WriteLine(text); }
            catch (IOException) { }
            if (_file is null) return;
            try
            {
                _file.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                GiveUpFile(e);
            }
        }
    }

    // Called under the gate. The writer's own buffer may still hold text it cannot write: drop it with the writer.
    private void GiveUpFile(Exception e)
    {
        var file = _file;
        _file = null;
        TellStandardError($"The log file can no longer be written ({e.Message}); the log goes on to standard output only.");
        try { file?.Dispose(); }
        catch (Exception) { }
    }

    private static void TellStandardError(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        _log.Written -= Write;
        lock (_gate)
        {
            if (_file is null) return;
            try
            {
                _file.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                TellStandardError($"The end of the log file could not be written: {e.Message}");
            }
            _file = null;
        }
    }
}
