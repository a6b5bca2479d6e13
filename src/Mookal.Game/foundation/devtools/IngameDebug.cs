using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>The developer panel: a numbered log that a few components write to while its debug flag is on.</summary>
public class IngameDebug : Component
{
    // Enough to read back a session's notes; older lines drop off the top so the field stays small.
    internal const int MaxLines = 200;

    [ThreadStatic] private static IngameDebug? _instance;

    internal TextInput _inputfield = null!;
    internal bool _debug;
    private int _counter;
    private readonly Queue<string> _lines = new();

    public static IngameDebug? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public int Counter => _counter;

    public void Boot()
    {
        if (Instance is { } other && other != this && other.Scene == Scene)
        {
            Destroy();
            return;
        }
        _instance = this;
    }

    public new void Log(string text)
    {
        if (!_debug) return;
        _lines.Enqueue(_counter.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + text + "\n");
        while (_lines.Count > MaxLines) _lines.Dequeue();
        _inputfield.Text = string.Concat(_lines);
        _counter++;
    }
}
