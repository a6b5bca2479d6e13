using System.Globalization;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;
using Tavimoor.Shopping;
using Tavimoor.UI;

/// <summary>
/// A food card of the food table. Its icon follows the finger while dragged; on release the feed manager
/// tries to feed the food at the release point and the icon snaps back. A card whose food is out of
/// stock does not drag at all.
/// </summary>
public class FoodView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal Animator _animator = null!;
    internal Image _icon = null!;
    internal Label _textCount = null!;
    internal RectTransform _iconRectTransform = null!;
    private Food? _food;
    private Vector2 _defaultIconAnchoredPosition;
    private bool _dragging;

    /// <summary>A drag began (the pet opens its mouth).</summary>
    public event Action? BeginDrag;
    /// <summary>A drag ended (the pet closes its mouth), before the food is tried on the pet.</summary>
    public event Action? EndDrag;

    public RectTransform RectTransform => _iconRectTransform;
    public Food? Food => _food;

    protected override void OnCreate() => _defaultIconAnchoredPosition = _iconRectTransform.AnchoredPosition;

    /// <summary>Shows another food.</summary>
    public void Accept(Food food)
    {
        _food = food;
        UpdateView();
    }

    /// <summary>Redraws the picture and the stock; an empty stock hides the count.</summary>
    public void UpdateView()
    {
        if (_food is null) return;
        _icon.Sprite = _food.Sprite;
        var inStock = _food.Count > 0;
        _textCount.SceneObject.SetActive(inStock);
        if (inStock) _textCount.Text = _food.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void HideLeft() => _animator.SetTrigger(FoodTable.AnimatorHashHideLeft);
    public void ShowLeft() => _animator.SetTrigger(FoodTable.AnimatorHashShowLeft);
    public void HideRight() => _animator.SetTrigger(FoodTable.AnimatorHashHideRight);
    public void ShowRight() => _animator.SetTrigger(FoodTable.AnimatorHashShowRight);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Nothing left to give: the card stays where it is.
        if (_food is not { Count: > 0 }) return;
        _dragging = true;
        BeginDrag?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        var scale = CanvasManager.Instance is { ScaleFactor: > 0f } m ? m.ScaleFactor : 1f;
        _iconRectTransform.AnchoredPosition += eventData.Delta / scale;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        EndDrag?.Invoke();
        FeedManager.Instance?.TryFeed(this, eventData);
        _iconRectTransform.AnchoredPosition = _defaultIconAnchoredPosition;
    }

    protected override void OnDisable()
    {
        // A card hidden mid-drag gets no end of it from the pointer: end it here, without feeding.
        if (!_dragging) return;
        _dragging = false;
        EndDrag?.Invoke();
        _iconRectTransform.AnchoredPosition = _defaultIconAnchoredPosition;
    }
}
