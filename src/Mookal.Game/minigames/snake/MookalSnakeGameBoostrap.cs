using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>Builds the snake game's interface and field under the launcher's container and boots the snake.</summary>
    public class MookalSnakeGameBoostrap : GameBootstrap
    {
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        private MookalSnakeGameStateManager? _gameManager;
        private Snake? _snake;
        private ReferencesUI? _referencesUIInstance;

        public ReferencesUI? ReferencesUI => _referencesUIInstance;

        public override GameStateManager Boot(Launcher launcher)
        {
            var ui = CreateInterface(_referencesUIPrefab, launcher);
            _referencesUIInstance = ui;
            _gameManager = ui.GameManager;
            _snake = _gameManager.Snake;
            _gameManager._currencyManager = launcher.CurrencyManager;
            _gameManager.Boot(ui.TextScore);
            _snake.Boot(ui.SwipePanel);
            return _gameManager;
        }

        public override void Delete()
        {
            DeleteWith(_referencesUIInstance);
            _referencesUIInstance = null;
        }
    }

    /// <summary>
    /// The snake game as its bootstrap finds it: the swipe panel, the score text, and the field with the snake,
    /// the foods and the state manager (all drawn in the interface layer).
    /// </summary>
    public class ReferencesUI : Component
    {
        internal SwipePanel _swipePanel = null!;
        internal Label _textScore = null!;
        internal MookalSnakeGameStateManager _gameManager = null!;

        public SwipePanel SwipePanel => _swipePanel;
        public Label TextScore => _textScore;
        public MookalSnakeGameStateManager GameManager => _gameManager;
    }
}
