/*
 * Exercises how money and level changes reach the screen, the leaderboard and the currency
 * sprites. Each test builds its own TestHouse, changes the model through Money or LevelSystem,
 * steps frames with the runner and reads the fields of the views. Money views are checked right
 * after a change, while the level bar trails the model and has to be run until it stops animating.
 * The menu tests at the end wire a panel by hand and check that it reads the level system when its
 * window opens.
 */
using Tavimoor.UI;

namespace Mookal.Game.Tests;

public class EconomyViewTests
{
    /// <summary>
    /// Gives one entry per pooled label in pool order: its text while it is in use, otherwise
    /// "free". One comparison therefore checks the texts, the size of the pool and which label was
    /// taken.
    /// </summary>
    private static string[] Showing(CurrencyInfo info) =>
        info.Pool.Select(u => u.Involved ? u._text.Text : "free").ToArray();

    [Fact]
    public void The_coin_label_shows_the_balance_as_plain_digits_from_start_up_on()
    {
        // German number formatting groups digits with dots, so a label that used it with grouping
        // would show 1.234.607 instead of 1234607.
        using var culture = new CultureScope("de-DE");
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 40 });
        Assert.Equal("40", t.House.MoneyView._text.Text);
        t.House.Money.Add(1_234_567);
        Assert.Equal("1234607", t.House.MoneyView._text.Text);
        Assert.True(t.House.Money.TrySpend(7));
        Assert.Equal("1234600", t.House.MoneyView._text.Text);
    }

    [Fact]
    public void Quick_changes_float_up_on_separate_labels_and_a_label_is_reused_once_its_animation_ended()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 100 });
        var info = t.House.MoneyInfo;
        t.House.Money.Add(1);
        t.Runner.Frame();
        // The first label is still floating here, so the second and third change cannot reuse it
        // and the pool grows to three, in the order of the changes.
        t.House.Money.Add(2);
        Assert.True(t.House.Money.TrySpend(3));
        Assert.Equal(["+1", "+2", "-3"], Showing(info));
        Assert.Equal(EconomyLooks.Gain, info.Pool[0]._text.Color);
        Assert.Equal(EconomyLooks.Loss, info.Pool[2]._text.Color);

        // The extra 0.2 s covers the labels that started one frame after the first, so all three
        // have ended.
        t.Runner.Seconds(EconomyLooks.FloatSeconds + 0.2);
        Assert.Equal(["free", "free", "free"], Showing(info));
        // The pool still has three entries afterwards: the change took the first free label
        // instead of adding a fourth.
        t.House.Money.Add(4);
        Assert.Equal(["+4", "free", "free"], Showing(info));
    }

    [Fact]
    public void A_loaded_balance_shows_no_floating_label()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"CurrencyMoney\":{\"Value\":250}}");
        using var t = new TestHouse(dataDir: folder.Path);
        Assert.Equal("250", t.House.MoneyView._text.Text);
        // The pool is empty, not merely free: no label was ever requested while the balance was
        // loaded.
        Assert.Empty(t.House.MoneyInfo.Pool);
    }

    [Fact]
    public void A_loaded_level_shows_at_once_without_a_level_up()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"LevelSystem\":{\"Level\":4,\"Experience\":120}}");
        // The first frame is held back so that the platform and the LevelUpShown listener are in
        // place before start-up runs.
        using var t = new TestHouse(dataDir: folder.Path, start: false);
        var platform = t.UsePlatform();
        platform.CloudRead = FakeSocialPlatform.Answer.Fail;
        var shown = new List<int>();
        t.House.LevelView.LevelUpShown += shown.Add;
        t.Runner.Frames(2);
        Assert.Equal("4", t.House.LevelView._textLevel.Text);
        // Level 4 needs 4 × 100 experience, so 120 of 400 fills 0.3 of the bar.
        Assert.Equal(0.3f, t.House.LevelView._filling.Value, 5);
        Assert.False(t.House.LevelView.IsAnimating);
        Assert.Empty(shown);
        Assert.Empty(platform.Scores);
    }

    [Fact]
    public void A_gain_of_two_levels_fills_the_bar_twice_then_to_the_new_experience()
    {
        using var t = new TestHouse();
        var view = t.House.LevelView;
        var shown = new List<int>();
        view.LevelUpShown += shown.Add;
        var badge = view._animator!;
        t.House.LevelSystem.AddExperience(350f); // level 3 with 50 of 300
        // The model is already at level 3 (350 - 100 - 200 leaves 50), but the badge keeps the old
        // level until the first fill is complete.
        Assert.Equal("1", view._textLevel.Text);

        Assert.False(view._sfxLevelup!.IsPlaying);
        // Stops at the first level-up shown, so the badge and the sound are checked halfway, at
        // level 2, and not only at the end.
        Assert.True(t.Runner.Until(() => shown.Count == 1));
        Assert.Equal("2", view._textLevel.Text);
        Assert.True(view._sfxLevelup.IsPlaying);
        Assert.Same(SoundLibrary.LevelUp, view._sfxLevelup.Clip);
        t.Runner.Frame();
        Assert.True(badge.IsInState("LevelUp"));
        Assert.True(t.Runner.Until(() => !view.IsAnimating));
        Assert.Equal([2, 3], shown);
        Assert.Equal("3", view._textLevel.Text);
        Assert.Equal(50f / 300f, view._filling.Value, 5);
    }

    [Fact]
    public void Gains_during_a_fill_re_aim_the_one_running_animation_and_the_badge_never_passes_the_model()
    {
        using var t = new TestHouse();
        var view = t.House.LevelView;
        var level = t.House.LevelSystem;
        var shown = new List<int>();
        view.LevelUpShown += shown.Add;
        level.AddExperience(60f);
        // Three frames leave the fill towards 60 of 100 unfinished, so the next gain arrives in
        // the middle of it.
        t.Runner.Frames(3);
        level.AddExperience(50f);  // level 2, 10 of 200
        t.Runner.Frame();
        level.AddExperience(30f);  // 40 of 200
        // The limit of 600 frames makes an animation that never ends fail the check below instead
        // of hanging the test.
        for (var i = 0; i < 600 && view.IsAnimating; i++)
        {
            t.Runner.Frame();
            // Checked on each frame, because a badge that ran ahead and came back would look right
            // at the end.
            Assert.True(view.CurrentLevel <= level.Level);
        }
        Assert.False(view.IsAnimating);
        Assert.Equal([2], shown);
        Assert.Equal("2", view._textLevel.Text);
        Assert.Equal(40f / 200f, view._filling.Value, 5);
    }

    [Fact]
    public void A_gain_on_the_last_frame_of_a_fill_is_not_lost()
    {
        using var t = new TestHouse(HouseTuning.Default with { LevelAnimationSpeed = 60f }); // one frame per fill
        var view = t.House.LevelView;
        t.House.LevelSystem.AddExperience(20f); // the fill takes its one step at once
        t.House.LevelSystem.AddExperience(30f); // and this comes before it ends
        Assert.True(t.Runner.Until(() => !view.IsAnimating));
        // 20 + 30 is 50 of 100. Had the second gain been dropped, the bar would have stopped at
        // 0.2.
        Assert.Equal(0.5f, view._filling.Value, 5);
    }

    [Fact]
    public void An_animation_speed_of_zero_is_a_configuration_error_mended_to_one()
    {
        using var t = new TestHouse(HouseTuning.Default with { LevelAnimationSpeed = 0f });
        t.House.LevelSystem.AddExperience(50f);
        // At speed zero the bar would never arrive; the frame limit turns that into a failure.
        Assert.True(t.Runner.Until(() => !t.House.LevelView.IsAnimating, maxFrames: 200));
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("Configuration error: LevelView"));
    }

    [Fact]
    public void Every_level_gained_is_reported_to_the_level_leaderboard_when_a_platform_is_present()
    {
        using var t = new TestHouse(start: false);
        var platform = t.UsePlatform();
        platform.CloudRead = FakeSocialPlatform.Answer.Fail;
        t.Runner.Frames(2);
        t.House.LevelSystem.AddExperience(350f);
        // No frame runs between the gain and this check, so the reports come from the model's
        // level-ups and do not wait for the bar. Both levels passed are reported, in order.
        Assert.Equal([(GPGSIds.leaderboard_level, 2), (GPGSIds.leaderboard_level, 3)], platform.Scores);
        t.House.LeaderboardLevel.ShowLeaderboard();
        Assert.Contains("ShowLeaderboard " + GPGSIds.leaderboard_level, platform.Calls);
    }

    [Fact]
    public void Without_a_platform_a_level_up_is_still_announced_and_the_leaderboard_button_does_nothing()
    {
        using var t = new TestHouse();
        var ups = new List<int>();
        t.House.LevelSystem.LevelUpdated += ups.Add;
        t.House.LevelSystem.AddExperience(100f);
        t.House.LeaderboardLevel.ShowLeaderboard();
        Assert.Equal([2], ups);
    }

    [Fact]
    public void The_sprite_provider_is_the_first_of_its_scene_and_a_second_one_removes_itself()
    {
        using var t = new TestHouse();
        var first = t.House.CurrencySpriteProvider;
        Assert.Same(first, CurrencySpriteProvider.Instance);
        var second = first.SceneObject.AddComponent<CurrencySpriteProvider>();
        // Boot is called directly, so the duplicate removes itself at once, without a frame.
        second.Boot();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, CurrencySpriteProvider.Instance);

        // Two distinct sprites let the reference checks tell which field was chosen; the same item
        // is then switched between currencies, so only its currency can decide.
        var coin = new Mookal.Engine.Graphics.Sprite("coin", new Mookal.Engine.Graphics.Texture("coin", 2, 2));
        var crystal = new Mookal.Engine.Graphics.Sprite("crystal", new Mookal.Engine.Graphics.Texture("crystal", 2, 2));
        (first._spriteCoin, first._spriteCrystal) = (coin, crystal);
        var food = t.House.EnergyDrink;
        food._currency = Tavimoor.Shopping.Product.PriceCurrency.Money;
        Assert.Same(coin, first.GetCurrencySprite(food));
        food._currency = Tavimoor.Shopping.Product.PriceCurrency.Crystal;
        Assert.Same(crystal, first.GetCurrencySprite(food));
    }
}

