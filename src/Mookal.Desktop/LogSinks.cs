using Mookal.Engine;

namespace Mookal.Desktop;

/// <summary>Sends every log line to standard output and to "mookal.log" in the data folder (started afresh each run).</summary>
internal sealed class LogSinks : IDisposable
{
    private readonly Log _log;
    private readonly StreamWriter? _file;
    private readonly object _gate = new();

    private LogSinks(Log log, StreamWriter? file)
    {
        _log = log;
        _file = file;
        log.Written += Write;
    }

    public static LogSinks Attach(Log log, DataFolder files)
    {
        StreamWriter? file = null;
        try
        {
            files.EnsureExists();
            file = new StreamWriter(files.PathOf("mookal.log"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file could not be opened in '{files.Path}': {e.Message}");
        }
        return new LogSinks(log, file);
    }

    private void Write(LogLine line)
    {
        var text = line.ToString();
        lock (_gate)
        {
            Console.Out.WriteLine(text);
            try { _file?.WriteLine(text); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        _log.Written -= Write;
        lock (_gate) _file?.Dispose();
    }
}
