using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

/// <summary>The pause window: the launcher pauses the open game while it is open. Its buttons are bound in the scene.</summary>
public class WindowPause : Window;

/// <summary>The pause button over a running mini-game: shown from the game's opening until the player leaves it.</summary>
public class MinigameGameplayUI : Component
{
    internal Launcher _launcher = null!;
    internal Button _buttonPause = null!;

    protected override void OnEnable()
    {
        _launcher.Opened += OnOpened;
        _launcher.Leaved += OnLeaved;
    }

    protected override void OnDisable()
    {
        _launcher.Opened -= OnOpened;
        _launcher.Leaved -= OnLeaved;
    }

    private void OnOpened() => _buttonPause.SceneObject.SetActive(true);
    private void OnLeaved() => _buttonPause.SceneObject.SetActive(false);
}
