/*
 * Builds the game's interface from its template on Boot and hands the launcher the state manager
 * found inside it. Delete removes that same instance, so the two calls work as a pair around one
 * stored reference.
 */
using Mookal.Engine;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>Makes the sorting game, which lives entirely in its interface, under the launcher's container.</summary>
    public class Bootstrap : GameBootstrap
    {
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        private ReferencesUI? _referencesUIInstance;

        public ReferencesUI? ReferencesUI => _referencesUIInstance;

        public override GameStateManager Boot(Launcher launcher)
        {
            _referencesUIInstance = CreateInterface(_referencesUIPrefab, launcher);
            return _referencesUIInstance.GameManager;
        }

        public override void Delete()
        {
            DeleteWith(_referencesUIInstance);
            // Cleared so that ReferencesUI no longer gives out the deleted interface.
            _referencesUIInstance = null;
        }
    }

    public class ReferencesUI : Component
    {
        internal SortingGameStateManager _gameManager = null!;

        public SortingGameStateManager GameManager => _gameManager;
    }
}
