namespace Mookal.Platform
{
    /// <summary>One leaderboard as its screen shows it: the rivals and, once the player has a score, the player, best first.</summary>
    public sealed record GamesServiceLeaderboard(string Id, IReadOnlyList<GamesServiceLeaderboard.Entry> Entries)
    {
        public sealed record Entry(int Rank, string Name, long Score, bool IsPlayer);

        public const string PlayerName = "You";

        /// <summary>
        /// The rivals' scores are drawn from the leaderboard's id, so they stay the same from run to run:
        /// spread below the leaderboard's typical top score.
        /// </summary>
        public static GamesServiceLeaderboard Of(string id, long? playerBest, GamesServiceSettings settings)
        {
            var top = settings.TypicalTopScore.TryGetValue(id, out var t) && t > 0 ? t : 100;
            var dice = new Random(StableHash(id));
            var rows = new List<(string Name, long Score, bool IsPlayer)>();
            foreach (var name in settings.RivalNames)
                rows.Add((name, Math.Max(1, (long)(top * (0.15 + 0.85 * dice.NextDouble()))), false));
            if (playerBest is { } best) rows.Add((PlayerName, best, true));
            // Ties put the player first: a matched score is the player's achievement too.
            rows.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : b.IsPlayer.CompareTo(a.IsPlayer));
            return new GamesServiceLeaderboard(id, rows.Select((r, i) => new Entry(i + 1, r.Name, r.Score, r.IsPlayer)).ToList());
        }

        private static int StableHash(string text)
        {
            unchecked
            {
                var hash = (int)2166136261;
                foreach (var c in text) hash = (hash ^ c) * 16777619;
                return hash;
            }
        }
    }
}
