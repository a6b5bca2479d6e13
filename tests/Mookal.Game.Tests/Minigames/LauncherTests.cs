/*
 * Tests the way in and out of the mini-games: the list, the welcome window, the end of a run, the
 * continue for an ad, leaving, the pet's tiredness and happiness, and a game that fails to build.
 * Most of it goes through the launcher that t.Games() gives, with the sounds game as the example
 * being played. Event order is checked by writing several sources into one shared list before the
 * action starts. Tests about scores use SignedIn, which puts in the scripted platform before the
 * house runs its first frames.
 */
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

public class LauncherTests
{
    /// <summary>The house started with a scripted games service, so scores reach a leaderboard.</summary>
    private static (TestHouse t, FakeSocialPlatform platform) SignedIn(HouseTuning tuning)
    {
        // The house is created unstarted because the platform has to be in place before the first
        // frames, when the house starts and signs in. The caller has to dispose of the house.
        var t = new TestHouse(tuning, start: false);
        var platform = t.UsePlatform();
        t.Runner.Frames(2);
        return (t, platform);
    }

    private static List<string> RecordRunEnd(TestHouse t, FakeSocialPlatform platform)
    {
        // Events from the launcher, the game's record and the window go into one list, so their
        // order across these objects can be compared as a whole.
        var journal = new List<string>();
        var launcher = t.Games().Launcher;
        var sounds = t.Games().Record("sounds");
        launcher.Lost += () => journal.Add("Lost");
        // The number of scores the platform holds is written down at the moment the best score
        // changes. A 1 here proves that the report came first.
        sounds.OnHighScoreChanged += () => journal.Add($"best {sounds.HighScore} (reported {platform.Scores.Count})");
        t.Games().WindowGameover.Opened += () => journal.Add("game over");
        launcher.AnalyticsLost += (m, score) => journal.Add($"AnalyticsLost {m.Id} {score}");
        launcher.ScoreEarned += (m, score) => journal.Add($"ScoreEarned {m.Id} {score}");
        return journal;
    }

