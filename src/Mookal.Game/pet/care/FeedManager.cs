using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;
using Tavimoor.Shopping;

/// <summary>
/// Decides whether a food dropped on the pet is eaten: a ray from the house camera through the release
/// point must hit the pet, and the pet must be hungry enough (or the food eaten regardless).
/// </summary>
public class FeedManager : Component
{
    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static FeedManager? _instance;

    internal Camera _camera = null!;
    internal int _layerMask = LayerMask.Everything;
    internal float _rayMaxDistance = 20f;
    internal float _feedThreshold = 90f;
    private StatusHunger? _statusHunger;

    public static FeedManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

    /// <summary>A food was eaten: its stock is already one lower.</summary>
    public event Action<Food>? Fed;
    /// <summary>The pet did not want the food; nothing changed.</summary>
    public event Action? FalseAttempted;

    /// <summary>Claims the single instance; a second feed manager in the same scene removes its whole object.</summary>
    public void Boot(StatusHunger statusHunger)
    {
        if (Instance is { } other && other != this && other.Scene == Scene)
        {
            SceneObject.Destroy();
            return;
        }
        _statusHunger = statusHunger;
        _instance = this;
    }

    /// <summary>A card was released: feeds its food when the release point is on the pet; elsewhere nothing happens.</summary>
    public void TryFeed(FoodView foodView, PointerEventData eventData)
    {
        var ray = _camera.ScreenPointToRay(eventData.PixelPosition);
        if (!Physics3D.Raycast(Scene, ray, out _, _rayMaxDistance, _layerMask)) return;
        if (foodView.Food is { } food) Feed(food);
    }

    public void Feed(Food food)
    {
        // Only what is in the pantry can be eaten.
        if (food.Count <= 0)
        {
            Log.Warning($"FeedManager: {food.Id} is out of stock; nothing is eaten.");
            return;
        }
        if (_statusHunger!.Value < _feedThreshold || food.DespiteThreshold)
        {
            food.Eat();
            Fed?.Invoke(food);
        }
        else
        {
            FalseAttempted?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
