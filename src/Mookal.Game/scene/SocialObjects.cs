/*
 * Puts the games service and the three platform components on one object under the social manager
 * and hands the platforms to it. The service is created first, because Google's component takes it
 * as its client and the leaderboard window keeps a reference to it. The leaderboard's rows are
 * made once, with empty labels, and their number is fixed by the tuning at the time Build runs.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Mookal.Platform;

/// <summary>
/// The games service under "Save": its stand-in with the local profile, the three platforms the game carries
/// (the build takes Google's) and the leaderboard screen the service opens.
/// </summary>
internal static class SocialObjects
{
    public sealed record Objects(
        GamesServiceStandIn GamesService,
        GoogleSocialPlatform Google,
        AppleSocialPlatform Apple,
        YandexSocialPlatform Yandex,
        GamesServiceLeaderboardWindow LeaderboardWindow);

    private static readonly Vector2 Top = new(0.5f, 1);

    public static Objects Build(HouseTuning t, HouseInterface ui, SocialPlatformManager manager)
    {
        var root = new SceneObject("GamesService", manager.SceneObject);
        // The initializer sets _settings before the component is added, so the service never sits
        // on the object without its tuning.
        var service = root.AddComponent(new GamesServiceStandIn { _settings = t.GamesService });
        var google = root.AddComponent(new GoogleSocialPlatform { _client = service });
        var apple = root.AddComponent<AppleSocialPlatform>();
        var yandex = root.AddComponent<YandexSocialPlatform>();
        manager._google = google;
        manager._apple = apple;
        manager._yandex = yandex;

        // This second leaderboard window belongs to Yandex's component alone. It is not part of
        // the returned Objects, whose LeaderboardWindow is the service's.
        var (yandexWindow, _) = ui.CreateWindow<WindowYandexGamesLeaderboard>("WindowYandexGamesLeaderboard", new Vector2(880, 1200));
        yandex._windowLeaderboard = yandexWindow;

        return new Objects(service, google, apple, yandex, LeaderboardWindow(ui, service, t));
    }

    private static GamesServiceLeaderboardWindow LeaderboardWindow(HouseInterface ui, GamesServiceStandIn service, HouseTuning t)
    {
        // One row more than there are rivals, which leaves a place for the player's own score;
        // with no rivals there is still one row.
        var rowCount = t.GamesService.RivalNames.Length + 1;
        const float rowHeight = 120, spacing = 16;
        // Each row adds 136 units, so four rivals give five rows and a height of 330 + 680 = 1010.
        // The rows start 180 below the top and the last ends at 844, leaving 166 underneath for
        // the message, which needs 40 + 90. Changing 330 or the 180 below shifts that balance.
        var size = new Vector2(860, 330 + rowCount * (rowHeight + spacing));
        var (window, panel) = ui.CreateWindow<GamesServiceLeaderboardWindow>("WindowLeaderboard", size);
        window._service = service;
        window._titles = t.LeaderboardTitles;
        window._title = UiKit.Label(panel.SceneObject, "", 68, bold: true);
        window._title.RectTransform.Place(Top, new Vector2(size.X - 200, 110), new Vector2(0, -40));
        UiKit.Icon(panel.SceneObject, "star", 76, UiTheme.Butter).RectTransform.Place(new Vector2(0, 1), new Vector2(76, 76), new Vector2(70, -58));
        UiKit.CloseButton(panel, window);

        var rows = new GamesServiceLeaderboardWindow.Row[rowCount];
        for (var i = 0; i < rowCount; i++)
        {
            // Rows are placed by hand, not by a layout group: row 2 sits at -180 - 2 * 136 = -452.
            var row = Ui.Create("Row" + i, panel.SceneObject).Place(Top, new Vector2(size.X - 100, rowHeight), new Vector2(0, -180 - i * (rowHeight + spacing)));
            var background = UiKit.RoundedBackground(row.SceneObject, rowHeight / 2, UiTheme.Cream);
            var rank = UiKit.Label(row.SceneObject, "", 50, color: UiTheme.Coral, bold: true);
            rank.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, rowHeight), new Vector2(20, 0));
            var name = UiKit.Label(row.SceneObject, "", 46, TextAlign.Left);
            // The name gets what the rank and score columns leave of the row's 760 units: 760 -
            // 150 - 260 = 350.
            name.RectTransform.Stretch(left: 150, right: 260);
            var score = UiKit.Label(row.SceneObject, "", 48, TextAlign.Right, bold: true);
            score.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(240, rowHeight), new Vector2(-36, 0), new Vector2(1, 0.5f));
            rows[i] = new GamesServiceLeaderboardWindow.Row(row.SceneObject, background, rank, name, score);
        }
        window._rows = rows;
        window._empty = UiKit.Label(panel.SceneObject,
            new LocalizedString("Play to get your own score here!", "Сыграй, чтобы попасть в таблицу!"), 40, color: UiTheme.TextSoft);
        window._empty.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(size.X - 120, 90), new Vector2(0, 40));
        return window;
    }
}