    [Fact]
    public void A_run_ends_with_the_score_reported_then_the_best_score_the_window_analytics_and_experience()
    {
        var (t, platform) = SignedIn(MinigameTesting.NoAds);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes of the house.
        using var _ = t;
        var journal = RecordRunEnd(t, platform);
        var experience = t.House.LevelSystem.Experience;
        t.OpenSounds();
        var welcome = t.Games().WindowWelcome;
        t.Click(welcome._buttonLeaderboard);
        Assert.Contains("ShowLeaderboard " + GPGSIds.leaderboard_mookal_sounds, platform.Calls);
        t.Click(welcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        // Two completed rounds make a score of 2, and the wrong press then ends the run, since no
        // continue is offered without ads.
        t.PlayRound();
        t.PlayRound();
        t.PressWrong();

        Assert.Equal(["Lost", "best 2 (reported 1)", "game over", "AnalyticsLost sounds 2", "ScoreEarned sounds 2"], journal);
        Assert.Equal([(GPGSIds.leaderboard_mookal_sounds, 2)], platform.Scores);
        // Experience is paid per point, so a score of 2 earns twice the tuned amount.
        Assert.Equal(experience + 2 * t.House.Tuning.SoundsExperiencePerScore, t.House.LevelSystem.Experience);
        var window = t.Games().WindowGameover;
        Assert.Equal("Oops, wrong pet!", window._textReason.Text);
        Assert.Equal("Score 2", window._textScore.Text);
        Assert.True(window._textNewHighScore.SceneObject.ActiveSelf);
        Assert.Equal("Coins earned: 3 <sprite=0>", window._textEarnedCoins.Text);
        // The new best score is marked as changed but not yet written. The test below, where the
        // best score stays, expects the storage to be unchanged.
        Assert.True(t.Games().Storage.IsDirty);
    }

    [Fact]
    public void A_score_equal_to_the_best_is_no_new_best_but_is_reported_and_earns_experience()
    {
        var (t, platform) = SignedIn(MinigameTesting.NoAds);
        using var _ = t;
        t.Games().Record("sounds")._highScore = 1;
        // Saving clears the mark left by the setup, so a changed storage at the end could come
        // from the run alone.
        t.Games().Storage.Save();
        var journal = RecordRunEnd(t, platform);
        var experience = t.House.LevelSystem.Experience;
        t.StartSounds();
        t.PlayRound();
        t.PressWrong();

        // There is no entry for the best score: 1 has to be beaten, and 1 against 1 does not do
        // that. Reporting and experience do not depend on a new best.
        Assert.Equal(["Lost", "game over", "AnalyticsLost sounds 1", "ScoreEarned sounds 1"], journal);
        Assert.Equal([(GPGSIds.leaderboard_mookal_sounds, 1)], platform.Scores);
        Assert.Equal(experience + t.House.Tuning.SoundsExperiencePerScore, t.House.LevelSystem.Experience);
        Assert.False(t.Games().WindowGameover._textNewHighScore.SceneObject.ActiveSelf);
        Assert.False(t.Games().Storage.IsDirty);
    }

    [Fact]
    public void One_continue_per_run_a_second_loss_ends_the_run_and_a_restart_offers_it_again()
    {
        using var t = new TestHouse(MinigameTesting.RewardedAds);
        var g = t.Games();
        var earned = new List<int>();
        g.Launcher.ScoreEarned += (_, score) => earned.Add(score);
        // The continue is paid for by watching an ad, so one must be loaded before the run is
        // lost.
        t.UntilAdsReady();
        var game = t.StartSounds();
        t.PlayRound();
        t.PressWrong();
        Assert.Same(g.WindowPreGameover, t.House.Interface.WindowsManager.CurrentWindow);

        t.Click(g.PreGameoverWatchButton);
        t.WatchToTheEnd();
        // The continue: no score, no game over, no experience; the overlay waits for a tap.
        Assert.Empty(earned);
        Assert.Null(t.House.Interface.WindowsManager.CurrentWindow);
        Assert.True(g.PrestartBackground.SceneObject.ActiveSelf);
        // The score survives the continue. The run goes on from 1 rather than starting over.
        Assert.Equal(1, game.Score);

        // With one round completed the sequence is two sounds long. Replaying it whole therefore
        // adds 2 to the count taken here.
        var plays = game._source.PlayCount;
        t.Click(g.PrestartBackground);
        t.WaitForInput();
        Assert.Equal(plays + 2, game._source.PlayCount); // the whole sequence again
        t.PlayRound();
        Assert.Equal(2, game.Score);
        t.PressWrong();
        // The second loss skips the offer and goes straight to the final window. The score is paid
        // out once, as 2, and not once per loss.
        Assert.Same(g.WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
        Assert.Equal([2], earned);

        t.Click(g.WindowGameover._buttonRestart);
        t.Click(g.PrestartBackground);
        t.PressWrong();
        // After a restart the first loss leads to the offer again, so the used continue belongs to
        // the run and not to the open game.
        Assert.Same(g.WindowPreGameover, t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Leaving_from_the_pause_window_removes_the_game_and_closing_it_resumes_nothing()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var g = t.Games();
        var left = 0;
        g.Launcher.Leaved += () => left++;
        var game = t.StartSounds();
        t.Runner.Seconds(0.5);
        t.Click(g.PauseButton);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);

        t.Click(g.PauseLeaveButton);
        // Leaving is announced once and has to undo all that opening did: the game and its
        // interface are gone, and the house's camera and safe area are back.
        Assert.Equal(1, left);
        Assert.True(game.IsDestroyed);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState); // its Resume was never called
        Assert.False(g.Launcher.IsOpen);
        Assert.Equal(0, g.Launcher.MinigameUIContainer.ChildCount);
        Assert.Null(t.House.Interface.WindowsManager.CurrentWindow);
        Assert.True(t.House.Interface.SafeArea.SceneObject.ActiveSelf);
        Assert.True(t.House.MainCamera.Enabled);
        Assert.False(t.House.CameraMinigameGameplay.Camera.Enabled);
        Assert.False(g.PauseButton.SceneObject.ActiveSelf);
        Assert.False(g.PrestartBackground.SceneObject.ActiveSelf);

        // Closing the pause window normally resumes the game. Doing it after the game has gone
        // would expose a handler still tied to the destroyed one, and the three seconds leave time
        // for a delayed resume to fail.
        g.WindowPause.Open();
        g.WindowPause.Close();
        t.Runner.Seconds(3);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
        // A reward action left behind would hold on to the game that was removed.
        Assert.Null(g.KeepPlay.OnRewardAction);

        // The house's button opens the list again, and the game opens afresh.
        t.StartSounds();
        Assert.True(t.Runner.Until(() => t.Sounds().InputEnabled));
    }

    [Fact]
    public void Opening_a_game_from_the_list_switches_to_its_welcome_window_and_moves_the_house_aside()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var g = t.Games();
        var windows = new List<string>();
        // Recording begins before the list opens, so the full chain is seen: the list closes
        // before the welcome window opens, and the two are not open together.
        t.House.Interface.WindowsManager.Opened += w => windows.Add($"opened {w.GetType().Name}");
        t.House.Interface.WindowsManager.Closed += w => windows.Add($"closed {w.GetType().Name}");
        var opened = new List<string>();
        g.Launcher.Opened += () => opened.Add("Opened");
        g.Launcher.AnalyticsOpened += m => opened.Add($"AnalyticsOpened {m.Id}");
        t.OpenSounds();

        Assert.Equal(["opened WindowMinigames", "closed WindowMinigames", "opened WindowMinigameWelcome"], windows);
        Assert.Equal(["Opened", "AnalyticsOpened sounds"], opened);
        Assert.Equal("Sound Memory", g.WindowWelcome._textTitle.Text);
        Assert.Equal("Best score\n0", g.WindowWelcome._textHighscore.Text);
        Assert.True(g.WindowWelcome._buttonLeaderboard.Interactable); // signed in to the games service
        Assert.False(t.House.Interface.SafeArea.SceneObject.ActiveSelf);
        // The mini-game camera and its listener take over from the house's.
        Assert.True(t.House.CameraMinigameGameplay.Camera.Enabled);
        Assert.False(t.House.MainCamera.Enabled);
        // Two enabled listeners or none would break the sound, so the house's listener has to go
        // when the mini-game's comes.
        Assert.Equal(1, Mookal.Engine.Audio.SceneAudio.Of(t.Scene).Listeners);
        Assert.True(g.PauseButton.SceneObject.ActiveSelf);
        Assert.True(g.PrestartBackground.SceneObject.ActiveSelf);
        // Nothing runs before the play button.
        t.Runner.Seconds(3);
        Assert.Empty(t.Sounds().Sequence);
    }

