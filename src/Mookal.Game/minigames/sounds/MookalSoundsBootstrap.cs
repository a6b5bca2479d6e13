/*
 * Boot creates the interface from its template, connects its pets, playback bar and score text to
 * the state manager and the score view, and returns that manager; Delete takes the interface down
 * again.
 */
using Mookal.Engine;

namespace Tavimoor.MiniGames.MookalSounds
{
    /// <summary>Builds the memory game's interface under the launcher's container and wires it to the game.</summary>
    public class MookalSoundsBootstrap : GameBootstrap
    {
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        internal MookalSoundsGameStateManager _gameManager = null!;
        internal ScoreView _scoreView = null!;
        private ReferencesUI? _referencesUIInstance;

        public ReferencesUI? ReferencesUI => _referencesUIInstance;

        public override GameStateManager Boot(Launcher launcher)
        {
            var ui = CreateInterface(_referencesUIPrefab, launcher);
            _referencesUIInstance = ui;
            foreach (var mookal in ui.Mookals) mookal.Initialize(_gameManager);
            // The bar subscribes to the manager's events, so it has to be given the manager here
            // first.
            ui.Timer.Boot(_gameManager);
            _scoreView._text = ui.TextScore;
            _gameManager.AcceptMookals(ui.Mookals);
            _gameManager._currencyManager = launcher.CurrencyManager;
            return _gameManager;
        }

        public override void Delete()
        {
            DeleteWith(_referencesUIInstance);
            // Cleared so that ReferencesUI doesn't hand out a deleted interface.
            _referencesUIInstance = null;
        }
    }
}
