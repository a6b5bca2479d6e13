using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// The drop-and-merge game's state and score: the score is the total of the blocks in play, every fifth
    /// merge pays coins. Outside play the board stands still: no physics, merges, coins or loss timer, so
    /// nothing grows behind the game-over window.
    /// </summary>
    public class DropMergeGameStateManager : GameStateManager
    {
        internal LocalizedString _localizedStringLoseReason = new("The box is full!");
        internal BlockManager _blockSpawner = null!;
        internal ThresholdLine _thresholdLine = null!;
        internal int _mergesToReward = 5;
        internal int _rewardAmount = 10;
        private int _merges;
        private int _score;
        private Label? _textScore;

        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;

        public BlockManager BlockSpawner => _blockSpawner;
        public int Merges => _merges;

        public void Boot(Label textScore) => _textScore = textScore;

        protected override void OnEnable()
        {
            _thresholdLine.Lose += Lose;
            _blockSpawner.Merged += OnMerged;
            _blockSpawner.Dropped += RecomputeScore;
        }

        protected override void OnDisable()
        {
            _thresholdLine.Lose -= Lose;
            _blockSpawner.Merged -= OnMerged;
            _blockSpawner.Dropped -= RecomputeScore;
        }

        // The world belongs to the open game; a game that is gone leaves it running for the next one.
        protected override void OnDestroy() => Physics2D.Of(Scene).Paused = false;

        public override void Restart()
        {
            SetState(State.Game);
            Restarted?.Invoke();
            _score = 0;
            _merges = 0;
            if (_textScore is not null) _textScore.Text = "0";
        }

        public override void Pause() => SetState(State.Pause);

        public override void Resume() => SetState(State.Game);

        /// <summary>The run goes on after the next tap; the line stays lost, so this run cannot be lost again.</summary>
        public override void ResumeAfterLose() => SetState(State.Pause);

        public override void OnPrestartBackgroundPress() => Resume();

        public override int GetScore() => _score;

        protected override void Lose()
        {
            SetState(State.Gameover);
            Lost?.Invoke(_localizedStringLoseReason, _score);
        }

        private void SetState(State state)
        {
            _currentState = state;
            Physics2D.Of(Scene).Paused = state != State.Game;
        }

        private void OnMerged()
        {
            RecomputeScore();
            _merges++;
            if (_mergesToReward > 0 && _merges % _mergesToReward == 0) MinigamesCurrencyManager.Instance?.AddMoney(_rewardAmount, false);
        }

        private void RecomputeScore()
        {
            var sum = 0;
            foreach (var block in _blockSpawner.Blocks)
                if (block.SceneObject.ActiveSelf) sum += block.Value;
            _score = sum;
            if (_textScore is not null) _textScore.Text = sum.ToString(CultureInfo.InvariantCulture);
        }
    }
}
