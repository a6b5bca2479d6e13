using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;
using Tavimoor.MiniGames.DropMerge;
using Tavimoor.MiniGames.FlappyMookal;

namespace Mookal.Game.Tests;

/// <summary>Every game opened at a portrait and at landscape windows: what the player must see lies on the screen.</summary>
public class MinigameLayoutTests
{
    public static readonly TheoryData<int, int> Screens = new() { { 540, 960 }, { 1280, 720 }, { 900, 600 }, { 1920, 1080 } };

    private static readonly string[] Games = ["stacking", "sounds", "snake", "sliding_merge", "tap_to_fly", "drop_merge", "sorting"];

    /// <summary>
    /// What of each game's interface must stand clear below what: the score panel, the bar and the hint above
    /// the play area (pets, lawn, board, cards, planets and their names).
    /// </summary>
    private static readonly (string Game, string[] Above, string[] Below)[] PlayAreas =
    [
        ("sounds", ["ScorePanel", "PlaybackBar", "Hint"], ["Mookal0", "Mookal1", "Mookal2", "Mookal3"]),
        ("snake", ["ScorePanel"], ["Board"]),
        ("sliding_merge", ["ScorePanel"], ["Field"]),
        ("sorting", ["ScorePanel", "TimeBar"], ["Place3", "PlanetMookal", "PlanetBingus", "Name"]),
    ];

    private static TestHouse HouseAt(int width, int height)
    {
        var t = new TestHouse(MinigameTesting.NoAds, start: false);
        t.Scene.Screen.Resize(width, height);
        t.Runner.Frames(2);
        return t;
    }

    /// <summary>The game's layer: the whole window bar the banner's strip.</summary>
    private static Rect Visible(TestHouse t) => Ui.Rect(t.Games().PrestartBackground.SceneObject.Parent!).ScreenRect;

    private static RectTransform Part(TestHouse t, string name) =>
        Ui.Rect(t.Games().Launcher.MinigameUIContainer.Find(name) ?? throw new InvalidOperationException($"the game has no {name}"));

    private static void AssertInside(Rect visible, Rect r, string what) =>
        Assert.True(r.X >= visible.X - 0.5f && r.Y >= visible.Y - 0.5f && r.XMax <= visible.XMax + 0.5f && r.YMax <= visible.YMax + 0.5f,
            $"{what} at {r} is not inside the visible {visible}");

    /// <summary>The game's entry, its play button and the tap to start, at a window of this size.</summary>
    private static TestHouse Playing(string game, int width, int height)
    {
        var t = HouseAt(width, height);
        t.Open(game);
        t.Play();
        t.TapToStart();
        t.Runner.Frames(3);
        return t;
    }

