namespace Mookal.Engine.Input;

/// <summary>
/// Hands the keyboard's queued presses and typed characters to every listener, once per frame in the
/// input phase. Read keys through this rather than <see cref="KeyboardDevice.TryTakeKey"/>, so that
/// text fields and key bindings both see every press.
/// </summary>
public sealed class KeyboardEvents
{
    private readonly KeyboardDevice _device;

    private KeyboardEvents(Scene scene)
    {
        _device = scene.Keyboard;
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
    public event Action<Key>? KeyPressed;
    public event Action<Key>? KeyReleased;
    /// <summary>A printable character was typed (control characters come as keys instead).</summary>
    public event Action<char>? Typed;

    private void Drain()
    {
        while (_device.TryTakeKey(out var e))
        {
            if (e.down) KeyPressed?.Invoke(e.key);
            else KeyReleased?.Invoke(e.key);
        }
        while (_device.TryTakeChar(out var c))
            if (!char.IsControl(c)) Typed?.Invoke(c);
    }
}
