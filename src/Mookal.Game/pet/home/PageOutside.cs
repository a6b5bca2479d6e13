using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>What the outside page asks of the garden's plant button each time the garden is shown.</summary>
public interface IPlantButton
{
    /// <summary>Shows the button exactly while nothing is planted.</summary>
    void UpdateState();
}

/// <summary>
/// Outside the house: the garden with its tree, and the fishing view. The garden's interface hears
/// <see cref="GardenOpened"/> and <see cref="GardenClosed"/> as the garden view comes and goes.
/// </summary>
public class PageOutside : Page
{
    public enum Statement
    {
        Garden = 0,
        Fishing = 1,
    }

    internal Transform _cameraTransformGarden = null!;
    internal Transform _characterTransformGarden = null!;
    internal CanvasGroup? _canvasGroupGarden;
    internal IPlantButton? _buttonPlant;
    internal Transform _cameraTransformFishing = null!;
    internal Transform _characterTransformFishing = null!;
    internal CanvasGroup? _canvasGroupFishing;
    internal Statement _statement = Statement.Garden;

    public event Action? GardenOpened;
    public event Action? GardenClosed;

    public Statement CurrentStatement => _statement;

    /// <summary>Shows the chosen sub-view (the one shown already is hidden and shown again).</summary>
    public void SwitchStatement(Statement statement)
    {
        Hide();
        _statement = statement;
        _manager.OpenPage(this);
    }

    public override void Show()
    {
        switch (_statement)
        {
            case Statement.Fishing:
                Show(_canvasGroupFishing);
                break;
            case Statement.Garden:
                GardenOpened?.Invoke();
                Show(_canvasGroupGarden);
                _buttonPlant?.UpdateState();
                break;
        }
    }

    public override void Hide()
    {
        switch (_statement)
        {
            case Statement.Fishing:
                Hide(_canvasGroupFishing);
                break;
            case Statement.Garden:
                GardenClosed?.Invoke();
                Hide(_canvasGroupGarden);
                break;
        }
    }

    public override Transform GetCameraTransform() => _statement == Statement.Fishing ? _cameraTransformFishing : _cameraTransformGarden;
    public override Transform GetCharacterTransform() => _statement == Statement.Fishing ? _characterTransformFishing : _characterTransformGarden;
}

/// <summary>A button that shows one sub-view of the outside page.</summary>
public class ButtonSwitchStatementOutside : Button
{
    internal PageOutside _page = null!;
    internal PageOutside.Statement _statement;

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        base.OnPointerClick(e);
        _page.SwitchStatement(_statement);
    }
}
