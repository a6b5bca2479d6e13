/*
 * Measures the cost of one 60 fps step of the headless house while a rewarded ad stays up: setup
 * builds the scene over a temporary folder and starts the ad, and cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Mookal.Engine;
using Mookal.Platform;

namespace Mookal.Bench;

/// <summary>A frame of the house headless while a rewarded ad counts down on screen over the banner.</summary>
[MemoryDiagnoser]
public class AdScreenBenchmarks
{
    private string _folder = "";
    private Scene _scene = null!;
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("mookal-bench-").FullName;
        _clock = new ManualClock(new DateTime(2026, 3, 14, 9, 53, 41));
        _scene = new Scene(new SceneServices { Clock = _clock, Files = new DataFolder(_folder) });
        // The huge RewardedLength keeps the countdown from ending while frames are being measured.
        var tuning = HouseTuning.Default with
        {
            AdMediation = new AdMediationSettings { FillRate = 1f, RewardedLength = 1e9f, StartDelay = 0.1f, LoadDelay = 0.1f },
        };
        var house = HouseScene.Build(_scene, tuning);
        var runner = new HeadlessRunner(_scene) { Clock = _clock };
        runner.Until(() => house.AdManager.CanShowRewardedAd);
        house.BonusDoubleIncome.WatchAd();
        runner.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void FrameWithARewardedAdOnScreen()
    {
        // A tick is 100 ns, so 166,667 ticks match the 1/60 s step and clock and scene stay
        // together.
        _clock.Advance(TimeSpan.FromTicks(166_667));
        _scene.Step(1f / 60f);
    }
}