    [Fact]
    public void The_list_has_every_game_in_store_order_each_one_playable_and_titles_follow_the_language()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var g = t.Games();
        // The list window is closed here, so its entries are inactive and have to be asked for
        // explicitly.
        var entries = g.WindowMinigames._itemGrid.GetComponentsInChildren<MinigameWindowElement>(includeInactive: true);
        string[] all = ["stacking", "sounds", "snake", "sliding_merge", "tap_to_fly", "drop_merge", "sorting"];
        Assert.Equal(all, entries.Select(e => e.Minigame!.Id));
        Assert.False(g.WindowMinigames._itemGrid.ActiveSelf);
        Assert.Equal(all, entries.Where(e => e.Button.Interactable).Select(e => e.Minigame!.Id));
        Assert.All(entries, e => Assert.False(e._soon!.ActiveSelf));

        // The titles change while the window is closed, so they must follow the language without
        // being opened again.
        Localization.Of(t.Scene).Language = Localization.Russian;
        Assert.Equal("Звуковая память", t.Entry("sounds")._title.Text);
        Assert.Equal("Лети!", t.Entry("tap_to_fly")._title.Text);
    }

    /// <summary>
    /// The threshold of 20 is itself too low: 20 is refused and 20.5 opens the list. A higher value
    /// means a more rested pet.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(5f, false)]
    [InlineData(20.5f, true)]
    public void The_list_opens_only_for_a_pet_more_rested_than_the_threshold(float sleepiness, bool opens)
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var refused = 0;
        t.Games().Opener.FalseAttempted += () => refused++;
        t.House.Sleepiness.Value = sleepiness;
        t.Click(t.Games().OpenButton);
        Assert.Equal(opens, t.House.Interface.WindowsManager.CurrentWindow == t.Games().WindowMinigames);
        Assert.Equal(opens ? 0 : 1, refused);
        // The pet shows it has no wish to play.
        var pet = t.House.CharacterView.GetComponent<Mookal.Engine.Animation.Animator>()!;
        // The animator may still be blending into the refusal, so the state it is moving to counts
        // as well as the one it is in.
        Assert.Equal(!opens, pet.IsInState("NoDesire") || pet.NextState?.Name == "NoDesire");
    }

    [Fact]
    public void Happiness_rises_once_a_period_while_a_game_is_open_and_stops_when_it_is_left()
    {
        // Such a slow loss takes practically nothing from happiness during the test, and a start
        // of 50 leaves room to rise, so the change measured comes from the game alone.
        var tuning = MinigameTesting.NoAds with { Happiness = new NeedTuning(Start: 50f, LossMinutes: 1_000_000) };
        using var t = new TestHouse(tuning);
        var start = t.House.Happiness.Value;
        t.OpenSounds();
        // Three and a half periods contain three complete ones, and the half keeps the test clear
        // of the moment a payment falls due.
        t.Runner.Seconds(tuning.MinigamesHappinessCooldown * 3.5);
        Assert.Equal(start + 3 * tuning.MinigamesHappinessEffect, t.House.Happiness.Value, 2);

        t.Click(t.Games().WindowWelcome._buttonBack);
        Assert.False(t.Games().Launcher.IsOpen);
        // Two further periods would have paid twice had leaving not stopped the payments.
        t.Runner.Seconds(tuning.MinigamesHappinessCooldown * 2);
        Assert.Equal(start + 3 * tuning.MinigamesHappinessEffect, t.House.Happiness.Value, 2);
    }

    /// <summary>A game whose building breaks half-way: its interface is made, then the build throws.</summary>
    private sealed class BreakingBootstrap : GameBootstrap
    {
        public override GameStateManager Boot(Launcher launcher)
        {
            // The child object is made before the exception, so that there is something for the
            // launcher to clean up.
            Ui.Create("HalfBuiltInterface", launcher.MinigameUIContainer);
            throw new InvalidOperationException("the game's parts are missing");
        }

        /// <summary>
        /// Deleting fails too, so the launcher cannot depend on the game tidying up after itself
        /// and has to get through this second exception.
        /// </summary>
        public override void Delete() => throw new InvalidOperationException("nothing to delete");
    }

    [Fact]
    public void A_game_that_fails_to_build_is_logged_and_leaves_nothing_open_so_the_next_game_opens()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var launcher = t.Games().Launcher;
        var sounds = t.Games().Record("sounds");
        // The working template is kept so that the same record can be opened properly at the end.
        var working = sounds._bootstrap;
        var interfaceParts = launcher.MinigameUIContainer.ChildCount;
        var opened = 0;
        launcher.Opened += () => opened++;
        // The template makes a root object and adds the breaking component to it, so the failure
        // comes inside Boot, after the launcher has begun to open the game.
        sounds._bootstrap = new Template<GameBootstrap>("Breaking", root => root.AddComponent<BreakingBootstrap>());

        t.OpenSounds();
        Assert.Contains(t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error && l.Text.Contains("Launcher: 'sounds' could not be built"));
        Assert.False(launcher.IsOpen);
        Assert.Equal(0, opened);
        // The count equals the one taken before, so the half-built interface was removed although
        // both Boot and Delete threw.
        Assert.Equal(interfaceParts, launcher.MinigameUIContainer.ChildCount);
        Assert.NotSame(t.Games().WindowWelcome, t.House.Interface.WindowsManager.CurrentWindow);

        sounds._bootstrap = working;
        // The entry is clicked without opening the list again: after the failure the list is still
        // there to use, and the launcher accepts the next game.
        t.Click(t.Entry("sounds").Button);
        Assert.True(launcher.IsOpen);
        Assert.Same(t.Games().WindowWelcome, t.House.Interface.WindowsManager.CurrentWindow);
    }
}
