using System.Numerics;

namespace Mookal.Engine.Input;

public enum PointerEventKind { Down, Move, Up, Scroll }

/// <summary>One pointer event in screen pixels (origin top left); a scroll carries the wheel's steps (positive away from the player).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Steps = 0);

/// <summary>
/// The mouse (or a test's fake finger). The backend queues every press, move, release and wheel turn it sees,
/// so a click shorter than a frame still counts; the interface's event system drains the queue each frame.
/// </summary>
public sealed class PointerDevice
{
    private readonly Queue<PointerEvent> _queue = new();

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    public void Press(Vector2 at) { Position = at; IsDown = true; _queue.Enqueue(new(PointerEventKind.Down, at)); }
    public void Move(Vector2 to) { if (to == Position) return; Position = to; _queue.Enqueue(new(PointerEventKind.Move, to)); }
    public void Release(Vector2 at) { Position = at; IsDown = false; _queue.Enqueue(new(PointerEventKind.Up, at)); }
    /// <summary>The wheel turned where the pointer is: positive steps away from the player (up the page), negative towards.</summary>
    public void Scroll(float steps) { if (steps != 0) _queue.Enqueue(new(PointerEventKind.Scroll, Position, steps)); }

    public bool HasEvents => _queue.Count > 0;
    public bool TryTake(out PointerEvent e) => _queue.TryDequeue(out e);
}
