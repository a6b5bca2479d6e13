/*
 * Plays the sliding merge game inside a whole TestHouse, with key presses, clicks and drags, and
 * checks the board, score, coins and sounds. Ready opens and starts a game and returns the queue
 * that decides where new tiles land; Board then replaces the start tiles with a known layout,
 * built through the game's own pool. A spawn takes two draws, column then row, so a test queues
 * the cell of the next new tile before the move that adds it. Row 0 is the top of the board, and
 * Row and Tiles read the result back from the cells.
 */
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.MookalMerge;

namespace Mookal.Game.Tests;

public class MergeGameTests
{
    /// <summary>A house with the merge game open and reset (two tiles on the board); its spawns can be placed by the test.</summary>
    private static (TestHouse house, MookalMergeGameStateManager game, Queue<int> draws) Ready(HouseTuning? tuning = null)
    {
        var random = new ScriptedRandom();
        var draws = new Queue<int>();
        // Only draws with a maximum of 4 are answered, as these pick a column or row. Null leaves
        // a draw to the seeded source, so with the queue still empty here the two start tiles fall
        // where the seed puts them.
        random.Next = (_, max) => max == 4 && draws.Count > 0 ? draws.Dequeue() : null;
        var t = new TestHouse(tuning ?? MinigameTesting.NoAds, random: random);
        t.Open("sliding_merge");
        t.Play();
        t.TapToStart();
        return (t, t.Game<MookalMergeGameStateManager>(), draws);
    }

    /// <summary>Empties the board and lays out rows top to bottom ("2 4 _ _"), each tile a spawn put there and given its value.</summary>
    private static void Board(MookalMergeGameStateManager game, Queue<int> draws, params string[] rows)
    {
        // The pool and the cells each hold on to tiles, so both are emptied. Otherwise the start
        // tiles would take up cells or be counted among the pool's tiles.
        game._tilePool.ClearPool();
        foreach (var cell in game._tilePlacementsAll) cell.Clear();
        for (var y = 0; y < rows.Length; y++)
        {
            var values = rows[y].Split(' ');
            for (var x = 0; x < 4; x++)
            {
                // A row needs four values parted by single spaces. Rows left out at the end stay
                // empty.
                if (values[x] == "_") continue;
                // Column before row, the order in which the pool draws them: a tile second from
                // the left in the bottom row queues 1, then 3.
                draws.Enqueue(x);
                draws.Enqueue(y);
                game._tilePool.CreateTile()!.Setup(int.Parse(values[x]), game._tileSettings);
            }
        }
    }

    private static string Row(MookalMergeGameStateManager game, int y) =>
        string.Join(' ', Enumerable.Range(0, 4).Select(x => game.TilePlacementArray[x, y].Tile?.Value.ToString() ?? "_"));

    private static int Tiles(MookalMergeGameStateManager game) => game._tilePlacementsAll.Count(c => c.Tile is not null);

