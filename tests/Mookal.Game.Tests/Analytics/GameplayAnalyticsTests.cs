/*
 * Checks which game actions end up as lines of JSON in the analytics file, and with which
 * parameters. Tests start a TestHouse with chosen analytics settings, act through the game's own
 * objects and buttons, and read the file back. Where events are expected, the wait for the service
 * has to come first, because events raised earlier are dropped. The last two tests work on the
 * file in a save folder of their own, to see it come through a torn line, a restart and rotation.
 */
using System.Text.Json;
using Mookal.Platform;

namespace Mookal.Game.Tests;

/// <summary>The game's events reaching analytics.jsonl through the stand-in service, as a player's actions raise them.</summary>
public class GameplayAnalyticsTests
{
    /// <summary>
    /// Copies the shared tuning with other analytics settings and leaves the shared one as it is.
    /// </summary>
    private static HouseTuning With(AnalyticsSettings settings) => AdTesting.Tuning with { Analytics = settings };

    /// <summary>
    /// Flushes first, so that events still on their way are in the file. No file counts as no
    /// events, and a line that is not whole JSON makes the parse throw.
    /// </summary>
    private static List<JsonElement> Events(TestHouse t)
    {
        t.House.Analytics.Service.Flush();
        var path = t.House.Analytics.Service.FilePath;
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
    }

    // Waits for the service without running the scene, so nothing the test wants written can come before it is ready.
    private static bool Ready(TestHouse t) => SpinWait.SpinUntil(() => t.House.Analytics.Analytics.Initialized, TimeSpan.FromSeconds(20));

