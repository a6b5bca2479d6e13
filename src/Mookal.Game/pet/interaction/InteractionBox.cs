using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.Interaction
{
    /// <summary>
    /// The invisible panel over the room view that catches taps and drag steps for the room. A release that
    /// ends a drag is no tap: the interface reports its click before the end of the drag, while still dragging.
    /// </summary>
    public class InteractionBox : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private bool _dragging;

        public event Action<PointerEventData>? Clicked;
        public event Action<PointerEventData>? Dragged;

        public void OnPointerClick(PointerEventData eventData)
        {
            if (_dragging) return;
            Clicked?.Invoke(eventData);
        }

        public void OnBeginDrag(PointerEventData eventData) => _dragging = true;

        public void OnDrag(PointerEventData eventData) => Dragged?.Invoke(eventData);

        public void OnEndDrag(PointerEventData eventData) => _dragging = false;
    }
}
