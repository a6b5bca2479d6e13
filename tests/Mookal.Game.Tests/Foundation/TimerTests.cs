/*
 * Pins down the house clock: its beat of one second, the slower status tick counted in beats, and
 * the conversion of time away into both. Tests set StatusTimerDelay through the tuning, record
 * events in a list, then either run frames or call DefineOfflineTime. Comparing whole lists checks
 * the order and the number of events together.
 */
namespace Mookal.Game.Tests;

public class TimerTests
{
    [Fact]
    public void A_beat_that_completes_a_status_tick_raises_StatusTicked_before_Ticked()
    {
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 3 }, start: false);
        var events = new List<string>();
        t.House.Timer.Ticked += () => events.Add($"tick@{Math.Round(t.Scene.Time.Now)}");
        t.House.Timer.StatusTicked += () => events.Add($"status@{Math.Round(t.Scene.Time.Now)}");
        // Stopping at 6.5 keeps the end clear of a beat; rounding the times hides the small drift
        // of frame steps.
        t.Runner.Seconds(6.5);
        Assert.Equal(["tick@1", "tick@2", "status@3", "tick@3", "tick@4", "tick@5", "status@6", "tick@6"], events);
    }

    /// <summary>
    /// Status ticks are seconds divided by the delay, rounded up: 61 / 60 gives 2 and 150 / 60 =
    /// 2.5 gives 3. Negative time gives no ticks, and seconds too large for an int stop at its
    /// limits. 9e11 seconds still fits in a TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 0, 0)]
    [InlineData(1, 60, 1, 1)]
    [InlineData(61, 60, 61, 2)]
    [InlineData(150, 60, 150, 3)]
    [InlineData(-30, 60, -30, 0)]
    [InlineData(9e11, 1, int.MaxValue, int.MaxValue)]
    [InlineData(-9e11, 1, int.MinValue, 0)]
    public void Time_away_becomes_whole_seconds_then_status_ticks(double seconds, int delay, int expectedSeconds, int expectedTicks)
    {
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = delay });
        var events = new List<string>();
        t.House.Timer.OfflineTicked += s => events.Add($"seconds {s}");
        t.House.Timer.OfflineStatusTicked += n => events.Add($"ticks {n}");
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromSeconds(seconds));
        Assert.Equal([$"seconds {expectedSeconds}", $"ticks {expectedTicks}"], events);
    }

    [Fact]
    public void An_infinite_quotient_gives_no_status_ticks()
    {
        // Called directly because TimeSpan.FromSeconds throws on infinity and NaN, so neither
        // could arrive through DefineOfflineTime.
        Assert.Equal(0, Timer.StatusTicksIn(double.PositiveInfinity, 10));
        Assert.Equal(0, Timer.StatusTicksIn(double.NaN, 10));
    }

    [Fact]
    public void A_status_delay_below_one_is_a_configuration_error_mended_to_one()
    {
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 0 });
        Assert.Equal(1, t.House.Timer.StatusTimerDelay);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("Configuration error: Timer"));
    }

    [Fact]
    public void Disabling_and_enabling_the_clock_keeps_its_one_beat()
    {
        using var t = new TestHouse(HouseTuning.Default with { StatusTimerDelay = 1 });
        var ticks = new List<double>();
        t.House.Timer.Ticked += () => ticks.Add(Math.Round(t.Scene.Time.Now, 3));
        var from = t.Scene.Time.Now;
        t.House.Timer.Enabled = false;
        t.House.Timer.Enabled = true;
        t.Runner.Seconds(3.5);
        // Three beats fit in 3.5 seconds; a second beat started by re-enabling would add more.
        Assert.Equal(3, ticks.Count);
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.Equal(1.0, p.Second - p.First, 3));
        // The first beat comes within a second of the switch, so none was skipped.
        Assert.True(ticks[0] - from <= 1.0 + 1e-6);
    }
}