    /// <summary>
    /// Sets the hunger low on each call, so that several feeds in a row are accepted. An unknown
    /// food id throws.
    /// </summary>
    private static void Feed(TestHouse t, string food)
    {
        t.House.Hunger.Value = 10f; // hungry enough to eat
        t.House.FeedManager.Feed(t.House.FoodStorage.FoodAll.First(f => f.Id == food));
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_later_ones_are_written_with_their_parameters()
    {
        using var t = new TestHouse(With(new AnalyticsSettings { ReadinessDelay = 0.3f }));
        Feed(t, "apple"); // in the first moment: never written, not even later
        Assert.True(t.UntilReal(() => t.House.Analytics.Analytics.Initialized));
        Feed(t, "fish");
        // Tops the total up to 300 whatever the feeding has already given, which crosses into
        // levels 2 and 3 at once; each must get its own event, in order.
        t.House.LevelSystem.AddExperience(100 + 200 - t.House.LevelSystem.Experience); // two levels with one gain
        var events = Events(t);
        Assert.Equal(["fed", "level_up", "level_up"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("fish", events[0].GetProperty("parameters").GetProperty("food").GetString());
        Assert.Equal([2L, 3L], events.Skip(1).Select(e => e.GetProperty("parameters").GetProperty("level").GetInt64()));
        Assert.True(events.All(e => DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void Planting_the_tree_by_its_buttons_sends_PlantPlanted_without_parameters()
    {
        using var t = new TestHouse(GardenTesting.Tuning with { Analytics = new AnalyticsSettings { ReadinessDelay = 0f } });
        Assert.True(Ready(t));
        t.OpenGarden();
        t.Click(t.Garden().PlantButton);
        t.Click(t.Garden().PlantForCoinsButton);
        // Picks the one event out of whatever else opening the garden and clicking may have sent;
        // its parameters object is present but empty.
        var planted = Assert.Single(Events(t), e => e.GetProperty("event").GetString() == "PlantPlanted");
        Assert.Empty(planted.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void Buying_food_and_a_product_sends_their_ids()
    {
        using var t = new TestHouse(With(new AnalyticsSettings { ReadinessDelay = 0f }));
        Assert.True(Ready(t));
        t.House.FoodShop.Buy(t.House.FoodStorage.FoodAll.First(f => f.Id == "milk"));
        var shop = t.House.Shop;
        shop.Open(t.House.Shopping.Categories.Eyes);
        // Steps one on from the product the shop opens at, so the id expected below depends on the
        // order of the products in this category.
        shop.Next();
        shop.Buy();
        var events = Events(t).Where(e => e.GetProperty("event").GetString()!.EndsWith("bought")).ToList();
        Assert.Equal(["food_shop_bought", "shop_bought"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("milk", events[0].GetProperty("parameters").GetProperty("food").GetString());
        Assert.Equal("eye_emerald", events[1].GetProperty("parameters").GetProperty("product").GetString());
    }

    [Fact]
    public void A_failed_readiness_check_logs_one_error_and_keeps_analytics_silent()
    {
        using var t = new TestHouse(With(new AnalyticsSettings { ReadinessDelay = 0f, ReadinessFailure = "MissingPlayServices" }));
        // Once the error is logged the check is over, so the events below are silent because of
        // the failure and not for coming too early.
        Assert.True(t.UntilReal(() => t.Log.Lines.Any(l => l.Text.Contains("MissingPlayServices"))));
        Feed(t, "apple");
        t.House.LevelSystem.AddExperience(100);
        Assert.Empty(Events(t));
        Assert.Single(t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error && l.Text == "Could not resolve all analytics dependencies: MissingPlayServices");
    }

    [Fact]
    public void An_ad_impression_carries_its_five_parameters_in_order_with_their_types()
    {
        using var t = new TestHouse(With(new AnalyticsSettings { ReadinessDelay = 0f }));
        Assert.True(Ready(t));
        t.UntilAdsReady();
        Assert.True(t.Runner.Until(() => t.Mediation().Banner is { Visible: true }));
        var impression = Events(t).First(e => e.GetProperty("event").GetString() == "ad_impression").GetProperty("parameters");
        // EnumerateObject gives the names in the order they stand in the file, so this checks the
        // order and that there is no sixth.
        Assert.Equal(["ad_platform", "ad_source", "ad_format", "value", "currency"], impression.EnumerateObject().Select(p => p.Name));
        Assert.Equal("CAS", impression.GetProperty("ad_platform").GetString());
        Assert.Equal(AdTesting.Quick.SourceId, impression.GetProperty("ad_source").GetString());
        Assert.Equal("Banner", impression.GetProperty("ad_format").GetString());
        Assert.Equal(JsonValueKind.Number, impression.GetProperty("value").ValueKind);
        Assert.Equal("USD", impression.GetProperty("currency").GetString());
    }

    [Fact]
    public void After_a_torn_last_line_the_next_event_starts_a_line_of_its_own()
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Path, AnalyticsStandIn.FileName);
        const string whole = """{"time":"2026-01-01T00:00:00","event":"fed","parameters":{"food":"fish"}}""";
        const string torn = """{"time":"2026-01-01T00:01:00","event":"fe""";
        File.WriteAllText(path, whole + "\n" + torn); // the last run stopped in the middle of a line
        using var t = new TestHouse(With(new AnalyticsSettings { ReadinessDelay = 0f }), dataDir: folder.Path);
        Assert.True(Ready(t));
        Feed(t, "apple");
        // The lines are read directly below because Events would throw on the torn one.
        t.House.Analytics.Service.Flush();

        var lines = File.ReadAllLines(path);
        // The torn text stays as it was. Without a line break put in before it, the next event
        // would be glued to that text and be unreadable as well.
        Assert.Equal([whole, torn], lines[..2]);
        var fed = Assert.Single(lines[2..].Select(l => JsonDocument.Parse(l).RootElement), e => e.GetProperty("event").GetString() == "fed");
        Assert.Equal("apple", fed.GetProperty("parameters").GetProperty("food").GetString());
    }

    [Fact]
    public void The_event_file_survives_a_quit_and_a_restart_with_every_line_whole_and_is_rotated_when_large()
    {
        // Outlives both houses: each is disposed at the end of its round, before the next one
        // opens the same file.
        using var folder = new SaveFolder();
        var settings = new AnalyticsSettings { ReadinessDelay = 0f, RotateAtBytes = 400 };
        for (var run = 0; run < 2; run++)
        {
            using var t = new TestHouse(With(settings), dataDir: folder.Path);
            Assert.True(Ready(t));
            // Stock for the five feeds of this run, so two runs raise ten events.
            t.House.FoodStorage.FoodAll.First(f => f.Id == "apple").Buy(5);
            for (var i = 0; i < 5; i++) Feed(t, "apple");
            // There is no flush here: quitting itself has to get the last events into the file.
            t.Scene.Application.Quit();
        }
        var path = Path.Combine(folder.Path, AnalyticsStandIn.FileName);
        // Reading the .1 file throws if no rotation has taken place. Five of the ten lines are
        // enough below, since just the current file and this one rotated file are counted.
        var lines = File.ReadAllLines(path).Concat(File.ReadAllLines(path + ".1")).ToList();
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(lines.Count >= 5, $"only {lines.Count} lines kept");
        Assert.All(lines, l => Assert.Equal("fed", JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }
}
