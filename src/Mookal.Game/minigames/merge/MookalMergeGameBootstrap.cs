using Mookal.Engine;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>Makes the whole merge game (board, tiles, swipe area, score, sounds) from one template under the launcher's container.</summary>
    public class MookalMergeGameBootstrap : GameBootstrap
    {
        internal Template<MookalMergeGameStateManager> _gameStateManagerPrefab = null!;
        private MookalMergeGameStateManager? _gameStateManagerInstance;

        public MookalMergeGameStateManager? Game => _gameStateManagerInstance;

        public override GameStateManager Boot(Launcher launcher)
        {
            _gameStateManagerInstance = CreateInterface(_gameStateManagerPrefab, launcher);
            _gameStateManagerInstance._currencyManager = launcher.CurrencyManager;
            return _gameStateManagerInstance;
        }

        public override void Delete()
        {
            DeleteWith(_gameStateManagerInstance);
            _gameStateManagerInstance = null;
        }
    }
}
