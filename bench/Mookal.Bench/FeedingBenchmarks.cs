/*
 * Measures one 60 fps step of the headless house with a held food card moving and the hunger bar
 * restarted. Setup builds the house, lets it run, then presses on the card and leaves the pointer
 * down, so each measured frame continues that same drag.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mookal.Engine;

namespace Mookal.Bench;

/// <summary>A frame of the house headless while a food card is dragged about and the need bars glide.</summary>
[MemoryDiagnoser]
public class FeedingBenchmarks
{
    private string _folder = "";
    private Scene _scene = null!;
    private ManualClock _clock = null!;
    private House _house = null!;
    private Vector2 _card;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("mookal-bench-").FullName;
        _clock = new ManualClock(new DateTime(2026, 3, 14, 9, 53, 41));
        _scene = new Scene(new SceneServices { Clock = _clock, Files = new DataFolder(_folder) });
        _house = HouseScene.Build(_scene, HouseTuning.Default);
        var runner = new HeadlessRunner(_scene) { Clock = _clock };
        runner.Frames(60);
        var r = _house.FoodTable.Primary.RectTransform.ScreenRect;
        // The rectangle's y runs opposite to the pointer's, so the centre is flipped: on a 960
        // high screen, Y = 100 and Height = 80 give 960 - 140 = 820.
        _card = new Vector2(r.X + r.Width / 2, _scene.Screen.Height - (r.Y + r.Height / 2));
        _scene.Pointer.Press(_card);
        _scene.Pointer.Move(_card + new Vector2(0, -40));
        runner.Frames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void FrameWhileDraggingACard()
    {
        _frame++;
        // Switching sides each call moves the pointer 60 units, so no measured frame has it at
        // rest.
        _scene.Pointer.Move(_card + new Vector2(_frame % 2 == 0 ? 30 : -30, -60));
        // A fresh glide of the hunger bar every frame.
        _house.Hunger.Spend(0f);
        _clock.Advance(TimeSpan.FromTicks(166_667));
        _scene.Step(1f / 60f);
    }
}
