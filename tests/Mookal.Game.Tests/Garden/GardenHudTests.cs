/*
 * Checks the garden screen's texts, buttons and layout as a player would meet them. The theories
 * on GardenTexts are pure calls from a number to a string. The facts build a TestHouse, open the
 * garden, act by clicks or direct calls, and run the scene's time by hand before reading the
 * widgets. Time matters throughout: some labels change at the moment of the call, while others
 * wait for the house's one-second beat, so the lengths passed to Runner decide what may be seen.
 */
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class GardenHudTests
{
    /// <summary>
    /// From a whole day on, the day count stands in front with a dot: 90000 s is 25 hours, so it
    /// reads as 1 day and 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(1800, "00:30:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90000, "1.01:00:00")]
    public void Countdowns_read_as_hours_minutes_seconds_with_days_in_front(int seconds, string text) =>
        Assert.Equal(text, GardenTexts.Countdown(seconds));

    /// <summary>
    /// Here hours do not roll over into days, unlike the countdown: 90061 s is 25 h, 1 min and 1 s
    /// and stays "25:1:1".
    /// </summary>
    [Theory]
    [InlineData(3725, "1:2:5")]
    [InlineData(90061, "25:1:1")]
    [InlineData(0, "0:0:0")]
    public void Life_reads_as_unpadded_hours_minutes_seconds(int seconds, string text) =>
        Assert.Equal(text, GardenTexts.Life(seconds));

    /// <summary>
    /// Hours are left out when they are zero beside a day count (72 h gives "3d") but stay when
    /// there are no days (40 min gives "0h"). Negative ages follow the same rule: -5 h has zero
    /// days, so its hours show, while -30 h splits into -1 day and -6 hours, neither of which is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(2 * 24 + 5, 0, "2d5h")]
    [InlineData(3 * 24, 0, "3d")]
    [InlineData(0, 40, "0h")]
    [InlineData(23, 0, "23h")]
    [InlineData(24, 0, "1d")]
    [InlineData(-5, 0, "-5h")]
    [InlineData(-30, 0, "")]
    public void The_age_shows_days_then_hours_when_there_are_any_or_no_days(int hours, int minutes, string text) =>
        Assert.Equal(text, GardenTexts.Age(TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes), "d", "h"));

    [Fact]
    public void The_tool_bar_follows_the_tree_shows_countdowns_and_enables_fertiliser_only_with_the_coins()
    {
        // The 119 coins pay the 100 for planting and leave 19, one less than the fertiliser's
        // price of 20.
        using var t = new TestHouse(GardenTesting.Tuning with { StartMoney = 119 });
        t.OpenGarden();
        var garden = t.Garden();
        var ui = garden.GardenUI;
        Assert.True(garden.PlantButton.SceneObject.ActiveInHierarchy);

        t.Click(garden.PlantButton);
        t.Click(garden.PlantForCoinsButton);
        Assert.Equal(Plant.PlantState.Alive, garden.Plant.State);
        Assert.False(garden.PlantButton.SceneObject.ActiveInHierarchy);
        Assert.True(ui._canvasGroupTools.IsShown());
        Assert.True(ui._buttonHarvest.SceneObject.ActiveSelf);
        Assert.False(ui._buttonRevive.SceneObject.ActiveSelf);

        // 19 coins, one short of the fertiliser: disabled until a coin comes in.
        Assert.False(ui._buttonFertilize.Interactable);
        // No frame runs between the credit and the check, so the button has to react to the money
        // change itself and not to a later beat.
        t.House.Money.Add(1);
        Assert.True(ui._buttonFertilize.Interactable);

        t.Click(ui._buttonWater);
        Assert.False(ui._buttonWater.Interactable);
        Assert.False(ui._textWater.SceneObject.ActiveSelf);
        Assert.Equal("00:30:00", ui._textWaterCooldown.Text);
        // Slightly more than a second lets one beat pass without reaching a second one.
        t.Runner.Seconds(1.05);
        Assert.Equal("00:29:59", ui._textWaterCooldown.Text);

        // Death while the garden is shown: the tools go, revive and plant-new come, the labels keep their texts.
        var height = garden.PlantInformation._textHeight.Text;
        // An hour away outlasts the ten-minute life in the tuning, so the tree dies while its
        // screen is open. The height text was read beforehand to show that death does not blank
        // it.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(1));
        Assert.False(ui._canvasGroupTools.IsShown());
        Assert.False(ui._buttonHarvest.SceneObject.ActiveSelf);
        Assert.True(ui._buttonRevive.SceneObject.ActiveSelf);
        Assert.True(ui._buttonPlantNew.SceneObject.ActiveSelf);
        Assert.Equal(height, garden.PlantInformation._textHeight.Text);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_talk_and_question_buttons_stand_clear_of_the_garden_bars_and_come_back_down_in_the_rooms(int width, int height)
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Scene.Screen.Resize(width, height);
        t.Plant();
        t.OpenGarden();
        t.Runner.Frames(2);
        var ui = t.Garden().GardenUI;
        var voice = new[] { t.House.Voice.TalkButton.RectTransform, t.House.Voice.QuestionButton.RectTransform };
        // The height label's parent stands for the whole information bar, so the check covers the
        // bar's area and not just the text.
        var bars = new[] { Ui.Rect(ui._canvasGroupTools.SceneObject), ui._buttonDetails.RectTransform, t.Garden().PlantInformation._textHeight.RectTransform.ParentRect! };
        foreach (var button in voice)
            foreach (var bar in bars)
            {
                var overlap = button.ScreenRect.Intersect(bar.ScreenRect);
                // Two rectangles are clear of each other when the overlap has no extent in at
                // least one direction, so touching edges pass.
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{button.SceneObject.Name} {button.ScreenRect} covers {bar.SceneObject.Name} {bar.ScreenRect}");
            }

        var inGarden = voice.Select(b => b.ScreenRect.Center).ToArray();
        t.House.PageManager.OpenPage(t.House.Pages.LivingRoom);
        t.Runner.Frames(2);
        // Among the sizes above, 540 x 960 alone is taller than wide. There the buttons must have
        // moved on leaving the garden; in the three wide sizes they must stand exactly where they
        // were.
        var lifted = width < height;
        for (var i = 0; i < voice.Length; i++) Assert.Equal(lifted, voice[i].ScreenRect.Center != inGarden[i]);
    }

    [Fact]
    public void The_ad_water_caption_shows_and_hides_with_its_button()
    {
        using var t = new TestHouse(GardenTesting.Tuning with { AdMediation = AdTesting.Quick with { RewardedLength = 12f } });
        t.Plant();
        t.OpenGarden();
        var ui = t.Garden().GardenUI;
        var button = ui._buttonWaterWatchAd.SceneObject;
        // The frame run first lets the interface settle. The ready caption must match its button
        // both ways, while the countdown is bound one way: it may be hidden beside a visible
        // button but may not show without it.
        void CaptionGoesWithButton(string when)
        {
            t.Runner.Frame();
            Assert.True(ui._textWaterWatchAd.SceneObject.ActiveInHierarchy == button.ActiveInHierarchy, $"{when}: the ready caption shows without its button or the other way round");
            Assert.False(ui._textWaterWatchAdCooldown.SceneObject.ActiveInHierarchy && !button.ActiveInHierarchy, $"{when}: the countdown shows without its button");
        }

        Assert.False(button.ActiveInHierarchy);
        CaptionGoesWithButton("before any ad is ready");
        Assert.True(t.Runner.Until(() => button.ActiveInHierarchy));
        CaptionGoesWithButton("with an ad ready");
        t.Click(ui._buttonWaterWatchAd);
        Assert.True(t.Runner.Until(() => t.Mediation().Showing is not null));
        CaptionGoesWithButton("while an ad shows");
    }

    [Fact]
    public void A_harvest_cooldown_reaching_zero_shows_the_label_and_enables_the_button_in_the_same_beat()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        t.OpenGarden();
        var ui = t.Garden().GardenUI;
        // Loading a cooldown of 2 skips the harvest itself. The first beat leaves 1 and the
        // second, at about 2.02 s, brings 0.
        t.Garden().Harvesting.Load(new Harvesting.SaveData { CurrentCooldown = 2 });
        t.Runner.Seconds(1.02);
        Assert.Equal("00:00:01", ui._textHarvestCooldown.Text);
        Assert.False(ui._buttonHarvest.Interactable);
        t.Runner.Seconds(1.0);
        // Button and both labels are read with no frame in between, so a label that lags behind
        // the button by a beat fails here.
        Assert.True(ui._buttonHarvest.Interactable);
        Assert.True(ui._textHarvest.SceneObject.ActiveSelf);
        Assert.False(ui._textHarvestCooldown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_labels_show_height_in_the_language_at_once_and_the_age_on_the_next_beat_while_shown()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        // The heights are compared as text, decimal point included, so the culture is set for the
        // length of the test.
        using var culture = new CultureScope("");
        t.OpenGarden();
        t.Plant();
        var info = t.Garden().PlantInformation;
        Assert.Equal("Height: 1.00 m", info._textHeight.Text);
        Assert.Equal("Age: 0h", info._textAge.Text);
        // Called directly and without running time: 1.00 m plus the 0.25 growth has to be on the
        // label already.
        t.Garden().Tools.Fertilize();
        Assert.Equal("Height: 1.25 m", info._textHeight.Text);

        // The language change rewrites the height at once, but the age keeps its English text
        // until the beat below. The 26 hours then read as one day and two hours.
        Localization.Of(t.Scene).Language = Localization.Russian;
        Assert.Equal("Высота: 1.25 м", info._textHeight.Text);
        Assert.Equal("Age: 0h", info._textAge.Text);
        t.Clock.Advance(TimeSpan.FromHours(26));
        t.Runner.Seconds(1.05);
        Assert.Equal("Возраст: 1д 2ч", info._textAge.Text);
    }
}
