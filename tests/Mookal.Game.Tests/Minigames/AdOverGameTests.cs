using System.Numerics;
using System.Text;
using Mookal.Engine;
using Mookal.Engine.Input;
using Mookal.Engine.UI;
using Mookal.Platform;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

/// <summary>A full-screen ad holds the game under it as a phone does: nothing beneath runs or hears input while it shows.</summary>
public class AdOverGameTests
{
    /// <summary>Interstitials due at window changes once the grace period (10 s) is over; each may be closed after 2 s.</summary>
    private static readonly HouseTuning InterstitialsDue = AdTesting.With(AdTesting.Quick with { InterstitialCloseDelay = 2f });

    private static WindowsManager Windows(TestHouse t) => t.House.Interface.WindowsManager;

    /// <summary>The memory game played to its first loss once interstitials are due: the offer is up and an interstitial covers it.</summary>
    private static TestHouse LoseUnderAnInterstitial()
    {
        var t = new TestHouse(InterstitialsDue);
        t.UntilAdsReady();
        t.StartSounds();
        t.WaitForInput();
        t.Runner.Seconds(10); // the grace period runs out while the game waits for the player
        t.PressWrong();
        Assert.Same(t.Games().WindowPreGameover, Windows(t).CurrentWindow);
        Assert.True(t.Runner.Until(() => t.Mediation().Showing == AdFormat.Interstitial, 60), "no interstitial came over the offer");
        return t;
    }

    [Fact]
    public void An_interstitial_over_the_continue_offer_keeps_its_time_and_the_continue_can_still_be_taken_after_it()
    {
        using var t = LoseUnderAnInterstitial();
        var g = t.Games();
        var offer = g.WindowPreGameover;
        var left = offer.CurrentTime;
        Assert.InRange(left, 0.8f, 1f);

        t.Runner.Seconds(10);
        Assert.Equal(left, offer.CurrentTime);
        Assert.Same(offer, Windows(t).CurrentWindow);
        Assert.True(offer.TimerEnabled);

        // Escape closes the ad alone: the offer stays and goes on counting from where it stood.
        t.Press(Key.Escape);
        Assert.Null(t.Mediation().Showing);
        Assert.Same(offer, Windows(t).CurrentWindow);
        t.Runner.Seconds(1);
        Assert.InRange(offer.CurrentTime, left - 1f / t.House.Tuning.ContinueOfferSeconds - 0.02f, left - 1f / t.House.Tuning.ContinueOfferSeconds + 0.02f);

        // The continue is taken: the run goes on, with no game-over window and no score yet.
        var scores = 0;
        g.Launcher.ScoreEarned += (_, _) => scores++;
        t.Click(g.PreGameoverWatchButton);
        t.WatchToTheEnd();
        t.Runner.Frame();
        Assert.Null(Windows(t).CurrentWindow);
        Assert.True(g.PrestartBackground.SceneObject.ActiveSelf);
        Assert.Equal(0, scores);
    }

    [Fact]
    public void A_rewarded_ad_stays_ready_under_an_interstitial_and_the_game_over_window_opened_under_one_offers_double_coins()
    {
        using var t = new TestHouse(MinigameTesting.RewardedAds);
        var g = t.Games();
        t.UntilAdsReady();
        t.House.CasAdProvider.ShowInterstitial();
        Assert.Equal(AdFormat.Interstitial, t.Mediation().Showing);
        Assert.True(t.House.AdManager.CanShowRewardedAd);

        g.WindowGameover.Open();
        Assert.True(g.WindowGameover._buttonGetDoubleCoins.Interactable);
        t.Runner.Frame();
        t.Press(Key.Escape);
        Assert.Null(t.Mediation().Showing);
        Assert.True(g.WindowGameover._buttonGetDoubleCoins.Interactable);
        t.Click(g.WindowGameover._buttonGetDoubleCoins);
        Assert.Equal(AdFormat.Rewarded, t.Mediation().Showing);
    }