public class CharacterPanelMenuTests
{
    /// <summary>
    /// 112.3 completes level 1 and leaves 12.3, which in single precision is about 12.300003; the
    /// row fails if the text is not rounded to one decimal.
    /// </summary>
    [Theory]
    [InlineData(112.3f, "Level: 2", "Experience: 12.3 / 200")]
    [InlineData(140f, "Level: 2", "Experience: 40 / 200")]
    [InlineData(0f, "Level: 1", "Experience: 0 / 100")]
    public void Opening_the_menu_shows_the_level_and_the_experience_with_at_most_one_decimal(float gain, string level, string experience)
    {
        using var culture = new CultureScope("");
        using var t = new TestHouse();
        var (window, panel) = t.House.Interface.CreateWindow<Window>("Menu", new System.Numerics.Vector2(900, 1200));
        var menu = panel.SceneObject.AddComponent(new CharacterPanelMenu
        {
            _windowMenu = window,
            _levelSystem = t.House.LevelSystem,
            _textLevel = UiKit.Label(panel.SceneObject, ""),
            _textExperience = UiKit.Label(panel.SceneObject, ""),
        });
        var portraits = 0;
        menu._renderPortrait = () => portraits++;
        t.Runner.Frame();
        if (gain > 0) t.House.LevelSystem.AddExperience(gain);
        // A gain alone leaves the texts untouched: the menu fills them on opening, not on each
        // change of the level system.
        Assert.Equal("", menu._textLevel.Text);

        window.Open();
        Assert.Equal(level, menu._textLevel.Text);
        Assert.Equal(experience, menu._textExperience.Text);
        Assert.Equal(1, portraits);
    }
}
