using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Mookal.Platform
{
    /// <summary>The games service's leaderboard screen: opens whenever the service is asked to show one, and lists its ranks.</summary>
    public sealed class GamesServiceLeaderboardWindow : Window
    {
        internal GamesServiceStandIn _service = null!;
        internal Label _title = null!;
        internal Row[] _rows = [];
        internal Label _empty = null!;
        internal IReadOnlyDictionary<string, LocalizedString> _titles = new Dictionary<string, LocalizedString>();
        internal LocalizedString _defaultTitle = new("Leaderboard", "Таблица рекордов");

        // The window the leaderboard was opened from (the welcome window of a game): back to it on close.
        private Window? _returnTo;

        /// <summary>The leaderboard on screen, if any.</summary>
        public GamesServiceLeaderboard? Shown { get; private set; }

        /// <summary>One line of the list: its background, rank, name and score.</summary>
        public sealed record Row(SceneObject Root, Image Background, Label Rank, Label Name, Label Score);

        protected override void OnEnable() => _service.LeaderboardShown += Show;

        protected override void OnDisable() => _service.LeaderboardShown -= Show;

        private void Show(GamesServiceLeaderboard board)
        {
            Shown = board;
            _title.Text = (_titles.TryGetValue(board.Id, out var title) ? title : _defaultTitle).GetLocalizedString(Scene);
            for (var i = 0; i < _rows.Length; i++)
            {
                var row = _rows[i];
                var entry = i < board.Entries.Count ? board.Entries[i] : null;
                row.Root.SetActive(entry is not null);
                if (entry is null) continue;
                row.Rank.Text = entry.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
                row.Name.Text = entry.IsPlayer ? new LocalizedString("You", "Ты").GetLocalizedString(Scene) : entry.Name;
                row.Score.Text = entry.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
                row.Background.Color = entry.IsPlayer ? UiTheme.Butter : UiTheme.Cream;
            }
            _empty.SceneObject.SetActive(!board.Entries.Any(e => e.IsPlayer));
            if (_manager.CurrentWindow is { } from && from != this) _returnTo = from;
            Open();
        }

        public override void Close()
        {
            base.Close();
            var back = _returnTo;
            _returnTo = null;
            // Only when closed by the player: a window that replaced this one keeps the screen.
            if (back is not null && _manager.CurrentWindow is null) back.Open();
        }
    }
}