    private static void Leave(TestHouse t)
    {
        t.Click(t.Games().PauseButton);
        t.Click(t.Games().PauseLeaveButton);
        t.Runner.Frames(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_games_tap_to_start_hint_score_and_bar_lie_inside_the_screen_below_the_banner(int width, int height)
    {
        using var t = HouseAt(width, height);
        var visible = Visible(t);
        foreach (var game in Games)
        {
            t.Open(game);
            t.Play();
            t.Runner.Frames(2);
            AssertInside(visible, Ui.Rect(t.Games().PrestartBackground.SceneObject.Find("Hint")!).ScreenRect, $"{game}: the tap-to-start hint");
            t.TapToStart();
            t.Runner.Frames(2);
            var ui = t.Games().Launcher.MinigameUIContainer;
            AssertInside(visible, Part(t, "ScorePanel").ScreenRect, $"{game}: the score");
            foreach (var bar in new[] { "PlaybackBar", "TimeBar" })
                if (ui.Find(bar) is { } o) AssertInside(visible, Ui.Rect(o).ScreenRect, $"{game}: the {bar}");
            Leave(t);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_games_play_area_lies_inside_the_screen_and_below_its_score_bar_and_hint(int width, int height)
    {
        using var t = HouseAt(width, height);
        var visible = Visible(t);
        foreach (var (game, above, below) in PlayAreas)
        {
            t.Open(game);
            t.Play();
            t.TapToStart();
            t.Runner.Frames(2);
            // Screen rectangles run y upward: the lowest edge of what is above must be over the top of the play area.
            var floor = above.Min(name => Part(t, name).ScreenRect.Y);
            foreach (var name in below)
            {
                var r = Part(t, name).ScreenRect;
                AssertInside(visible, r, $"{game}: {name}");
                Assert.True(r.YMax <= floor + 0.5f, $"{game}: {name} reaches up to {r.YMax}, over the bottom of the score or bar at {floor}");
            }
            Leave(t);
        }
    }

    public static readonly TheoryData<int, int> Landscapes = new() { { 1280, 720 }, { 900, 600 }, { 1920, 1080 } };

    /// <summary>
    /// The games whose play area shows under the tap-to-start overlay, with the part that holds what the player
    /// looks at: the four pets, the board with its own hint under it, the stage down to the planets' names.
    /// </summary>
    private static readonly (string Game, string Area)[] UnderStartHint = [("sounds", "Pets"), ("sliding_merge", "Stage"), ("sorting", "Stage")];

    [Theory]
    [MemberData(nameof(Landscapes))]
    public void In_a_landscape_window_the_tap_to_start_hint_lies_clear_of_each_games_play_area(int width, int height)
    {
        using var t = HouseAt(width, height);
        foreach (var (game, area) in UnderStartHint)
        {
            t.Open(game);
            t.Play();
            // Half its pulse on, the hint is at its largest.
            t.Runner.Seconds(0.6);
            var hint = Ui.Rect(t.Games().PrestartBackground.SceneObject.Find("Hint")!).ScreenRect;
            var r = Part(t, area).ScreenRect;
            var overlap = r.Intersect(hint);
            Assert.True(overlap.Width * overlap.Height < 0.5f, $"{game}: the {area} at {r} reaches behind the tap-to-start hint at {hint}");
            t.TapToStart();
            t.Runner.Frames(2);
            Leave(t);
        }
    }

    /// <summary>A world point as a screen point with y upward, like the interface's rectangles.</summary>
    internal static Vector2 OnScreen(TestHouse t, Vector3 world)
    {
        var p = CameraMinigameGameplay.Instance!.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, t.Scene.Screen.Height - p.Y);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_drop_box_and_its_waiting_block_stand_below_the_score_on_a_backdrop_filling_the_screen(int width, int height)
    {
        using var t = Playing("drop_merge", width, height);
        var game = t.Games().Launcher._minigameContainer.GetComponentInChildren<DropMergeBootstrap>()!;
        var block = game._blockSpawner.CurrentBlock!;
        var score = Part(t, "ScorePanel").ScreenRect;
        var blockTop = OnScreen(t, block.Transform.Position + new Vector3(0, DropMergeLooks.BlockSize / 2, 0));
        Assert.True(blockTop.Y <= score.Y, $"the waiting block's top at {blockTop.Y} is under the score, whose bottom is at {score.Y}");
        var floor = game.SceneObject.Find("Floor")!.Transform.Position;
        Assert.InRange(OnScreen(t, floor - new Vector3(0, 0.3f, 0)).Y, 0, height);
        AssertCovers(t, game.SceneObject.Find("Backdrop")!.Transform, width, height, "the backdrop");
    }

    /// <summary>The quad of a unit square under <paramref name="quad"/> reaches past every edge of the screen.</summary>
    private static void AssertCovers(TestHouse t, Transform quad, int width, int height, string what)
    {
        var scale = quad.LocalScale;
        var low = OnScreen(t, quad.Position - new Vector3(scale.X, scale.Y, 0) / 2);
        var high = OnScreen(t, quad.Position + new Vector3(scale.X, scale.Y, 0) / 2);
        Assert.True(low.X <= 0 && low.Y <= 0 && high.X >= width && high.Y >= height, $"{what} spans {low}..{high} of a {width}×{height} screen");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_flying_games_sky_fills_the_screen_and_its_pillars_come_and_go_out_of_sight(int width, int height)
    {
        using var t = Playing("tap_to_fly", width, height);
        var game = t.Games().Launcher._minigameContainer.GetComponentInChildren<FlappyMookalBootstrap>()!;
        AssertCovers(t, game.SceneObject.Find("Background")!.Transform, width, height, "the sky");
        var obstacles = game.SceneObject.GetComponentInChildren<ObstacleManager>()!;
        // A pillar is 1.3 wide at its cap: it is whole beyond the edge where it is recycled and where it comes back.
        var gone = OnScreen(t, game.Transform.Position + new Vector3(obstacles._finishPosition + 0.65f, 0, 0));
        var back = OnScreen(t, game.Transform.Position + new Vector3(obstacles._startPosition - 0.65f, 0, 0));
        Assert.True(gone.X <= 0, $"a pillar vanishes at {gone.X} px, inside the screen");
        Assert.True(back.X >= width, $"a pillar comes back at {back.X} px, inside a screen {width} px wide");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_blocks_number_is_an_upright_label_of_its_value_over_the_block_and_about_its_size(int width, int height)
    {
        using var t = HouseAt(width, height);
        t.Open("drop_merge");
        var game = t.Games().Launcher._minigameContainer.GetComponentInChildren<DropMergeBootstrap>()!;
        game._blockSpawner._blockInitialValues = [64, 4, 16384];
        t.Play();
        t.TapToStart();
        // Three drops into the box's middle, the blocks tumbling onto each other.
        for (var i = 0; i < 3; i++)
        {
            t.Runner.Seconds(0.6);
            t.Scene.Pointer.Press(new Vector2(width / 2f + 10 * i, height / 2f));
            t.Runner.Frame();
            t.Scene.Pointer.Release(new Vector2(width / 2f + 10 * i, height / 2f));
            t.Runner.Frame();
        }
        t.Runner.Seconds(1.5);
        var numbers = game.ReferencesUI!.Numbers;
        var blocks = game._blockSpawner.Blocks;
        var side = (OnScreen(t, new Vector3(DropMergeLooks.BlockSize, 0, 0)) - OnScreen(t, Vector3.Zero)).X;
        var shown = 0;
        for (var i = 0; i < blocks.Count; i++)
        {
            var label = numbers.Labels[i];
            if (!blocks[i].SceneObject.ActiveInHierarchy)
            {
                Assert.False(label.SceneObject.ActiveInHierarchy, "a block put away keeps its number on the screen");
                continue;
            }
            shown++;
            Assert.Equal(blocks[i].Value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            Assert.Equal(blocks[i].TileState!.ColorText, label.Color);
            var r = label.RectTransform.ScreenRect;
            var centre = OnScreen(t, blocks[i].Transform.Position);
            Assert.True(Vector2.Distance(r.Center, centre) < 1f, $"the number {label.Text} stands at {r.Center}, its block at {centre}");
            Assert.Equal(Quaternion.Identity, label.Transform.Rotation);
            Assert.InRange(r.Width, side * 0.7f, side);
        }
        Assert.True(shown >= 3, $"only {shown} blocks are on the board");
    }
}
