using System.Text.Json;
using System.Text.RegularExpressions;
using Mookal.Engine;

namespace Mookal.Platform
{
    /// <summary>
    /// The games-service stand-in's profile on this computer, in its own folder of the data folder: the player's
    /// best score per leaderboard and the saved-game slots, kept apart from the game's own save file.
    /// Slot names are checked against a plain pattern and never used as paths as they come.
    /// </summary>
    public sealed partial class GamesServiceProfile
    {
        public const string FolderName = "games-service";
        private const string ScoresFile = "leaderboards.json";

        private readonly string _folder;
        private readonly Dictionary<string, long> _best;

        public GamesServiceProfile(string folder, Log log)
        {
            _folder = folder;
            var leftovers = AtomicFile.RemoveLeftovers(Path.Combine(folder, ScoresFile)) + AtomicFile.RemoveLeftovers(SlotFolder, IsValidSlotName);
            if (leftovers > 0) log.Info($"[GamesService] Removed {leftovers} temporary file(s) of writes that never finished");
            _best = ReadScores(Path.Combine(folder, ScoresFile), log);
        }

        private string SlotFolder => Path.Combine(_folder, "slots");

        public static bool IsValidSlotName(string name) => SlotName().IsMatch(name);

        [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]{0,47}(\\.[A-Za-z0-9]{1,8})?$")]
        private static partial Regex SlotName();

        private string SlotPath(string name) =>
            IsValidSlotName(name) ? Path.Combine(SlotFolder, name) : throw new ArgumentException($"Not a slot name: '{name}'");

        public DateTime? LastWritten(string slot)
        {
            var path = SlotPath(slot);
            return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
        }

        /// <summary>The slot's bytes; a slot never written holds none.</summary>
        public byte[] ReadSlot(string slot) => AtomicFile.TryRead(SlotPath(slot)) ?? [];

        public void WriteSlot(string slot, byte[] bytes) => AtomicFile.Write(SlotPath(slot), bytes);

        public long? Best(string leaderboard) => _best.TryGetValue(leaderboard, out var best) ? best : null;

        /// <summary>Keeps the score when it beats the player's best on that leaderboard; true when it did.</summary>
        public bool Submit(string leaderboard, long score)
        {
            if (_best.TryGetValue(leaderboard, out var best) && best >= score) return false;
            _best[leaderboard] = score;
            AtomicFile.Write(Path.Combine(_folder, ScoresFile), JsonSerializer.SerializeToUtf8Bytes(_best));
            return true;
        }

        private static Dictionary<string, long> ReadScores(string path, Log log)
        {
            try
            {
                var bytes = AtomicFile.TryRead(path);
                if (bytes is null) return new();
                return JsonSerializer.Deserialize<Dictionary<string, long>>(bytes) ?? new();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"[GamesService] The leaderboards of this profile could not be read ({e.Message}); they start empty");
                return new();
            }
        }
    }
}
