using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// The pointer as interface handlers see it. <see cref="Position"/> and the other points are screen
/// pixels with the origin at the lower left (y upward), as the interface counts;
/// <see cref="PixelPosition"/> is the same point with the origin at the top left, as the pointer device counts.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(UiSystem system) => System = system;

    public UiSystem System { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PixelPosition { get; internal set; }
    /// <summary>Movement since the last pointer event, in screen pixels (y upward).</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object under the pointer when the event was sent.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; set; }
    /// <summary>A potential-drag handler may clear this to get drags from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>The wheel's turn of a scroll event, in steps; y positive away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>One graphic to draw this frame, with what its groups and masks make of it.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool Raycast, bool HasClip, Rect Clip);
