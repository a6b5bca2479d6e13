using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// What the game knows of one mini-game: its texts and icon, its camera preset, the template of its
    /// bootstrap, the experience a score point earns, whether a lost run may go on once for an ad, its
    /// leaderboards, and the best score, which is saved under <see cref="Id"/>.
    /// </summary>
    public sealed class MinigameData : ISaveData<MinigameData.SaveData>
    {
        public sealed class SaveData
        {
            public string? Id { get; set; }
            public int HighScore { get; set; }
        }

        internal Sprite? _icon;
        internal string _id = "";
        internal LocalizedString _title = new("");
        internal LocalizedString _description = new("");
        internal MinigameViewPreset? _viewPreset;
        /// <summary>None while the game is still to come: its entry shows but does not open.</summary>
        internal Template<GameBootstrap>? _bootstrap;
        internal float _experiencePerScore;
        internal bool _canKeepPlayWithAd;
        internal int _highScore;
        internal string _leaderboardIdAndroid = "";
        internal string _leaderboardIdIOS = "";
        internal string _leaderboardIdWebglYandex = "";

        /// <summary>The best score was raised.</summary>
        public event Action? OnHighScoreChanged;

        public Sprite? Icon => _icon;
        public string Id => _id;
        public LocalizedString Title => _title;
        public LocalizedString Description => _description;
        public MinigameViewPreset? ViewPreset => _viewPreset;
        public float ExperiencePerScore => _experiencePerScore;
        public int HighScore => _highScore;
        public bool CanKeepPlayWithAd => _canKeepPlayWithAd;
        public Template<GameBootstrap>? Bootstrap => _bootstrap;
        public string LeaderboardId => _leaderboardIdAndroid;

        /// <summary>Stores a score strictly above the best one and announces it; false (and nothing changes) otherwise.</summary>
        public bool TrySetNewHighScore(int value)
        {
            if (value <= _highScore) return false;
            _highScore = value;
            OnHighScoreChanged?.Invoke();
            return true;
        }

        public SaveData Save() => new() { Id = _id, HighScore = _highScore };

        /// <summary>Takes a saved best score, silently.</summary>
        public void Load(SaveData saveData) => _highScore = saveData.HighScore;

        public override string ToString() => _id;
    }
}
