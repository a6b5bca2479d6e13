using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// The bathroom, with two sub-views: the bath for washing and the toilet. The toilet hears
/// <see cref="Closed"/> whenever the shown sub-view goes away (a switch, or leaving the bathroom) and
/// <see cref="StatementSwitched"/> after a switch has been announced.
/// </summary>
public class PageBathroom : Page
{
    public enum Statement
    {
        Washing = 0,
        Toilet = 1,
    }

    internal Transform _cameraTransformWashing = null!;
    internal Transform _cameraTransformToilet = null!;
    internal Transform _characterTransformWashing = null!;
    internal Transform _characterTransformToilet = null!;
    internal CanvasGroup? _canvasGroupWashing;
    internal CanvasGroup? _canvasGroupToilet;
    internal Statement _statement = Statement.Washing;

    public event Action<Statement>? StatementSwitched;
    public event Action? Closed;

    public Statement CurrentStatement => _statement;

    /// <summary>Toggles between washing and the toilet; the switch button is bound here.</summary>
    public void SwitchStatement()
    {
        Hide();
        _statement = _statement == Statement.Washing ? Statement.Toilet : Statement.Washing;
        _manager.OpenPage(this);
        StatementSwitched?.Invoke(_statement);
    }

    private bool OnToilet => _statement != Statement.Washing;

    public override void Show() => Show(OnToilet ? _canvasGroupToilet : _canvasGroupWashing);

    public override void Hide()
    {
        Hide(OnToilet ? _canvasGroupToilet : _canvasGroupWashing);
        Closed?.Invoke();
    }

    public override Transform GetCameraTransform() => OnToilet ? _cameraTransformToilet : _cameraTransformWashing;
    public override Transform GetCharacterTransform() => OnToilet ? _characterTransformToilet : _characterTransformWashing;
}

/// <summary>Marks the bathroom's switch button; its click is bound to <see cref="PageBathroom.SwitchStatement"/> in the scene.</summary>
public class ButtonSwitchStatement : Component;
