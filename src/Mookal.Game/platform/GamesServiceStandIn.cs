using System.Collections;
using Mookal.Engine;

namespace Mookal.Platform
{
    /// <summary>
    /// The games service of this build: no network. It signs in to a local profile kept in the data folder, keeps
    /// the player's best scores beside a few rivals, and stores saved games in its own slot folder. Answers come
    /// on the main thread, at once or after the settings' delay; while signed out, opening a saved game never answers.
    /// Saved games are written on a worker thread, one after the other, so a save never waits for the disk.
    /// </summary>
    public sealed class GamesServiceStandIn : Component, IGamesServiceClient
    {
        internal GamesServiceSettings _settings = new();
        private GamesServiceProfile? _profile;
        private bool _activated;
        // The slot writes in order: each waits for the one before, so the newest text is the one left.
        private Task _writes = Task.CompletedTask;

        public GamesServiceSettings Settings => _settings;
        public bool IsAuthenticated { get; private set; }
        /// <summary>Every commit that reached a slot, in order (for the developer and the tests).</summary>
        public int Commits { get; private set; }

        /// <summary>The leaderboard screen was asked for: its view shows the ranking.</summary>
        public event Action<GamesServiceLeaderboard>? LeaderboardShown;

        private GamesServiceProfile Profile =>
            _profile ??= new GamesServiceProfile(Path.Combine(Scene.Files.Path, GamesServiceProfile.FolderName), Log);

        public void Activate()
        {
            if (_activated) return;
            _activated = true;
            Log.Info("[GamesService] activated");
            // Opened now, signed in or not: opening it clears what interrupted writes left in it.
            _ = Profile;
        }

        public void Authenticate(Action<int> onStatus) => Answer(() =>
        {
            IsAuthenticated = _activated && _settings.SignInSucceeds;
            Log.Info(IsAuthenticated ? "[GamesService] signed in" : "[GamesService] sign-in refused");
            onStatus(IsAuthenticated ? GamesServiceStatus.SignInSuccess : GamesServiceStatus.SignInFailed);
        });

        public void ReportScore(long score, string leaderboard, Action<bool> onDone) => Answer(() =>
        {
            if (!IsAuthenticated)
            {
                onDone(false);
                return;
            }
            try
            {
                Profile.Submit(leaderboard, score);
                onDone(true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[GamesService] The score could not be kept: {e.Message}");
                onDone(false);
            }
        });

        public void ShowLeaderboardUI(string leaderboard, Action<int> onDone) => Answer(() =>
        {
            LeaderboardShown?.Invoke(GamesServiceLeaderboard.Of(leaderboard, IsAuthenticated ? Profile.Best(leaderboard) : null, _settings));
            onDone(GamesServiceStatus.RequestSuccess);
        });

        public void OpenWithAutomaticConflictResolution(string name, int source, int strategy, Action<int, SavedGameMetadata?> onOpened)
        {
            if (!IsAuthenticated) return;
            Answer(() =>
            {
                if (_settings.OpenFails || !GamesServiceProfile.IsValidSlotName(name))
                {
                    if (!_settings.OpenFails) Log.Warning($"[GamesService] \"{name}\" is not a saved-game name; it was not opened");
                    onOpened(GamesServiceStatus.RequestFailed, null);
                    return;
                }
                onOpened(GamesServiceStatus.RequestSuccess, new SavedGameMetadata(name, Profile.LastWritten(name)));
            });
        }

        public void ReadBinaryData(SavedGameMetadata game, Action<int, byte[]> onRead) => Answer(() =>
        {
            if (_settings.ReadFails)
            {
                onRead(GamesServiceStatus.RequestFailed, []);
                return;
            }
            try
            {
                onRead(GamesServiceStatus.RequestSuccess, _settings.SlotContentOverride ?? Profile.ReadSlot(game.Filename));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[GamesService] The saved game could not be read: {e.Message}");
                onRead(GamesServiceStatus.RequestFailed, []);
            }
        });

        public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, Action<int, SavedGameMetadata?> onCommitted)
        {
            if (_settings.CommitFails)
            {
                Answer(() => onCommitted(GamesServiceStatus.RequestFailed, null));
                return;
            }
            var profile = Profile;
            var write = _writes = _writes.ContinueWith(_ => profile.WriteSlot(game.Filename, data), TaskScheduler.Default);
            StartRoutine(Committed(write, game, onCommitted));
        }

        // The write's outcome, told on the main thread.
        private IEnumerator Committed(Task write, SavedGameMetadata game, Action<int, SavedGameMetadata?> onCommitted)
        {
            yield return Wait.Until(() => write.IsCompleted);
            if (_settings.AnswerDelay > 0f) yield return Wait.Seconds(_settings.AnswerDelay);
            if (write.IsCompletedSuccessfully)
            {
                Commits++;
                onCommitted(GamesServiceStatus.RequestSuccess, game with { LastModified = Scene.Clock.Now.ToUniversalTime() });
                yield break;
            }
            Log.Warning($"[GamesService] The saved game could not be written: {write.Exception?.GetBaseException().Message}");
            onCommitted(GamesServiceStatus.RequestFailed, null);
        }

        protected override void OnEnable() => Scene.Application.Quitting += FinishWrites;

        protected override void OnDisable() => Scene.Application.Quitting -= FinishWrites;

        // The game is closing: the save made as it closes goes to the slot before the process ends.
        private void FinishWrites()
        {
            try
            {
                if (!_writes.Wait(TimeSpan.FromSeconds(3))) Log.Warning("[GamesService] The last saved game was not written before the game closed");
            }
            catch (AggregateException e)
            {
                Log.Warning($"[GamesService] The last saved game could not be written: {e.GetBaseException().Message}");
            }
        }

        private void Answer(Action answer)
        {
            if (_settings.AnswerDelay <= 0f) answer();
            else StartRoutine(AnswerLater(answer));
        }

        private IEnumerator AnswerLater(Action answer)
        {
            yield return Wait.Seconds(_settings.AnswerDelay);
            answer();
        }
    }
}
