namespace Mookal.Engine.Input;

/// <summary>
/// Hands the keyboard's queued presses and typed characters to every listener, once per frame in the
/// input phase. Read keys through this rather than <see cref="KeyboardDevice.TryTakeKey"/>, so that
/// text fields and key bindings both see every press.
/// </summary>
public sealed class KeyboardEvents
{
    private readonly KeyboardDevice _device;
    private readonly Log _log;
    private readonly GuardedEvent<Action<Key>> _keyPressed = new(), _keyReleased = new();
    private readonly GuardedEvent<Action<char>> _typed = new();

    private KeyboardEvents(Scene scene)
    {
        _device = scene.Keyboard;
        _log = scene.Log;
        scene.InputPhase += Drain;
    }

    public static KeyboardEvents For(Scene scene)
    {
        var e = scene.Services.Get<KeyboardEvents>();
        if (e is null)
        {
            e = new KeyboardEvents(scene);
            scene.Services.Set(e);
        }
        return e;
    }

    /// <summary>A key went down (held keys do not repeat).</summary>
    public event Action<Key>? KeyPressed { add => _keyPressed.Add(value); remove => _keyPressed.Remove(value); }
    public event Action<Key>? KeyReleased { add => _keyReleased.Add(value); remove => _keyReleased.Remove(value); }
    /// <summary>A printable character was typed (control characters come as keys instead).</summary>
    public event Action<char>? Typed { add => _typed.Add(value); remove => _typed.Remove(value); }

    /// <summary>
    /// While set, every key press goes to this alone and typing goes nowhere: something covers the game and
    /// takes the keys (a full-screen ad). Releases still reach everyone, so no key stays held underneath.
    /// </summary>
    public Action<Key>? Capture { get; set; }

    public bool IsCaptured => Capture is not null;

    private void Drain()
    {
        while (_device.TryTakeKey(out var e))
        {
            if (e.down && Capture is { } capture) Captured(capture, e.key);
            else if (e.down) _keyPressed.Raise(e.key, _log, "a key press");
            else _keyReleased.Raise(e.key, _log, "a key release");
        }
        HandOutTyped();
    }

    /// <summary>
    /// Hands out now the characters typed this frame that have not gone out yet. A frame's key presses go out
    /// before its text, and a window may report a key before the text typed ahead of it, so a text field whose
    /// edit ends on a key takes the text first.
    /// </summary>
    public void HandOutTyped()
    {
        while (_device.TryTakeChar(out var c))
            if (!char.IsControl(c) && Capture is null) _typed.Raise(c, _log, "typing");
    }

    private void Captured(Action<Key> capture, Key key)
    {
        try { capture(key); }
        catch (Exception ex) { _log.Error($"The key capture failed: {ex}"); }
    }
}
