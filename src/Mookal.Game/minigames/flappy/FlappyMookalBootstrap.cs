/*
 * Creates the tap-to-fly interface, hands its tap area to the flyer and its score label to the
 * score view, then boots the state manager and returns it to the launcher; Delete takes down the
 * interface and the world.
 */
using Mookal.Engine;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>Builds the tap-to-fly game's interface under the launcher's container and wires it to the game.</summary>
    public class FlappyMookalBootstrap : GameBootstrap
    {
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        internal FlappyMookalGameStateManager _gameManager = null!;
        internal CharacterMovement _characterMovement = null!;
        internal ScoreView _scoreView = null!;
        private ReferencesUI? _referencesUIInstance;

        public ReferencesUI? ReferencesUI => _referencesUIInstance;
        public FlappyMookalGameStateManager GameManager => _gameManager;

        public override GameStateManager Boot(Launcher launcher)
        {
            var ui = _referencesUIPrefab.Instantiate(launcher.MinigameUIContainer);
            ui.SceneObject.SetAsFirstSibling();
            _referencesUIInstance = ui;
            _characterMovement.Boot(ui.InputBox);
            _scoreView.Boot(ui.TextScore);
            // Booted last because it announces the paused state through StateChanged, and the
            // flyer has had its own Boot by then.
            _gameManager.Boot(launcher);
            return _gameManager;
        }

        public override void Delete()
        {
            // The interface is outside this object's tree, so it needs its own Destroy; the
            // reference is null if Boot never ran.
            _referencesUIInstance?.SceneObject.Destroy();
            _referencesUIInstance = null;
            SceneObject.Destroy();
        }
    }
}
