using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// A button held down: <see cref="Pressed"/> when the pointer goes down on it, <see cref="Released"/> when
    /// it comes up, and also when the button is switched off or made non-interactable while held,
    /// so a hold never outlives its button.
    /// </summary>
    public class ButtonHold : Selectable
    {
        private bool _held;

        public event Action? Pressed;
        public event Action? Released;

        public bool IsHeld => _held;

        public override void OnPointerDown(PointerEventData e)
        {
            base.OnPointerDown(e);
            if (!IsInteractable() || _held) return;
            _held = true;
            Pressed?.Invoke();
        }

        public override void OnPointerUp(PointerEventData e)
        {
            base.OnPointerUp(e);
            Release();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_held && !IsInteractable()) Release();
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            Release();
        }

        private void Release()
        {
            if (!_held) return;
            _held = false;
            Released?.Invoke();
        }
    }

    /// <summary>Opens its address in the system browser when clicked: http and https only, never through a shell.</summary>
    public class ButtonOpenURL : Button
    {
        internal string _url = "";

        public override void OnPointerClick(PointerEventData e)
        {
            base.OnPointerClick(e);
            if (!IsInteractable()) return;
            if (!Application.IsWebAddress(_url, out _))
            {
                Log.Warning($"Link button '{SceneObject.Name}' refused the address '{_url}': only http and https open.");
                return;
            }
            // Where no browser opens, the opener has said why.
            Scene.Application.OpenUrl(_url);
        }
    }
}

/// <summary>What the house interface needs to hear of the mini-game launcher: a game opened, and the player left it.</summary>
public interface IMinigameSession
{
    event Action Opened;
    event Action Leaved;
}

/// <summary>Hides the house interface while a mini-game runs.</summary>
public class PrimaryGameplayUI : Component
{
    internal IMinigameSession? _launcher;
    internal SceneObject _container = null!;

    protected override void OnEnable()
    {
        if (_launcher is null) return;
        _launcher.Opened += OnOpened;
        _launcher.Leaved += OnLeaved;
    }

    protected override void OnDisable()
    {
        if (_launcher is null) return;
        _launcher.Opened -= OnOpened;
        _launcher.Leaved -= OnLeaved;
    }

    private void OnOpened() => _container.SetActive(false);
    private void OnLeaved() => _container.SetActive(true);
}
