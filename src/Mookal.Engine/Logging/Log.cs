namespace Mookal.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Info ? Text : $"{Level}: {Text}";
}

/// <summary>
/// The engine's log. Keeps the recent lines (tests read them) and passes each line to its sinks
/// (the desktop program adds standard output and the log file).
/// </summary>
public sealed class Log
{
    private const int Keep = 4096;
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();

    public event Action<LogLine>? Written;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_gate)
        {
            if (_lines.Count == Keep) _lines.RemoveRange(0, Keep / 4);
            _lines.Add(line);
        }
        Written?.Invoke(line);
    }
}
