using Mookal.Engine;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// Runs one mini-game at a time over the house: builds it from its record, puts the welcome window in front,
    /// binds the pause window to it, offers one continue for a rewarded ad per run, keeps the best score, opens
    /// the game-over window and removes the game when the player leaves. Its events move the house around the game.
    /// </summary>
    public class Launcher : Component, IMinigameViewSource
    {
        internal SceneObject _minigameContainer = null!;
        internal SceneObject _minigameUIContainer = null!;
        internal SocialPlatformManager _socialPlatformManager = null!;
        internal AdManager _adManager = null!;
        internal RewardAdKeepPlayMinigame _rewardAdKeepPlayMinigame = null!;
        private int _rewardAdKeepPlayUsed;
        internal WindowMinigameWelcome _windowWelcome = null!;
        internal WindowPause _windowPause = null!;
        internal WindowPreGameover _windowPreGameover = null!;
        internal WindowGameover _windowGameover = null!;
        internal MinigamesCurrencyManager _currencyManager = null!;
        internal PrestartBackground _prestartBackground = null!;
        private MinigameData? _currentMinigame;
        private GameBootstrap? _currentMinigameBootstrap;
        private GameStateManager? _currentMinigameStateManager;
        // The pause window paused the game; only then does its closing resume it.
        private bool _pausedByWindow;
        // The run's loss is being handled (offer or game over): a further loss of the same run is not counted again.
        private bool _runEnded;

        public event Action? Opened;
        public event Action? Leaved;
        public event Action? Restarted;
        /// <summary>Every loss, before any continue offer.</summary>
        public event Action? Lost;
        /// <summary>The end of a run, last: the game and its score, for the experience.</summary>
        public event Action<MinigameData, int>? ScoreEarned;
        public event Action<MinigameData>? AnalyticsOpened;
        public event Action<MinigameData, int>? AnalyticsLost;

        public static Launcher? Instance => SingleInstance<Launcher>.Current;

        /// <summary>Where a game's bootstrap puts its interface.</summary>
        public SceneObject MinigameUIContainer => _minigameUIContainer;
        /// <summary>The open game's record, or the last one's.</summary>
        public MinigameData? CurrentMinigame => _currentMinigame;
        public MinigameViewPreset? CurrentViewPreset => _currentMinigame?.ViewPreset;
        public GameStateManager? CurrentStateManager => _currentMinigameStateManager;
        /// <summary>A game is open (from <see cref="Open"/> until <see cref="Leave"/>).</summary>
        public bool IsOpen => _currentMinigameBootstrap is not null;
        public MinigamesCurrencyManager CurrencyManager => _currencyManager;
        public WindowMinigameWelcome WindowWelcome => _windowWelcome;
        public WindowPause WindowPause => _windowPause;
        public WindowGameover WindowGameover => _windowGameover;

        protected override void OnCreate()
        {
            if (!SingleInstance<Launcher>.TryClaim(this)) Destroy();
        }

        protected override void OnDestroy() => SingleInstance<Launcher>.Release(this);

        /// <summary>Opens a game: welcome window up, the tap-to-start overlay under it. The welcome's play button starts the run.</summary>
        public void Open(MinigameData minigame)
        {
            if (IsOpen)
            {
                Log.Warning($"Launcher: '{minigame.Id}' was not opened: '{_currentMinigame?.Id}' is still open.");
                return;
            }
            if (minigame.Bootstrap is not { } template)
            {
                Log.Warning($"Launcher: '{minigame.Id}' cannot be played yet.");
                return;
            }
            if (Build(minigame, template) is not { } game) return;
            _currentMinigame = minigame;
            _currentMinigameStateManager = game;
            game.Restarted += OnRestarted;
            game.Lost += OnLost;
            _runEnded = false;
            _pausedByWindow = false;
            _windowWelcome.Initialize(minigame, game);
            _windowGameover.Initialize(this, game);
            _windowPause.Opened += OnPauseWindowOpened;
            _windowPause.Closed += OnPauseWindowClosed;
            _rewardAdKeepPlayMinigame.Initialize(Continue);
            _prestartBackground.OnClickAction = game.OnPrestartBackgroundPress;
            _prestartBackground.Show();
            Opened?.Invoke();
            AnalyticsOpened?.Invoke(minigame);
        }

        // A game that fails to build leaves nothing behind: the house stays as it was and the launcher can open another.
        private GameStateManager? Build(MinigameData minigame, Template<GameBootstrap> template)
        {
            var before = new HashSet<SceneObject>(_minigameUIContainer.Children);
            var bootstrap = template.Instantiate(_minigameContainer);
            try
            {
                var game = bootstrap.Boot(this);
                _currentMinigameBootstrap = bootstrap;
                return game;
            }
            catch (Exception e)
            {
                Log.Error($"Launcher: '{minigame.Id}' could not be built and is not opened: {e}");
                foreach (var built in _minigameUIContainer.Children.Where(c => !before.Contains(c)).ToArray()) built.Destroy();
                bootstrap.SceneObject.Destroy();
                return null;
            }
        }

        /// <summary>Removes the open game. No score is reported and no window is closed here.</summary>
        public void Leave()
        {
            if (_currentMinigameBootstrap is not { } bootstrap) return;
            var game = _currentMinigameStateManager!;
            game.Restarted -= OnRestarted;
            game.Lost -= OnLost;
            _windowPause.Opened -= OnPauseWindowOpened;
            _windowPause.Closed -= OnPauseWindowClosed;
            _pausedByWindow = false;
            // A rewarded ad that reports after this must not reach the removed game.
            _rewardAdKeepPlayMinigame.Clear();
            _windowPreGameover.OnCloseAction = null;
            _prestartBackground.OnClickAction = null;
            _currentMinigameBootstrap = null;
            bootstrap.Delete();
            _prestartBackground.Hide();
            Leaved?.Invoke();
        }

        /// <summary>Registers the current score without the run's windows: leaderboard, best score, experience.</summary>
        public void RegisterScore()
        {
            if (_currentMinigame is not { } minigame || _currentMinigameStateManager is not { } game) return;
            var score = game.GetScore();
            ReportScore(minigame, score);
            minigame.TrySetNewHighScore(score);
            ScoreEarned?.Invoke(minigame, score);
        }

        private void OnRestarted()
        {
            _rewardAdKeepPlayUsed = 0;
            _runEnded = false;
            _prestartBackground.Show();
            Restarted?.Invoke();
        }

        private void OnLost(LocalizedString reason, int score)
        {
            if (_runEnded)
            {
                Log.Warning($"Launcher: '{_currentMinigame?.Id}' reported a second loss of the same run; ignored.");
                return;
            }
            _runEnded = true;
            Lost?.Invoke();
            if (_currentMinigame!.CanKeepPlayWithAd && _rewardAdKeepPlayUsed == 0 && _adManager.CanShowRewardedAd)
            {
                // The offer is spent when it is made, whatever the player then does.
                _rewardAdKeepPlayUsed++;
                _windowPreGameover.OnCloseAction = () => LoseWindow(reason, score);
                _windowPreGameover.Open();
            }
            else
            {
                LoseWindow(reason, score);
            }
        }

        // The continue earned for a rewarded ad.
        private void Continue()
        {
            if (_currentMinigameStateManager is not { } game || !IsOpen) return;
            _runEnded = false;
            game.ResumeAfterLose();
            _prestartBackground.Show();
        }

        private void LoseWindow(LocalizedString reason, int score)
        {
            if (_currentMinigame is not { } minigame || !IsOpen) return;
            ReportScore(minigame, score);
            var text = reason.GetLocalizedString(Scene);
            var newHighScore = minigame.TrySetNewHighScore(score);
            _windowGameover.UpdateView(text, score, newHighScore);
            _windowGameover.Open();
            AnalyticsLost?.Invoke(minigame, score);
            ScoreEarned?.Invoke(minigame, score);
        }

        private void ReportScore(MinigameData minigame, int score)
        {
            if (_socialPlatformManager.Platform is { } platform) platform.ReportScore(minigame.LeaderboardId, score);
        }

        private void OnPauseWindowOpened()
        {
            if (_currentMinigameStateManager is not { CurrentState: GameStateManager.State.Game } game) return;
            _pausedByWindow = true;
            game.Pause();
        }

        private void OnPauseWindowClosed()
        {
            if (!_pausedByWindow) return;
            _pausedByWindow = false;
            _currentMinigameStateManager!.Resume();
        }
    }
}
