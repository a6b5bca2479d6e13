namespace Mookal.Platform
{
    /// <summary>How the games-service stand-in behaves; tests change these, the game keeps the defaults.</summary>
    public sealed record GamesServiceSettings
    {
        public bool SignInSucceeds { get; init; } = true;
        /// <summary>Seconds each answer takes; 0 answers at once.</summary>
        public float AnswerDelay { get; init; }
        public bool OpenFails { get; init; }
        public bool ReadFails { get; init; }
        public bool CommitFails { get; init; }
        /// <summary>When set, every saved game reads back as these bytes (a broken or foreign slot).</summary>
        public byte[]? SlotContentOverride { get; init; }
        /// <summary>Rival names on every leaderboard, so a rank means something.</summary>
        public string[] RivalNames { get; init; } = ["Biscuit", "Noodle", "Mochi", "Pumpkin", "Pixel", "Clover"];
        /// <summary>A typical top score per leaderboard id; the rivals' scores are drawn below it. Unknown ids use 100.</summary>
        public IReadOnlyDictionary<string, long> TypicalTopScore { get; init; } = new Dictionary<string, long>();
    }
}