    [Theory]
    [InlineData("stacking")]
    [InlineData("sounds")]
    [InlineData("snake")]
    [InlineData("sliding_merge")]
    [InlineData("tap_to_fly")]
    [InlineData("drop_merge")]
    [InlineData("sorting")]
    public void A_game_in_play_under_an_ad_stands_still_and_hears_nothing_and_goes_on_when_it_closes(string id)
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { InterstitialCloseDelay = 5f }) with { InterstitialStartCooldownTime = 1_000_000 });
        t.UntilAdsReady();
        t.Open(id);
        t.Play();
        t.TapToStart();
        t.Runner.Seconds(0.5);
        var g = t.Games();

        t.House.CasAdProvider.ShowInterstitial();
        var before = Snapshot(t);
        var state = g.Launcher.CurrentStateManager!.CurrentState;
        for (var i = 0; i < 4; i++)
        {
            foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Right, Key.Space, Key.Escape }) t.Press(key);
            for (var x = 1; x < 4; x++)
                for (var y = 1; y < 4; y++)
                    t.Click(new Vector2(t.Scene.Screen.Width * x / 4f, t.Scene.Screen.Height * y / 4f));
            t.Runner.Seconds(0.5);
        }
        Assert.Equal(AdFormat.Interstitial, t.Mediation().Showing); // Escape does nothing before the ad may be closed
        var after = Snapshot(t);
        var diff = before.Split('\n').Zip(after.Split('\n')).Where(p => p.First != p.Second).Select(p => p.First + " => " + p.Second).FirstOrDefault();
        Assert.True(diff is null, diff);
        Assert.Equal(state, g.Launcher.CurrentStateManager!.CurrentState);
        Assert.Null(Windows(t).CurrentWindow);

        t.Runner.Seconds(3);
        t.Press(Key.Escape);
        Assert.Null(t.Mediation().Showing);
        Assert.Null(Windows(t).CurrentWindow); // that Escape was the ad's alone
        t.Press(Key.Escape);
        Assert.Same(g.Launcher.WindowPause, Windows(t).CurrentWindow);
    }

    [Fact]
    public void The_house_clock_stands_still_under_an_ad_and_catches_up_its_length_when_it_closes()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { InterstitialCloseDelay = 30f }) with { InterstitialStartCooldownTime = 1_000_000 });
        t.UntilAdsReady();
        var timer = t.House.Timer;
        var beats = 0;
        var away = new List<int>();
        timer.Ticked += () => beats++;
        timer.OfflineTicked += away.Add;
        var hunger = t.House.Hunger.Value;

        t.House.CasAdProvider.ShowInterstitial();
        t.Runner.Seconds(40);
        Assert.Equal(0, beats);
        Assert.Empty(away);
        Assert.Equal(hunger, t.House.Hunger.Value);

        t.Click(t.House.AdMediationView.CloseButton);
        Assert.InRange(Assert.Single(away), 39, 41);
        Assert.True(t.House.Hunger.Value < hunger, "the time under the ad is caught up as after a pause");
        t.Runner.Seconds(2);
        Assert.InRange(beats, 1, 3);
    }

    [Fact]
    public void With_no_ad_on_screen_the_offer_counts_down_its_time_and_interstitials_come_after_the_grace_and_the_cooldown_of_game_time()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { InterstitialCloseDelay = 0f }) with { InterstitialStartCooldownTime = 20 });
        var g = t.Games();
        var shown = 0;
        t.House.CasAdProvider.InterstitialAdImpression += _ => shown++;
        t.UntilAdsReady();
        var readyAt = t.Scene.Time.Now;
        // The offer alone: its five seconds run out, then the game-over window.
        t.StartSounds();
        t.PressWrong();
        var openedAt = t.Scene.Time.Now;
        Assert.True(t.Runner.Until(() => Windows(t).CurrentWindow == g.WindowGameover, 400));
        Assert.InRange(t.Scene.Time.Now - openedAt, 4.95, 5.1);
        Assert.Equal(0, shown); // still in the grace period

        t.RunTo(readyAt, 20.5);
        g.WindowGameover.Open();
        Assert.True(t.Runner.Until(() => shown == 1, 60));
        // The cooldown after it counts the game's time, not the time the ad held the game.
        t.Runner.Seconds(20);
        t.Click(t.House.AdMediationView.CloseButton);
        t.Runner.Seconds(t.House.Tuning.InterstitialCooldownTimeAndroid - 5);
        g.WindowGameover.Open();
        t.Runner.Seconds(2);
        Assert.Equal(1, shown);
        t.Runner.Seconds(5);
        g.WindowGameover.Open();
        Assert.True(t.Runner.Until(() => shown == 2, 60), "the interstitial came back after the cooldown");
    }

    /// <summary>What a player could see change in the game and its interface: places, sizes, texts and bars.</summary>
    private static string Snapshot(TestHouse t)
    {
        var text = new StringBuilder();
        var launcher = t.Games().Launcher;
        Visit(launcher._minigameContainer);
        Visit(launcher._minigameUIContainer);
        text.Append(launcher.CurrentStateManager!.GetScore());
        return text.ToString();

        void Visit(SceneObject o)
        {
            var tr = o.Transform;
            text.Append(o.Name).Append(o.ActiveSelf).Append(tr.LocalPosition).Append(tr.LocalRotation).Append(tr.LocalScale);
            if (o.GetComponent<RectTransform>() is { } rect) text.Append(rect.AnchoredPosition).Append(rect.SizeDelta);
            if (o.GetComponent<Label>() is { } label) text.Append(label.Text);
            if (o.GetComponent<Image>() is { } image) text.Append(image.FillAmount).Append(image.Color.A);
            text.Append('\n');
            foreach (var child in o.Children) Visit(child);
        }
    }
}
