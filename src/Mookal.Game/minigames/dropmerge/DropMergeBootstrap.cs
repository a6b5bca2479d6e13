/*
 * Creates the interface and hands its parts to the block manager, the number labels, the score and
 * the camera view. Boot starts no run: it returns the state manager, and the first block appears
 * when Restart is called on it.
 */
using Mookal.Engine;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>Builds the drop-and-merge game's interface under the launcher's container and wires it to the game.</summary>
    public class DropMergeBootstrap : GameBootstrap
    {
        internal DropMergeGameStateManager _gameManager = null!;
        internal BlockManager _blockSpawner = null!;
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        internal BoxView? _view;
        private ReferencesUI? _referencesUIInstance;

        public ReferencesUI? ReferencesUI => _referencesUIInstance;
        public DropMergeGameStateManager GameManager => _gameManager;

        public override GameStateManager Boot(Launcher launcher)
        {
            var ui = _referencesUIPrefab.Instantiate(launcher.MinigameUIContainer);
            ui.SceneObject.SetAsFirstSibling();
            _referencesUIInstance = ui;
            _blockSpawner.Boot(ui.InputBox);
            ui.Numbers.Boot(_blockSpawner);
            _gameManager.Boot(ui.TextScore);
            _view?.Boot(ui.TextScore.RectTransform.ParentRect!);
            return _gameManager;
        }

        public override void Delete()
        {
            // The interface hangs under the launcher's container and not under this object, so
            // destroying SceneObject alone would leave it behind.
            _referencesUIInstance?.SceneObject.Destroy();
            _referencesUIInstance = null;
            SceneObject.Destroy();
        }
    }
}