    /// <summary>
    /// The tile nearest the wall is handled first, and a merged tile can take in the next one. "2 2
    /// 4 _" to the left makes 4, then 8, scoring 4 + 8 = 12. To the right the 4 is already at rest
    /// when the twos join beside it, so the row ends as 4 4 and scores 4.
    /// </summary>
    [Theory]
    [InlineData("2 2 4 _", Key.Left, "8 _ _ _", 12)]
    [InlineData("2 2 4 _", Key.Right, "_ _ 4 4", 4)]
    [InlineData("2 2 2 2", Key.Left, "4 4 _ _", 8)]
    [InlineData("4 2 2 _", Key.Right, "_ _ _ 8", 12)]
    [InlineData("4 2 2 _", Key.Left, "4 4 _ _", 4)]
    [InlineData("2 4 8 16", Key.Left, "2 4 8 16", 0)]
    public void A_key_slides_the_top_row_merging_along_the_way_and_a_move_that_changes_the_board_adds_a_two(string row, Key key, string expected, int score)
    {
        var (t, game, draws) = Ready();
        using var house = t;
        Board(game, draws, row);
        var moves = game._sfxMove!.PlayCount;
        var merges = game._sfxMerge!.PlayCount;
        var before = Tiles(game);
        draws.Enqueue(0); // the new tile, if any: bottom left
        draws.Enqueue(3);
        t.Press(key);

        Assert.Equal(expected, Row(game, 0));
        Assert.Equal(score, game.GetScore());
        var changed = row != expected;
        Assert.Equal(changed ? "2 _ _ _" : "_ _ _ _", Row(game, 3));
        // Each merge leaves one more empty cell in the row, so the rise in empty cells is the
        // number of tiles lost. "2 2 4 _" to the left: 3 - 3 + 1 + 1 = 2 tiles, the 8 and the new
        // 2.
        Assert.Equal(before - expected.Split(' ').Count(v => v == "_") + row.Split(' ').Count(v => v == "_") + (changed ? 1 : 0), Tiles(game));
        // A move makes one sound: the merge sound once however many pairs join, or the move sound
        // when tiles only slid.
        Assert.Equal((changed && score == 0 ? 1 : 0, score > 0 ? 1 : 0), (game._sfxMove.PlayCount - moves, game._sfxMerge.PlayCount - merges));
        Assert.Equal(score.ToString(), game._textScore!.Text);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void The_fifth_and_tenth_merges_of_a_run_pay_coins_without_the_coin_sound_and_a_restart_counts_anew(bool doubleIncome, int coins)
    {
        var (t, game, draws) = Ready();
        using var house = t;
        if (doubleIncome) t.House.BonusDoubleIncome.Load(new RewardAdBonusDoubleIncome.SaveData { CurrentDuration = 600 });
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        var coinSound = t.CoinSound();
        // Eight merges in one move pass the fifth, and the next four pass the tenth, so each press
        // pays exactly once.
        Board(game, draws, "2 2 2 2", "2 2 2 2", "2 2 2 2", "2 2 2 2");
        t.Press(Key.Left); // two merges a row: eight
        Assert.Equal(8, game.CurrentMerge);
        Assert.Equal([coins], paid);
        // The tile added by the first press has no queued cell. Wherever it lands it is a lone 2
        // beside fours, so it cannot change the count of merges.
        t.Press(Key.Left); // one more a row: twelve
        Assert.Equal(12, game.CurrentMerge);
        Assert.Equal([coins, coins], paid);
        Assert.Equal(2 * coins, t.Games().CurrencyManager.MoneyEarned);
        Assert.Equal(0, coinSound.PlayCount);

        game.Restart();
        Assert.Equal((0, 0, 2), (game.CurrentMerge, game.GetScore(), Tiles(game)));
    }

    [Fact]
    public void A_spawn_that_fills_the_board_with_no_pair_left_is_lost_a_second_and_a_half_later()
    {
        var (t, game, draws) = Ready();
        using var house = t;
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        Board(game, draws, "2 4 2 4", "4 2 4 2", "8 4 2 4", "8 4 2 _");
        t.Press(Key.Right); // the last row slides; the new 2 takes the only empty cell, beside no equal tile
        Assert.Equal("2 8 4 2", Row(game, 3));
        // The state changes with the losing move itself, while the Lost event waits. That is why
        // input is dead before the loss is reported.
        Assert.Equal(GameStateManager.State.Gameover, game.CurrentState);
        Assert.Empty(losses);

        // Nothing moves any more, by key or by swipe.
        t.Press(Key.Left);
        Assert.Equal("2 8 4 2", Row(game, 3));
        // Stops short of the 1.5 seconds; the next 0.1 seconds carry the clock past it. The
        // reported score is 0, as no tiles merged.
        t.RunTo(t.Scene.Time.Now - 1 / 60.0, 1.45);
        Assert.Empty(losses);
        t.Runner.Seconds(0.1);
        Assert.Equal([0], losses);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Keys_move_nothing_while_the_pause_window_is_open_or_before_the_first_play_and_space_moves_up()
    {
        var random = new ScriptedRandom();
        using var t = new TestHouse(MinigameTesting.NoAds, random: random);
        t.Open("sliding_merge");
        var game = t.Game<MookalMergeGameStateManager>();
        t.Press(Key.Left);
        // The board has no tiles before the first play, and a key must not spawn one either.
        Assert.Equal(0, Tiles(game));

        t.Play();
        t.TapToStart();
        var draws = new Queue<int>();
        random.Next = (_, max) => max == 4 && draws.Count > 0 ? draws.Dequeue() : null;
        Board(game, draws, "_ _ _ 2");
        t.Click(t.Games().PauseButton);
        t.Press(Key.Left);
        Assert.Equal("_ _ _ 2", Row(game, 0));
        t.Click(t.Games().PauseContinueButton);
        t.Press(Key.Left);
        Assert.Equal("2 _ _ _", Row(game, 0));

        // The space bar slides up, as the up arrow does.
        Board(game, draws, "_ _ _ _", "_ _ _ _", "_ _ _ _", "_ 4 _ _");
        // Puts the new tile in the bottom right corner, so the top row shows only the 4 that slid
        // up.
        draws.Enqueue(3);
        draws.Enqueue(3);
        t.Press(Key.Space);
        Assert.Equal("_ 4 _ _", Row(game, 0));
    }

    [Fact]
    public void A_drag_is_one_swipe_once_past_the_threshold_with_up_first_on_a_diagonal()
    {
        var (t, game, draws) = Ready();
        using var house = t;
        Board(game, draws, "_ _ _ _", "_ _ _ _", "_ _ _ _", "_ _ _ 2");
        var centre = new System.Numerics.Vector2(t.Scene.Screen.Width / 2f, t.Scene.Screen.Height / 2f);
        var step = new System.Numerics.Vector2(t.Scene.Screen.Width, t.Scene.Screen.Height) * 0.05f;
        // Queued before the short drag, which must not use them: a swipe there would already add a
        // second tile. They then serve the long drag.
        draws.Enqueue(0);
        draws.Enqueue(3);
        t.Drag(centre, centre + step); // short of the threshold (7.5% of the screen)
        Assert.Equal(1, Tiles(game));

        // Up and right at once, far past it: up only, once.
        t.Drag(centre, centre + new System.Numerics.Vector2(step.X * 4, -step.Y * 4), steps: 8);
        Assert.Equal("_ _ _ 2", Row(game, 0));
        Assert.Equal("2 _ _ _", Row(game, 3));
        Assert.Equal(2, Tiles(game));
    }

    [Fact]
    public void A_tile_that_merged_away_is_reused_by_a_later_spawn_once_it_has_shrunk_and_stays_on_its_new_cell()
    {
        var (t, game, draws) = Ready();
        using var house = t;
        Board(game, draws, "2 2 _ _");
        // Taken before the move, since the cell lets go of the tile when it merges away.
        var merged = game.TilePlacementArray[1, 0].Tile!;
        draws.Enqueue(3);
        draws.Enqueue(3);
        t.Press(Key.Left); // the second 2 merges into the first; the spawn at [3, 3] is a new tile, the merged one still shrinks
        Assert.Equal(3, game._tilePool.Tiles.Count);
        Assert.True(merged.Involved);
        t.Runner.Seconds(0.5);
        Assert.False(merged.Involved);

        draws.Enqueue(2);
        draws.Enqueue(2);
        t.Press(Key.Right);
        // Still three: the spawn took the free tile instead of making a fourth.
        Assert.Equal(3, game._tilePool.Tiles.Count);
        Assert.Same(merged, game.TilePlacementArray[2, 2].Tile);
        Assert.Equal(2, merged.Value);
        t.Runner.Seconds(0.5);
        // Half a second on, no movement left from the tile's earlier life has pulled it off the
        // new cell.
        Assert.Equal(game.TilePlacementArray[2, 2].RectTransform.AnchoredPosition, merged.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_merge_game_at_rest_allocates_nothing_per_frame()
    {
        var (t, _, _) = Ready();
        using var house = t;
        t.Press(Key.Left);
        t.Press(Key.Up);
        // Lets the slides and merges of the two moves finish, so that only a resting board is
        // measured.
        t.Runner.Seconds(1);
        Assert.Equal(0, t.FramesThatAllocate(120));
    }
}
