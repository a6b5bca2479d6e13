/*
 * Plays the block-merging game through the house's real windows, clicks and keys, and checks
 * score, merging, losing and block reuse. A test opens the game with Start, drops blocks of chosen
 * values with DropAt, and lets the physics run for a set time. Chance is removed by replacing the
 * spawner's value list with a single number before a new waiting block is made. To lose on demand,
 * HoldInTheLine pins a block in the threshold zone, where more than five seconds ends the run.
 * Blocks are pooled, so a merged or released one is switched off and stays in the list.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.DropMerge;
using State = Tavimoor.MiniGames.GameStateManager.State;

namespace Mookal.Game.Tests;

public class DropMergeGameTests
{
    /// <summary>
    /// Looked up anew on each call, so after the game is closed and reopened it gives the instance
    /// now in the container. The game must be open, or there is no bootstrap to find.
    /// </summary>
    private static DropMergeBootstrap Game(TestHouse t) =>
        t.Games().Launcher._minigameContainer.GetComponentInChildren<DropMergeBootstrap>()!;

    private static BlockManager Blocks(TestHouse t) => Game(t)._blockSpawner;
    private static ThresholdLine Line(TestHouse t) => Game(t).GameManager._thresholdLine;

    /// <summary>Opens the game and, before play, fixes the value of the first waiting block.</summary>
    private static DropMergeGameStateManager Start(TestHouse t, int first)
    {
        // The order matters. The entry click creates the game, the value list must be set before
        // Play because the first waiting block takes its value from it, and the tap on the overlay
        // starts the run.
        t.Click(t.Games().OpenButton);
        t.Click(t.Entry("drop_merge").Button);
        Blocks(t)._blockInitialValues = [first];
        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        return Game(t).GameManager;
    }

    /// <summary>The screen pixel over a point of the box (x from its middle) at the line's height.</summary>
    private static Vector2 PixelAt(TestHouse t, float x)
    {
        // Goes from box coordinates to world space by adding the box's origin, then through the
        // gameplay camera, so the aim holds whatever the screen size.
        var camera = CameraMinigameGameplay.Instance!.Camera;
        var world = DropMergePrefabs.Origin + new Vector3(x, Line(t).Transform.LocalPosition.Y, 0);
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A click there: the waiting block is aimed and dropped; the next one will have <paramref name="next"/>.</summary>
    private static void DropAt(TestHouse t, float x, int next)
    {
        // Set before the click, because the drop itself brings in the next waiting block. The
        // value therefore belongs to the block after the one being dropped.
        Blocks(t)._blockInitialValues = [next];
        t.Click(PixelAt(t, x));
    }

    [Fact]
    public void Drops_of_2_4_and_2_score_2_6_and_8_and_the_two_2s_merging_under_a_waiting_8_make_16()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = Start(t, 2);
        var scores = new List<int>();
        // The score is read inside the event, at the moment of each drop and before any merge can
        // change it.
        Blocks(t).Dropped += () => scores.Add(game.GetScore());
        DropAt(t, -2f, 4);
        t.Runner.Seconds(1);
        DropAt(t, 2f, 2);
        t.Runner.Seconds(1);
        var merges = 0;
        Blocks(t).Merged += () => merges++;
        // This 2 falls on the first 2 at x -2, while the 4 lies apart at x 2. The drops have
        // scored 2 + 4 + 2 = 8; after the merge the active blocks are 4, 4 and the waiting 8,
        // which add up to the score of 16.
        DropAt(t, -2f, 8);
        Assert.Equal([2, 6, 8], scores);
        Assert.True(t.Runner.Until(() => merges > 0, 300), "the two 2s never merged");
        Assert.Equal(16, game.GetScore());
        Assert.Equal("16", Game(t).ReferencesUI!.TextScore.Text);
        // Merged blocks remain in the list switched off, so the active ones are picked out; the
        // waiting block is among them.
        var active = Blocks(t).Blocks.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Value).Order().ToArray();
        Assert.Equal([4, 4, 8], active);
        Assert.Equal(8, Blocks(t).CurrentBlock!.Value);
    }

    [Fact]
    public void Equal_blocks_side_by_side_merge_at_most_once_per_cooldown_and_the_fifth_merge_pays_silently()
    {
        // Half a second between merges is long enough to tell a kept cooldown from merges that
        // merely happen to come apart.
        using var t = new TestHouse(MinigameTesting.NoAds with { DropMerge = HouseTuning.Default.DropMerge with { CollisionCooldownTime = 0.5f } });
        var game = Start(t, 2);
        var mergedAt = new List<double>();
        Blocks(t).Merged += () => mergedAt.Add(t.Scene.Time.Now);
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        // The coin-added sound as the house wires it: it plays on every credit while its source is enabled.
        var coinSound = t.Scene.Create("CoinSound").AddComponent<Mookal.Engine.Audio.AudioSource>();
        // The clip is silent, as the play count is what matters.
        coinSound.Clip = Mookal.Engine.Audio.AudioClip.Generate("coin", 0.3f, _ => 0f);
        t.House.Money.Added += coinSound.Play;
        t.Games().CurrencyManager._coinAddedSource = coinSound;
        var soundsBefore = coinSound.PlayCount;
        // Sixteen 2s across the floor: they merge and their sums merge on, one at a time.
        for (var i = 0; i < 16; i++)
        {
            // Four columns at -2.4, -0.8, 0.8 and 2.4 are filled in turn, four rounds of them. A
            // drop every 0.25 s comes twice as fast as merges are allowed, so the cooldown is
            // really put to the test.
            DropAt(t, -2.4f + 1.6f * (i % 4), 2);
            t.Runner.Seconds(0.25);
        }
        t.Runner.Seconds(6);
        Assert.True(mergedAt.Count >= 5, $"only {mergedAt.Count} merges");
        // The small allowance absorbs rounding in the summed frame times.
        for (var i = 1; i < mergedAt.Count; i++) Assert.True(mergedAt[i] - mergedAt[i - 1] >= 0.5 - 1e-6, $"merges {i} and {i + 1} came {mergedAt[i] - mergedAt[i - 1]:F3} s apart");
        Assert.Equal([10], paid.Take(1));
        // Whole division: nine merges would give one payment and ten would give two.
        Assert.Equal(mergedAt.Count / 5, paid.Count);
        // The sound is subscribed to every credit, so an unchanged count shows that the merge
        // payment kept it quiet.
        Assert.Equal(soundsBefore, coinSound.PlayCount);
        Assert.Equal(mergedAt.Count, game.Merges);
    }

    [Fact]
    public void Five_seconds_in_the_line_zone_do_not_lose_one_frame_more_loses_once_a_continued_run_is_not_lost_again_and_play_again_is()
    {
        using var t = new TestHouse(MinigameTesting.RewardedAds);
        t.UntilAdsReady();
        var game = Start(t, 2);
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        var line = Line(t);
        var held = HoldInTheLine(t);
        // Time already counted while the block was being placed is wiped, so the 300 frames below
        // make exactly five seconds.
        line.Clear();
        t.Runner.Frames(300);
        Assert.Empty(losses);
        // The timer stands at the limit without a loss: the limit must be exceeded, not just
        // reached.
        Assert.Equal(5f, line.Timer, 3);
        Assert.Equal(line._targetColor, line.CurrentColor);
        t.Runner.Frame();
        // The score is 2, from the one dropped block; the waiting 4 adds nothing.
        Assert.Equal([2], losses);
        Assert.Equal(State.Gameover, game.CurrentState);

        // Behind the windows the box stands still: no fall, no second loss.
        var at = held.Transform.LocalPosition;
        // With gravity back on, the block would fall if the physics still ran, so an unmoved
        // position proves that the box is halted.
        held.Rigidbody.GravityScale = 1;
        t.Runner.Seconds(1);
        Assert.Equal(at, held.Transform.LocalPosition);
        Assert.Single(losses);

        t.Click(t.Games().PreGameoverWatchButton);
        t.WatchToTheEnd();
        t.Click(t.Games().PrestartBackground);
        Assert.Equal(State.Game, game.CurrentState);
        // The run is live again, so the block is weightless once more and put back at the line's
        // height to keep the zone occupied.
        held.Rigidbody.GravityScale = 0;
        held.Rigidbody.Velocity = Vector2.Zero;
        held.Transform.LocalPosition = held.Transform.LocalPosition with { Y = line.Transform.LocalPosition.Y };
        // 600 frames are ten seconds, twice the limit. Checking the zone on every frame makes sure
        // that the missing loss comes from the continue and not from an empty zone.
        for (var frame = 0; frame < 600; frame++)
        {
            t.Runner.Frame();
            Assert.True(line.BlocksCount >= 1, $"the zone emptied at frame {frame} of the continued run");
        }
        Assert.Single(losses);

        // Play again, as the game-over window's button does: a new run, which the line can end again.
        game.Restart();
        t.Click(t.Games().PrestartBackground);
        HoldInTheLine(t);
        Assert.True(t.Runner.Until(() => losses.Count == 2, 400), "the new run was never lost");
    }

    /// <summary>Drops a block and holds it still in the line's zone until the line counts it.</summary>
    private static Block HoldInTheLine(TestHouse t)
    {
        // Takes the first active block that is not waiting; if the box already holds others, that
        // may be an earlier block and not the one just dropped. The block is stripped of gravity
        // and speed and set at the line, aside from the drop position. The zone must be otherwise
        // empty, as the wait is for a count of exactly one.
        var line = Line(t);
        DropAt(t, 0f, 4);
        t.Runner.Frames(5);
        var held = Blocks(t).Blocks.First(b => b != Blocks(t).CurrentBlock && b.SceneObject.ActiveSelf);
        held.Rigidbody.GravityScale = 0;
        held.Rigidbody.Velocity = Vector2.Zero;
        held.Transform.LocalPosition = held.Transform.LocalPosition with { X = 1.5f, Y = line.Transform.LocalPosition.Y };
        Assert.True(t.Runner.Until(() => line.BlocksCount == 1, 30));
        return held;
    }

    [Fact]
    public void After_a_loss_by_the_line_play_again_with_an_empty_box_is_not_lost_and_a_merge_in_the_zone_is_forgotten()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = Start(t, 2);
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        HoldInTheLine(t);
        Assert.True(t.Runner.Until(() => losses.Count == 1, 400));

        // The blocks that filled the line are destroyed by the restart: the line forgets them.
        t.Click(t.Games().WindowGameover._buttonRestart);
        t.Click(t.Games().PrestartBackground);
        // Twice the five-second limit, so a count left over from the destroyed blocks would end
        // this run too.
        t.Runner.Seconds(10);
        Assert.Single(losses);
        Assert.Equal(0, Line(t).BlocksCount);
        Assert.Equal(0f, Line(t).Timer);

        // A block merged away inside the zone (switched off and back in the pool) leaves it too.
        var held = HoldInTheLine(t);
        // Released directly, which switches the block off inside the zone much as a merge would,
        // with no second block needed.
        held.Release();
        t.Runner.Frames(5);
        Assert.Equal(0, Line(t).BlocksCount);
        t.Runner.Seconds(6);
        Assert.Single(losses);
    }

    [Fact]
    public void After_a_lost_run_and_play_again_each_number_shown_stands_over_its_own_block_and_reads_its_value()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = Start(t, 2);
        var losses = 0;
        game.Lost += (_, _) => losses++;
        DropAt(t, -2f, 4);
        t.Runner.Seconds(0.5);
        DropAt(t, 2f, 8);
        t.Runner.Seconds(0.5);
        HoldInTheLine(t);
        Assert.True(t.Runner.Until(() => losses == 1, 400));

        // The new run has fewer blocks than the old, each of another value than the one made in its place before.
        Blocks(t)._blockInitialValues = [16];
        t.Click(t.Games().WindowGameover._buttonRestart);
        t.Click(t.Games().PrestartBackground);
        // The new run holds 16, 32 and the waiting 64, none of which appeared in the old one, so a
        // label left with an old value cannot match by luck.
        DropAt(t, -2f, 32);
        t.Runner.Seconds(0.5);
        DropAt(t, 2f, 64);
        t.Runner.Seconds(1);

        var blocks = Blocks(t).Blocks.Where(b => b.SceneObject.ActiveInHierarchy).ToArray();
        var labels = Game(t).ReferencesUI!.Numbers.Labels.Where(l => l.SceneObject.ActiveInHierarchy).ToArray();
        var owners = new HashSet<Block>();
        foreach (var label in labels)
        {
            var at = label.RectTransform.ScreenRect.Center;
            // A label belongs to a block when their centres are less than a pixel apart on the
            // screen. Exactly one match is demanded, so stray and doubled blocks both fail.
            var under = blocks.Where(b => Vector2.Distance(at, MinigameLayoutTests.OnScreen(t, b.Transform.Position)) < 1f).ToArray();
            Assert.True(under.Length == 1, $"the number {label.Text} at {at} stands over {under.Length} blocks");
            Assert.Equal(under[0].Value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            owners.Add(under[0]);
        }
        Assert.Equal(3, blocks.Length);
        // The loop proves that every label has a block; equal counts prove the reverse, that no
        // block goes without a number.
        Assert.Equal(blocks.Length, owners.Count);
    }

    [Fact]
    public void The_down_key_drops_only_in_play_not_under_the_pause_window_or_after_the_loss()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = Start(t, 2);
        var manager = Blocks(t);
        var dropped = 0;
        manager.Dropped += () => dropped++;

        t.Click(t.Games().PauseButton);
        Assert.Equal(State.Pause, game.CurrentState);
        // Kept to show that the key neither dropped the waiting block nor replaced it.
        var waiting = manager.CurrentBlock;
        t.Press(Key.Down);
        Assert.Equal(0, dropped);
        Assert.Same(waiting, manager.CurrentBlock);
        t.Click(t.Games().PauseContinueButton);
        t.Press(Key.Down);
        Assert.Equal(1, dropped);

        var losses = 0;
        game.Lost += (_, _) => losses++;
        HoldInTheLine(t);
        Assert.True(t.Runner.Until(() => losses == 1, 400));
        // Holding a block in the line makes a drop of its own, so the count is taken again after
        // the loss.
        var before = dropped;
        t.Press(Key.Down);
        Assert.Equal(before, dropped);
    }

    [Fact]
    public void Without_a_waiting_block_the_pointer_does_nothing_and_a_restart_keeps_the_last_drop_x()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.Click(t.Games().OpenButton);
        t.Click(t.Entry("drop_merge").Button);
        t.Click(t.Games().WindowWelcome._buttonBack);
        // Welcome closed another way: the game is gone with it, so open it again and only tap the overlay.
        t.Click(t.Games().OpenButton);
        t.Click(t.Entry("drop_merge").Button);
        var manager = Blocks(t);
        // Before Play there is no waiting block, so the tap has nothing to aim or drop and must
        // not create one.
        Assert.Null(manager.CurrentBlock);
        t.Click(PixelAt(t, 1f));
        Assert.Empty(manager.Blocks);

        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        DropAt(t, 1.2f, 2);
        // The block checked is the new one: it appears where the last drop was made.
        Assert.Equal(1.2f, manager.CurrentBlock!.Transform.LocalPosition.X, 3);
        DropAt(t, 3.3f, 2); // beyond the wall: held at the clamp
        Assert.Equal(manager.PositionClamp, manager.CurrentBlock!.Transform.LocalPosition.X, 3);
        // A restart clears the box and the score but not the aim, so the single block left waits
        // at the clamp.
        Game(t).GameManager.Restart();
        Assert.Equal(manager.PositionClamp, manager.CurrentBlock!.Transform.LocalPosition.X, 3);
        Assert.Single(manager.Blocks);
        Assert.Equal(0, Game(t).GameManager.GetScore());
    }

    [Fact]
    public void The_arrow_keys_aim_in_steps_and_down_drops()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        Start(t, 2);
        var manager = Blocks(t);
        var first = manager.CurrentBlock!;
        var x = first.Transform.LocalPosition.X;
        t.Press(Key.Left);
        t.Press(Key.Left);
        // Each press moves the waiting block by one key step, without dropping it.
        Assert.Equal(x - 2 * manager._keyStep, first.Transform.LocalPosition.X, 3);
        Assert.True(manager._guideLine.IsShown);
        t.Press(Key.Down);
        Assert.NotSame(first, manager.CurrentBlock);
        Assert.False(manager._guideLine.IsShown);
        t.Runner.Seconds(1);
        // The dropped block is still followed through its own reference after another has taken
        // its place as the waiting one.
        Assert.True(first.Transform.LocalPosition.Y < -3f);
    }

    [Fact]
    public void A_block_given_back_twice_is_kept_once()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        Start(t, 2);
        DropAt(t, 0f, 2);
        // The first block made, already dropped, while a second one waits.
        var block = Blocks(t).Blocks[0];
        block.Release();
        block.Release();
        // This drop takes the released block back as the next waiting one, so the total stays at
        // two. The following drop finds the pool empty and makes a third. Had the double release
        // stored it twice, the same block would be handed out again and the count would stay at
        // two.
        DropAt(t, 1f, 2);
        DropAt(t, 2f, 2);
        // The one free block came back once; the next needed a new one.
        Assert.Equal(3, Blocks(t).Blocks.Count);
    }

    [Fact]
    public void A_running_box_with_resting_blocks_allocates_nothing_per_frame()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        Start(t, 2);
        var values = new[] { 2, 4, 8, 16, 32, 2 };
        // Six blocks are spread from x -2.5 to 2.5. The starting 2 falls first, and the last value
        // in the array is left waiting.
        for (var i = 0; i < values.Length; i++) DropAt(t, -2.5f + i, values[i]);
        // The blocks come to rest before measuring, so falls and merges stay out of the count.
        t.Runner.Seconds(3);
        // Up to eight of the 120 frames may allocate before the test fails.
        Assert.InRange(t.FramesThatAllocate(120), 0, 8);
    }
}
