using Mookal.Engine;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// Every mini-game's record, in the order of the list, and the saving of their best scores: saved
    /// while a best score changed since the last save, loaded by id.
    /// </summary>
    public class Storage : Component, ISaveData<Storage.SaveData>, ISaveDataDirtiness
    {
        public sealed class SaveData
        {
            public MinigameData.SaveData?[]? Minigames { get; set; }
        }

        internal MinigameData[] _minigames = [];
        private bool _isDirty = true;
        private bool _subscribed;

        public IReadOnlyList<MinigameData> Minigames => _minigames;
        public bool IsDirty => _isDirty;

        public void MakeDirty() => _isDirty = true;
        public void MakeClean() => _isDirty = false;

        /// <summary>Replaces the list, which keeps listening as the old one did; no caller in the game.</summary>
        public void AcceptMinigames(MinigameData[] minigames)
        {
            var listening = _subscribed;
            Unsubscribe();
            _minigames = minigames;
            if (listening) Subscribe();
        }

        // Listens from its creation; a disable ends that for good (the storage is never switched off in the house).
        protected override void OnCreate() => Subscribe();
        protected override void OnDisable() => Unsubscribe();

        private void Subscribe()
        {
            foreach (var m in _minigames) m.OnHighScoreChanged += MakeDirty;
            _subscribed = true;
        }

        private void Unsubscribe()
        {
            if (!_subscribed) return;
            foreach (var m in _minigames) m.OnHighScoreChanged -= MakeDirty;
            _subscribed = false;
        }

        public SaveData Save()
        {
            _isDirty = false;
            var list = new MinigameData.SaveData?[_minigames.Length];
            for (var i = 0; i < list.Length; i++) list[i] = _minigames[i].Save();
            return new SaveData { Minigames = list };
        }

        /// <summary>
        /// Gives each saved best score to the first game with the same id that has not taken one yet; entries
        /// for games that no longer exist are dropped, and a negative score is refused.
        /// </summary>
        public void Load(SaveData saveData)
        {
            if (saveData.Minigames is not { } saved) return;
            var open = new List<MinigameData>(_minigames);
            foreach (var entry in saved)
            {
                if (entry is null) continue;
                var i = open.FindIndex(m => m.Id == entry.Id);
                if (i < 0)
                {
                    Log.Warning($"Storage: the saved best score of '{entry.Id}' belongs to no mini-game (unknown or listed twice); skipped.");
                    continue;
                }
                if (entry.HighScore < 0)
                {
                    Log.Warning($"Storage: the saved best score {entry.HighScore} of '{entry.Id}' is negative; keeping {open[i].HighScore}.");
                }
                else open[i].Load(entry);
                open.RemoveAt(i);
            }
        }
    }
}
