using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>The bar of soap in the washing view: it follows the finger, scrubs the pet on every step and jumps back when let go.</summary>
public class Soap : Component, IDragHandler, IEndDragHandler
{
    internal RectTransform _soapTransform = null!;
    private Vector2 _defaultAnchoredPosition;

    protected override void OnCreate() => _defaultAnchoredPosition = _soapTransform.AnchoredPosition;

    public void OnDrag(PointerEventData eventData)
    {
        var scale = CanvasManager.Instance is { ScaleFactor: > 0f } m ? m.ScaleFactor : 1f;
        _soapTransform.AnchoredPosition += eventData.Delta / scale;
        WashingManager.Instance?.TryWash(eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => _soapTransform.AnchoredPosition = _defaultAnchoredPosition;
}
