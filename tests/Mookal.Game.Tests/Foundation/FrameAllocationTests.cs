namespace Mookal.Game.Tests;

/// <summary>
/// A steady frame of the house allocates nothing: a per-frame allocation would feed the collector all the
/// time, and its pauses show as stutters. The clock's beat, the status tick and the ad check fall inside
/// the measured stretch; the periodic save and a new banner ad do not (each may allocate when it happens:
/// the save's text, the impression's report).
/// </summary>
public class FrameAllocationTests
{
    private static readonly HouseTuning NoPeriodicSave = HouseTuning.Default with
    {
        SaveInterval = 100_000f,
        AdMediation = HouseTuning.Default.AdMediation with { BannerRefresh = 100_000f },
    };

    [Fact]
    public void Every_page_of_the_house_runs_its_frames_without_allocating()
    {
        using var t = new TestHouse(NoPeriodicSave);
        // Past start-up: the ad service starts and loads once, the daily reward's badge first shows at 30 s.
        t.Runner.Frames(32 * 60);
        foreach (var page in new[] { PageIds.LivingRoom, PageIds.Kitchen, PageIds.Bedroom, PageIds.Bathroom, PageIds.Outside, PageIds.DressingRoom })
        {
            if (!t.House.Navigation.PageButtons.TryGetValue(page, out var button)) continue;
            t.Click(button.RectTransform);
            t.Runner.Frames(120);
            // 12 s: twelve beats, a status tick, two ad checks.
            Assert.True(t.FramesThatAllocate(720) == 0, $"{page}: frames allocate");
        }
    }
}
